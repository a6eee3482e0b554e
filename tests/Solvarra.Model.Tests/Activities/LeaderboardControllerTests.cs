/*
 * Checks the leaderboard controller from finding a tournament to joining it, refreshing its room
 * and claiming the prize. The constructor wires the controller to a recording server, a fixed
 * clock and a real user and inventory, so the tests can follow both the requests and their effects
 * on the player. A test registers the answers it needs, sets the player's score or room, and
 * drives the asynchronous call to its end with Run. Tournaments come from the running list before
 * a join; afterwards the room id held by the user leads to the room and its tournament.
 */
using Generated;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Activities;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;

namespace Solvarra.Model.Tests.Activities;

/// <summary>
/// xUnit creates a new instance for each test case, so the loop, the recorded calls and the player
/// start afresh, and Dispose ends the loop afterwards.
/// </summary>
public sealed class LeaderboardControllerTests : IDisposable
{
    private const long Now = 1_800_000_000;
    private const long Player = 5;
    private const string Score = "leaderboard_score";

    private readonly GameLoop _loop = new();
    private readonly RecordingServer _server = new();
    private readonly ModelController _model;
    /// <summary>
    /// Running time for the controller's refresh interval, read through a lambda so that a test can
    /// move it at any moment. It is separate from the clock, which stands at Now and decides what
    /// has begun or ended.
    /// </summary>
    private double _engineSeconds;

    public LeaderboardControllerTests()
    {
        var configs = TestModels.Configs();
        // The coins and the score must be in the material list before the model is built from
        // these configs.
        configs.MaterialCollection.Materials.Add([new MaterialInfo { Id = "soft" }, new MaterialInfo { Id = Score }]);
        var clock = new TimeController(new Timestamp { Seconds = Now });
        _model = TestModels.Map("HOME", isHome: true, server: _server, configs: configs, clock: clock);
        _model.User.Model.UserId = Player;
        _model.User.Model.ClaimedLevel = 3;
        Controller = new LeaderboardController(_server, clock, _model.User, _model.Inventory, analytics: null, "Dev")
        {
            EngineSeconds = () => _engineSeconds,
        };
        // Answered here for all tests because clearing up or collecting can lead to these calls,
        // which few tests are about. A test registers only the answers that matter to it.
        _server.Answer(GameService.SetShouldCollectLeaderboardRewardMethodInfo, _ => new DefaultResult { IsOk = true })
            .Answer(GameService.ClearTournamentUserMethodInfo, _ => new DefaultResult { IsOk = true });
    }

    private LeaderboardController Controller { get; }

    public void Dispose() => _loop.Dispose();

    // The tournament runs from 100 s before now to the given end; both ends of its time count as running.
    [Theory]
    [InlineData(0, 3, true)] // ends at this very second
    [InlineData(-1, 3, false)] // ended a second ago
    [InlineData(50, 4, false)] // for a higher level
    [InlineData(50, 3, true)] // for exactly the player's level
    public void A_tournament_becomes_the_potential_one_while_it_runs_and_admits_the_players_level(long endsIn, int minLevel, bool chosen)
    {
        Answer(Tournament(7, start: Now - 100, end: Now + endsIn, minLevel));

        Run(Controller.UpdateRunningTournamentsAsync());

        Assert.Equal(chosen ? 7 : null, Controller.PotentialTournament?.Id);
        Assert.Equal(!chosen, Controller.IsUnavailable);
    }

    /// <summary>
    /// The player has level 3 and the tournament wants 4. Reopening only lifts the block and
    /// returns true; the list has to be asked for again to find the tournament. The second call
    /// returns false since nothing is blocked any more.
    /// </summary>
    [Fact]
    public void Tournaments_off_only_for_the_players_level_are_asked_for_again_after_a_level_up()
    {
        Answer(Tournament(7, Now - 100, Now + 50, minLevel: 4));
        Run(Controller.UpdateRunningTournamentsAsync());
        Assert.True(Controller.IsUnavailable && Controller.IsBelowTournamentLevel);

        _model.User.Model.ClaimedLevel = 4;
        Assert.True(Controller.ReopenForNewLevel());
        Run(Controller.UpdateRunningTournamentsAsync());

        Assert.False(Controller.IsUnavailable);
        Assert.Equal(7, Controller.PotentialTournament?.Id);
        Assert.False(Controller.ReopenForNewLevel());
    }

    [Fact]
    public void Tournaments_off_for_another_reason_stay_off_after_a_level_up()
    {
        // An empty list makes tournaments unavailable without the level being the cause, so there
        // is nothing for reopening to lift.
        Answer();
        Run(Controller.UpdateRunningTournamentsAsync());

        Assert.True(Controller.IsUnavailable);
        Assert.False(Controller.IsBelowTournamentLevel);
        Assert.False(Controller.ReopenForNewLevel());
        Assert.True(Controller.IsUnavailable);
    }

    /// <summary>
    /// Tournament 8 comes first although 7 has the lower id and started earlier, so neither id nor
    /// start time may decide.
    /// </summary>
    [Fact]
    public void Of_several_running_tournaments_the_first_in_the_services_list_is_taken()
    {
        Answer(Tournament(8, Now, Now + 10), Tournament(7, Now - 5, Now + 10));
        Run(Controller.UpdateRunningTournamentsAsync());
        Assert.Equal(8, Controller.PotentialTournament?.Id);
    }

    /// <summary>
    /// The lowest rank of -1 makes tournament 8 invalid. The sound tournament 7, listed before it,
    /// is not taken either: the list is accepted as a whole or not at all.
    /// </summary>
    [Fact]
    public void One_invalid_tournament_switches_tournaments_off()
    {
        var broken = Tournament(8, Now, Now + 10);
        broken.RewardConfig.Rewards.Add(new TournamentRewardModel { MinRank = -1, MaxRank = 2, Reward = new Reward() });
        Answer(Tournament(7, Now, Now + 10), broken);

        Run(Controller.UpdateRunningTournamentsAsync());

        Assert.True(Controller.IsUnavailable);
        Assert.Null(Controller.PotentialTournament);
    }

    /// <summary>
    /// The entry points are 40, and holding exactly that many is enough.
    /// </summary>
    [Theory]
    [InlineData(40, true)]
    [InlineData(39, false)]
    public void The_player_can_join_once_he_holds_the_entry_points(int score, bool canJoin)
    {
        _model.Give(Score, score);
        Answer(Tournament(7, Now, Now + 10));
        Run(Controller.UpdateRunningTournamentsAsync());
        Assert.Equal(canJoin, Controller.CanUserJoinTournament);
    }

    // The join is the service's rule: a player whose record holds a room, even one this controller has not read, or who is
    // short of the entry points, is refused before anything is granted or sent.
    [Theory]
    [InlineData(7L, 40, "PlayerInRoomAlready")]
    [InlineData(0L, 39, "PlayerNotGatheredEntryPoints")]
    [InlineData(0L, 40, null)]
    public void A_join_that_the_service_would_refuse_grants_and_sends_nothing(long heldRoom, int score, string? refusal)
    {
        _model.Give(Score, score);
        Answer(Tournament(7, Now, Now + 10));
        _server.Answer(GameService.JoinTournamentMethodInfo, _ => new JoinTournamentResponse { Room = Room(12, (Player, 40)) });
        Run(Controller.UpdateRunningTournamentsAsync());
        // Set only after the list was read, so the refusal has to come from the player's record
        // and not from a room the controller has loaded.
        _model.User.Model.ActiveTournamentRoomId = heldRoom;

        // An allowed join has no refusal, which turns into null here and matches the null of the
        // last case.
        Assert.Equal(refusal, Controller.WhyNotJoin()?.Code.ToString());
        Assert.Equal(refusal is null, Run(Controller.TryJoinTournamentAsync()));

        Assert.Equal(refusal is null ? 1 : 0, _server.CountOf(GameService.JoinTournamentMethodInfo));
        Assert.Equal(refusal is null ? 10 : 0, _model.Inventory.GetMaterialCount("soft"));
    }

    /// <summary>
    /// The player is listed first but has 40 points against 60, so the place of 2 shows that rank
    /// follows the score and not the order in the room. The room id must reach the user's record as
    /// well as the controller.
    /// </summary>
    [Fact]
    public void A_join_grants_the_entry_reward_and_takes_the_room()
    {
        _model.Give(Score, 40);
        Answer(Tournament(7, Now, Now + 10));
        _server.Answer(GameService.JoinTournamentMethodInfo, _ => new JoinTournamentResponse { Room = Room(12, (Player, 40), (9, 60)) });
        Run(Controller.UpdateRunningTournamentsAsync());
        var joined = 0;
        using var _ = Controller.OnTournamentJoined.Subscribe(_ => joined++);

        Assert.True(Run(Controller.TryJoinTournamentAsync()));

        Assert.Equal((12, 12L, 1), (Controller.CurrentRoom?.RoomId, _model.User.ActiveTournamentRoomId, joined));
        Assert.Equal(10, _model.Inventory.GetMaterialCount("soft"));
        Assert.Equal(2, Controller.CurrentPlace);
    }

    [Fact]
    public void A_refused_join_takes_the_entry_reward_back_and_switches_tournaments_off()
    {
        _model.Give(Score, 40);
        Answer(Tournament(7, Now, Now + 10));
        Run(Controller.UpdateRunningTournamentsAsync());

        // No answer to the join is registered, so it fails after passing the controller's own
        // checks. The 10 coins of the entry reward must be gone again and no room may stay on the
        // record.
        Assert.False(Run(Controller.TryJoinTournamentAsync()));

        Assert.Equal(0, _model.Inventory.GetMaterialCount("soft"));
        Assert.True(Controller.IsUnavailable);
        Assert.Equal(0, _model.User.ActiveTournamentRoomId);
    }

    /// <summary>
    /// The room is answered but the request for its tournament is not. Only false may be published:
    /// a true in between would show tournaments as available for a moment.
    /// </summary>
    [Fact]
    public void A_room_whose_tournament_cannot_be_read_does_not_make_tournaments_available()
    {
        _model.User.SetActiveTournamentRoomId(12);
        _server.Answer(GameService.GetTournamentRoomMethodInfo, _ => new GetTournamentRoomResponse { Room = Room(12, (Player, 40)) });
        var published = new List<bool>();
        using var _ = Controller.OnTournamentAvailabilityChanged.Subscribe(published.Add);

        Run(Controller.UpdateCurrentRoomAsync());

        Assert.Equal([false], published);
    }

    [Fact]
    public void A_missing_room_clears_the_players_tournament_state()
    {
        _model.Give(Score, 40);
        _model.User.SetActiveTournamentRoomId(12);
        // The response carries no room at all, although the record names room 12. The controller
        // then drops the stale id and the 40 points collected for it.
        _server.Answer(GameService.GetTournamentRoomMethodInfo, _ => new GetTournamentRoomResponse());

        Run(Controller.UpdateCurrentRoomAsync());

        Assert.True(Controller.IsUnavailable);
        Assert.Equal((0L, 0), (_model.User.ActiveTournamentRoomId, _model.Inventory.GetMaterialCount(Score)));
    }

    /// <summary>
    /// The room is read at 100.7 and the limit falls between 160.0 and 160.1, which fits a refresh
    /// time kept in whole seconds: 160.0 - 100 is exactly 60 and not enough, 160.1 - 100 is more.
    /// </summary>
    [Theory]
    [InlineData(160.0, 1)]
    [InlineData(160.1, 2)]
    public void The_room_is_refreshed_once_more_than_a_minute_of_running_time_has_passed(double later, int refreshes)
    {
        EnterRoom(end: Now + 1000, (Player, 40));
        _engineSeconds = 100.7;
        Run(Controller.UpdateCurrentRoomAsync());
        var before = _server.CountOf(GameService.GetTournamentRoomMethodInfo);

        _engineSeconds = later;
        Run(Controller.UpdateDataAsync());

        // The read at 100.7 is already in the count taken before, so 1 is added for it: no further
        // request gives 1, one more gives 2.
        Assert.Equal(refreshes, _server.CountOf(GameService.GetTournamentRoomMethodInfo) - before + 1);
    }

    [Fact]
    public void A_claim_after_the_end_pays_the_place_and_clears_the_room()
    {
        // A room that ends at this very second already counts as over for a claim, unlike a
        // tournament in the running list, which still counts as running then.
        EnterRoom(end: Now, (9, 60), (Player, 40));
        _server.Answer(GameService.CollectTournamentRewardMethodInfo, _ => new DefaultResult { IsOk = true });

        // The pattern only takes the pair apart so that prize and place fit into one comparison.
        // With 40 points behind 60 the player is second, which pays 15 coins.
        Assert.Equal((15, 2), Run(Controller.GetDataForClaimRewardAsync()) is var (reward, place) ? (reward!.GetMaterialCount("soft"), place) : default);
        Assert.True(Run(Controller.ClaimCurrentRewardAsync()));

        Assert.Equal(15, _model.Inventory.GetMaterialCount("soft"));
        Assert.Null(Controller.CurrentRoom);
        Assert.Equal(0, _model.User.ActiveTournamentRoomId);
    }

    /// <summary>
    /// Alone in the room the player would win the 30 coins of the first place, but the service
    /// declines and none of them may remain. The room and the flag for collecting the score stay,
    /// so the claim is not lost.
    /// </summary>
    [Fact]
    public void A_refused_claim_takes_the_prize_back_and_keeps_the_room()
    {
        EnterRoom(end: Now, (Player, 40));
        _model.User.SetShouldCollectLeaderboardScore(true);
        _server.Answer(GameService.CollectTournamentRewardMethodInfo, _ => new DefaultResult { IsOk = false });

        Assert.False(Run(Controller.ClaimCurrentRewardAsync()));

        Assert.Equal(0, _model.Inventory.GetMaterialCount("soft"));
        Assert.NotNull(Controller.CurrentRoom);
        Assert.True(Controller.IsUnavailable);
        Assert.True(_model.User.ShouldCollectLeaderboardScore);
    }

    /// <summary>
    /// One second before the end the claim is refused by the controller itself, without asking the
    /// service.
    /// </summary>
    [Fact]
    public void No_claim_is_sent_before_the_room_ends()
    {
        EnterRoom(end: Now + 1, (Player, 40));
        Assert.False(Run(Controller.ClaimCurrentRewardAsync()));
        Assert.Equal(0, _server.CountOf(GameService.CollectTournamentRewardMethodInfo));
    }

    [Fact]
    public void The_players_score_stays_as_it_was_once_the_room_has_ended()
    {
        EnterRoom(end: Now + 1, (Player, 40));
        Controller.SetScore(45);
        Assert.Equal(45, Controller.CurrentUser!.Score);

        // Entering again replaces the room with one that has just ended and a score back at 40, so
        // the 45 from before cannot hide a change.
        EnterRoom(end: Now, (Player, 40));
        Controller.SetScore(50);
        Assert.Equal(40, Controller.CurrentUser!.Score);
    }

    /// <summary>
    /// Puts the player into room 12 by way of the controller's own update. The id has to be on the
    /// record first, as the update starts from it. The given end applies to the room only; its
    /// tournament keeps running until ten seconds from now.
    /// </summary>
    private void EnterRoom(long end, params (long Id, int Score)[] users)
    {
        _model.User.SetActiveTournamentRoomId(12);
        var room = Room(12, users);
        room.EndTime = new Timestamp { Seconds = end };
        // Each answer gets its own copy, so a score the controller changes in its room cannot leak
        // into a later read.
        _server.Answer(GameService.GetTournamentRoomMethodInfo, _ => new GetTournamentRoomResponse { Room = room.Clone() })
            .Answer(GameService.GetTournamentMethodInfo, _ => new GetTournamentResponse { Tournament = Tournament(7, Now - 100, Now + 10) });
        Run(Controller.UpdateCurrentRoomAsync());
    }

    /// <summary>
    /// Called without arguments, it answers with an empty list.
    /// </summary>
    private void Answer(params TournamentModel[] tournaments) =>
        _server.Answer(GameService.GetRunningTournamentsMethodInfo, _ => new GetRunningTournamentsResponse { Tournaments = { tournaments } });

    /// <summary>Entry points 40, entry reward 10 coins; place 1 wins 30 coins, places 2 and 3 win 15, the others 1.</summary>
    private static TournamentModel Tournament(long id, long start, long end, int minLevel = 0) => new()
    {
        Id = id,
        StartTime = new Timestamp { Seconds = start },
        EndTime = new Timestamp { Seconds = end },
        Config = new TournamentConfigModel { EntryPoints = 40, MinLevel = minLevel },
        RewardConfig = new TournamentRewardConfigModel
        {
            EntryReward = Coins(10),
            DefaultReward = Coins(1),
            Rewards =
            {
                new TournamentRewardModel { MinRank = 1, MaxRank = 1, Reward = Coins(30) },
                new TournamentRewardModel { MinRank = 2, MaxRank = 3, Reward = Coins(15) },
            },
        },
    };

    /// <summary>
    /// The tournament id matches the one EnterRoom answers with. Users keep the order given, which
    /// lets a test list them against their scores.
    /// </summary>
    private static TournamentRoomModel Room(long id, params (long Id, int Score)[] users) => new()
    {
        RoomId = id,
        TournamentId = 7,
        StartTime = new Timestamp { Seconds = Now - 100 },
        EndTime = new Timestamp { Seconds = Now + 1000 },
        Users = { users.Select(user => new TournamentRoomUserModel { Id = user.Id, Name = $"user {user.Id}", Score = user.Score }) },
    };

    private static Reward Coins(int count) => new() { Materials = { new MaterialRequest { Material = "soft", Count = count } } };

    private T Run<T>(Task<T> task) => _loop.Drive(task);

    private void Run(Task task) => _loop.Drive(Completed(task));

    /// <summary>
    /// Gives a plain task a result, since the loop is driven with a task that returns one. Awaiting
    /// inside passes a failure on to the test.
    /// </summary>
    private static async Task<bool> Completed(Task task)
    {
        await task;
        return true;
    }
}

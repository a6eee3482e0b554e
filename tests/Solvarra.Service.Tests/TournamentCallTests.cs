/*
 * Plays a weekly tournament through the service's calls: players join a room, earn score by
 * spending, and collect a prize once the room has ended. The constructor builds a design with one
 * series, one converter and two removables, then logs in two contenders, ann with 40 points and
 * ben with 35. xUnit constructs the class anew for each test, so service, clock and accounts start
 * fresh. Tests move time with Wait, edit accounts directly with Arrange, and mostly read the
 * outcome as a pair: the score in the player's own stock and the score the room shows.
 */
using Generated;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Service.Accounts;
using Solvarra.Service.Tournaments;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests;

public sealed class TournamentCallTests : IDisposable
{
    /// <summary>
    /// The score is an ordinary material in the player's inventory, so Stock reads it like wood or
    /// soft currency.
    /// </summary>
    private const string Score = "leaderboard_score";
    /// <summary>
    /// These are path ids on the Forest map. Bush + 1 is taken by a second removable, so Mill must
    /// stay clear of both.
    /// </summary>
    private const int Bush = 11, Mill = 41;
    private const long Day = 86400;

    /// <summary>The week's occurrence opened two days before the service's start; its rooms end five days after it.</summary>
    private const long WeekStart = Start - 2 * Day, RoomEnd = WeekStart + 7 * Day;

    private readonly TestService _service;
    private readonly Player _ann, _ben;

    /// <summary>
    /// xUnit needs a single public constructor and calls this one. Tests that want another room
    /// size or a developer's service build a second instance through the private one.
    /// </summary>
    public TournamentCallTests() : this(roomSize: 2)
    {
    }

    private TournamentCallTests(int roomSize, bool developer = false)
    {
        var design = new TestDesign();
        // These two rates fix the sums below: one energy earns 1 point and one wood earns 3.
        design.Configs.GamePlaySettings.LeaderboardScorePerEnergy = 1;
        design.Configs.GamePlaySettings.LeaderboardScoreSpendConverters.Add(new LeaderboardScoreSpendConverter { MaterialId = "wood", ScorePerUnit = 3 });
        // The converter's one recipe takes 2 wood, worth 6 points, and runs 60 seconds. Its result
        // is empty, so collecting it changes no stock but the score.
        design.Forest.MapDescription.MapObjects.Add(new MapObject
        {
            GameDesignId = 300,
            Stages = { new MapObjectStage { Converter = new Converter { MaxQueue = 1, AvailableRecipes = { new Recipe { Id = 1, Requests = { Request("wood", 2) }, Result = new(), Duration = new() { Seconds = 60 } } } } } },
        });
        design.Forest.PlacedMapObjects.Add(new PlacedMapObject { PathId = Mill, GameDesignId = 300 });
        // Cutting one costs 5 energy and so earns 5 points. Two are placed because one test cuts
        // before the room's end and again after it.
        design.Forest.MapDescription.Removables.Add(new Removable { GameDesignId = 1, EnergyCost = 5, Reward = new() });
        design.Forest.PlacedRemovables.Add([new PlacedRemovable { PathId = Bush, GameDesignId = 1 }, new PlacedRemovable { PathId = Bush + 1, GameDesignId = 1 }]);
        // The first start lies 70 days before WeekStart, so with a 7 day period the current week
        // is number 10 counted from 0, which gives the id 300010. Entry closes 5 days after
        // WeekStart, 3 days after the service's start, while the room runs 2 days longer.
        // EntryPoints is a threshold and not a price: a player with 40 points still holds 40 after
        // joining.
        design.Tournaments.Series.Add(new TournamentSeries
        {
            Id = 3, FirstStart = WeekStart - 70 * Day, PeriodDays = 7,
            Config = new TournamentConfigModel { CompetitionDurationDays = 7, EntryWindowDurationDays = 5, RoomSize = roomSize, MinLevel = 1, EntryPoints = 30 },
            RewardConfig = new TournamentRewardConfigModel
            {
                EntryReward = Reward(("soft", 10)),
                DefaultReward = Reward(("soft", 1)),
                Rewards =
                {
                    new TournamentRewardModel { MinRank = 1, MaxRank = 1, Reward = Reward(("hard", 5)) },
                    new TournamentRewardModel { MinRank = 2, MaxRank = 3, Reward = Reward(("soft", 20)) },
                },
            },
        });
        // Null leaves the service's options as they are, which means an ordinary, non-developer
        // service.
        _service = new TestService(design, developer ? static options => options with { Developer = true } : null);
        _ann = Contender(_service, "ann", score: 40);
        _ben = Contender(_service, "ben", score: 35);
    }

    public void Dispose() => _service.Dispose();

    /// <summary>The tenth occurrence of series 3.</summary>
    private static long Tournament => 3 * 100000 + 10;

    [Fact]
    public void The_week_runs_while_its_entry_window_is_open()
    {
        var running = _ann.Calls.GetRunningTournaments(new()).Tournaments.Single();
        Assert.Equal((Tournament, WeekStart, WeekStart + 5 * Day), (running.Id, running.StartTime.Seconds, running.EndTime.Seconds));

        // Entry closes 3 days after the start, so this is one second past it. The room itself
        // would still run for 2 days.
        _service.Wait(3 * Day + 1);
        Assert.Empty(_ann.Calls.GetRunningTournaments(new()).Tournaments);
    }

    [Fact]
    public void Two_players_who_join_one_tournament_meet_in_one_room()
    {
        var room = Join(_ann).Room;
        // With two places and one player, a rival fills the other. Its id is built from the room's
        // id, so it can be foretold here.
        Assert.Equal([_ann.Id, Rivals.IdBase + room.RoomId * 1000], room.Users.Select(user => user.Id));
        Assert.Equal(room.RoomId, Join(_ben).Room.RoomId);

        var seen = _ann.Calls.GetTournamentRoom(new() { RoomId = room.RoomId }).Room;
        // Ben now stands where the rival stood, so the room still lists two users.
        Assert.Equal([(_ann.Id, "ann", 40), (_ben.Id, "ben", 35)], seen.Users.Select(user => (user.Id, user.Name, user.Score)));
        Assert.Equal((WeekStart, RoomEnd), (seen.StartTime.Seconds, seen.EndTime.Seconds));
        // 110 is the new account's 100 soft plus the entry reward of 10.
        Assert.Equal((110, room.RoomId), (_ann.Stock("soft"), _ann.User.ActiveTournamentRoomId));
    }

    /// <summary>A name kept from before the rule on hidden characters reaches no rival: the room shows the farmer's number.</summary>
    [Fact]
    public void A_name_with_hidden_characters_is_shown_to_the_room_as_the_farmers_number()
    {
        // U+202E makes the text after it run right to left, so "nimda" would be displayed as
        // "admin". Arrange writes the name straight into the account.
        _ben.Arrange(account => account.User.Name = "Farmer\u202Enimda");
        var room = Join(_ann).Room.RoomId;
        Join(_ben);

        var names = _ann.Calls.GetTournamentRoom(new() { RoomId = room }).Room.Users.Select(user => user.Name);
        Assert.Equal(["ann", $"Farmer {_ben.Id}"], names);
    }

    [Fact]
    public void A_full_room_sends_the_next_player_to_a_new_one()
    {
        // A score of 30 equals EntryPoints, the lowest that may still join, so the third player is
        // turned away from the room only for want of a place.
        var third = Contender(_service, "cid", score: 30);
        var first = Join(_ann).Room.RoomId;
        Join(_ben);
        Assert.NotEqual(first, Join(third).Room.RoomId);
    }

    [Theory]
    [InlineData("one point short")]
    [InlineData("below the level")]
    [InlineData("in a room")]
    public void A_player_who_may_not_join_is_refused_and_nothing_changes(string why)
    {
        // Contender prepares an account that may join, and each case breaks one condition: 29
        // points against the 30 needed, level 0 against a minimum of 1, or a room id other than 0,
        // which marks the player as already in a room.
        _ann.Arrange(account =>
        {
            switch (why)
            {
                case "one point short":
                    SetScore(account, 29);
                    break;
                case "below the level":
                    account.User.ClaimedLevel = 0;
                    break;
                default:
                    account.User.ActiveTournamentRoomId = 7;
                    break;
            }
        });
        _ann.AssertRefused(StatusCode.FailedPrecondition, () => Join(_ann));
    }

    [Fact]
    public void A_player_joins_a_tournament_once_and_not_after_its_entry_window()
    {
        Join(_ann);
        // While the player is in its room, the tournament stays listed although it cannot be
        // joined again.
        Assert.Equal([Tournament], _ann.Calls.GetRunningTournaments(new()).Tournaments.Select(tournament => tournament.Id));
        _ann.Calls.ClearTournamentUser(new());
        // The score is set back above the threshold, so the refusal below can come only from the
        // earlier join and not from missing points.
        _ann.Arrange(account => SetScore(account, 40));
        // Out of its room, the player is no longer told of a tournament that he may not join again.
        Assert.Empty(_ann.Calls.GetRunningTournaments(new()).Tournaments);
        _ann.AssertRefused(StatusCode.FailedPrecondition, () => Join(_ann));
        Assert.Equal([Tournament], _ben.Calls.GetRunningTournaments(new()).Tournaments.Select(tournament => tournament.Id));

        // Ben has never joined and has points enough, so here it is the closed entry window that
        // refuses him.
        _service.Wait(3 * Day + 1);
        _ben.AssertRefused(StatusCode.FailedPrecondition, () => Join(_ben, at: _service.Now));
    }

    [Fact]
    public void Room_calls_for_a_room_that_is_not_the_players_are_refused()
    {
        var room = Join(_ann).Room.RoomId;
        _ben.AssertRefused(StatusCode.PermissionDenied, () => _ben.Calls.GetTournamentRoom(new() { RoomId = room }));
        // The room has not ended either, yet the answer is PermissionDenied: membership is judged
        // before the room's end. A member asking too early gets FailedPrecondition instead.
        _ben.AssertRefused(StatusCode.PermissionDenied, () => _ben.Calls.CollectTournamentReward(new() { RoomId = room, CollectTime = _service.Now }));
    }

    /// <summary>
    /// Calls that name a tournament the schedule lacks, a room that is not the player's or not over, or that a player's
    /// service does not take, get nothing and change nothing.
    /// </summary>
    [Fact]
    public void Calls_past_the_schedule_or_the_players_own_room_get_nothing()
    {
        var room = Join(_ann).Room.RoomId;
        // The design holds only series 3, so an id made from series 99 matches nothing.
        _ann.AssertRefused(StatusCode.NotFound, () => _ann.Calls.GetTournament(new() { TournamentId = 99 * 100000 + 10 }));
        // A time this far ahead is refused as InvalidArgument, before the entry window counts. A
        // time only minutes off passes that check and is then judged by the service's clock.
        _ben.AssertRefused(StatusCode.InvalidArgument, () => Join(_ben, at: new Timestamp { Seconds = _service.Now.Seconds + 3 * Day + 1 })); // a time yet to come
        _ben.AssertRefused(StatusCode.PermissionDenied, () => _ben.Calls.GetTournamentReward(new() { RoomId = room }));
        _ann.AssertRefused(StatusCode.FailedPrecondition, () => _ann.Calls.GetTournamentReward(new() { RoomId = room }));
        _ann.AssertRefused(StatusCode.FailedPrecondition, () => Collect(_ann, room));
        Assert.Equal(0, _ben.Calls.GetUserRoomID(new()).RoomId);

        // Outside a developer's service the room cannot be ended early, and switching the score's collection on adds no score.
        Assert.False(_ann.Calls.DebugForceEndTournamentRoom(new()).IsOk);
        // The refused debug call must have left the room running, so collecting is still too
        // early.
        _ann.AssertRefused(StatusCode.FailedPrecondition, () => Collect(_ann, room));
        _ann.Calls.SetShouldCollectLeaderboardReward(new() { IsOk = true });
        Assert.Equal(40, _ann.Stock(Score));
        Assert.Equal(40, Standing(_ann, room, _ann.Id));
    }

    /// <summary>
    /// The calls name a time, which the service takes only within a client's clock's error: whether the entry window is open
    /// and whether the room has ended go by the service's own clock.
    /// </summary>
    [Fact]
    public void A_tournament_is_joined_and_its_prize_taken_by_the_services_clock_whatever_time_the_call_names()
    {
        const long EntryEnd = WeekStart + 5 * Day;
        var room = Join(_ann).Room.RoomId;
        // The service's clock now stands 100 seconds past the end of entry, while the join below
        // names a time 100 seconds before it. FailedPrecondition, not InvalidArgument, shows that
        // the 200 seconds between them were tolerated and that the service's own clock decided.
        _service.Wait(EntryEnd - Start + 100);
        _ben.AssertRefused(StatusCode.FailedPrecondition, () => Join(_ben, at: At(EntryEnd - 100 - Start)));
        // This brings the clock to RoomEnd - 100: the earlier wait passed the end of entry by 100,
        // and this one falls 200 short of the rest. The call names RoomEnd itself and is still too
        // early.
        _service.Wait(RoomEnd - EntryEnd - 200);
        _ann.AssertRefused(StatusCode.FailedPrecondition,
            () => _ann.Calls.CollectTournamentReward(new() { RoomId = room, CollectTime = At(RoomEnd - Start) }));

        // The clock is now 100 seconds past the room's end, so the same prize can be taken.
        _service.Wait(200);
        Collect(_ann, room);
        Assert.Equal(0, _ben.User.ActiveTournamentRoomId);
    }

    /// <summary>A room is its members' too: on a developer's service only a test account ends its own early.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_test_account_of_a_developers_service_ends_its_room_early(bool testMode)
    {
        // The class's own service is an ordinary one, so a second instance supplies the
        // developer's. Its helpers must be called through it, because Join and Collect read the
        // clock of their own instance.
        using var tests = new TournamentCallTests(roomSize: 2, developer: true);
        var room = tests.Join(tests._ann).Room.RoomId;
        tests.Join(tests._ben);
        tests._ann.Arrange(account => account.User.EnableTestMode = testMode);

        Assert.Equal(testMode, tests._ann.Calls.DebugForceEndTournamentRoom(new()).IsOk);
        // Ben collects although ann ended the room, which shows that the end holds for the whole
        // room and not just for the caller.
        if (testMode)
            tests.Collect(tests._ben, room);
        else
            tests._ben.AssertRefused(StatusCode.FailedPrecondition, () => tests.Collect(tests._ben, room));
    }

    [Fact]
    public void Spending_while_collecting_counts_in_the_room_until_it_ends()
    {
        var room = Join(_ann).Room.RoomId;
        Join(_ben);
        // Collection has to be on before the spending, or the energy would earn no score.
        _ben.Calls.SetShouldCollectLeaderboardReward(new() { IsOk = true });
        _ben.Load("Forest");
        _ben.Do(Cut(Bush, _service.Now));
        // 35 points and 5 for the energy make 40, in ben's stock and in the room as ann sees it.
        Assert.Equal(40, _ben.Stock(Score));
        Assert.Equal(40, Standing(_ann, room, _ben.Id));

        // The clock lands exactly on RoomEnd, and that moment already counts as over: the second
        // cut raises the stock to 45 while the room keeps 40.
        _service.Wait(RoomEnd - Start);
        _ben.Do(Cut(Bush + 1, _service.Now));
        Assert.Equal((45, 40), (_ben.Stock(Score), Standing(_ann, room, _ben.Id)));
    }

    /// <summary>
    /// Wood paid into a converter's order earns its score only once the order is collected: until then a cancel gives the wood
    /// back, and five loads and cancels earn nothing.
    /// </summary>
    [Fact]
    public void An_order_earns_its_score_once_collected_and_a_cancelled_one_none()
    {
        var room = Join(_ann).Room.RoomId;
        Join(_ben);
        _ben.Calls.SetShouldCollectLeaderboardReward(new() { IsOk = true });
        // Ben gets wood for a single order. The five rounds can only run because each cancel
        // returns the 2 wood for the next load.
        _ben.Arrange(account => account.Map("Forest").Inventories(account.Now).AddReward(Reward(("wood", 2))));
        BatchAction Load() => new() { LoadConverter = new() { ConverterId = Mill, MapName = "Forest", SlotNumber = 0, RecipeId = 1, LoadTime = _service.Now } };

        for (var round = 0; round < 5; round++)
            _ben.Do(Load(), new BatchAction { ConverterCancelOrder = new() { ConverterId = Mill, MapName = "Forest", SlotNumber = 0, CancelTime = _service.Now } });
        // This order stays open, so its wood is paid but its score is still outstanding, and both
        // figures remain at 35.
        _ben.Do(Load());
        Assert.Equal((35, 35), (_ben.Stock(Score), Standing(_ann, room, _ben.Id)));

        // The recipe takes 60 seconds, so the order is just ready. Collecting it adds 2 wood at 3
        // points each: 35 + 6 = 41.
        _service.Wait(60);
        _ben.Do(new BatchAction { CollectConverter = new() { ConverterId = Mill, MapName = "Forest", SlotNumber = 0, CollectTime = _service.Now } });
        Assert.Equal((41, 41), (_ben.Stock(Score), Standing(_ann, room, _ben.Id)));
    }

    /// <summary>
    /// An order stored before payments were held earned its score at its loading: its cancel takes that score back, as far as
    /// the score held goes, and while the player does not collect it takes none.
    /// </summary>
    [Theory]
    [InlineData(true, 41, 35)] // the 6 that its two wood earned at the loading
    [InlineData(true, 4, 0)]   // never below nothing
    [InlineData(false, 41, 41)]
    public void The_cancel_of_an_order_stored_before_payments_were_held_takes_its_score_back(bool collecting, int held, int left)
    {
        var room = Join(_ann).Room.RoomId;
        Join(_ben);
        _ben.Calls.SetShouldCollectLeaderboardReward(new() { IsOk = collecting });
        _ben.Arrange(account => account.Map("Forest").Inventories(account.Now).AddReward(Reward(("wood", 2))));
        _ben.Do(new BatchAction
        {
            LoadConverter = new()
            {
                ConverterId = Mill, MapName = "Forest", SlotNumber = 0, RecipeId = 1, LoadTime = _service.Now,
            },
        });
        // The order is loaded normally and then altered to look like an old one: its payment is
        // marked as not held, and the score is set as if the loading had already paid it. With 41
        // held, the cancel takes 6 and leaves 35; with 4 held, it takes 4 and stops at 0.
        _ben.Arrange(account =>
        {
            account.Map("Forest").State.Converters.Single(converter => converter.Id == Mill).Slots[0].PaidHeld = false;
            SetScore(account, held);
        });

        _ben.Do(new BatchAction
        {
            ConverterCancelOrder = new() { ConverterId = Mill, MapName = "Forest", SlotNumber = 0, CancelTime = _service.Now },
        });

        // The wood comes back in every case; only the score depends on whether the player
        // collects.
        Assert.Equal((left, 2), (_ben.Stock(Score), _ben.Stock("wood")));
        if (collecting)
            Assert.Equal(left, Standing(_ann, room, _ben.Id));
    }

    [Fact]
    public void Points_granted_to_a_test_account_count_in_its_room_at_once()
    {
        var room = Join(_ann).Room.RoomId;
        Join(_ben);
        // This test never switches score collection on, so the 15 points reach the room without
        // it: 35 + 15 = 50.
        _ben.Arrange(account => account.User.EnableTestMode = true);

        _ben.Calls.CollectTestReward(new() { Reward = Reward((Score, 15)), CollectTime = _service.Now });

        Assert.Equal((50, 50), (_ben.Stock(Score), Standing(_ann, room, _ben.Id)));
    }

    [Fact]
    public void Each_place_is_paid_once_after_the_room_has_ended()
    {
        var room = Join(_ann).Room.RoomId;
        Join(_ben);
        _ann.AssertRefused(StatusCode.FailedPrecondition, () => Collect(_ann, room));

        _service.Wait(RoomEnd - Start);
        Collect(_ann, room);
        Collect(_ben, room);

        // Accounts start with 10 hard and 100 soft, and each joiner got 10 soft. Ann's first place
        // adds 5 hard, and ben's second place adds 20 soft, from the reward for ranks 2 to 3.
        Assert.Equal((15, 110), (_ann.Stock("hard"), _ann.Stock("soft")));
        Assert.Equal((10, 130), (_ben.Stock("hard"), _ben.Stock("soft")));
        Assert.True(_ann.Calls.GetTournamentRoom(new() { RoomId = room }).Room.Users.All(user => user.TookReward));
        // A prize already taken is refused with the same status as one asked for too early.
        _ann.AssertRefused(StatusCode.FailedPrecondition, () => Collect(_ann, room));
    }

    [Fact]
    public void Rivals_fill_the_free_places_and_gain_score_until_the_room_ends()
    {
        // Six places with one player leave five for rivals.
        using var tests = new TournamentCallTests(roomSize: 6);
        var room = tests.Join(tests._ann).Room;
        var rivals = RivalsOf(room);
        Assert.Equal(5, rivals.Count);
        Assert.Equal(5, rivals.Select(rival => rival.Name).Distinct().Count());

        tests._service.Wait(3 * Day);
        var later = RivalsOf(tests._ann.Calls.GetTournamentRoom(new() { RoomId = room.RoomId }).Room);
        // The lists are paired by position, so this relies on the room naming its rivals in the
        // same order both times. A rival that merely kept its score would fail too.
        Assert.All(rivals.Zip(later), pair => Assert.True(pair.Second.Score > pair.First.Score, $"{pair.First.Name} did not gain"));

        // Together with the 3 days before, the clock is now 8 days past the start, 3 days after
        // the room's end. Another 5 days must then change no score.
        tests._service.Wait(RoomEnd - Start);
        var final = Scores(tests._ann, room.RoomId);
        tests._service.Wait(5 * Day);
        Assert.Equal(final, Scores(tests._ann, room.RoomId));
    }

    /// <summary>
    /// Level 1 and a score of at least 30 meet the series' conditions, so a contender can join
    /// unless a test alters it. The name doubles as the device id, so it must differ between
    /// players of one service.
    /// </summary>
    private static Player Contender(TestService service, string name, int score)
    {
        var player = service.LogIn(device: name);
        player.Arrange(account =>
        {
            account.User.Name = name;
            account.User.ClaimedLevel = 1;
            SetScore(account, score);
        });
        return player;
    }

    private static void SetScore(Account account, int score)
    {
        // The old entry is removed first, so that the inventory holds one entry for the score and
        // not two that add up or hide each other. This sets the stock outright and counts as
        // neither spending nor earning.
        account.User.Inventory.Materials.RemoveWhere(entry => entry.Material == Score);
        account.User.Inventory.Materials.Add(Request(Score, score));
    }

    /// <summary>
    /// A call has to name a time; by default it is the service's own, so only tests about clocks
    /// pass another.
    /// </summary>
    private JoinTournamentResponse Join(Player player, Timestamp? at = null) =>
        player.Calls.JoinTournament(new() { TournamentId = Tournament, CollectTime = at ?? _service.Now });

    /// <summary>
    /// A refusal is thrown by the call itself before IsOk is read, which lets AssertRefused wrap
    /// this helper.
    /// </summary>
    private void Collect(Player player, long room) =>
        Assert.True(player.Calls.CollectTournamentReward(new() { RoomId = room, CollectTime = _service.Now }).IsOk);

    /// <summary>
    /// The viewer must belong to the room, or the call is refused. Single also fails the test if
    /// the user is missing or listed twice.
    /// </summary>
    private static int Standing(Player viewer, long room, long userId) =>
        viewer.Calls.GetTournamentRoom(new() { RoomId = room }).Room.Users.Single(user => user.Id == userId).Score;

    /// <summary>
    /// Skips the first user without checking its id, so it fits only a room whose one real player
    /// is listed first.
    /// </summary>
    private static List<TournamentRoomUserModel> RivalsOf(TournamentRoomModel room) => [.. room.Users.Skip(1)];

    /// <summary>
    /// Scores keep the room's order, so comparing two such lists also notices a changed ranking.
    /// </summary>
    private static List<int> Scores(Player viewer, long room) =>
        [.. viewer.Calls.GetTournamentRoom(new() { RoomId = room }).Room.Users.Select(user => user.Score)];

    /// <summary>
    /// The position is the removable's path id, Bush or Bush + 1, and each can be cut once.
    /// </summary>
    private static BatchAction Cut(int position, Timestamp at) =>
        new() { RemoveRemovable = new() { Position = position, MapName = "Forest", RemovalTime = at } };
}

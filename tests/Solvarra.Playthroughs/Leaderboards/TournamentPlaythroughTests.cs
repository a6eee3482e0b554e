using System.Net.Http;
using Generated.Common;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core.Interceptors;
using Grpc.Net.Client;
using Solvarra.Game.Leaderboards;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

using static Solvarra.Playthroughs.Leaderboards.TournamentHands;

namespace Solvarra.Playthroughs.Leaderboards;

public sealed class TournamentPlaythroughTests
{
    private const string Woods = "TutorialFirstLocation";
    private const string Score = "leaderboard_score";
    private const int EntryPoints = 40;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    /// <summary>The week's prizes as the design gives them, by place: gems, coins.</summary>
    private static readonly Dictionary<int, (int Hard, int Soft)> Prizes = new()
    {
        [1] = (30, 1500), [2] = (20, 1000), [3] = (12, 800), [4] = (6, 500), [5] = (6, 500),
        [6] = (0, 300), [7] = (0, 300), [8] = (0, 300), [9] = (0, 300), [10] = (0, 300),
    };

    [Fact]
    public void A_farmer_joins_the_weeks_cup_meets_a_neighbour_climbs_the_room_as_the_days_pass_and_takes_the_prize_once()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Tournaments = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump => dump.User.ClaimedLevel = 7);
        game.Restart(after: TimeSpan.FromSeconds(5));

        // At the start the week's cup offers itself; with no points yet it can be closed.
        var popUp = PopUp()!;
        game.WaitUntil(() => popUp.Visible.Value && popUp._startViewRoot.ActiveInHierarchy, Patience);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("tournament-offered");
        Assert.False(popUp._joinButton.ActiveInHierarchy);
        Assert.Same(popUp._shortOfferWindow, popUp._window.Sprite); // no empty foot where Join would stand
        Close(game, popUp);

        // Clearing the woods earns a point for each unit of energy; at the entry points the pop-up comes back to be joined.
        game.TravelTo(Woods);
        game.Step(120);
        PlayThrough(game);
        for (var cuts = 0; Held(Score) < EntryPoints && cuts < 30; cuts++)
            WoodsHands.CutNearest(game, Vector3.Zero);
        popUp = PopUp()!;
        game.WaitUntil(() => popUp.Visible.Value && popUp._joinButton.ActiveInHierarchy, Patience);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("tournament-join");
        Assert.True(popUp._closeButton.ActiveInHierarchy); // the offer waits behind the cup's button for a player who closes it
        Assert.Same(popUp._offerWindow, popUp._window.Sprite);
        var coins = WoodsHands.Model().Soft;
        Join(game, popUp);
        Assert.Equal(coins + 150, WoodsHands.Model().Soft);
        var room = WoodsHands.Model().LeaderboardController.CurrentRoom!;
        Assert.Contains(popUp.PlayerItems, row => row.UserId == player && row._highlight.ActiveSelf);
        game.Screenshot("tournament-room-joined");
        Close(game, popUp);

        // A neighbour on another device joins the same cup and lands in the same room.
        var neighbour = Neighbour(game, room.TournamentId);
        Assert.Equal(room.RoomId, neighbour.RoomId);

        // Three days on, the rivals have gathered points, and the neighbour is in the standings.
        var early = Standings();
        game.Restart(after: TimeSpan.FromDays(3));
        PlayThrough(game);
        OpenFromHud(game);
        popUp = PopUp()!;
        var later = Standings();
        Assert.Contains(popUp.PlayerItems, row => row.UserId == neighbour.Id && row._userNameText.Value == "Tamsin");
        // The neighbour took the place of the room's last rival; the others have only gained.
        var rivals = early.Keys.Where(id => id != player && later.ContainsKey(id)).ToList();
        Assert.Equal(early.Count - 1, rivals.Count + 1);
        Assert.All(rivals, id => Assert.True(later[id] >= early[id]));
        Assert.Contains(rivals, id => later[id] > early[id]);
        game.Screenshot("tournament-room-day-4");
        Close(game, popUp);
        Assert.Contains(neighbour.Room().Users, user => user.Id == player);

        // After the week the standings come first, then the prize of the player's place, once.
        var before = (WoodsHands.Model().Hard, WoodsHands.Model().Soft);
        game.Restart(after: TimeSpan.FromDays(4));
        game.WaitUntil(() => PopUp() is { Visible.Value: true } standings && standings._roomViewRoot.ActiveInHierarchy, Patience);
        popUp = PopUp()!;
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("tournament-final-standings");
        var place = WoodsHands.Model().LeaderboardController.CurrentPlace;
        Close(game, popUp);
        game.WaitUntil(() => RewardWindow() is { Visible.Value: true }, Patience);
        var window = RewardWindow()!;
        game.Screenshot("tournament-prize");
        Collect(game, window);

        var (hard, soft) = Prizes.GetValueOrDefault(place, (0, 100));
        Assert.Equal((before.Hard + hard, before.Soft + soft), (WoodsHands.Model().Hard, WoodsHands.Model().Soft));
        Assert.Equal((0L, 0), (WoodsHands.Model().User.ActiveTournamentRoomId, Held(Score)));

        // The next start asks for nothing more: the prize is taken and the player is in no room.
        game.Restart(after: TimeSpan.FromMinutes(5));
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.False(RewardWindow() is { Visible.Value: true });
        Assert.Equal((before.Hard + hard, before.Soft + soft), (WoodsHands.Model().Hard, WoodsHands.Model().Soft));
        PlayThrough(game);
    }

    [Fact]
    public void The_weeks_offer_opens_by_itself_once_over_arrivals_points_and_a_restart_and_its_close_always_closes_it()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Tournaments = true });
        game.Service.EditAccount(GameFlowController.GetUserId(), dump => dump.User.ClaimedLevel = 7);
        var (openings, wasUp) = (0, false);
        game.Stepped += _ =>
        {
            var up = PopUp() is { Visible.Value: true };
            openings += up && !wasUp ? 1 : 0;
            wasUp = up;
        };
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.WaitUntil(() => PopUp() is { Visible.Value: true }, Patience, "the week's offer");
        Close(game, PopUp()!);

        // A few points short of the entry, over two arrivals and a restart, it stays closed.
        game.TravelTo(Woods);
        game.Wait(TimeSpan.FromSeconds(3));
        for (var cuts = 0; Held(Score) < EntryPoints / 2 && cuts < 30; cuts++)
            WoodsHands.CutNearest(game, Vector3.Zero);
        game.TravelTo(Generated.GameDesign.Constants.HomeLocation);
        game.Wait(TimeSpan.FromSeconds(3));
        game.Restart(after: TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal(1, openings);

        // The points that reach the entry open it to be joined, once, and its close still closes it.
        game.TravelTo(Woods);
        game.Wait(TimeSpan.FromSeconds(3));
        for (var cuts = 0; (Held(Score) < EntryPoints || PopUp() is { Visible.Value: false }) && cuts < 30; cuts++)
            WoodsHands.CutNearest(game, Vector3.Zero);
        var popUp = PopUp()!;
        game.WaitUntil(() => popUp.Visible.Value && popUp._joinButton.ActiveInHierarchy, Patience, "the offer to join");
        Close(game, popUp);
        WoodsHands.CutNearest(game, Vector3.Zero);
        game.TravelTo(Generated.GameDesign.Constants.HomeLocation);
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal(2, openings);
        PlayThrough(game);
    }

    [Fact]
    public void Two_requests_for_the_pop_up_while_it_loads_make_one_copy_of_it()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Tournaments = true });
        var provider = SceneManager.FindFirst<LeaderboardAssetProvider>()!;
        Assert.Null(PopUp()); // below every tournament's level, nothing has asked for it yet

        // The checker and the HUD button may both ask in the same frame.
        provider.ScheduleLeaderboardPopupAsync(CancellationToken.None).Forget();
        provider.ScheduleLeaderboardPopupAsync(CancellationToken.None).Forget();
        game.Wait(TimeSpan.FromSeconds(2));

        Assert.Single(SceneManager.FindAll<LeaderboardPopup>(includeInactive: true));
    }

    [Fact]
    public void The_cups_button_shows_at_the_level_up_that_reaches_the_cups_level_on_the_same_map()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Tournaments = true, Developer = true, Pictures = true });
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            dump.User.ClaimedLevel = 5;
            dump.User.Xp = Solvarra.Rules.ShippedDesign.Load().Configs.GetLevelInfo(5)!.MinXp;
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        LeaderboardButton? button = null;
        game.WaitUntil(() => (button = SceneManager.FindFirst<LeaderboardButton>(includeInactive: true)) is not null, Patience);
        game.Wait(TimeSpan.FromSeconds(2));
        Assert.False(button!._body.ActiveSelf, "below the cup's level");
        var map = SceneManager.ActiveScene.Name;

        // The debug window's grant of one level, as a tester gives it: the cup opens at level 6.
        SceneManager.FindFirst<Solvarra.Game.DevTools.DebugWindowPopUp>(includeInactive: true)!.AddCountLevels(1);
        game.WaitUntil(() => button._body.ActiveSelf, Patience, "the cup's button");
        Assert.Equal((6, map), (WoodsHands.Model().User.ClaimedLevel, SceneManager.ActiveScene.Name));
        game.WaitUntil(() => PopUp() is { Visible.Value: true }, Patience, "the cup's offer");
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("tournament-opened-at-its-level");
    }

    private static int Held(string material) => WoodsHands.Model().User.GetMaterialCount(material);

    /// <summary>Each listed player's score in the room as last received.</summary>
    private static Dictionary<long, int> Standings() =>
        WoodsHands.Model().LeaderboardController.CurrentRoom!.Users.ToDictionary(user => user.Id, user => user.Score);

    private static void OpenFromHud(Playthrough game)
    {
        var button = SceneManager.FindFirst<LeaderboardButton>()!;
        game.WaitUntil(() => button._body.ActiveInHierarchy, Patience);
        game.Screenshot("tournament-hud-button");
        game.Click(button.GetComponentInChildren<Button>()!.SceneObject);
        game.WaitUntil(() => PopUp() is { Visible.Value: true } popUp && popUp._roomViewRoot.ActiveInHierarchy, Patience);
        game.Wait(TimeSpan.FromSeconds(1));
    }

    /// <summary>A second account, on a device of its own, that has gathered its points and joins the cup.</summary>
    private static NeighbourDevice Neighbour(Playthrough game, long tournamentId)
    {
        var device = new NeighbourDevice(game);
        game.Service.EditAccount(device.Id, dump =>
        {
            dump.User.Name = "Tamsin";
            dump.User.ClaimedLevel = 8;
            dump.User.Inventory.Materials.Add(new MaterialRequest { Material = Score, Count = 64 });
        });
        var joined = device.Calls.JoinTournament(new JoinTournamentRequest
        {
            TournamentId = tournamentId, CollectTime = Timestamp.FromDateTimeOffset(game.Now),
        });
        device.RoomId = joined.Room.RoomId;
        return device;
    }

    /// <summary>Another player's game, talking to the same service over its own connection.</summary>
    private sealed class NeighbourDevice
    {
        private readonly GrpcChannel _channel;
        private readonly LoginResult _login;

        public NeighbourDevice(Playthrough game)
        {
            var certificate = game.Service.Certificate;
            var handler = new SocketsHttpHandler { UseProxy = false };
            handler.SslOptions.RemoteCertificateValidationCallback = (_, shown, _, _) =>
                shown is not null && shown.GetRawCertData().SequenceEqual(certificate.RawData);
            _channel = GrpcChannel.ForAddress(game.Service.Address, new GrpcChannelOptions { HttpHandler = handler, DisposeHttpClient = true });
            _login = new GameService.SolvarraClient(_channel).Login(new LoginRequest { DeviceId = "neighbour's device" }).Result;
        }

        public long Id => _login.Login;

        public long RoomId { get; set; }

        public GameService.SolvarraClient Calls => new(_channel.CreateCallInvoker().Intercept(headers =>
        {
            headers.Add("auth-bin", _login.Token.ToByteArray());
            return headers;
        }));

        public Generated.Model.TournamentRoomModel Room() => Calls.GetTournamentRoom(new GetTournamentRoomRequest { RoomId = RoomId }).Room;
    }
}

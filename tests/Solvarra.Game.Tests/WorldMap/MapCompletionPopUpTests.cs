/*
 * Checks the screen that closes an expedition map: the value of the leftovers, the texts and
 * buttons for each kind of next map, and the step that Go starts. Go first flies the exchange
 * reward if there is one, then asks the service for the next map, and then travels home; the tests
 * break this chain at each point to see that the player can try again. CompletionFixture supplies
 * the map, its bag and the window, while server answers are scripted test by test. The last test
 * measures the laid-out window instead of its behaviour.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Localization;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Tests.Hud;
using Solvarra.Game.Production;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.WorldMap;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Fixtures;
using Solvarra.Rules.Locations;

namespace Solvarra.Game.Tests.WorldMap;

public sealed class MapCompletionPopUpTests
{
    [Fact]
    public void The_leftovers_of_the_map_are_worth_their_exchange_times_the_count_held_and_like_rewards_add_up()
    {
        using var screen = new CompletionFixture();

        var exchange = screen.Hud.Model.Leftovers();

        // Three amber at 2 energy each, two cogs and four shells that both turn into coins; the empty jar, the player's
        // own gem and the fair's token are not the map's to trade.
        Assert.Equal([("amber", 3), ("cog", 2), ("shell", 4)], exchange.Leftovers.Select(entry => (entry.Material, entry.Count)));
        // The coins are 2 cogs × 3 plus 4 shells × 2, which is 6 + 8 = 14, merged into one entry
        // because both pay in the same material.
        Assert.Equal(new Reward { Energy = 6, Materials = { new MaterialRequest { Material = "soft", Count = 14 } } }, exchange.Reward);
        // The leftovers hold the bag's own entries and not copies, so a change to an entry's count
        // shows in both.
        Assert.Same(screen.Hud.Model.MapState.Model.Inventory.Materials[0], exchange.Leftovers[0]);
    }

    [Theory]
    [InlineData("Shore", "NewAdventureBody", true, true)]
    [InlineData("", "NextAdventureInDevelopment", false, false)] // the leftovers wait: nothing to go on to
    [InlineData("Endless", "NewEndlessMap", true, true)]
    public void The_screen_tells_what_comes_next_and_offers_the_trade_and_Go_only_when_something_does(
        string next, string text, bool go, bool trade)
    {
        using var screen = new CompletionFixture();

        screen.Show(new MapCompletionPopUpConfig(NextMapName: next, Controllers: Of(screen.Hud.Model)));

        var popUp = screen.PopUp;
        // The translated text may carry a placeholder, so only the part before the first brace is
        // compared.
        Assert.StartsWith(LocalizationManager.Translate(text).Split('{')[0], popUp._ribbonText.Value);
        // The exchange list and the empty note exclude each other, so one flag settles both.
        Assert.Equal((go, trade, !trade), (popUp._goButtonRoot.ActiveSelf, popUp._exchangeObject.ActiveSelf, popUp._emptyObject.ActiveSelf));
        // The three cells are amber, cog and shell; the jar with a count of 0 gets none.
        Assert.Equal(trade ? 3 : 0, popUp._exchangeList.Items.Count);
        // The map's name has to appear translated and inside a colour tag, which is why the
        // closing tag is part of the expected text.
        if (next == "Shore")
            Assert.Contains(">" + LocalizationManager.Translate("Shore") + "</color>", popUp._ribbonText.Value);
    }

    [Fact]
    public void Go_flies_the_reward_and_while_it_is_waited_for_the_screen_cannot_be_closed_then_it_moves_the_story_on()
    {
        using var screen = new CompletionFixture();
        screen.Hud.Server.Answer(GameService.NextExpeditionMapMethodInfo, (Empty _) => new NextExpeditionMapResult { NextMap = "Shore" });
        screen.Show(new MapCompletionPopUpConfig(NextMapName: "Shore", Controllers: Of(screen.Hud.Model)));
        var popUp = screen.PopUp;

        popUp.Go();
        // The flight is already being waited for when Go returns, so the checks below need no
        // frame in between.
        Assert.True(popUp.IsWaitingForFlight);
        Assert.False(popUp._goButtonRoot.ActiveSelf || popUp._closeButton.ActiveSelf);
        // Hiding and the back button are separate ways out, and both have to be ignored while the
        // reward is in the air.
        popUp.HideMe();
        popUp.BackButtonClicked();
        Assert.True(popUp.Visible.Value);
        // The wait covers the flight and the service call after it, and only then is the story
        // expected to have moved.
        screen.Hud.Wait(3.5f);

        Assert.Equal(1, screen.Hud.Server.CountOf(GameService.NextExpeditionMapMethodInfo));
        Assert.Equal("Shore", screen.Hud.Model.User.Model.ExpeditionMap);
        Assert.False(popUp.IsWaitingForFlight);
    }

    [Fact]
    public void With_nothing_to_trade_Go_moves_the_story_on_at_once_without_a_flight()
    {
        using var screen = new CompletionFixture();
        // An empty bag leaves nothing to exchange, so the path without a flight is taken.
        screen.Hud.Model.MapState.Model.Inventory.Materials.Clear();
        screen.Hud.Server.Answer(GameService.NextExpeditionMapMethodInfo, (Empty _) => new NextExpeditionMapResult { NextMap = "Shore" });
        screen.Show(new MapCompletionPopUpConfig(NextMapName: "Shore", Controllers: Of(screen.Hud.Model)));
        Assert.True(screen.PopUp._emptyObject.ActiveSelf);

        screen.PopUp.Go();
        Assert.False(screen.PopUp.IsWaitingForFlight);
        Assert.Equal(0, screen.Hud.Find<MovingPointsControllerUi>().CountAnimation());
        // Three steps are enough here because no flight delays the call; a screen that waited for
        // one would not have asked yet.
        screen.Hud.Step(3);

        Assert.Equal(1, screen.Hud.Server.CountOf(GameService.NextExpeditionMapMethodInfo));
        Assert.Equal("Shore", screen.Hud.Model.User.Model.ExpeditionMap);
    }

    [Fact]
    public void Once_every_icon_has_landed_the_story_moves_on_without_waiting_out_the_limit()
    {
        using var screen = new CompletionFixture();
        screen.Hud.Server.Answer(GameService.NextExpeditionMapMethodInfo, (Empty _) => new NextExpeditionMapResult { NextMap = "Shore" });
        screen.Show(new MapCompletionPopUpConfig(NextMapName: "Shore", Controllers: Of(screen.Hud.Model)));
        // The limit is raised to 30 seconds so that reaching it cannot be what moves the story on
        // in this test.
        screen.PopUp._limitWaitAnimationSec = 30;
        var flights = screen.Hud.Find<MovingPointsControllerUi>();

        screen.PopUp.Go();
        // Without this check the loop below could end at once and the test would pass with no icon
        // ever flown.
        Assert.True(flights.CountAnimation() > 0);
        var frames = 0;
        // The loop gives up after 1200 steps, which at sixty frames a second is 20 seconds, less
        // than the raised limit of 30. If icons are still flying then, the counter has passed the
        // bound and the check after the loop fails.
        while (flights.CountAnimation() > 0 && frames++ < 20 * 60)
            screen.Hud.Step();
        screen.Hud.Step(3);

        Assert.True(frames < 20 * 60, "the icons land");
        Assert.Equal(1, screen.Hud.Server.CountOf(GameService.NextExpeditionMapMethodInfo));
        Assert.False(screen.PopUp.IsWaitingForFlight);
    }

    [Fact]
    public void A_failed_step_on_brings_Go_and_close_back_and_the_player_stays()
    {
        using var screen = new CompletionFixture();
        // The null answer loses the step on, and it comes only after the flight, since this bag
        // still has leftovers to trade.
        screen.Hud.Server.Answer(GameService.NextExpeditionMapMethodInfo, (Empty _) => null);
        screen.Show(new MapCompletionPopUpConfig(NextMapName: "Shore", Controllers: Of(screen.Hud.Model)));

        screen.PopUp.Go();
        // The same wait as in the successful case, so the difference in the outcome comes from the
        // answer alone.
        screen.Hud.Wait(3.5f);

        Assert.True(screen.PopUp._goButtonRoot.ActiveSelf && screen.PopUp._closeButton.ActiveSelf);
        Assert.Equal("Woods", screen.Hud.Model.User.Model.ExpeditionMap);
        screen.PopUp.HideMe();
        screen.Hud.Step(3);
        // Closing may destroy the window, so its liveness is asked first and Visible is read only
        // on a living one.
        Assert.False(screen.PopUp.IsAlive() && screen.PopUp.Visible.Value);
    }

    [Theory]
    [InlineData(true)]  // refused by the service
    [InlineData(false)] // lost
    public void With_nothing_to_trade_a_step_on_that_did_not_happen_keeps_the_player_on_the_map_with_Go_back(bool refused)
    {
        using var screen = new CompletionFixture();
        screen.Hud.Model.MapState.Model.Inventory.Materials.Clear();
        // A refusal reaches the client as an error status and a loss as a null answer; the screen
        // has to end in the same state after both.
        if (refused)
            screen.Hud.Server.Refuse(GameService.NextExpeditionMapMethodInfo, Grpc.Core.StatusCode.FailedPrecondition, "Woods is not finished");
        else
            screen.Hud.Server.Answer(GameService.NextExpeditionMapMethodInfo, (Empty _) => null);
        screen.Show(new MapCompletionPopUpConfig(NextMapName: "Shore", Controllers: Of(screen.Hud.Model)));

        screen.PopUp.Go();
        screen.Hud.Step(3);

        Assert.Equal(1, screen.Hud.Server.CountOf(GameService.NextExpeditionMapMethodInfo));
        // Travel is asked for only after the story has moved, so a failed step must not produce
        // this call.
        Assert.Equal(0, screen.Hud.Server.CountOf(GameService.GoToMapMethodInfo));
        Assert.Equal("Woods", screen.Hud.Model.User.Model.ExpeditionMap);
        Assert.True(screen.PopUp.Visible.Value);
        Assert.True(screen.PopUp._goButtonRoot.ActiveSelf && screen.PopUp._closeButton.ActiveSelf);
        // An active object may still carry a disabled button, so being able to press again is
        // checked separately from being visible.
        Assert.All(screen.PopUp.GetComponentsInChildren<Solvarra.Engine.Ui.Button>(), button => Assert.True(button.IsEnabled));
    }

    [Fact]
    public void A_travel_home_that_is_refused_after_the_story_moved_on_brings_Go_and_close_back()
    {
        // The fixture's root lists no map, so the travel home is refused before it is sent.
        using var screen = new CompletionFixture();
        screen.Hud.Model.MapState.Model.Inventory.Materials.Clear();
        // The step on succeeds here, which sets this case apart from the tests above: the failure
        // comes one stage later, at the travel.
        screen.Hud.Server.Answer(GameService.NextExpeditionMapMethodInfo, (Empty _) => new NextExpeditionMapResult { NextMap = "Shore" });
        screen.Show(new MapCompletionPopUpConfig(NextMapName: "Shore", Controllers: Of(screen.Hud.Model)));

        screen.PopUp.Go();
        screen.Hud.Step(3);

        // No travel call reached this server, yet the buttons must return just as they do after a
        // failed call.
        Assert.Equal(0, screen.Hud.Server.CountOf(GameService.GoToMapMethodInfo));
        Assert.True(screen.PopUp.Visible.Value);
        Assert.True(screen.PopUp._goButtonRoot.ActiveSelf && screen.PopUp._closeButton.ActiveSelf);
        Assert.All(screen.PopUp.GetComponentsInChildren<Solvarra.Engine.Ui.Button>(), button => Assert.True(button.IsEnabled));
    }

    [Fact]
    public void The_travel_home_is_told_once_the_service_took_it_with_the_coins_held_then()
    {
        // The held answer splits the travel into a moment after the request and a moment after the
        // reply, so the time at which the event is sent can be seen.
        var travel = new TaskCompletionSource<Empty?>();
        var rootServer = new RecordingServer().AnswerLater(GameService.GoToMapMethodInfo, _ => travel.Task);
        var login = new LoginResult { User = new Generated.Model.User { ActiveMap = "Woods" }, AvailableMaps = new MapBriefsCollection() };
        // Both the current map and home are listed, because a root that lists no map would refuse
        // the travel before sending it.
        login.AvailableMaps.Briefs.AddRange([new MapInfoBrief { Name = "Woods" }, new MapInfoBrief { Name = Constants.HomeLocation }]);
        // The travel goes through the root's own server, which is why its calls are counted on
        // rootServer and not on the HUD's.
        using var screen = new CompletionFixture(RootControllers.Make(rootServer, login));
        screen.Hud.Model.MapState.Model.Inventory.Materials.Clear();
        screen.Hud.Server.Answer(GameService.NextExpeditionMapMethodInfo, (Empty _) => new NextExpeditionMapResult { NextMap = "Shore" });
        screen.Show(new MapCompletionPopUpConfig(NextMapName: "Shore", Controllers: Of(screen.Hud.Model)));

        screen.PopUp.Go();
        screen.Hud.Step(3);
        Assert.Equal(1, rootServer.CountOf(GameService.GoToMapMethodInfo));
        // The request is out but unanswered, so the event must not have been sent yet.
        Assert.DoesNotContain(screen.Events, static e => e.Name == "GoHome");

        // What the travel pays comes in with its answer.
        screen.Hud.Model.User.Model.Inventory.Materials.Single(static entry => entry.Material == MaterialIds.Soft).Count += 30;
        travel.SetResult(new Empty());
        screen.Hud.Step(3);

        // Single also rules out an event sent twice. The order of the two picked parameters
        // counts, since the sequences are compared item by item.
        var told = Assert.Single(screen.Events, static e => e.Name == "GoHome").Params;
        Assert.Equal([("FromScene", (object?)"Woods"), ("SoftLeft", HudFixture.Coins + 30)],
            told.Where(static p => p.Name is "FromScene" or "SoftLeft").Select(static p => (p.Name, p.Value)));
    }

    /// <summary>
    /// Whatever the window holds, its frame closes round it: under the last part stands no more than the frame's own margin,
    /// and no part or cell reaches past the frame.
    /// </summary>
    [Theory]
    [InlineData("season over", 1)] // "2 lanterns -> 30 coins", no title and no Go
    [InlineData("season over", 6)] // every kind of leftover the isle can hold
    [InlineData("season over", 0)] // nothing was left: the note
    [InlineData("go on", 3)]       // the map's own three leftovers, with Go
    [InlineData("go on", 0)]       // nothing to trade, with Go
    [InlineData("in development", 3)]
    public void The_frame_fits_what_the_window_shows(string state, int leftovers)
    {
        // A fixed screen size keeps the layout, and with it the margins measured below, the same
        // on each run.
        Screen.Resize(1280, 720);
        using var screen = new CompletionFixture();
        string[] kinds = ["paper_lantern", "brass_cog", "amber", "shell", "smoked_fish", "rune_stone"];
        // The coins grow with the count of kinds, so 6 leftovers give 180, while 0 gives an empty
        // reward and an empty list that bring up the note.
        var exchange = new LeftoverExchange(
            leftovers == 0 ? new Reward() : new Reward { Energy = 4, Materials = { new MaterialRequest { Material = "soft", Count = 30 * leftovers } } },
            [.. kinds.Take(leftovers).Select(static id => new MaterialRequest { Material = id, Count = 2 })]);
        // The season's end replaces the main text and takes Go away, the middle state has both
        // title and Go, and the last names no next map and passes no exchange.
        screen.Show(state switch
        {
            "season over" => new MapCompletionPopUpConfig(NextMapName: "Empty",
                MainTextOverride: LocalizationManager.Translate(LimitedTimeLocationsChecker.LtlExchangeTextKey), DeactivateGoButton: true,
                Controllers: Of(screen.Hud.Model), Exchange: exchange, MapType: MapType.Event),
            "go on" => new MapCompletionPopUpConfig(ShowTitle: true, NextMapName: "Shore", Controllers: Of(screen.Hud.Model), Exchange: exchange),
            _ => new MapCompletionPopUpConfig(ShowTitle: true, Controllers: Of(screen.Hud.Model)),
        });

        var popUp = screen.PopUp;
        // The frame is found by the name of its object, so renaming "Window" or "Body" in the
        // window's content breaks this test.
        var window = Corners(popUp.GetComponentsInChildren<Image>().First(static image => image.SceneObject.Name == "Window").RectTransform);
        SceneObject[] parts = [popUp._title.SceneObject, popUp._ribbonText.SceneObject, popUp._exchangeObject, popUp._emptyObject, popUp._goButtonRoot];
        // Only parts active in the hierarchy count, because a hidden Go button or note would
        // otherwise set a lower edge that nobody sees.
        var lowest = parts.Where(static part => part.ActiveInHierarchy).Min(static part => Corners((RectTransform)part.Transform).Min.Y);
        const float margin = 14 + 7 + 14; // the frame, its lip and the padding inside
        // The margin adds up to 35, so the gap below the last part may lie between 34 and 47; a
        // smaller gap means that the part presses on the frame and a larger one that the frame did
        // not close.
        Assert.InRange(lowest - window.Min.Y, margin - 1, margin + 12);
        var body = popUp.GetComponentsInChildren<RectTransform>().First(static rect => rect.SceneObject.Name == "Body");
        // This catches single cells and texts that stick out although the part that holds them
        // fits.
        foreach (var graphic in body.SceneObject.GetComponentsInChildren<Graphic>())
        {
            var (min, max) = Corners(graphic.RectTransform);
            Assert.True(min.X >= window.Min.X && max.X <= window.Max.X && min.Y >= window.Min.Y && max.Y <= window.Max.Y,
                $"{graphic.SceneObject.Name} at {min}-{max} reaches past the frame at {window.Min}-{window.Max}");
        }
    }

    /// <summary>
    /// Corner 0 is taken as the lower left and corner 2 as the upper right, which holds as long as
    /// the rectangle is not turned or mirrored.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// The game's completion screen over an expedition map "Woods" whose bag holds three amber, two cogs, four shells and an
    /// empty jar; the player holds a gem and the fair's token of their own.
    /// </summary>
    private sealed class CompletionFixture : IDisposable
    {
        /// <summary>
        /// The journal is attached to the analytics in the constructor before the HUD is made, so
        /// events sent during the set-up are recorded as well.
        /// </summary>
        private readonly AnalyticsJournal _heard = new();

        /// <param name="root">The connection's root, when the test travels; by default one that lists no map.</param>
        public CompletionFixture(RootController? root = null)
        {
            // The flights are made before the HUD, because the binding callback hands their
            // controller to the container.
            var flights = Content.Kit.Rewards.RewardFlights.Controller();
            var analytics = new AnalyticsAggregator();
            analytics.AddReceiver(_heard);
            Hud = new HudFixture(map: "Woods", bind: container =>
            {
                container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key)!);
                container.Bind(flights.GetComponent<MovingPointsControllerUi>()!);
                container.Bind(analytics);
                // Without a root nothing is bound here and the fixture keeps the one it has.
                if (root is not null)
                    container.Bind(root);
            });
            var materials = Hud.Model.GamePlayConfigs.MaterialCollection.Materials;
            // The prices are per piece. Jar, gem and token are worth something too, so counting
            // one of them by mistake would change the total: the gem alone would add 9 energy.
            materials.Add([
                Worth("amber", MaterialInfo.Types.Storage.Map, new Reward { Energy = 2 }),
                Worth("cog", MaterialInfo.Types.Storage.Map, Coins(3)),
                Worth("shell", MaterialInfo.Types.Storage.Map, Coins(2)),
                Worth("jar", MaterialInfo.Types.Storage.Map, Coins(9)),
                Worth("gem", MaterialInfo.Types.Storage.User, new Reward { Energy = 9 }),
                Worth("token", MaterialInfo.Types.Storage.Event, Coins(1)),
            ]);
            // The token was added last, so the index from the end finds it; a material added after
            // it would take the event's name instead.
            materials[^1].EventName = "Fair";
            // Amber must stay the first entry, as the test of the leftovers compares the bag's
            // entry 0 with the first one traded.
            Hud.Model.MapState.Model.Inventory.Materials.Add([Entry("amber", 3), Entry("cog", 2), Entry("shell", 4), Entry("jar", 0)]);
            // No soft entry is added here, because the fixture already holds one and the travel
            // test looks it up with Single.
            Hud.Model.User.Model.Inventory.Materials.Add([Entry("gem", 1), Entry("token", 1)]);
            // The story starts on the map being played, so a test can tell that it stayed by
            // finding "Woods" and that it moved by finding "Shore".
            Hud.Model.User.Model.ExpeditionMap = "Woods";
            Hud.Model.MapState.Model.CompleteType = Generated.Model.MapState.Types.CompleteType.Readytocomplete;

            // The flights are adopted before they are switched on and only then aimed at the HUD,
            // whose scene exists by now.
            Hud.Adopt(flights.GetComponent<MovingPointsControllerUi>()!);
            flights.SetActive(true);
            Content.Kit.Rewards.RewardFlights.AimAtHud(Hud.SubScene.SceneObject);
            // A copy is made of the catalogue's window, so what a test changes on it, such as the
            // waiting limit, is set on the copy.
            PopUp = Objects.Instantiate(Catalogue.Load<SceneObject>(nameof(MapCompletionPopUp))!).GetComponent<MapCompletionPopUp>()!;
            Hud.Adopt(PopUp);
        }

        public HudFixture Hud { get; }

        public MapCompletionPopUp PopUp { get; }

        /// <summary>Every analytics event the screen sends, by name with its parameters.</summary>
        public List<(string Name, Param[] Params)> Events => _heard.Events;

        /// <summary>
        /// The window goes through the scheduler as in play and gets three steps to appear. The
        /// check at the end makes a window that never opened fail here and not in a later, less
        /// clear place.
        /// </summary>
        public void Show(MapCompletionPopUpConfig config)
        {
            Hud.Scheduler.ScheduleToShow(PopUp, config, UiViewController.Mode.After);
            Hud.Step(3);
            Assert.True(PopUp.Visible.Value);
        }

        public void Dispose() => Hud.Dispose();

        /// <summary>
        /// The worth is for one piece; the exchange multiplies it by the count held.
        /// </summary>
        private static MaterialInfo Worth(string id, MaterialInfo.Types.Storage storage, Reward worth) =>
            new() { Id = id, Storage = storage, ExchangeMaterials = worth };

        private static Reward Coins(int count) => new() { Materials = { Entry("soft", count) } };

        private static MaterialRequest Entry(string id, int count) => new() { Material = id, Count = count };
    }

    /// <summary>
    /// The controllers come from the same model that the fixture fills, so the window reads the bag
    /// and the user that the test has changed.
    /// </summary>
    private static MapCompletionControllers Of(ModelController model) =>
        new(model.Readings, model.ProgressionController, model.User, model.Inventory);
}

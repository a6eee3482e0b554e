/*
 * Plays the converter window of a picnic table, from taps on dishes to the actions that reach a
 * recording server. Screen builds a home model with one placed table, stocks the inventory and
 * brings up the window; a test then opens it, taps, steps frames and reads the server, the
 * inventory and the window. Taps gather in the window's UnsavedRequests and are sent together once
 * the bar has filled or the window closes. Collecting the reward starts a cooldown, which Rest can
 * place at a chosen point by moving the time of the last conversion.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.Production;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Model;
using Solvarra.Game.Store;
using Solvarra.Game.Tests.Kit.Lists;
using Solvarra.Game.Hud;
using Solvarra.Game.Production;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model.Fixtures;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.Hud;

public sealed class InstantConverterPopUpTests
{
    /// <summary>
    /// Path id of the placed table. The map's description, its state and the data that opens the
    /// window must all use it, or the converter's state would not be found.
    /// </summary>
    private const int Table = 107;
    private const long Cooldown = 300;

    [Fact]
    public void The_taps_reach_the_model_in_one_batch_when_the_bar_fills_and_the_reward_starts_a_rest()
    {
        using var screen = new Screen(bread: 5, jam: 2);
        screen.Open();

        // 5 loaves at 15 points and 1 jam at 25 make exactly the target of 100.
        screen.Tap(Bread, times: 5);
        screen.Tap(Jam, times: 1);
        Assert.Empty(screen.Server.Actions);
        screen.Step(240);

        var expended = Assert.Single(screen.Server.Actions, action => action.ExpendInstantConverterMaterial is not null);
        // Taps on the same dish are merged, so six taps become two requests, each a resource id
        // with its count.
        Assert.Equal([(1, 5), (2, 1)], expended.ExpendInstantConverterMaterial.Requests.Select(request => (request.ResourceId, request.Count)));
        Assert.Single(screen.Server.Actions, action => action.CollectInstantConverterReward is not null);
        // All five loaves are spent, one of the two jams is left, and the reward of 30 has been
        // paid in.
        Assert.Equal((0, 1, 30), (screen.Count("bread"), screen.Count("jam"), screen.Count("soft")));
        Assert.Equal(0, screen.Model.MapState.InstantConverters.GetState(Table).CurrentPoints);
        Assert.True(screen.PopUp._barCooldownRoot.ActiveSelf);
        Assert.False(screen.PopUp._barReadyRoot.ActiveSelf);
    }

    [Fact]
    public void Taps_past_a_full_bar_take_nothing_more()
    {
        using var screen = new Screen(bread: 10, jam: 0);
        screen.Open();

        // Six loaves make 90 points, still short of 100, so the seventh is accepted; the last
        // three taps are ignored although loaves remain.
        screen.Tap(Bread, times: 10);

        Assert.Equal(7, Assert.Single(screen.PopUp.UnsavedRequests).Count); // 7 loaves make 105 points
    }

    [Fact]
    public void A_screen_closed_while_its_bar_fills_keeps_the_taps_and_the_next_opening_gives_the_reward()
    {
        using var screen = new Screen(bread: 7, jam: 0);
        screen.Open();
        screen.Tap(Bread, times: 7);
        // Two frames are enough to start the bar's animation but not to finish it.
        screen.Step(2);
        Assert.True(screen.PopUp.IsFilling);

        // Hiding the window is refused during the fill, whereas the back button sends the taps at
        // once. Only the spending is sent then; the reward is left for the next opening.
        screen.PopUp.HidePopUp();
        Assert.True(screen.PopUp.Visible.Value);
        screen.PopUp.BackButtonClicked();
        Assert.Equal(7, Assert.Single(screen.Server.Actions).ExpendInstantConverterMaterial.Requests[0].Count);
        screen.Open();

        Assert.Single(screen.Server.Actions, action => action.CollectInstantConverterReward is not null);
        Assert.True(screen.PopUp._barCooldownRoot.ActiveSelf);
    }

    [Fact]
    public void While_resting_a_tap_is_answered_with_a_toast_and_gems_end_the_rest()
    {
        using var screen = new Screen(bread: 3, jam: 0, gems: 3);
        // Ten seconds into a rest of 300, so the window opens with the cooldown still running.
        screen.Rest(secondsAgo: 10);
        screen.Open();

        screen.Tap(Bread, times: 1);
        Assert.Empty(screen.PopUp.UnsavedRequests);
        Assert.Contains(">InstantConverterResting<", screen.Toasted);

        // The skip costs 3 gems, which is all the player has.
        screen.PopUp.SkipCooldown();
        screen.Step();

        Assert.Single(screen.Server.Actions, action => action.SkipInstantConverterCooldown is not null);
        Assert.Equal(0, screen.Count("hard"));
        Assert.True(screen.PopUp._barReadyRoot.ActiveSelf);
        screen.Tap(Bread, times: 1);
        Assert.Single(screen.PopUp.UnsavedRequests);
    }

    [Theory]
    [InlineData("hard", true)]
    [InlineData("horseshoe", false)]
    public void A_skip_that_the_player_cannot_pay_asks_only_for_gems(string material, bool bank)
    {
        // The player owns none of either material. A lack of gems opens the bank, a lack of
        // anything else does not, and in both cases no action is sent.
        using var screen = new Screen(bread: 0, jam: 0, skip: new MaterialRequest { Material = material, Count = 3 });
        screen.Rest(secondsAgo: 10);
        screen.Open();

        screen.PopUp.SkipCooldown();

        screen.Step();

        Assert.Empty(screen.Server.Actions);
        Assert.Equal(bank, SceneManager.FindFirst<BankPopup>(includeInactive: true)!.Visible.Value);
    }

    [Fact]
    public void A_held_dish_repeats_every_press_delay_and_stops_when_none_is_left()
    {
        using var screen = new Screen(bread: 3, jam: 0);
        screen.Open();
        var cell = screen.PopUp._resourceList.Items[0];

        // The press itself counts one loaf straight away. No release follows, so the cell stays
        // held while frames go by.
        cell.OnPointerDown();
        Assert.Equal(1, screen.PopUp.UnsavedRequests[0].Count);
        screen.Step(20); // a third of a second: one press delay
        Assert.Equal(2, screen.PopUp.UnsavedRequests[0].Count);
        // 80 frames in all are about 1.33 seconds, or five delays of 0.25, which would make six
        // loaves; the count stops at the three that the player has.
        screen.Step(60);

        Assert.Equal(3, screen.PopUp.UnsavedRequests[0].Count);
        Assert.Equal("0", cell._notEnoughMaterialCount.Value);
        Assert.True(cell._notEnoughMaterialCount.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_press_on_a_missing_dish_opens_its_panel_and_tells_the_player()
    {
        using var screen = new Screen(bread: 0, jam: 0);
        screen.Open();
        var cell = screen.PopUp._resourceList.Items[0];

        cell.OnPointerDown();

        Assert.True(cell._infoRoot.ActiveSelf);
        Assert.Contains(">InstantConverterNoDish<", screen.Toasted);
        Assert.Empty(screen.PopUp.UnsavedRequests);
    }

    /// <summary>
    /// Both dishes are shared by all tests and placed as they are in each converter's Resources, so
    /// a test must not change them.
    /// </summary>
    private static readonly InstantConverterResource Bread = new() { Id = 1, Material = "bread", PointsForMaterialUnit = 15 };
    private static readonly InstantConverterResource Jam = new() { Id = 2, Material = "jam", PointsForMaterialUnit = 25 };

    /// <summary>The picnic table's window over a home model whose table takes loaves and jam for 100 points.</summary>
    private sealed class Screen : IDisposable
    {
        private readonly ListFixture _lists = new();
        private readonly MapObjectStage _stage;

        public Screen(int bread, int jam, int gems = 0, MaterialRequest? skip = null)
        {
            try
            {
                _stage = new MapObjectStage
                {
                    StageNum = 1, Name = "PicnicTable",
                    InstantConverter = new InstantConverter
                    {
                        Reward = new Reward { Materials = { new MaterialRequest { Material = "soft", Count = 30 } } }, TargetPoints = 100, Cooldown = new Duration { Seconds = Cooldown },
                        SkipCooldownRequest = skip ?? new MaterialRequest { Material = "hard", Count = 3 }, Resources = { Bread, Jam },
                    },
                };
                // The table stands on the map at its second stage, whose converter the model reads.
                var info = new MapInfo
                {
                    MapDescription = new MapDesc { MapObjects = { new MapObject { GameDesignId = 1070, Stages = { new MapObjectStage { NextStageNum = 1 }, _stage } } } },
                    PlacedMapObjects = { new PlacedMapObject { PathId = Table, GameDesignId = 1070 } },
                };
                // Stage counts from zero: 1 picks the stage with the converter, and 0 would pick
                // the bare one before it.
                var state = new FullMapState { MapState = new MapState { ObjectStates = { new MapObjectState { PathId = Table, Stage = 1 } } } };
                Model = TestModels.Map("HOME", isHome: true, server: Server, info: info, state: state);
                // One second past the cooldown, so the table starts ready unless a test calls Rest
                // again.
                Rest(secondsAgo: Cooldown + 1);
                foreach (var (material, count) in (ReadOnlySpan<(string, int)>)[("bread", bread), ("jam", jam), ("hard", gems)])
                {
                    // A count of zero is skipped, so that the material is never given to the
                    // inventory.
                    if (count > 0)
                        Model.Give(material, count);
                }

                // Model and materials are bound before Activate, since the screens look them up in
                // the container when they are initialised.
                _lists.Container.BindModel(Model);
                _lists.Container.Bind(new MaterialResolver { _energySprite = MaterialsFixture.Icon("energy"), _xpSprite = MaterialsFixture.Icon("xp"), _defaultSprite = MaterialsFixture.Icon("question") });
                Toasts = _lists.Toasts;
                // The shops have to be in the scene because a skip without enough gems opens the
                // bank, which a test looks up there.
                foreach (var shop in PopUpScheduler.Shops())
                    _lists.Add(shop);
                var template = InstantConverterScreen.Template();
                _lists.Add(template);
                _lists.Add(Content.Kit.Rewards.RewardFlights.Controller());
                PopUp = template.GetComponent<InstantConverterPopUp>()!;
                _lists.Activate();
            }
            catch
            {
                // If the constructor throws, the caller's using has no instance to dispose, so the
                // fixture is released here.
                _lists.Dispose();
                throw;
            }
        }

        public RecordingServer Server { get; } = new();

        public ModelController Model { get; }

        public InstantConverterPopUp PopUp { get; }

        public UiToastingService Toasts { get; }

        /// <summary>
        /// Inactive toasts are included, so a message counts whether or not it is on screen at the
        /// moment of the check.
        /// </summary>
        public string[] Toasted =>
            [.. Toasts.SceneObject.GetComponentsInChildren<UiToast>(includeInactive: true).Select(static toast => toast._text.Value)];

        /// <summary>
        /// Passes the same stage that the map holds, so window and model agree on price and target.
        /// The press delay of 0.25 seconds sets the pace at which a held dish repeats.
        /// </summary>
        public void Open() =>
            PopUp.TimeToShow(new InstantConverterPopUpData(Table, _stage, new InstantConverterInfo { _pressDelay = 0.25f }), null);

        /// <summary>
        /// Puts the last conversion the given number of seconds before server time: less than
        /// Cooldown means resting, more means ready. The changed state is handed back through
        /// Update.
        /// </summary>
        public void Rest(long secondsAgo)
        {
            var state = Model.MapState.InstantConverters.GetState(Table);
            state.LastConverted = new Timestamp { Seconds = Model.TimeController.ServerTime - secondsAgo };
            Model.MapState.InstantConverters.Update(state);
        }

        /// <summary>
        /// Calls the window's click handler directly, one unit per call, and so leaves out the
        /// press and hold of the cells.
        /// </summary>
        public void Tap(InstantConverterResource resource, int times)
        {
            for (var i = 0; i < times; i++)
                PopUp.Clicked(new ClickedParams(resource, Vector3.Zero));
        }

        public int Count(string material) => Model.Inventory.GetMaterialCount(material);

        public void Step(int frames = 1) => _lists.Step(frames);

        public void Dispose() => _lists.Dispose();
    }
}

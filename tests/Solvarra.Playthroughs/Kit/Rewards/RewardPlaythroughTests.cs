/*
 * Plays the reward windows and the storage through a real stage: level-ups, granted rewards,
 * grabbed rewards and the inventory grid. A test first puts the model or the recording server into
 * the wanted state, then calls Show to bring the map up, finds the window in the player's scene,
 * and clicks its buttons by their text keys. Time moves only through the game's Step, Wait and
 * WaitUntil calls, so the steps between a click and an assertion are part of the test. Results are
 * checked on both sides: what the model holds, and whether windows, flights and the scheduler have
 * come to rest.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Inputs;
using Solvarra.Engine.Ui;
using Solvarra.Game.Farm.Storage;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Playthroughs.Loading;
using Solvarra.Rules;

namespace Solvarra.Playthroughs.Kit.Rewards;

/// <summary>
/// xUnit builds a new instance for each test case, so the stage, model and server below are never
/// shared, and a test may change experience or stock without undoing it. Dispose then takes the
/// stage down.
/// </summary>
public sealed class RewardPlaythroughTests : IDisposable
{
    private readonly MapPlayerStage _stage = new();
    private readonly ModelController _model;

    /// <summary>
    /// Passed to the model in the constructor, so an answer registered here later in a test is what
    /// the model's calls receive.
    /// </summary>
    private readonly RecordingServer _server = new();

    public RewardPlaythroughTests()
    {
        // The farm is the map being played; Orchard is added so that the player has a second map,
        // to which a granted reward can belong without being claimable here.
        var info = new MapInfo();
        info.AdditionalMaps.Add("Orchard");
        _model = TestModels.Map(MapPlayerStage.Farm, server: _server, configs: ShippedDesign.Load().Configs, info: info);
        // The stage gets its controller here, before Show initialises it.
        _stage.Root.ActiveController.Value = new(_model, null);
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Two_levels_at_once_give_two_level_up_windows_each_claiming_its_own_reward()
    {
        var levels = _model.GamePlayConfigs.LevelCollection.Levels;
        // The index is zero-based: experience just past levels[2] leaves two levels to claim. The
        // window's number is one above the claimed level that its button leaves behind, so "2"
        // goes with ClaimedLevel 1 and "3" with ClaimedLevel 2.
        _model.User.Model.Xp = levels[2].MinXp + 5;
        Show();

        var first = WaitForLevelUp();
        Assert.Equal("2", first._level.Value);
        Assert.NotEmpty(first._rewardList.Items);
        _stage.Game.Screenshot("levelup-first");
        _stage.Game.Click(Button(first, "LevelUpClaim"));
        Assert.Equal(1, _model.User.ClaimedLevel);
        // The claim reaches the model at the click, but the flight needs some frames to begin
        // before its moving points can be counted.
        _stage.Game.Step(20);
        Assert.True(_stage.InPlayerScene<MovingPointsControllerUi>().CountAnimation() > 0, "the reward flies to the HUD");
        _stage.Game.Screenshot("levelup-flight");

        var second = WaitForLevelUp();
        Assert.Equal("3", second._level.Value);
        _stage.Game.Screenshot("levelup-second");
        _stage.Game.Click(Button(second, "LevelUpClaim"));
        // Gives the last window and its flight time to end; the scheduler must then be idle, which
        // shows that no third window was queued.
        _stage.Game.Wait(TimeSpan.FromSeconds(2));

        Assert.Equal(2, _model.User.ClaimedLevel);
        Assert.False(second.Visible.Value);
        Assert.False(_stage.Scheduler.Busy.Value);
    }

    /// <remarks>The level's coins, gems and energy are the player's once claimed; they fly in, and no counter runs ahead of them.</remarks>
    [Fact]
    public void After_a_level_up_no_counter_shows_more_than_the_player_holds()
    {
        var levels = _model.GamePlayConfigs.LevelCollection.Levels;
        _model.User.Model.Xp = levels[1].MinXp;
        Show();
        var popUp = WaitForLevelUp();
        // Collected before the claim, inactive ones included, so that a counter which becomes
        // active during the flight is watched too.
        var counters = SceneManager.FindAll<Solvarra.Game.Hud.MaterialCountUiViewController>(includeInactive: true);
        var energy = SceneManager.FindAll<Solvarra.Game.Hud.EnergyUiViewController>(includeInactive: true);
        Assert.NotEmpty(counters);
        Assert.NotEmpty(energy);

        _stage.Game.Click(Button(popUp, "LevelUpClaim"));
        var overshoots = new List<string>();
        // Steps 360 single frames rather than waiting once, so that a counter which runs ahead for
        // only one frame is still caught.
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            _stage.Game.Step();
            foreach (var counter in counters.Where(static counter => counter.SceneObject.ActiveInHierarchy))
            {
                // Read again in each frame, because the claim changes what the player holds while
                // the loop runs.
                var held = _model.Inventory.GetMaterialCount(counter.MaterialId);
                if (counter.CurrentValue > held)
                    overshoots.Add($"frame {frame}: {counter.MaterialId} shows {counter.CurrentValue} of {held}");
            }

            foreach (var bar in energy.Where(static bar => bar.SceneObject.ActiveInHierarchy))
            {
                if (bar.CurrentValue > _model.User.EnergyNow())
                    overshoots.Add($"frame {frame}: energy shows {bar.CurrentValue} of {_model.User.EnergyNow()}");
            }
        }

        Assert.Equal(1, _model.User.ClaimedLevel);
        // Taking six keeps a failure message short; the result is empty exactly when no overshoot
        // was noted.
        Assert.Empty(overshoots.Take(6));
        // The loop would also pass if the counters never moved, so the visible ones must end equal
        // to the inventory.
        Assert.All(counters.Where(static counter => counter.SceneObject.ActiveInHierarchy),
            counter => Assert.Equal(_model.Inventory.GetMaterialCount(counter.MaterialId), counter.CurrentValue));
    }

    [Fact]
    public void Experience_gained_while_the_level_up_window_is_open_asks_for_no_second_one()
    {
        _model.User.Model.Xp = _model.GamePlayConfigs.LevelCollection.Levels[1].MinXp;
        Show();
        var popUp = WaitForLevelUp();

        // Two gains, five points in all, arrive while the first level is still unclaimed. The test
        // relies on five points being too few for the next level.
        _model.User.AddXp(2);
        _model.User.AddXp(3);
        _stage.Game.Step(5);

        Assert.True(popUp.Visible.Value);
        _stage.Game.Click(Button(popUp, "LevelUpClaim"));
        _stage.Game.Wait(TimeSpan.FromSeconds(2));
        Assert.Equal(1, _model.User.ClaimedLevel);
        Assert.False(_stage.Scheduler.Busy.Value);
    }

    [Fact]
    public void A_claim_that_the_model_refuses_closes_the_window_and_flies_nothing()
    {
        _model.User.Model.Xp = _model.GamePlayConfigs.LevelCollection.Levels[1].MinXp;
        Show();
        var popUp = WaitForLevelUp();

        // Takes the experience away behind the open window, so the level it offers is no longer
        // earned when the button is clicked.
        _model.User.Model.Xp = 0;
        // Announced before the click that brings the message about.
        _stage.Game.ExpectLog("Premature level claim");
        _stage.Game.Click(Button(popUp, "LevelUpClaim"));
        _stage.Game.Step(5);

        Assert.Equal(0, _model.User.ClaimedLevel);
        Assert.Equal(0, _stage.InPlayerScene<MovingPointsControllerUi>().CountAnimation());
        Assert.False(popUp.Visible.Value);
    }

    [Fact]
    public void A_granted_reward_is_offered_only_where_it_can_be_claimed_and_its_window_closes_on_collect()
    {
        // Both entries carry this same gift, so only their map decides which one is offered.
        var gift = new Reward { Materials = { new MaterialRequest { Material = "soft", Count = 300 } } };
        // The answer has to be in place before the list is fetched below.
        _server.Answer(GameService.ListReceivedRewardsMethodInfo, _ => new ListReceivedRewardsResult
        {
            Rewards =
            {
                new ReceivedReward { RewardId = "elsewhere", MapName = "Orchard", Reward = gift, LocalizationTag = "GrantedTitle" },
                new ReceivedReward { RewardId = "here", MapName = MapPlayerStage.Farm, Reward = gift, LocalizationTag = "GrantedTitle" },
            },
        });
        Show();
        _model.ReceivedRewardController.FetchListAsync().Forget();
        var popUp = _stage.InPlayerScene<ReceivedRewardPopUp>();
        _stage.Game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(3));
        _stage.Game.Step(2);
        _stage.Game.Screenshot("reward-granted");

        _stage.Game.Click(Button(popUp, "RewardCollect"));
        _stage.Game.Step(5);

        Assert.False(popUp.Visible.Value);
        // Collecting removes the farm's reward alone. Orchard's stays listed, and the idle
        // scheduler shows that it has not been queued.
        Assert.Equal(["elsewhere"], _model.ReceivedRewardController.Rewards.Select(static received => received.RewardId));
        Assert.False(_stage.Scheduler.Busy.Value);
    }

    [Fact]
    public void A_grab_reward_without_settings_for_its_kind_still_shows_its_reward_and_the_button_takes_it()
    {
        Show();
        var popUp = _stage.InPlayerScene<GrabRewardReceivedPopup>();
        // With no settings left, the lookup fails for any kind, which brings the expected log line
        // and a window that plays no animation.
        popUp._configs = [];
        var taken = 0;
        var chest = StorageButton(_stage.InPlayerScene<InventoryUiViewController>());
        var reward = new Reward { Energy = 5, Materials = { new MaterialRequest { Material = "hard", Count = 2 } } };
        _stage.Game.ExpectLog("No config found for type DailyQuestsChest");
        _stage.Scheduler.ScheduleToShow(popUp, new GrabRewardReceivedPopUpData(
            GrabRewardReceivedPopupConfigType.DailyQuestsChest, chest.Rect(), reward, () => taken++), Game.Kit.PopUps.UiViewController.Mode.Over);
        _stage.Game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(2));
        _stage.Game.Step(2);

        Assert.False(popUp.IsAnimationPlaying);
        // Energy and one material make two rewards, so the first two of the four slots are on.
        Assert.Equal([true, true, false, false], popUp._rewardTuples.Select(static slot => slot.Root.ActiveSelf));
        _stage.Game.Click(Button(popUp, "RewardCollect"));
        _stage.Game.Step(2);
        Assert.Equal(1, taken);
        Assert.False(popUp.Visible.Value);
    }

    /// <remarks>A single reward flies in as its own picture and count: once it lands, its cell alone shows it.</remarks>
    [Theory]
    [InlineData(GrabRewardReceivedPopupConfigType.DailyQuestsChest, 1f)]
    [InlineData(GrabRewardReceivedPopupConfigType.Default, 1f)]
    [InlineData(GrabRewardReceivedPopupConfigType.DailyQuestsSingle, 0f)]
    [InlineData(GrabRewardReceivedPopupConfigType.WheelOfFortuneUsualPrize, 0f)]
    [InlineData(GrabRewardReceivedPopupConfigType.WheelOfFortuneGrandPrize, 0f)]
    public void A_grabbed_chest_stays_over_its_reward_and_a_single_reward_gives_way_to_its_cell(
        GrabRewardReceivedPopupConfigType kind, float landed)
    {
        Show();
        var popUp = _stage.InPlayerScene<GrabRewardReceivedPopup>();
        var flown = StorageButton(_stage.InPlayerScene<InventoryUiViewController>());
        // Held from before the window opens, so the same group can be read after the landing and
        // again after the close.
        var fade = flown.GetComponent<CanvasGroup>() ?? flown.Add(new CanvasGroup());
        _stage.Scheduler.ScheduleToShow(popUp, new GrabRewardReceivedPopUpData(kind, flown.Rect(), new Reward { Energy = 15 }),
            Game.Kit.PopUps.UiViewController.Mode.Over);
        // The window is visible while its animation still runs, so both conditions are needed
        // before the alpha is final.
        _stage.Game.WaitUntil(() => popUp.Visible.Value && !popUp.IsAnimationPlaying, TimeSpan.FromSeconds(3));

        Assert.Equal(landed, fade.Alpha, 2);
        Assert.True(popUp._rewardTuples[0].Root.ActiveSelf);
        _stage.Game.Click(Button(popUp, "RewardCollect"));
        _stage.Game.Step(2);
        Assert.Equal(1, fade.Alpha); // back in its own screen, as it was
    }

    [Fact]
    public void The_storage_opens_scrolls_shows_one_description_at_a_time_and_escape_closes_it()
    {
        var stock = new Reward();
        foreach (var material in _model.GamePlayConfigs.MaterialCollection.Materials.Take(30))
            stock.AddMaterial(material.Id, 7);
        _model.Inventory.AddReward(stock);
        Show();
        var storage = _stage.InPlayerScene<InventoryUiViewController>();
        var open = StorageButton(storage);

        _stage.Game.Click(open);
        _stage.Game.WaitUntil(() => storage.Visible.Value, TimeSpan.FromSeconds(2));
        var cells = storage.List.Items;
        Assert.True(cells.Count > 12, "enough cells to scroll");
        _stage.Game.Screenshot("storage-open");

        _stage.Game.Click(cells[0].SceneObject);
        _stage.Game.Step(2);
        _stage.Game.Click(cells[1].SceneObject);
        _stage.Game.Step(2);
        Assert.Equal([false, true], cells.Take(2).Select(static cell => cell.IsPanelShown));
        // A pivot of 0 lets the panel grow to the right of its anchor, and 1, as on the fourth
        // cell below, to the left.
        Assert.Equal(0, cells[1]._panel.Pivot.X);
        _stage.Game.Screenshot("storage-description");

        _stage.Game.Click(cells[3].SceneObject);
        _stage.Game.Step(2);
        Assert.Equal([false, false, false, true], cells.Take(4).Select(static cell => cell.IsPanelShown));
        Assert.Equal(1, cells[3]._panel.Pivot.X);
        Assert.True(cells[3]._panel.AnchoredPosition.X < 0, "the fourth cell's description opens to its left");

        var scroll = storage.SceneObject.GetComponentInChildren<ScrollRect>()!;
        // Noted before the wheel turns: scrolling down moves the content up, so its Y must grow.
        var before = scroll.Content!.AnchoredPosition.Y;
        _stage.Game.Wheel(_stage.Game.PointOn(cells[7].SceneObject), -3);
        _stage.Game.Wait(TimeSpan.FromSeconds(1));
        Assert.True(scroll.Content.AnchoredPosition.Y > before, "the grid scrolled");
        _stage.Game.Screenshot("storage-scrolled");

        _stage.Game.Press(Key.Escape);
        _stage.Game.Step(3);
        Assert.False(storage.Visible.Value);
        Assert.False(_stage.Scheduler.Busy.Value);
    }

    /// <summary>
    /// Tests set experience and stock before this call and look for windows after it. The stage
    /// must be fully shown before it is dressed.
    /// </summary>
    private void Show()
    {
        _model.User.Model.LastGameVersion = "";
        _stage.WaitUntilShown(_stage.Init());
        MapPlayerStage.Dress();
    }

    /// <summary>
    /// Returns as soon as a level-up window is visible, so a caller expecting the next one must
    /// first claim the current one and let it close; otherwise it gets the old window back.
    /// </summary>
    private LevelUpPopup WaitForLevelUp()
    {
        var popUp = _stage.InPlayerScene<LevelUpPopup>();
        _stage.Game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(3));
        _stage.Game.Step(2);
        return popUp;
    }

    /// <summary>A button that opens the storage as the HUD's storage button does.</summary>
    private SceneObject StorageButton(InventoryUiViewController storage)
    {
        // Goes into the active scene, so the map must already be shown.
        var canvas = SceneManager.ActiveScene.Add(new SceneObject("Buttons", new RectTransform()));
        canvas.Add(new Canvas());
        var open = Ui.RoundButton("backpack", "StorageTitle", Theme.Green).OnClick(storage, static s => s.Show())
            .At(new Vector2(0.2f, 0.1f), Vector2.Zero);
        // Without keeping the world pose, the button takes its place relative to the canvas.
        open.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        _stage.Game.Step();
        return open;
    }

    /// <summary>
    /// Finds the one text with this key, then climbs its parents to the nearest object with a
    /// Button. Single throws when the key is missing or appears twice, so the key must be unique
    /// within the window.
    /// </summary>
    private static SceneObject Button(Component window, string key)
    {
        var label = window.SceneObject.GetComponentsInChildren<LocalizedText>().Single(text => text.Key == key);
        for (var at = label.Transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<Button>() is not null)
                return at.SceneObject;
        }

        throw new InvalidOperationException($"No button holds {key}.");
    }
}

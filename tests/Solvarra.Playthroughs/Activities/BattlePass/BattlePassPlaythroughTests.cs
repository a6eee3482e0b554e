using Generated.GameDesign;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Startup;
using Solvarra.Game.Store;
using Solvarra.Game.Activities.BattlePass;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Harness;
using Solvarra.Model;
using Solvarra.Model.Quests;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.Activities.BattlePass;

/// <summary>A season of the battle pass played as a player does: it starts at its level, a task and a free step pay, premium is bought in the store, and its end pays out.</summary>
public sealed class BattlePassPlaythroughTests
{
    /// <summary>The claimed level just below the pass's, and the experience that completes the next.</summary>
    private const int LevelBelow = 4, NextLevelXp = 320;

    /// <summary>
    /// The premium track is the purchase's own: it opens as the store's payment is registered, before the purchased product is
    /// collected and whatever screen is up, and the game quit then finds it open at the next start, on both sides.
    /// </summary>
    [Fact]
    public void Premium_paid_and_left_uncollected_is_open_at_once_and_after_a_restart()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump => (dump.User.ClaimedLevel, dump.User.Xp) = (LevelBelow, NextLevelXp));
        game.Restart(after: TimeSpan.FromSeconds(5));
        PassHands.ClaimLevelUp(game);
        var button = Find<BattlePassHudButton>();
        game.WaitUntil(() => button.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(10), "the pass's button");
        var popUp = PassHands.Open(game);

        var (_, bought) = PassHands.PayForPremium(game, popUp);

        Assert.True(bought.Visible.Value);
        Assert.True(Model().BattlePassController.IsPremium);
        game.SendEverything();
        Assert.True(game.Service.ReadAccount(player).BattlePass.IsPremium);

        game.Restart(after: TimeSpan.FromMinutes(1));
        bought = Find<ProductPurchasedPopUp>();
        game.WaitUntil(() => bought.Visible.Value, TimeSpan.FromSeconds(10), "the purchased product after the restart");
        var pass = Model().BattlePassController;
        game.WaitUntil(() => !pass.IsNull, TimeSpan.FromSeconds(10), "the pass to load");
        Assert.True(pass.IsPremium);
        Assert.True(game.Service.ReadAccount(player).BattlePass.IsPremium);

        PassHands.ClickKey(game, bought.SceneObject, "ProductPurchasedCollect");
        game.WaitUntil(() => !bought.Visible.Value, TimeSpan.FromSeconds(5), "the purchased product to be collected");
        popUp = PassHands.Open(game);
        game.Click(popUp._rewardTabNotActivated);
        game.Step(30);
        Assert.False(popUp._buyPremiumButton.ActiveInHierarchy);
        game.Screenshot("battle-pass-premium-after-restart");
    }

    [Fact]
    public void A_season_starts_at_its_level_pays_its_tasks_steps_and_premium_and_its_end_pays_what_was_left()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, FirstTimeHints = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump => (dump.User.ClaimedLevel, dump.User.Xp) = (LevelBelow, NextLevelXp));
        game.Restart(after: TimeSpan.FromSeconds(5));
        var button = Find<BattlePassHudButton>();
        Assert.False(button.SceneObject.ActiveInHierarchy);

        PassHands.ClaimLevelUp(game);
        game.WaitUntil(() => button.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(10), "the pass's button");
        var pass = Model().BattlePassController;
        Assert.True(pass.IsBattlePassActive());
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("battle-pass-hud-button");

        // The first time the button shows, a card beside it says what the pass is, until the player has read it: a tap on
        // the card takes it away, and it never comes back (after the restart below either).
        var hint = button._firstTimeHint!._viewRoot;
        Assert.True(hint.ActiveInHierarchy);
        game.Click(hint.Transform.Find("Card")!.SceneObject);
        Assert.False(hint.ActiveInHierarchy);
        Assert.Equal(1, Preferences.GetInt(Content.Hud.HudFirstTimeHints.BattlePassHintKey));
        var popUp = PassHands.Open(game);
        game.Screenshot("battle-pass-opened");
        var daily = pass.DailyQuests.Select(quest => quest.QuestId).ToList();

        // The day's tasks done, as a day's play would leave them: the service counts some kinds itself and takes no more
        // progress for them than it saw earned, so the account is set as that play would have left it.
        game.SendEverything();
        var counts = daily.ToDictionary(quest => quest, quest => pass.GetBattlePassQuest(pass.BattlePassId, quest, isDaily: true)!.CountToComplete);
        game.Service.EditAccount(player, dump =>
        {
            foreach (var quest in dump.BattlePass.CurrentDailyQuests)
                quest.Progress = counts[quest.QuestId];
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        pass = Model().BattlePassController;
        popUp = PassHands.Open(game);
        game.Step(2);
        game.Screenshot("battle-pass-task-ready");
        var expected = daily.Sum(quest => pass.GetBattlePassQuest(pass.BattlePassId, quest, isDaily: true)!.PointsForCompletion);
        foreach (var quest in daily)
            PassHands.CompleteTask(game, popUp, quest);
        game.WaitUntil(() => popUp._totalPoints.Value == expected.ToString(System.Globalization.CultureInfo.InvariantCulture),
            TimeSpan.FromSeconds(10), "the points to land in the header");
        Assert.Equal(expected, pass.Points); // three tasks of 15 points or more: past step 2's 42
        game.Screenshot("battle-pass-task-completed");

        game.Click(popUp._rewardTabNotActivated);
        game.Step(30);
        var second = PassHands.Step(popUp, 2);
        Assert.False(second._claimButtonPremium.ActiveSelf);
        game.Screenshot("battle-pass-rewards");
        var soft = Model().Soft;
        game.Click(second._claimButtonCommon);
        game.WaitUntil(() => !second._claimButtonCommon.ActiveSelf, TimeSpan.FromSeconds(5), "the free step to be taken");
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal(soft + 60, Model().Soft);

        PassHands.BuyPremium(game, popUp);
        game.WaitUntil(() => pass.IsPremium, TimeSpan.FromSeconds(10), "the premium track");
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(10), "the pass's screen again");
        game.Step(30);
        second = PassHands.Step(popUp, 2);
        game.Screenshot("battle-pass-premium-owned");
        game.Click(second._claimButtonPremium);
        game.WaitUntil(() => pass.IsRewardCollected(2) == (true, true), TimeSpan.FromSeconds(5), "the premium step");
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal(soft + 60 + 200, Model().Soft);
        PassHands.Close(game, popUp);

        // Step 1 is left on both sides, 10 and 30 energy; the season runs out while the game is closed.
        game.Restart(after: TimeSpan.FromDays(15));
        var end = PassHands.WaitForEnd(game);
        Assert.False(Find<BattlePassHudButton>()._firstTimeHint!._viewRoot.ActiveSelf);
        game.Screenshot("battle-pass-ended");
        Assert.Equal(40, end.TotalReward.Energy);
        var energy = Model().User.EnergyNow();
        PassHands.ClickKey(game, end.SceneObject, "BattlePassUICollect");
        game.WaitUntil(() => !end.Visible.Value, TimeSpan.FromSeconds(5), "the end pop-up to close");
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.True(Model().BattlePassController.IsCompletelyFinished);
        Assert.Equal(energy + 40, Model().User.EnergyNow());
        Assert.False(Find<BattlePassHudButton>().SceneObject.ActiveInHierarchy);
        Assert.True(game.Service.ReadAccount(player).BattlePass.IsCompletelyFinished);
    }

    [Fact]
    public void Energy_spent_on_a_cut_moves_the_passs_energy_task_on_in_the_game_and_at_the_service_alike()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump => (dump.User.ClaimedLevel, dump.User.Xp) = (LevelBelow, NextLevelXp));
        game.Restart(after: TimeSpan.FromSeconds(5));
        PassHands.ClaimLevelUp(game);
        var pass = Model().BattlePassController;
        game.WaitUntil(() => pass.IsBattlePassActive(), TimeSpan.FromSeconds(10), "the season");
        var (task, isDaily) = pass.DailyQuests.Select(quest => (quest, isDaily: true)).Concat(pass.EndlessQuests.Select(quest => (quest, isDaily: false)))
            .First(listed => pass.GetBattlePassQuest(pass.BattlePassId, listed.quest.QuestId, listed.isDaily)!.QuestType == DailyQuestType.SpendEnergy);
        Assert.Equal(0, task.Progress);

        game.TravelTo(Woods);
        var energy = Model().User.EnergyNow();
        WoodsHands.CutNearest(game, Vector3.Zero);
        var spent = energy - Model().User.EnergyNow();
        game.WaitUntil(() => Progress(Model().BattlePassController) == spent, TimeSpan.FromSeconds(10), "the task to count the cut");
        game.SendEverything();

        Assert.True(spent > 0);
        var stored = game.Service.ReadAccount(player).BattlePass;
        Assert.Equal(spent, (isDaily ? stored.CurrentDailyQuests : stored.CurrentEndlessQuests).Single(quest => quest.QuestId == task.QuestId).Progress);
        var popUp = PassHands.Open(game);
        game.Screenshot("battle-pass-energy-task");
        PassHands.Close(game, popUp);

        int Progress(BattlePassController held) =>
            (isDaily ? held.DailyQuests : held.EndlessQuests).Single(quest => quest.QuestId == task.QuestId).Progress;
    }

    private const string Woods = "TutorialFirstLocation";

    /// <summary>
    /// With points well past the first steps the reward track opens on the first step not reached; the steps reached before
    /// it, out of sight to its left, come into view as the player drags the track, and are taken.
    /// </summary>
    [Fact]
    public void The_reward_track_opens_on_the_first_step_not_reached_and_a_drag_brings_the_earlier_ones_to_claim()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump => (dump.User.ClaimedLevel, dump.User.Xp) = (LevelBelow, NextLevelXp));
        game.Restart(after: TimeSpan.FromSeconds(5));
        PassHands.ClaimLevelUp(game);
        game.WaitUntil(() => Model().BattlePassController.IsBattlePassActive(), TimeSpan.FromSeconds(10), "the season");
        game.SendEverything();
        game.Service.EditAccount(player, dump => dump.BattlePass.CurrentPoints = 260); // past step 9's 252
        game.Restart(after: TimeSpan.FromSeconds(5));

        var popUp = PassHands.Open(game);
        game.Click(popUp._rewardTabNotActivated);
        game.Step(30);
        game.Screenshot("battle-pass-track-opened");
        var viewport = popUp._rewards.ScrollRect!.Viewport;
        Assert.True(Inside(viewport, PassHands.Step(popUp, 10).SceneObject), "the track opens on the first step not reached");
        var first = PassHands.Step(popUp, 1);
        Assert.False(Inside(viewport, first._claimButtonCommon), "the first step lies out of sight");

        PassHands.BringIntoView(game, popUp, first._claimButtonCommon);
        game.Screenshot("battle-pass-track-dragged");
        var energy = Model().User.EnergyNow();
        game.Click(first._claimButtonCommon);
        game.WaitUntil(() => Model().BattlePassController.IsRewardCollected(1).Item1, TimeSpan.FromSeconds(5), "the first step");
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal(energy + 10, Model().User.EnergyNow());
        game.SendEverything();
        Assert.Contains(game.Service.ReadAccount(player).BattlePass.CollectedRewards, reward => reward is { RewardId: 1, Common: true });
    }

    /// <summary>Whether the middle of a UI object stands within the window of a list.</summary>
    private static bool Inside(RectTransform viewport, SceneObject target)
    {
        Span<Vector3> window = stackalloc Vector3[4];
        viewport.GetWorldCorners(window);
        var rect = (RectTransform)target.Transform;
        var middle = rect.TransformPoint(new Vector3(rect.Rect.Center, 0)).XY;
        return middle.X >= window[0].X && middle.X <= window[2].X;
    }

    private static T Find<T>() where T : Component => SceneManager.FindFirst<T>(includeInactive: true)!;

    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}

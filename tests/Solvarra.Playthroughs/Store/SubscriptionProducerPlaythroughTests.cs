/*
 * Follows the gem spring through a player's subscription: what its bubble shows, what a tap pays
 * and when a tap only offers the plans. The first test goes from no plan to a bought one and on to
 * a lapsed one, comparing the model's gems and the service's copy at each stage. The second gives
 * the account a plan beforehand and lets the player reach the level at which the spring and the
 * turtle appear. SpringBubble brings the spring into reach before each tap, and Spring and
 * SpringView find it by its placed id.
 */
using System.Globalization;
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Startup;
using Solvarra.Game.Store;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;

namespace Solvarra.Playthroughs.Store;

public sealed class SubscriptionProducerPlaythroughTests
{
    /// <summary>
    /// Compared with a map view's PathPlacedId, not with a farm object's Id.
    /// </summary>
    private const int GemSpring = 108;

    [Fact]
    public void The_gem_spring_pays_its_gems_only_while_a_subscription_lasts()
    {
        using var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        Quests.QuestCards.PutAway(game);

        // Without a plan the spring shows what a tap would pay, its first gift, and offers the plan.
        var design = Spring().HardProducer!;
        var bubble = SpringBubble(game);
        // Pins the two numbers on which the rest depends: a first gift of 10 and a store that
        // fills up at 12.
        Assert.Equal((10, 12), (design.FirstRewardAmount, design.MaxCapacity));
        // Without a plan the amount stands bare. With one it carries a plus, as in "+10", so the
        // text also tells the two states apart.
        Assert.Equal("10", bubble._rewardAmount.Value);
        game.Screenshot("gem-spring-unsubscribed");
        var gems = Model().Hard;
        game.Click(bubble._content);
        var banner = WaitFor<SubsGemTurtlePopup>(game);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("gem-spring-banner");
        // The tap opened the banner and paid nothing, though the bubble showed 10.
        Assert.Equal(gems, Model().Hard);
        game.Click(ButtonOf(banner));

        var plans = WaitFor<SubscriptionsPopup>(game);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(ButtonLabelled(plans, plans._firstPageButtonText));
        game.WaitUntil(() => plans.IsSecondPage, TimeSpan.FromSeconds(5));
        game.Click(ButtonLabelled(plans, plans._buyButtonTexts[0]));
        var sheet = SceneManager.FindFirst<PurchaseSheet>(includeInactive: true)!;
        game.WaitUntil(() => sheet.IsOpen, TimeSpan.FromSeconds(5));
        game.Click(sheet.SceneObject.GetComponentsInChildren<Button>()
            .First(button => button.SceneObject.GetComponentInChildren<Text>()?.Value == "Buy").SceneObject);
        var welcome = WaitFor<PurchasedSubscriptionPopup>(game);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(ButtonOf(welcome));
        game.WaitUntil(() => !welcome.Visible.Value, TimeSpan.FromSeconds(5));

        // A subscriber collects: the first visit pays the spring's first gift, as its bubble says, and the service holds it.
        bubble = SpringBubble(game);
        // The second value says that the bubble's mark for a full store is off, as the first gift
        // of 10 is below the 12 it can hold.
        Assert.Equal(("+10", false), (bubble._rewardAmount.Value, bubble._maxAmount.SceneObject.ActiveSelf));
        game.Screenshot("gem-spring-subscribed");
        game.Click(bubble._content);
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal(gems + design.FirstRewardAmount, Model().Hard);
        // Collecting empties the spring, so the count that follows starts from nothing.
        Assert.Equal(0, Spring().AvailableRewardAmount);
        game.Screenshot("gem-spring-collected");

        // The gems gather again while the plan lasts.
        game.Wait(TimeSpan.FromSeconds(design.SecondsPerDiamond * 2 + 5));
        bubble = SpringBubble(game);
        Assert.Equal("+2", bubble._rewardAmount.Value);
        game.Click(bubble._content);
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal(gems + design.FirstRewardAmount + 2, Model().Hard);
        // Both collections have reached the service: 5 gems at the start would now be 5 + 10 + 2 =
        // 17.
        Assert.Equal(gems + design.FirstRewardAmount + 2, Stored(game, player));

        // A month on without renewal the spring no longer pays: its gems wait, and a tap offers the plan again.
        game.Restart(after: TimeSpan.FromDays(32));
        Activities.BattlePass.PassHands.CloseTheEnded(game);
        Quests.QuestCards.PutAway(game);
        Assert.Null(Root().SubscriptionsStatusTracker.ActiveSubscription.Value);
        bubble = SpringBubble(game);
        // Gathering stops at the capacity: after 32 days the bubble shows 12, and without a plus,
        // since a tap no longer pays.
        Assert.Equal(design.MaxCapacity.ToString(CultureInfo.InvariantCulture), bubble._rewardAmount.Value);
        game.Screenshot("gem-spring-lapsed");
        // Counted again after the restart, so that only the coming tap is judged and not what the
        // player gained earlier.
        var before = Model().Hard;
        game.Click(bubble._content);
        banner = WaitFor<SubsGemTurtlePopup>(game);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("gem-spring-lapsed-banner");
        Assert.Equal(before, Model().Hard);
        game.Click(ButtonOf(banner));
        plans = WaitFor<SubscriptionsPopup>(game);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("gem-spring-lapsed-plans");
        Assert.DoesNotContain("Upgrade", plans._firstPageButtonText.Value, StringComparison.Ordinal);
        // The service must not have credited the waiting gems either.
        Assert.Equal(before, Stored(game, player));
    }

    /// <summary>
    /// A subscriber who reaches the level of the spring and the turtle sees what a tap on each pays from the moment they
    /// stand, in that very session; nothing is paid until they are tapped.
    /// </summary>
    [Fact]
    public void A_subscriber_reaching_the_level_of_the_spring_and_the_turtle_sees_their_bubbles_at_once()
    {
        using var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump =>
        {
            // Two below the farm's level, so the level claimed in the window below is Level - 1,
            // the same one whose reward LevelGems reads.
            dump.User.ClaimedLevel = BuiltFarm.Level - 2;
            // The plan is written into the account instead of being bought. Its end, in Unix
            // seconds, lies twenty years ahead, so it cannot lapse during the test.
            dump.Subscriptions.Add(new Generated.Model.Subscription
            {
                SubscriptionId = "farmers_friend", IsActive = true, Ttl = new() { Seconds = DateTimeOffset.UtcNow.AddYears(20).ToUnixTimeSeconds() },
            });
        });
        game.Restart(after: TimeSpan.FromMinutes(1));
        Assert.NotNull(Root().SubscriptionsStatusTracker.ActiveSubscription.Value);
        // Shows that the spring appears through the level-up and was not there from the start.
        Assert.False(SpringView().SceneObject.ActiveInHierarchy, "the spring stands before its level");
        var gems = Model().Hard;

        var levelUp = SceneManager.FindFirst<Solvarra.Game.Kit.Rewards.LevelUpPopup>(includeInactive: true)!;
        game.WaitUntil(() => levelUp.Visible.Value, TimeSpan.FromSeconds(10), "the level-up window");
        game.Step(2);
        // The label is found by its text key, and the button is then looked for among its parents,
        // since the text is only a part of the button.
        game.Click(levelUp.SceneObject.GetComponentsInChildren<Solvarra.Content.Kit.Ui.LocalizedText>()
            .Single(static text => text.Key == "LevelUpClaim").SceneObject.GetComponentInParent<Button>()!.SceneObject);
        game.WaitUntil(() => !levelUp.Visible.Value, TimeSpan.FromSeconds(5), "the level-up window to close");
        Quests.QuestCards.PutAway(game);
        // The level is claimed without a restart, so the spring and the turtle have to appear in
        // the running session within this time.
        game.Wait(TimeSpan.FromSeconds(3));
        game.Screenshot("gem-spring-and-turtle-at-their-level");

        Assert.True(SpringView().SceneObject.ActiveInHierarchy);
        var bubble = SpringBubble(game);
        Assert.Equal("+" + Spring().HardProducer!.FirstRewardAmount.ToString(CultureInfo.InvariantCulture), bubble._rewardAmount.Value);
        Assert.Contains(SceneManager.FindAll<TurtleProducerBubble>(), static turtle => turtle.SceneObject.ActiveInHierarchy);
        // Only the level's own reward may have been added. If the spring had paid its first gift
        // unasked, the count would be 10 too high.
        Assert.Equal(gems + LevelGems(), Model().Hard);
    }

    /// <summary>The spring's bubble (its part of the template that it shares with the turtle's), with the spring brought into the middle of the view first when it is off to a side.</summary>
    private static HardProducerBubble SpringBubble(Playthrough game)
    {
        // Expects the bubble to be shown already or to appear within ten seconds, and only then
        // moves the map. The bubble returned is the one found before the drag.
        HardProducerBubble? found = null;
        game.WaitUntil(() => (found = SceneManager.FindAll<HardProducerBubble>().FirstOrDefault(b => b._content.ActiveInHierarchy)) is not null,
            TimeSpan.FromSeconds(10));
        var camera = Camera.Main!;
        // The spring's place on the screen, used both to judge its distance and as the point where
        // the drag takes hold.
        var at = camera.WorldToScreenPoint(Spring().UiWorldPosition).XY;
        var middle = new Vector2(Screen.Width, Screen.Height) / 2;
        // Within a quarter of the screen's height from the middle the map is left alone. On a
        // screen 800 high, a spring 150 away stays where it is and one 300 away is dragged in.
        if (Vector2.Distance(at, middle) > Screen.Height / 4f)
        {
            game.Drag(at, middle, steps: 20);
            // Lets the map come to rest, so that the caller's click meets the bubble where it
            // stands.
            game.Wait(TimeSpan.FromSeconds(2));
        }
        game.Wait(TimeSpan.FromSeconds(1));
        return found!;
    }

    /// <summary>
    /// Searches hidden views too, so it can be asked about the spring before the spring stands.
    /// </summary>
    private static MapObjectView SpringView() => SceneManager.FindAll<MapObjectView>(includeInactive: true).Single(view => view.PathPlacedId == GemSpring);

    /// <summary>The gems that the claimed level itself gave.</summary>
    private static int LevelGems() =>
        Model().GamePlayConfigs.GetLevelInfo(BuiltFarm.Level - 1)?.Reward?.Materials.Where(m => m.Material == Generated.Common.MaterialIds.Hard).Sum(m => m.Count) ?? 0;

    /// <summary>
    /// Searches only views that are shown, so it throws while the spring is hidden. Use SpringView
    /// for that case.
    /// </summary>
    private static HardProducerView Spring() =>
        SceneManager.FindAll<MapObjectView>().Single(view => view.PathPlacedId == GemSpring).GetComponent<HardProducerView>()!;

    /// <summary>
    /// The service's own count of gems, apart from the model's. An account without an entry for
    /// gems gives 0.
    /// </summary>
    private static int Stored(Playthrough game, long player) =>
        game.Service.ReadAccount(player).User.Inventory.Materials.Where(m => m.Material == Generated.Common.MaterialIds.Hard).Sum(m => m.Count);

    /// <summary>
    /// Looks again on each try, because the window may not exist or may be hidden when the wait
    /// begins. It suits windows that open by themselves after a click.
    /// </summary>
    private static T WaitFor<T>(Playthrough game) where T : Component, IBlockingPopup
    {
        T? found = null;
        game.WaitUntil(() => (found = SceneManager.FindAll<T>().FirstOrDefault(popUp => popUp.SceneObject.ActiveInHierarchy)) is not null,
            TimeSpan.FromSeconds(10));
        return found!;
    }

    /// <summary>The window's first button other than its close button.</summary>
    private static SceneObject ButtonOf(Component window) =>
        window.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent?.SceneObject.Name != "Close").SceneObject;

    /// <summary>
    /// Picks the button that holds the label somewhere beneath it, and throws if no button does.
    /// </summary>
    private static SceneObject ButtonLabelled(Component window, Text label) =>
        window.SceneObject.GetComponentsInChildren<Button>().First(button => label.Transform.IsChildOf(button.Transform)).SceneObject;

    private static RootController Root() => GameFlowController.Instance!.PlayingRoot!;

    /// <summary>
    /// Looked up anew at each call, so after a restart it gives the new session's model.
    /// </summary>
    private static ModelController Model() => Root().ActiveController.Value.ModelController!;
}

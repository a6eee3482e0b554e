/*
 * Buys a subscription through the plans window, the price page and the store's sheet, and checks
 * what the windows promise against what the player then has. One test starts on the built farm
 * from the bakery's teaser slot and follows the plan until it lapses. The other starts with a
 * low-level player, for whom the spring and the turtle are still to come. Open, Teaser, WaitFor
 * and ButtonLabelled find the windows and buttons, and Root and Model read the running game.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Ui;
using Solvarra.Game.Farm;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Production;
using Solvarra.Game.Startup;
using Solvarra.Game.Store;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;

namespace Solvarra.Playthroughs.Store;

public sealed class SubscriptionPlaythroughTests
{
    /// <summary>
    /// The farm object's Id, by which Open finds the building on the map.
    /// </summary>
    private const int Bakery = 11;

    [Fact]
    public void A_subscription_bought_from_the_bakery_adds_its_slot_until_its_month_runs_out()
    {
        using var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        Quests.QuestCards.PutAway(game);

        var converter = Open(game);
        // The teaser is a row of the workshop's result list that stands where the extra slot would
        // be, and a click on it leads to the plans.
        game.Click(Teaser(converter)._subscriptionBenefit);
        var plans = WaitFor<SubscriptionsPopup>(game);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("subscription-plans");
        // On the built farm the spring and the turtle stand: the window says what they pay, and the slots that the rule adds.
        Assert.True(plans._instantGemsRoots[0].ActiveSelf && plans._producerRoots[0].ActiveSelf && !plans._producersLaterRoot.ActiveSelf);
        Assert.Equal("2 extra slots in every farm workshop", plans._slotBenefitText.Value);

        // Buttons are found through the text they carry, so the click follows the label wherever
        // the window places its button.
        game.Click(ButtonLabelled(plans, plans._firstPageButtonText));
        game.WaitUntil(() => plans.IsSecondPage, TimeSpan.FromSeconds(5));
        game.Screenshot("subscription-price");
        // Index 0 is the first plan's buy button. Its click only opens the store's sheet, and the
        // purchase is made there.
        game.Click(ButtonLabelled(plans, plans._buyButtonTexts[0]));

        var sheet = SceneManager.FindFirst<PurchaseSheet>(includeInactive: true)!;
        game.WaitUntil(() => sheet.IsOpen, TimeSpan.FromSeconds(5));
        game.Screenshot("subscription-store-sheet");
        game.Click(sheet.SceneObject.GetComponentsInChildren<Button>().First(button => button.SceneObject.GetComponentInChildren<Text>()?.Value == "Buy").SceneObject);

        var welcome = WaitFor<PurchasedSubscriptionPopup>(game);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("subscription-purchased");
        // The welcome must name the tier that was chosen in the plans window, not just any tier.
        Assert.Equal(plans.CurrentTier, welcome.ShownTier);
        game.Click(ButtonLabelled(welcome, null));
        game.WaitUntil(() => !welcome.Visible.Value, TimeSpan.FromSeconds(5));

        // The plan is checked in three places: the tracker, the model's count of extra slots and
        // the service's account. After the lapse the same three are checked for the opposite.
        Assert.NotNull(Root().SubscriptionsStatusTracker.ActiveSubscription.Value);
        Assert.Equal(2, Model().MapState.Converters.AdditionalSlotsCount);
        Assert.True(game.Service.ReadAccount(player).Subscriptions.Single().IsActive);
        // The workshop's window is still open behind the others. It is closed so that Open can tap
        // the bakery and show the list anew.
        game.Click(SceneManager.FindFirst<ConverterPopUp>()!.SceneObject.GetComponentsInChildren<Button>()
            .First(button => button.Transform.Parent?.SceneObject.Name == "Close").SceneObject);
        converter = Open(game);
        game.Screenshot("subscription-workshop-slots");
        // With the plan active the real slots take the teaser's place, so no such row may remain.
        Assert.DoesNotContain(converter.ResultList.Items, item => item.State == ConverterResultListItem.ResultItemState.DummySubscriptionBenefit);

        // 32 days is longer than any calendar month, so the plan runs out whichever month the game
        // starts in.
        game.Restart(after: TimeSpan.FromDays(32));
        // After so long an absence other windows may greet the player, and they are cleared before
        // the bakery is tapped.
        Activities.BattlePass.PassHands.CloseTheEnded(game);
        Quests.QuestCards.PutAway(game);

        Assert.Null(Root().SubscriptionsStatusTracker.ActiveSubscription.Value);
        Assert.Equal(0, Model().MapState.Converters.AdditionalSlotsCount);
        Assert.False(game.Service.ReadAccount(player).Subscriptions.Single().IsActive);
        converter = Open(game);
        // Teaser throws unless exactly one such row exists, so this click also proves that the
        // teaser is back.
        game.Click(Teaser(converter)._subscriptionBenefit);
        plans = WaitFor<SubscriptionsPopup>(game);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("subscription-lapsed");
        // On sale again as to anyone without a plan, not as an upgrade of one held.
        Assert.DoesNotContain("Upgrade", plans._firstPageButtonText.Value, StringComparison.Ordinal);
        Assert.True(plans._firstPage.ActiveSelf && !plans._unavailableState.ActiveSelf);
    }

    [Fact]
    public void Below_the_level_of_the_spring_and_the_turtle_the_window_and_the_welcome_promise_none_of_their_gems_and_say_when_they_come()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Developer = true });
        // Stops the test early if the starting player has reached claimed level 11, since
        // everything below expects the spring and the turtle to be still ahead.
        Assert.True(Model().User.ClaimedLevel < 11);
        // The launcher opens the plans directly, as this player does not come by way of the built
        // farm's bakery.
        SceneManager.FindFirst<SubscriptionPopupLauncher>()!.ShowSubscriptionPopup(1, Solvarra.Model.Store.SubscriptionScreenSource.Other);
        var plans = WaitFor<SubscriptionsPopup>(game);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("subscription-plans-before-the-spring");

        // ActiveInHierarchy is false when the part or any parent is off, so it asks whether the
        // player can see the promise.
        Assert.False(plans._instantGemsRoots[0].ActiveInHierarchy, "no gems are waiting where no spring stands");
        Assert.False(plans._producerRoots[0].ActiveInHierarchy);
        Assert.False(plans._turtleMaterialsView.SceneObject.ActiveInHierarchy);
        Assert.True(plans._producersLaterRoot.ActiveInHierarchy);
        // The level is written out, so a change of it in the game's tables must be followed here
        // and in the welcome's text below.
        Assert.Equal("The gem spring and the digging turtle come at level 12", plans._producersLaterText.Value);
        Assert.Equal("2 extra slots in every farm workshop", plans._slotBenefitText.Value);

        game.Click(ButtonLabelled(plans, plans._firstPageButtonText));
        game.WaitUntil(() => plans.IsSecondPage, TimeSpan.FromSeconds(5));
        game.Click(ButtonLabelled(plans, plans._buyButtonTexts[0]));
        var sheet = SceneManager.FindFirst<PurchaseSheet>(includeInactive: true)!;
        game.WaitUntil(() => sheet.IsOpen, TimeSpan.FromSeconds(5));
        game.Click(sheet.SceneObject.GetComponentsInChildren<Button>().First(button => button.SceneObject.GetComponentInChildren<Text>()?.Value == "Buy").SceneObject);
        var welcome = WaitFor<PurchasedSubscriptionPopup>(game);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("subscription-purchased-before-the-spring");

        // The welcome holds a block for each tier, and only the block of the tier it shows is
        // examined.
        var said = welcome._purchasedSubscriptionTiers.Single(tier => tier.Tier == welcome.ShownTier);
        Assert.False(said.Root.ActiveInHierarchy, "the welcome promises the spring's gems now");
        Assert.True(said.Later!.SceneObject.ActiveInHierarchy);
        Assert.Contains("come at level 12", said.Later.Value, StringComparison.Ordinal);
        Assert.False(welcome._turtleMaterialsView.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Taps the bakery and returns its window once the result list has rows, so callers can search
    /// the list at once. It needs a clear view of the map, with other windows already put away.
    /// </summary>
    private static ConverterPopUp Open(Playthrough game)
    {
        var popUp = SceneManager.FindFirst<ConverterPopUp>(includeInactive: true)!;
        // Views that are no longer alive are passed over, as they could still carry the bakery's
        // Id.
        var bakery = SceneManager.FindFirst<FarmController>()!.FarmViewObjects.First(view => view.FarmObject?.Id == Bakery && view.IsAlive());
        // The digging turtle and its bubble may stand before the bakery once a plan is held; the tap goes round them.
        game.Click(Quests.FarmHands.TapPoint(bakery) ?? throw new PlaythroughException("Nothing of the bakery takes a tap."));
        game.WaitUntil(() => popUp.Visible.Value && popUp.ResultList.Count > 0, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        return popUp;
    }

    /// <summary>
    /// Throws when there is no teaser or more than one, so it is only for a player without a plan.
    /// </summary>
    private static ConverterResultListItem Teaser(ConverterPopUp popUp) =>
        popUp.ResultList.Items.Single(item => item.State == ConverterResultListItem.ResultItemState.DummySubscriptionBenefit);

    /// <summary>
    /// Returns the first window of the type that is really on screen, looking again until it
    /// appears or ten seconds pass. The lambda stores what it finds, so the result is set once the
    /// wait succeeds.
    /// </summary>
    private static T WaitFor<T>(Playthrough game) where T : Component, IBlockingPopup
    {
        T? found = null;
        game.WaitUntil(() => (found = SceneManager.FindAll<T>().FirstOrDefault(popUp => popUp.SceneObject.ActiveInHierarchy)) is not null,
            TimeSpan.FromSeconds(10));
        return found!;
    }

    /// <summary>The button that carries the label; the window's first button other than its close button without one.</summary>
    private static SceneObject ButtonLabelled(Component window, Text? label) =>
        window.SceneObject.GetComponentsInChildren<Button>()
            .First(button => label is null ? button.Transform.Parent?.SceneObject.Name != "Close" : label.Transform.IsChildOf(button.Transform))
            .SceneObject;

    private static RootController Root() => GameFlowController.Instance!.PlayingRoot!;

    private static ModelController Model() => Root().ActiveController.Value.ModelController!;
}

/*
 * Shows how many gems the banner was given, once inside a translated sentence and once as a plain
 * number, and on a tap hands over to the subscriptions window through SubscriptionPopupLauncher.
 */
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model.Store;

namespace Solvarra.Game.Store;

/// <summary>The banner of the farm's subscription producers: the gems waiting there for a subscriber, and a way to subscribe.</summary>
public sealed class SubsGemTurtlePopup : ShowableUi<SubscriptionGemBanner>, ITypeProvider
{
    public const string AssetKey = "Subscriptions/SubsGemTurtlePopup";

    [Authored] internal Text _diamondAmountText = null!;
    [Authored] internal Text _collectText = null!;

    [Needs] private SubscriptionPopupLauncher _subscriptionPopupLauncher = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;

    public IEnumerable<Type> GetTypes() => [typeof(SubsGemTurtlePopup)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    protected override bool OnShow(SubscriptionGemBanner banner)
    {
        var amount = banner.Gems;
        _analyticsAggregator?.SubscriptionScreenShown(
            SubscriptionScreenType.HardProducerScreen, SubscriptionScreenSource.Other, 0);
        _diamondAmountText.Value = LocalizationManager.Translate("SubscriptionTutrtleText1", "amount", amount);
        _collectText.Value = LocalizationManager.FormatInt(amount);
        return true;
    }

    /// <summary>
    /// Asks for tier 1, but a subscriber gets the tier above their own, because SubscriptionsPopup
    /// raises a tier that is already held. The launcher works asynchronously and logs its own
    /// failures, so the banner hides without waiting for the window.
    /// </summary>
    public void OnTapped()
    {
        _subscriptionPopupLauncher.ShowSubscriptionPopup(1, SubscriptionScreenSource.HardProducerScreen);
        Hide();
    }
}

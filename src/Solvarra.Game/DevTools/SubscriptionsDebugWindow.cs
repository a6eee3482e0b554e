using System.Globalization;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Storage;
using Solvarra.Game.Store;
using Solvarra.Model;
using Solvarra.Model.Offers;
using Solvarra.Model.Store;

namespace Solvarra.Game.DevTools;

/// <summary>
/// The subscriptions page of the debug window: the player's active subscription, two switches that change how the
/// subscriptions window presents its plans to a test-mode player, and buttons that open that window at a tier.
/// </summary>
public sealed class SubscriptionsDebugWindow : Component
{
    public const string IsFreeTrialPrefs = SubscriptionsPopup.FreeTrialFlag;
    public const string IsSubscriptionUnavailablePrefs = SubscriptionsPopup.UnavailableFlag;
    private const string NoSubscriptionText = "No active subscription";

    [Authored] internal Text _activeSubscriptionText = null!;
    [Authored] internal Toggle _freeTrialToggle = null!;
    [Authored] internal Toggle _subscriptionUnavailableToggle = null!;

    private OfferController? _offerController;
    private SubscriptionsStatusTracker? _subscriptionsStatusTracker;
    [Needs] private SubscriptionPopupLauncher _subscriptionPopupLauncher = null!;
    private IDisposable? _purchases;

    internal DebugWindowPopUp? DebugWindow { get; set; }

    public void Initialize(IContainer container)
    {
        var model = container.Resolve<ModelController>();
        _offerController = model?.OfferController;
        _subscriptionsStatusTracker = model?.SubscriptionsStatusTracker;
        _purchases?.Dispose();
        _purchases = _offerController?.StoreController.SubscriptionPurchased.Subscribe(_ => ShowActiveSubscription());
        ShowActiveSubscription();
    }

    /// <summary>Sets the switches from what is stored, each time the page is shown.</summary>
    public void Show()
    {
        ShowActiveSubscription();
        _freeTrialToggle.IsOn = DebugDataHandler.GetBool(IsFreeTrialPrefs);
        _subscriptionUnavailableToggle.IsOn = DebugDataHandler.GetBool(IsSubscriptionUnavailablePrefs);
    }

    public void ToggleFreeTrial(bool value) => DebugDataHandler.SetBool(IsFreeTrialPrefs, value);

    public void ToggleSubscriptionUnavailable(bool value) => DebugDataHandler.SetBool(IsSubscriptionUnavailablePrefs, value);

    public void ShowSubscriptionPopup(int tier)
    {
        _subscriptionPopupLauncher.ShowSubscriptionPopup(tier, SubscriptionScreenSource.Other);
        DebugWindow?.Close();
    }

    /// <summary>"No active subscription", or the subscription's id and tier.</summary>
    public static string Describe(SubscriptionRecord? active) =>
        active is null
            ? NoSubscriptionText
            : "Active subscription: " + active.SubscriptionId + "." + string.Format(CultureInfo.InvariantCulture, " Tier: {0}", active.Tier);

    protected override void OnDestroyed() => _purchases?.Dispose();

    private void ShowActiveSubscription() => _activeSubscriptionText.Value = Describe(_subscriptionsStatusTracker?.ActiveSubscription.Value);
}

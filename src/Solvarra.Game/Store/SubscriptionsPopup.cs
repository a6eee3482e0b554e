/*
 * Presents subscription tiers on two pages and starts the purchase of the one on show. OnShow
 * waits until the home farm's turtle controller is known, then Populate works out which tiers lie
 * above the player's own and calls ShowFirstPage. From there UpdateActiveTier refreshes the
 * arrows, decorations, benefits and the prices of both pages; the arrow methods call it again for
 * a neighbouring tier. _currentTier and _subscriptionId carry the choice to NextPage and
 * PurchaseSubscription. When there is no tier to sell or no price, ShowUnavailable replaces both
 * pages.
 */
using Generated.GameDesign;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Support;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Offers;
using Solvarra.Model.Production;
using Solvarra.Model.Store;

namespace Solvarra.Game.Store;

/// <summary>
/// The subscriptions on offer, a tier at a time: a page of what the tier brings, with arrows between the tiers above the
/// player's own, and a page of its price with the button that buys it. A completed subscription purchase closes it.
/// </summary>
public sealed partial class SubscriptionsPopup : ShowableUi<SubscriptionsPopupParams>
{
    public const string AssetKey = "Subscriptions/SubscriptionsPopup";
    public const string ContinueText = "Continue";

    /// <summary>A developer's switch that shows the window as when the store cannot offer subscriptions.</summary>
    public const string UnavailableFlag = "IsSubscriptionUnavailable";

    /// <summary>A developer's switch that shows each plan as offered with a free trial of <see cref="DebugTrialDays"/> days.</summary>
    public const string FreeTrialFlag = "IsFreeTrial";

    private const int DebugTrialDays = 7;
    private const string Tag = "SUBSCRIPTION";

    [Authored] internal TurtleMaterialsView _turtleMaterialsView = null!;
    [Authored] internal SceneObject _firstPage = null!;
    [Authored] internal SceneObject _secondPage = null!;
    [Authored] internal List<SubscriptionTierUi> _tiers = [];
    [Authored] internal SceneObject _previousTierButton = null!;
    [Authored] internal SceneObject _nextTierButton = null!;
    [Authored] internal Text _firstPageButtonText = null!;
    [Authored] internal SceneObject _unavailableState = null!;
    [Authored] internal List<SceneObject> _freeTrialRoots = [];
    [Authored] internal List<SceneObject> _defaultPriceRoots = [];
    [Authored] internal List<Text> _freeTrialMainTexts = [];
    [Authored] internal List<Text> _freeTrialPriceTexts = [];
    [Authored] internal List<Text> _defaultMainTexts = [];
    [Authored] internal List<Text> _defaultPriceTexts = [];
    [Authored] internal List<Text> _buyButtonTexts = [];
    [Authored] internal Text _collectDynamitesText = null!;
    [Authored] internal Text _dynamiteInstantlyText = null!;
    [Authored] internal List<Text> _hardInstantlyTexts = [];
    [Authored] internal List<SceneObject> _instantGemsRoots = [];
    [Authored] internal List<SceneObject> _instantDynamitesRoots = [];
    [Authored] internal Text _slotBenefitText = null!;

    /// <summary>What the spring pays, shown once it stands on the farm; the turtle's row hides with it.</summary>
    [Authored] internal List<SceneObject> _producerRoots = [];

    /// <summary>Shown instead while they do not stand yet: the level at which they come.</summary>
    [Authored] internal SceneObject _producersLaterRoot = null!;
    [Authored] internal Text _producersLaterText = null!;

    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    private UserController? _userController;
    private OfferController? _offerController;
    private IStoreController? _storeController;
    private SubscriptionsSettings _subscriptionsSettings = new();
    private SubscriptionsStatusTracker? _subscriptionsStatusTracker;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private OfferCheckoutController _checkout = null!;
    [Needs] private RootController _root = null!;
    /// <summary>
    /// Null until FindTurtleController has the home farm's model, which can be after the first
    /// showing was asked for.
    /// </summary>
    private TurtleProducerController? _turtleController;
    private bool _isSecondPage;
    private int _currentTier;
    /// <summary>
    /// Set by UpdateActiveTier from the tier on show; the price lookups and the purchase read it,
    /// so it must change together with the tier.
    /// </summary>
    private string? _subscriptionId;
    /// <summary>
    /// Null, not empty, when no tier lies above the player's own; UpdateActiveTier takes null as
    /// nothing to sell.
    /// </summary>
    private List<SubscriptionRecord>? _suitableSubscriptions;

    /// <summary>The tier on show.</summary>
    public int CurrentTier => _currentTier;

    public bool IsSecondPage => _isSecondPage;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _userController = _root.User;
        _offerController = _root.OfferController;
        _storeController = _root.OfferController.StoreController;
        _subscriptionsSettings = _root.GameplayConfigs.SubscriptionsSettings ?? new SubscriptionsSettings();
        _subscriptionsStatusTracker = _root.SubscriptionsStatusTracker;
        // This is what closes the window after a purchase; PurchaseSubscription itself only starts
        // the checkout.
        LifetimeDisposable.Add(_storeController.SubscriptionPurchased.Subscribe(_ => Hide()));
        // Not awaited, so initialization does not wait for the farm; OnShow copes with a
        // controller that is still missing.
        FindTurtleController(_root).Forget();
    }

    /// <summary>The tier that the player holds; -1 without a subscription.</summary>
    private int ActiveTier => _subscriptionsStatusTracker?.ActiveSubscription.Value?.Tier ?? -1;

    /// <summary>
    /// Without a list, Any gives null, and null == true is false, so no tier is suitable.
    /// </summary>
    private bool IsSuitable(int tier) => _suitableSubscriptions?.Any(record => record.Tier == tier) == true;

    protected override bool OnShow(SubscriptionsPopupParams param)
    {
        if (_turtleController is null)
        {
            // The window counts as shown, but WaitForTurtle keeps its scene object inactive until
            // the controller arrives, then populates it with the same parameters.
            WaitForTurtle(param).Forget();
            return true;
        }

        Populate(param.Tier, param.Source);
        return true;
    }

    public void Populate(int tier, SubscriptionScreenSource source)
    {
        _unavailableState.SetActive(false);
        var active = ActiveTier;
        // Must come before ShowFirstPage, whose UpdateActiveTier reads the result. A player on
        // tier 1 with records 1, 2 and 3 is left with 2 and 3; without a subscription the active
        // tier is -1, so tier 0 counts too.
        var suitable = _subscriptionsSettings.Records.Where(record => record.Tier > active).ToList();
        _suitableSubscriptions = suitable.Count > 0 ? suitable : null;
        ShowFirstPage(tier, source);
        // Uses _currentTier because ShowFirstPage may have raised the requested tier. It also
        // fills in the benefits when UpdateActiveTier stopped early for lack of a suitable tier.
        PopulateMaterialsToCollect(_currentTier);
    }

    public void ShowFirstPage(int tier, SubscriptionScreenSource source)
    {
        // The pages are set before UpdateActiveTier runs, since that may call ShowUnavailable,
        // which has to have the last word on them.
        _firstPage.SetActive(true);
        _secondPage.SetActive(false);
        _isSecondPage = false;
        if (ActiveTier >= tier)
        {
            Logger.LogError(Tag, "Tier is less than or equal to active subscription tier");
            // A tier already held is replaced by the next one up: a request for 1 from a player on
            // 2 shows 3.
            tier = ActiveTier + 1;
        }

        _currentTier = tier;
        UpdateActiveTier(tier);
        _analyticsAggregator?.SubscriptionScreenShown(SubscriptionScreenType.BonusScreen, source, tier);
    }

    public void UpdateActiveTier(int tier)
    {
        if (_suitableSubscriptions is null)
        {
            Logger.LogError(Tag, "No suitable subscriptions");
            ShowUnavailable();
            return;
        }

        // For a player on tier 1 with records up to 3, tier 2 shows only the next arrow, because
        // tier 1 is not above the player's own; tier 3 shows only the previous one.
        _nextTierButton.SetActive(IsSuitable(tier + 1));
        _previousTierButton.SetActive(tier != 0 && IsSuitable(tier - 1));
        foreach (var decoration in _tiers)
        {
            foreach (var root in decoration.Roots)
                root.SetActive(decoration.Tier == tier);
        }

        // Has to precede the texts below: FirstPageButtonText and UpdateSecondPagePrices look up
        // the price by this id, and would otherwise show that of the previous tier.
        _subscriptionId = _subscriptionsSettings.GetSubscriptionIdByTier(tier);
        _firstPageButtonText.Value = FirstPageButtonText();
        PopulateMaterialsToCollect(tier);
        // The price page is filled while still hidden, so NextPage only has to switch pages.
        UpdateSecondPagePrices();
    }

    public void NextTier()
    {
        if (!IsSuitable(_currentTier + 1))
            return;
        _currentTier++;
        UpdateActiveTier(_currentTier);
    }

    public void PreviousTier()
    {
        if (_currentTier == 0 || !IsSuitable(_currentTier - 1))
            return;
        _currentTier--;
        UpdateActiveTier(_currentTier);
    }

    /// <summary>The price page; a store that names no price for the tier cannot sell it, so the window says so instead.</summary>
    public void NextPage()
    {
        // The price is asked for again on the way to the second page. It is null when the id or
        // the store is missing, and also when the lookup threw an exception.
        if (GetPriceData().PriceText is null)
        {
            ShowUnavailable();
            return;
        }

        _firstPage.SetActive(false);
        _secondPage.SetActive(true);
        _isSecondPage = true;
        _analyticsAggregator?.SubscriptionScreenShown(
            SubscriptionScreenType.PriceScreen, SubscriptionScreenSource.Other, _currentTier);
    }

    /// <summary>
    /// Also serves the device's back button. From the price page it rebuilds the first page for the
    /// current tier, which reports that screen to analytics again; from anywhere else it closes the
    /// window.
    /// </summary>
    public void Back()
    {
        if (_isSecondPage)
            ShowFirstPage(_currentTier, SubscriptionScreenSource.Other);
        else
            Hide();
    }

    public void PurchaseSubscription()
    {
        // A tier without an id, null or empty, starts no checkout and reports nothing.
        if (_subscriptionId is not { Length: > 0 } subscriptionId)
            return;
        _analyticsAggregator?.SubscriptionChangeRequested(SubscriptionChangeSource.SubscriptionPopUp);
        _checkout.CheckoutSubscription(subscriptionId);
    }

    public void SendMail()
    {
        _analyticsAggregator?.LogEvent("SupportIssueSent", []);
        SupportEmailSender.SendMail();
    }

    public void CloseActiveWindows() => _uiViewController.HideAllFromVisibleStack(force: false);

    public override void BackButtonClicked() => Back();

    private void ShowUnavailable()
    {
        _firstPage.SetActive(false);
        _secondPage.SetActive(false);
        // Stays on until the next Populate switches it off.
        _unavailableState.SetActive(true);
    }
}

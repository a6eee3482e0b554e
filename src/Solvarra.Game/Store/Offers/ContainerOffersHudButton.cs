/*
 * Decides when the HUD button is visible, what it displays and when the pop-up opens. Purchases,
 * activations and history updates lead to UpdateButtonVisibility, which refills the list of active
 * offers and then either hides the button or repopulates it. Populate shows a single offer
 * directly, and starts the rotating display for two or more. Taps, automatic showing and last
 * chances each apply their own conditions and then meet in ShowPopUp, which loads the pop-up and
 * schedules it. Initialize must run before the rest, and Suspend undoes its registration and
 * cancels pending loads.
 */
using System.Collections;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using Solvarra.Platform.Crashes;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Game.Store.Offers;

/// <summary>
/// The HUD's button of one container placement: visible while the placement has an active offer on this map, it shows one
/// offer's icon at a time with its countdown, turns to the next every few seconds, and opens the container offers pop-up.
/// It also opens the pop-up by itself, for the offers that the automatic showing picks and for a last chance.
/// </summary>
public sealed partial class ContainerOffersHudButton : ManagedMonoBeh, IShowOfferHandler
{
    private const string Tag = "OFFER";
    private const float Tick = 1;

    [Authored] internal Placement _placement = Placement.Container;
    [Authored] internal SceneObject _counterRoot = null!;
    [Authored] internal Text _offersCount = null!;
    [Authored] internal float _offerReplacementTime = 30;
    [Authored] internal Transform _offerIconRoot = null!;
    [Authored] internal Curve _hideOldIconCurve = Curve.Linear((0, 0), (1, 1));
    [Authored] internal Curve _showNewIconCurve = Curve.Linear((0, 0), (1, 1));
    [Authored(Optional = true)] internal SceneObject? _giftIconPrefab;
    [Authored(Optional = true)] internal Text? _debugOfferName;

    /// <summary>
    /// Refilled in place by UpdateButtonVisibility while the rotation reads it, so code that holds
    /// an index must check it against the current count.
    /// </summary>
    private readonly List<Offer> _activeOffers = [];
    /// <summary>
    /// Icon instances by offer id, kept while the button is shown so that a returning offer needs
    /// no new load. ClearIcons empties it on hiding and on suspending.
    /// </summary>
    private readonly Dictionary<string, ContainerOfferIcon> _currentIcons = [];
    private HUDElement? _hudElement;
    [Needs] private MapStateController _mapState = null!;
    [Needs] private OfferController _offerController = null!;
    [Needs] private UserController _user = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private PopUpLoader _popUpLoader = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    /// <summary>
    /// Cancelled in Suspend to stop work that is waiting on a load. Users create it again when it
    /// is null, and take the token before they await.
    /// </summary>
    private CancellationTokenSource? _cancellationTokenSource;
    private bool _isHidden;
    private List<AssetHandle>? _handles;
    /// <summary>
    /// Holds the rotation only; an icon swap runs as a separate coroutine, so stopping this one
    /// does not interrupt a turn in progress.
    /// </summary>
    private Coroutine? _routine;
    private ContainerOfferIcon? _activeIcon;
    private Offer? _displayedOffer;

    /// <summary>The offer that a tap opens.</summary>
    public Offer? DisplayedOffer => _displayedOffer;

    public ContainerOfferIcon? ActiveIcon => _activeIcon;

    public IReadOnlyList<Offer> ActiveOffers => _activeOffers;

    public bool IsHidden => _isHidden;

    public Placement Placement => _placement;

    public override void Initialize(IContainer container)
    {
        _hudElement = GetComponent<HUDElement>();
        _offerController.ShowOffersController.RegisterHandler(this);
        LifetimeDisposable.Add(_offerController.OfferPurchased.Subscribe(OnOfferPurchased));
        LifetimeDisposable.Add(_offerController.OfferActivated.Subscribe(OnOfferActivated));
        LifetimeDisposable.Add(_offerController.OfferHistoriesUpdated.Subscribe(_ => UpdateButtonVisibility()));
        _cancellationTokenSource = new CancellationTokenSource();
        _counterRoot.SetActive(false);
        // Must be false before the first update: Hide returns at once when the flag is set, and a
        // button with no offers would then stay visible.
        _isHidden = false;
        UpdateButtonVisibility();
        PopulateDebugName();
    }

    public override void Suspend()
    {
        _offerController.ShowOffersController.UnregisterHandler(this);
        ClearIcons();
        base.Suspend();
        // Cancelling before disposal lets methods that took the token earlier see the cancellation
        // when their await returns, and leave without creating an icon or opening a pop-up.
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
        StopAllCoroutines();
        ReleaseHandles();
        _routine = null;
    }

    public bool CanHandle(Offer offer) => offer.Placement == _placement;

    /// <summary>
    /// Refreshes after a purchase in any placement, whereas activation is filtered by placement.
    /// </summary>
    public void OnOfferPurchased(Offer offer) => UpdateButtonVisibility();

    public void OnOfferActivated(Offer offer)
    {
        if (offer.Placement == _placement)
            UpdateButtonVisibility();
    }

    /// <summary>The button's tap.</summary>
    public void Click()
    {
        if (_displayedOffer is not null)
            ShowPopUp(new ShowOfferParams(_displayedOffer, IsLastChance: false, JustActivated: false, ShowOfferSource.ManualShow)).Forget();
    }

    public async Task ShowOfferAsync(ShowOfferParams showOfferParams)
    {
        if (_uiViewController.IsBlackoutActive == true || showOfferParams.Offer is not { } offer)
            return;
        // A last chance skips this test, because its offer has normally ended already and would be
        // turned away as inactive.
        if (!showOfferParams.IsLastChance && !_offerController.IsOfferActive(offer.Id))
            return;
        // An empty map name means that the offer is not tied to a map; otherwise it must equal the
        // current one.
        if (offer.MapName.Length > 0 && offer.MapName != _mapState.MapName)
            return;
        await ShowPopUp(showOfferParams);
    }

    public void UpdateButtonVisibility()
    {
        // The list is filled before the decision, since both the hide test and Populate rely on
        // its new count.
        _offerController.FillActiveContainersOffers(_activeOffers, _placement, _mapState.MapName);
        if (_activeOffers.Count == 0 || NewsPortalLink.IsNewsPortalHUDButtonAvailable(_analyticsAggregator))
            Hide();
        else
            ShowAsync();
    }

    public void Hide()
    {
        if (_isHidden)
            return;
        SceneObject.SetActive(false);
        _hudElement?.RequestToHide();
        _isHidden = true;
        // Stops the rotation and any swap before the icons are destroyed, so no coroutine goes on
        // turning an icon that is gone. The next showing loads its icons afresh.
        StopAllCoroutines();
        ClearIcons();
        _routine = null;
    }

    public void ShowAsync()
    {
        // Only the return from hidden touches the scene object and the HUD element; the content is
        // repopulated on every call, as the offers may have changed while the button was visible.
        if (_isHidden)
        {
            SceneObject.SetActive(true);
            _isHidden = false;
            _hudElement?.RequestToShow();
        }
        Populate();
    }

    public void Populate()
    {
        // The old rotation is stopped first, so repeated updates never leave two running. One
        // offer needs no rotation, and its end is noticed by the icon's own timer instead.
        StopCoroutine(_routine);
        _routine = null;
        if (_activeOffers.Count == 1)
            SetOfferUi(_activeOffers[0]).Forget();
        else if (_activeOffers.Count > 1)
            _routine = StartCoroutine(StartPeriodicOffersChangeUi());
        DisplayActiveContainerOffersCount();
        PopulateGiftIcon();
    }

    public void DisplayActiveContainerOffersCount()
    {
        // The counter appears from two offers up: with one it is hidden and its text is not
        // updated, with three it shows 3.
        var many = _activeOffers.Count >= 2;
        _counterRoot.SetActive(many);
        if (many)
            _offersCount.Value = LocalizationManager.FormatInt(_activeOffers.Count);
    }

    public void PopulateGiftIcon()
    {
        // While the first icon is still loading there is nothing to mark; SetOfferUi calls this
        // again once that icon has been presented.
        if (_activeIcon is null)
            return;
        if (_offerController.ShouldHighlightOffer(_activeIcon.Data))
            _activeIcon.AddGiftIcon(_giftIconPrefab);
        else
            _activeIcon.HideGiftIcon();
    }

    public void PopulateDebugName()
    {
        if (_debugOfferName is null)
            return;
        _debugOfferName.SceneObject.SetActive(_user.Model.EnableTestMode == true);
    }

    public void ShowLastChanceOffer(ShowOfferParams showOfferParams)
    {
        // Gives way to an offer view that is already open. The parameters must also be marked as a
        // last chance, which is how the rotation can pass in every ended offer and have those
        // without last-chance support ignored here.
        if (_uiViewController.IsAnyOfferViewOpen() == true || !showOfferParams.IsLastChance || showOfferParams.Offer is not { } offer)
            return;
        // The offer may have ended, so the test is whether it can still be bought and not whether
        // it is active.
        if (offer.Placement != _placement || !_offerController.CanBuyOffer(offer))
            return;
        ShowPopUp(showOfferParams).Forget();
    }

    public async Task ShowPopUp(ShowOfferParams showOfferParams)
    {
        try
        {
            var token = (_cancellationTokenSource ??= new CancellationTokenSource()).Token;
            var popUp = await _popUpLoader.GetPopUp<ContainerOffersPopUp>();
            if (token.IsCancellationRequested)
                return;
            if (popUp is null)
            {
                EngineLog.Error("Container offers pop up is null");
                return;
            }
            // The pop-up holds every running offer of its placement: offers activated together open it once.
            if (!showOfferParams.IsLastChance && _uiViewController.IsShownOrWaiting(popUp,
                    param => param is ContainerOffersPopUpParams { ShowOfferParams.IsLastChance: false } shown && shown.Placement == _placement) == true)
                return;
            // Scheduling is not awaited, so this method completes without waiting for the pop-up
            // to be closed.
            _ = _uiViewController.ScheduleToShowPrefab(popUp, new ContainerOffersPopUpParams(_placement, showOfferParams), UiViewController.Mode.After);
        }
        catch (Exception exception)
        {
            // Failures are logged and reported here because several callers start this method
            // without awaiting it.
            Logger.LogError(Tag, exception);
            CrashReporter.LogException(exception);
        }
    }
}

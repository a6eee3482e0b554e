using System.Collections;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store.Offers;
using Solvarra.Model;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using Solvarra.Platform.Crashes;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Game.Store;

/// <summary>
/// The active container offers of one placement on the current map: a row of their icons, the selected offer's countdown and
/// its content view, in which the player buys. In last-chance mode it shows that one offer alone, and closing asks first.
/// </summary>
public sealed partial class ContainerOffersPopUp : ShowableUi<ContainerOffersPopUpParams>, IOfferPopUp
{
    private const string Tag = "OFFER";
    private const float TimerStep = 1;

    [Authored] internal ContainerOffersIconsUiList _offerIconsIconsList = null!;
    [Authored] internal Text _mainTimerText = null!;
    [Authored] internal SceneObject _timer = null!;
    [Authored] internal SceneObject _lastChanceIcon = null!;
    [Authored] internal SceneObject _offerIconsRoot = null!;
    [Authored] internal LastChanceConfirmationWindow _lastChanceConfirmationWindow = null!;
    [Authored] internal Transform _root = null!;
    [Authored] internal Button _closeButton = null!;
    [Authored(Optional = true)] internal SceneObject? _giftIconPrefab;

    private readonly Dictionary<string, ContainerOfferUi> _containers = [];
    private readonly List<Offer> _activeOffers = [];
    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    [Needs(Optional = true)] private BalancyController? _balancyController = null;
    [Needs] private MapStateController _mapState = null!;
    [Needs] private OfferController _offerController = null!;
    private CancellationTokenSource? _cancellationTokenSource;
    private CompositeDisposable? _disposable;
    private List<AssetHandle>? _handles;
    private Coroutine? _timerRoutine;
    private int _currentOfferIndex;
    private bool _isOfferSwitchingDisabled;
    private Offer? _lastChanceOffer;
    private bool _endsLastChance;
    private ContainerOfferUi? _selectedContainer;
    private Placement _placement;
    private IDisposable? _containerDisposable;

    /// <summary>The offers whose icons the row shows, in order.</summary>
    public IReadOnlyList<Offer> ActiveOffers => _activeOffers;

    /// <summary>The content view shown; null before the first display.</summary>
    public ContainerOfferUi? SelectedContainer => _selectedContainer;

    public Offer? LastChanceOffer => _lastChanceOffer;

    public bool IsOfferSwitchingDisabled
    {
        get => _isOfferSwitchingDisabled;
        set
        {
            _isOfferSwitchingDisabled = value;
            _offerIconsIconsList.CanSwitchItems = !value;
        }
    }

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        LifetimeDisposable.Add(_offerIconsIconsList.Selected.Subscribe(OnOfferIconSelected));
    }

    /// <remarks>A scene put away is no closing by the player: its last chance stands for the next showing.</remarks>
    public override void Suspend()
    {
        _endsLastChance = false;
        base.Suspend();
        _lastChanceOffer = null;
        ReleaseHandles();
        CancelLoads();
    }

    /// <summary>The close button's action; in last-chance mode it asks first.</summary>
    public void Close()
    {
        if (_selectedContainer is not null && !_selectedContainer.CanClosePopUp.Value)
            return;
        if (_lastChanceOffer is not null)
        {
            ShowLastChancePopUp();
            return;
        }
        Hide();
    }

    /// <summary>The back key closes without asking, unless the view holds the pop-up open.</summary>
    public override void BackButtonClicked()
    {
        if (!_isOfferSwitchingDisabled)
            Hide();
    }

    public void Populate(Offer? offer)
    {
        FillActiveContainersOffers(_activeOffers);
        var index = offer is null ? 0 : Math.Max(0, GetOfferIndex(offer));
        DisplayActiveOffers(_activeOffers, index).Forget();
    }

    public void Populate(int showOfferIndex)
    {
        FillActiveContainersOffers(_activeOffers);
        if (_activeOffers.Count == 0)
        {
            Hide();
            return;
        }
        DisplayActiveOffers(_activeOffers, showOfferIndex < _activeOffers.Count ? showOfferIndex : 0).Forget();
    }

    public void Populate() => Populate(_currentOfferIndex);

    public void FillActiveContainersOffers(List<Offer> offers)
    {
        if (_lastChanceOffer is null)
        {
            _offerController.FillActiveContainersOffers(offers, _placement, _mapState.MapName);
            return;
        }
        offers.Clear();
        if (!IsMultipleOfferPurchased(_lastChanceOffer))
            offers.Add(_lastChanceOffer);
    }

    /// <summary>Whether the main offer and every one of its sub-offers were bought since they were last activated.</summary>
    public bool IsMultipleOfferPurchased(Offer mainOffer)
    {
        if (!BoughtSinceActivation(mainOffer.Id))
            return false;
        return mainOffer.RelatedOffers.All(BoughtSinceActivation);
    }

    public int GetOfferIndex(Offer offer) => _activeOffers.FindIndex(active => active.Id == offer.Id);

    /// <summary>No countdown for an offer without a duration, nor for a bonus that can be taken now.</summary>
    public bool ShouldHideTimer(Offer offer) =>
        (offer.Duration?.Seconds ?? 0) == 0 ||
        (offer.Type == Offer.Types.Type.Bonus && _offerController.GetOfferHistory(offer.Id) is { CanBePurchased: true });

    public void SetActiveLastChanceMode(bool isLastChance, bool dontShowIcon)
    {
        _timer.SetActive(!isLastChance);
        _lastChanceIcon.SetActive(isLastChance && !dontShowIcon);
        _offerIconsRoot.SetActive(!isLastChance);
    }

    /// <summary>Asks before the last chance is turned down; "Stay" keeps it for sale, "Leave" ends it and closes.</summary>
    public void ShowLastChancePopUp()
    {
        if (_lastChanceOffer is null)
            return;
        _lastChanceConfirmationWindow.Show(LeaveLastChance);
    }

    public void ReleaseHandles()
    {
        foreach (var handle in _handles ?? [])
        {
            if (handle.IsValid)
                handle.Release();
        }
        _handles?.Clear();
    }

    protected override bool OnShow(ContainerOffersPopUpParams param)
    {
        _placement = param.Placement;
        _lastChanceConfirmationWindow.Hide();
        var show = param.ShowOfferParams;
        // A last chance that this showing was opened to offer ends when it closes, however it is closed.
        _endsLastChance = show.IsLastChance && _offerController.CanBuyOffer(show.Offer);
        if (_endsLastChance)
            BeginLastChance(show.Offer!);

        _disposable?.Dispose();
        _disposable = [];
        _disposable.Add(_offerController.OfferHistoriesUpdated.Subscribe(_ =>
        {
            SyncTimers();
            SyncGiftItems();
        }));
        _disposable.Add(_offerController.OfferPurchased.Subscribe(OnOfferPurchased));
        Populate(show.Offer);
        return true;
    }

    protected override void OnHide()
    {
        base.OnHide();
        if (_selectedContainer is not null && _analyticsAggregator is not null)
            _analyticsAggregator.OfferClosed(_selectedContainer.Data.MainOffer.Id, _balancyController?.GetUserSegmentsString());
        if (_lastChanceOffer is not null && _endsLastChance && _offerController.GetOfferHistory(_lastChanceOffer.Id) is not null)
            _offerController.ShowOffersController.DisableLastChance(_lastChanceOffer.Id);
        _lastChanceOffer = null;
        _endsLastChance = false;
        _disposable?.Dispose();
        _disposable = null;
        ReleaseHandles();
        CancelLoads();
    }

    private void LeaveLastChance()
    {
        _endsLastChance = true;
        Hide();
    }

    private void BeginLastChance(Offer offer)
    {
        _offerController.SendLastChanceAnalytics(offer.Id);
        _lastChanceOffer = offer;
    }

    /// <remarks>
    /// As the offer engine counts it: bought after the run began. A run never bought has both times equal (a new history
    /// starts with both at zero), and must not read as bought, or its last chance would close before it is seen.
    /// </remarks>
    private bool BoughtSinceActivation(string offerId) =>
        _offerController.GetOfferHistory(offerId) is { } history && OfferController.IsPurchased(history);

    private CancellationToken Token => (_cancellationTokenSource ??= new CancellationTokenSource()).Token;

    private void CancelLoads()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
    }

    private static void Report(Exception exception)
    {
        Logger.LogError(Tag, exception);
        CrashReporter.LogException(exception);
    }
}

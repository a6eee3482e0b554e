/*
 * Builds and drives a carousel of special-offer cards. The offer engine reaches it through
 * CanHandle and ShowOfferAsync, which schedules the pop-up; OnShow then picks and sorts the
 * offers, and the Build coroutine loads their cards over several frames. Arrows, drags and
 * purchases change SelectedIndex and then call Scroll, whose task moves the carousel and
 * afterwards updates the dots and arrows. Cards and dots are added and removed in pairs, so that
 * one index serves both. OnHide undoes what a showing started, while the drag subscriptions and
 * the handler registration outlast it.
 */
using System.Collections;
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store.Offers;
using Solvarra.Model;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using Solvarra.Platform.Crashes;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Game.Store;

/// <summary>
/// The special-offer shop: a carousel with one card for each active special offer that is not a one-time offer. A swipe or
/// an arrow steps between the cards, a short drag snaps back to the nearest, and the dots mark the current card. The offer
/// engine opens it with the offer to put first.
/// </summary>
public sealed class SpecialOfferShopPopUp : ShowableUi<ShowOfferParams>, IShowOfferHandler, ITypeProvider, IOfferPopUp
{
    private const string Tag = "OFFER";

    [Authored] internal SpecialOfferShopList _offersList = null!;
    [Authored] internal SpecialOfferPopUpSelectorList _selectorList = null!;
    [Authored] internal UiDragHandler _scrollRectDragHandler = null!;

    /// <summary>Horizontal normalized scroll a second.</summary>
    [Authored] internal float _scrollSpeed = 1;

    [Authored(Optional = true)] internal SceneObject? _leftButton;
    [Authored(Optional = true)] internal SceneObject? _rightButton;

    private readonly CompositeDisposable _disposable = [];
    [Needs] private HUDElemCanvasController _hudElemCanvasController = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    [Needs(Optional = true)] private BalancyController? _balancyController = null;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private MapStateController _mapState = null!;
    [Needs] private OfferController _offers = null!;
    /// <summary>
    /// Kept in step with _selectedIndex by the SelectedIndex setter; OnHide reports it to analytics
    /// as the offer on which the shop was closed.
    /// </summary>
    private string _selectedOfferId = "";
    private int _selectedIndex;
    /// <summary>
    /// While this is set, the arrows and swipes are ignored; a snap or a purchase scrolls
    /// regardless.
    /// </summary>
    private Task? _scrollTask;
    private CancellationTokenSource _scrollCancellationToken = new();

    public IEnumerable<Type> GetTypes() => [typeof(SpecialOfferShopPopUp)];

    public IReadOnlyList<SpecialOfferItem> Cards => _offersList.Items;

    public string SelectedOfferId => _selectedOfferId;

    /// <summary>The current card. An index past the cards is logged and changes nothing.</summary>
    public int SelectedIndex
    {
        get => _selectedIndex;
        set
        {
            // Only the upper bound is checked, so callers must pass 0 or more. On an empty list
            // even 0 is refused, since 0 >= 0.
            if (value >= _offersList.Count)
            {
                Logger.LogError(Tag, string.Format(CultureInfo.InvariantCulture,
                    "Select index out of range. Value: {0}. List count: {1}", value, _offersList.Count));
                return;
            }

            _selectedIndex = value;
            _selectedOfferId = _offersList.Items[value].Data?.Id ?? "";
        }
    }

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        LifetimeDisposable.Add(_scrollRectDragHandler.DragEnd.Subscribe(OnDragEnd));
        // A new drag cancels the running scroll, so that the carousel does not pull against the
        // player's finger. Both drag subscriptions go into LifetimeDisposable because _disposable
        // is emptied at each hide.
        LifetimeDisposable.Add(_scrollRectDragHandler.DragBegin.Subscribe(_ => _scrollCancellationToken.Cancel()));
        _offers.ShowOffersController.RegisterHandler(this);
    }

    public override void Suspend()
    {
        _offers.ShowOffersController.UnregisterHandler(this);
        base.Suspend();
    }

    /// <summary>
    /// Must agree with the excludeOneTime filter in OnShow: an offer accepted here but filtered out
    /// there would open the shop without its card.
    /// </summary>
    public bool CanHandle(Offer offer) => offer.Placement == Placement.Special && !offer.ShowOnce;

    /// <remarks>
    /// The shop holds every running special offer, so offers activated together open it once: while it is up or waiting,
    /// a further offer is already among its cards.
    /// </remarks>
    public Task ShowOfferAsync(ShowOfferParams showOfferParams)
    {
        if (showOfferParams.Offer is { } offer && _offers.IsOfferActive(offer.Id)
            && _uiViewController.IsShownOrWaiting(this) == false)
            _uiViewController.ScheduleToShow(this, showOfferParams, UiViewController.Mode.After);
        // The task is complete at once: it does not wait for the shop to appear or close, nor tell
        // whether it was scheduled.
        return Task.CompletedTask;
    }

    /// <summary>The close button.</summary>
    public void Close() => Hide();

    /// <summary>The right arrow; ignored while the carousel scrolls.</summary>
    public void SelectNextOffer()
    {
        if (_scrollTask is not null)
            return;
        if (_selectedIndex < _offersList.Count - 1)
            SelectedIndex = _selectedIndex + 1;
        // Scrolls even when the last card was already current, which brings a carousel that was
        // dragged past it back into place.
        Scroll();
    }

    /// <summary>The left arrow; ignored while the carousel scrolls.</summary>
    public void SelectPreviousOffer()
    {
        if (_scrollTask is not null)
            return;
        if (_selectedIndex > 0)
            SelectedIndex = _selectedIndex - 1;
        Scroll();
    }

    /// <summary>The card nearest the carousel's scroll position: the position over the step between cards, rounded half up.</summary>
    public static int NearestCard(float position, int cards)
    {
        // Fewer than two cards have no step between them, and the division below would be by zero
        // or a negative number.
        if (cards < 2)
            return 0;
        // Three cards give a step of 0.5. Position 0.2 yields floor(-0.1) + 1 = 0, 0.25 yields
        // floor(0) + 1 = 1, and 0.8 yields floor(1.1) + 1 = 2. A position outside 0 to 1 can give
        // an index without a card: -0.3 yields -1 and 1.3 yields 3, which SnapToNearest has to
        // reject.
        var step = 1f / (cards - 1);
        return (int)MathF.Floor((position - step / 2) / step) + 1;
    }

    protected override bool OnShow(ShowOfferParams param)
    {
        var offers = _offers
            .GetActiveOffers(Placement.Special, _mapState.MapName, excludeOneTime: true, excludeUnavailableIapOffers: true).ToList();
        if (offers.Count == 0)
        {
            // Nothing has been subscribed or switched on at this point, so an empty shop leaves no
            // HUD bars behind.
            Hide();
            return false;
        }

        // A requested offer that is not in the list is only logged; the shop still opens, and
        // Build then keeps the sorted order.
        if (param.Offer is { } requested && !offers.Exists(offer => offer.Id == requested.Id))
            Logger.LogError(Tag, "Selected offer [" + requested.Id + " is not active or not suitable map");
        // Highest SortOrder first. List.Sort is not stable, so offers with equal values may come
        // in either order.
        offers.Sort(static (a, b) => b.SortOrder.CompareTo(a.SortOrder));
        StartCoroutine(Build(offers, param.Offer));
        _disposable.Add(_offers.OfferPurchased.Subscribe(OnOfferPurchased));
        _hudElemCanvasController.SetActiveEnergyBar(true);
        _hudElemCanvasController.SetActiveCoins(true);
        _hudElemCanvasController.SetActiveGems(true);
        return true;
    }

    protected override void OnHide()
    {
        base.OnHide();
        _analyticsAggregator?.OfferClosed(_selectedOfferId, _balancyController?.GetUserSegmentsString());
        // The next showing starts at its first card, so the carousel must not keep the old
        // position.
        if (_offersList.ScrollRect is { } scroll)
            scroll.HorizontalNormalizedPosition = 0;
        // Build may still be loading cards when the shop closes; stopping it keeps late cards from
        // being added to a hidden shop.
        StopAllCoroutines();
        _scrollCancellationToken.Cancel();
        _disposable.Clear();
        _hudElemCanvasController.SetActiveEnergyBar(false);
        _hudElemCanvasController.SetActiveCoins(false);
        _hudElemCanvasController.SetActiveGems(false);
    }

    private IEnumerator Build(List<Offer> offers, Offer? requested)
    {
        _offersList.Clear();
        _selectorList.Clear();
        // FindIndex gives -1 for an offer that is not listed, and the order then stays as sorted.
        // With A, B, C and C requested, the cards come as C, A, B.
        if (requested is not null && offers.FindIndex(offer => offer.Id == requested.Id) is >= 0 and var at)
        {
            var first = offers[at];
            offers.RemoveAt(at);
            offers.Insert(0, first);
        }

        foreach (var offer in offers)
        {
            // Loading the earlier cards can take many frames, in which an offer may have ended
            // since OnShow listed it.
            if (!_offers.IsOfferActive(offer.Id))
                continue;
            SceneObject? template = null;
            foreach (var step in _offers.LoadOfferPrefab(offer.AdditionalPrefabName))
            {
                // A null step means that the prefab is still loading, so one frame passes; the
                // last non-null step is the template.
                if (step is null)
                    yield return null;
                else
                    template = step;
            }

            if (template?.GetComponent<SpecialOfferItem>() is not { } card)
            {
                Logger.LogError(Tag, "No special offer card for [" + offer.Id + "]: " + offer.AdditionalPrefabName);
                continue;
            }

            _offersList.AddData(card, offer);
            _selectorList.AddData(false);
            // Refreshed after each card, so the right arrow can appear as soon as there is a card
            // to step to, before the rest have loaded.
            SyncButtonsDisplay();
        }

        if (_offersList.Count == 0)
            yield break;
        SelectedIndex = 0;
        _selectorList.MoveSelector(_selectedIndex);
        SyncButtonsDisplay();
    }

    private void OnDragEnd(SwipeDirection direction)
    {
        // Left goes to the previous card and Right to the next; any other direction counts as a
        // short drag and settles on the nearest card.
        switch (direction)
        {
            case SwipeDirection.Left:
                SelectPreviousOffer();
                break;
            case SwipeDirection.Right:
                SelectNextOffer();
                break;
            default:
                SnapToNearest();
                break;
        }
    }

    private void SnapToNearest()
    {
        if (_offersList.ScrollRect is not { Content: { } content } scroll)
            return;
        var index = NearestCard(scroll.HorizontalNormalizedPosition, content.ChildCount);
        if (index < 0 || index >= _offersList.Count)
            return;
        SelectedIndex = index;
        Scroll();
    }

    private void Scroll()
    {
        // A cancelled source cannot be reset, so after a drag or a hide a new one is needed, or
        // the scroll would start already cancelled.
        if (_scrollCancellationToken.IsCancellationRequested)
        {
            _scrollCancellationToken.Dispose();
            _scrollCancellationToken = new CancellationTokenSource();
        }

        _scrollTask = ScrollToCurrent(_scrollCancellationToken.Token);
        _scrollTask.Forget();
    }

    private async Task ScrollToCurrent(CancellationToken token)
    {
        try
        {
            await _offersList.ScrollToTargetElement(_selectedIndex, _scrollSpeed, token);
        }
        finally
        {
            _scrollTask = null;
            // This runs after arrival, cancellation and failure alike, so the dots and arrows
            // follow the index even when a drag cut the scroll short. The pop-up may have been
            // destroyed during the wait, hence the check.
            if (this.IsAlive())
            {
                _selectorList.MoveSelector(_selectedIndex);
                SyncButtonsDisplay();
            }
        }
    }

    private void SyncButtonsDisplay()
    {
        // With three cards, index 0 shows only the right arrow, 1 shows both and 2 only the left.
        // With one card or none, both are hidden.
        _leftButton?.SetActive(_selectedIndex > 0);
        _rightButton?.SetActive(_selectedIndex < _offersList.Count - 1);
    }

    private void OnOfferPurchased(Offer offer)
    {
        // Exceptions are logged and reported here, because one thrown from a subscriber would
        // travel back into the code that raised the purchase.
        try
        {
            // An offer that is still active after its purchase keeps its card.
            if (offer.Placement != Placement.Special || _offers.IsOfferActive(offer.Id))
                return;
            _offersList.Remove(offer);
            if (_offersList.Count == 0)
            {
                Close();
                return;
            }

            _selectorList.RemoveOne();
            // The selection steps back one card: from index 2 of four cards to 1 of the remaining
            // three. At 0 it stays, and the card that follows moves into its place.
            if (_selectedIndex > 0)
                _selectedIndex--;
            // The assignment goes through the setter even when the number is unchanged, since
            // _selectedOfferId must be read again from the shortened list.
            SelectedIndex = Math.Min(_selectedIndex, _offersList.Count - 1);
            Scroll();
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
            CrashReporter.LogException(exception);
        }
    }
}

/*
 * Keeps a set of offer cards under one parent in step with the offer engine. OnShow is the hub: it
 * needs the model from Initialize, subscribes to the engine's events and starts the Fill
 * coroutine, which asks for the active offers and passes them to AddBulk to filter, load and
 * instantiate. Purchases, activations and time-outs lead back to OnShow, so a change restarts the
 * build instead of patching it. OnHide stops the build and removes the cards; Suspend also drops
 * the model, after which OnShow does nothing until Initialize runs again.
 */
using System.Collections;
using Generated.GameDesign;
using Solvarra.Game.Store.Downloads;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Store;
using Placement = Generated.GameDesign.Offer.Types.Placement;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Game.Store;

/// <summary>
/// The cards of the active offers of one placement. Each card's template loads in the background; the cards go highest
/// priority first up to the most places, and are then ordered by their sort order. Every purchase, activation or run-out of
/// an offer of the placement builds the list anew.
/// </summary>
public sealed class OfferUiList : ManagedMonoBeh
{
    private const string Tag = nameof(OfferUiList);

    [Authored] internal Transform _listRoot = null!;
    [Authored] internal Placement _placement;
    [Authored] internal int _maxPlaces = 3;
    [Authored] internal bool _updateOnVisible;
    [Authored] internal bool _dontCheckUserCohort;
    [Authored] internal bool _hideUnavailableIapOffers;
    [Authored] internal bool _dontShowPurchaseConfirmationPopUp;

    private readonly List<OfferUiViewBase> _children = [];
    /// <summary>
    /// Subscriptions to the cards themselves, dropped by Clear with the cards; those to the offer
    /// engine sit in _showDisposable and last from OnShow to OnHide.
    /// </summary>
    private readonly CompositeDisposableNonAlloc _subscriptions = [];
    private List<Offer>? _offers;
    /// <summary>
    /// Accepted offers, in priority order while the cards load and by descending SortOrder at the
    /// end; an offer's index here becomes its card's sibling index.
    /// </summary>
    private List<Offer>? _sortedByPositionOffers;
    /// <summary>
    /// Created when Purchased is first read, so purchases go nowhere until then. Suspend disposes
    /// it, and a listener has to subscribe anew afterwards.
    /// </summary>
    private Subject<Offer>? _purchased;
    private CompositeDisposableNonAlloc? _showDisposable;
    private ModelController? _model;
    private Coroutine? _addBulkRoutine;
    private OffersDownloader? _offersDownloader;
    [Needs(Optional = true)] private IStoreController? _store = null;
    private IContainer? _container;

    /// <summary>Every card's start of a purchase.</summary>
    public IObservable<Offer> Purchased => _purchased ??= new Subject<Offer>();

    public IReadOnlyList<OfferUiViewBase> Children => _children;

    public Placement Placement => _placement;

    /// <summary>True while the cards are still being made.</summary>
    public bool IsFilling => _addBulkRoutine is not null;

    public override void Initialize(IContainer container)
    {
        _model = container.Require<ModelController>(this);
        _container = container;
        _offersDownloader = FindOffersDownloader();
    }

    protected override void OnEnabled()
    {
        if (_updateOnVisible)
            OnShow();
    }

    public override void Suspend()
    {
        Clear();
        _showDisposable?.Dispose();
        _showDisposable = null;
        _model = null;
        _purchased?.Dispose();
        _purchased = null;
        StopAllCoroutines();
        _addBulkRoutine = null;
        base.Suspend();
    }

    public void OnShow()
    {
        if (_model is null)
            return;
        // Dropping the old subscriptions first keeps one event from starting several rebuilds,
        // since OnShow is also their handler.
        _showDisposable?.Dispose();
        var offers = _model.OfferController;
        _showDisposable =
        [
            offers.OfferPurchased.Where(offer => offer.Placement == _placement).Subscribe(_ => OnShow()),
            offers.OfferActivated.Where(offer => offer.Placement == _placement).Subscribe(_ => OnShow()),
        ];
        StopCoroutine(_addBulkRoutine);
        _addBulkRoutine = StartCoroutine(Fill());
    }

    public void OnHide()
    {
        _showDisposable?.Dispose();
        _showDisposable = null;
        StopCoroutine(_addBulkRoutine);
        _addBulkRoutine = null;
        Clear();
    }

    private IEnumerator Fill()
    {
        // Old cards survive until this wait is over, so a card whose TimedOut led here is not
        // destroyed inside its own callback. A second OnShow in the meantime replaces this run
        // before it has touched anything.
        yield return null;
        if (_model is null)
            yield break;
        // The loader found in Initialize may be missing or gone by now, so it is looked up again
        // before a build.
        if (!_offersDownloader.IsAlive())
            _offersDownloader = FindOffersDownloader();
        var active = _model.OfferController
            .GetActiveOffers(_placement, _model.MapName, excludeOneTime: true, _hideUnavailableIapOffers).ToList();
        yield return AddBulk(active);
        _addBulkRoutine = null;
    }

    private IEnumerator AddBulk(List<Offer> offers)
    {
        Clear();
        _offers ??= [];
        _sortedByPositionOffers ??= [];
        _offers.AddRange(offers);
        // Descending priority; List.Sort is unstable, so offers of equal priority come in no
        // guaranteed order.
        _offers.Sort(static (a, b) => b.Priority.CompareTo(a.Priority));
        if (_model is null)
            yield break;
        var engine = _model.OfferController;
        var accepted = 0;
        // Walks a copy because the loop pauses during loads, and a change to _offers meanwhile
        // would invalidate its enumerator.
        foreach (var offer in _offers.ToArray())
        {
            if (accepted >= _maxPlaces)
                break;
            if (!_dontCheckUserCohort && !engine.IsOfferInCohort(offer))
                continue;
            // Loads can take several frames, so an offer that was active when the list was fetched
            // may have run out by its turn.
            if (!engine.IsOfferActive(offer.Id))
                continue;
            // Without a store the comparison is null != true, so in-app offers are skipped too.
            if (_hideUnavailableIapOffers && offer.PriceCase == PriceCase.Iap && _store?.IsIapOfferAvailable(offer) != true)
                continue;

            accepted++;
            _sortedByPositionOffers.Add(offer);
            // The bonus template needs a nonzero bonus, a template name and no history for the
            // offer; otherwise the usual one is used.
            var key = offer.OneTimeBonus != 0 && offer.OneTimeBonusPrefabName.Length > 0 && engine.GetOfferHistory(offer.Id) is null
                ? offer.OneTimeBonusPrefabName
                : offer.PrefabName;
            if (_offersDownloader?.LoadOfferAddressable(key, releaseAfterFinish: false) is not { } loader)
                yield break;
            while (loader.InProgress)
                yield return null;
            if (loader.Value is not { } template)
            {
                Logger.LogError(Tag, "Unable to load offer:" + key);
                continue;
            }

            if (template.GetComponent<OfferUiViewBase>() is null)
            {
                Logger.LogError(Tag, "Prefab:" + offer.PrefabName + " does not contain offer UI view");
                yield break;
            }

            AddOffer(template, offer);
        }

        if (_sortedByPositionOffers.Count >= 2)
        {
            // Example: A (priority 10, sort order 1) and B (priority 5, sort order 7) load as A,
            // B, then this sort gives B index 0 and A index 1.
            _sortedByPositionOffers.Sort(static (a, b) => b.SortOrder.CompareTo(a.SortOrder));
            ApplySorting();
        }
    }

    /// <summary>
    /// The map's background loads live in the map's own scene, which a list in the player's scene reaches sideways once the
    /// map is linked to it.
    /// </summary>
    private OffersDownloader? FindOffersDownloader() =>
        _container?.Resolve<OffersDownloader>() ?? _container?.ResolveAll<OffersDownloader>().FirstOrDefault(static loader => loader.IsAlive());

    private void AddOffer(SceneObject template, Offer offer)
    {
        if (Instantiate(template, _listRoot)?.GetComponent<OfferUiViewBase>() is not { } card)
            return;
        card.SceneObject.SetActive(true);
        card.Populate(offer);
        card.ShowPurchaseConfirmationPopUp = !_dontShowPurchaseConfirmationPopUp;
        _children.Add(card);
        _subscriptions.Add(card.Purchased.Subscribe(bought => _purchased?.OnNext(bought)));
        _subscriptions.Add(card.TimedOut.Subscribe(_ => OnShow()));
        ApplySorting();
    }

    private void ApplySorting()
    {
        if (_sortedByPositionOffers is null)
            return;
        foreach (var card in _children)
        {
            // An offer missing from the list gives -1, and its card keeps its place.
            var index = _sortedByPositionOffers.IndexOf(card.Data);
            if (index >= 0 && card.IsAlive())
                card.Transform.SiblingIndex = index;
        }
    }

    private void Clear()
    {
        _offers?.Clear();
        _sortedByPositionOffers?.Clear();
        _subscriptions.Dispose();
        foreach (var card in _children)
        {
            if (card.IsAlive())
                Destroy(card.SceneObject);
        }

        _children.Clear();
    }
}

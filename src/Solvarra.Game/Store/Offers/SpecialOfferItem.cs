/*
 * Fills a list cell with an offer and covers it with an error window when a real-money offer
 * cannot be filled. Populate tries the base filling first; on failure a coroutine loads and
 * instantiates the window. If the store is not ready, the card subscribes to its readiness, and
 * StoreStateUpdated fills the card again from the kept offer. DePopulate stops the coroutine,
 * drops the subscription and destroys the card.
 */
using System.Collections;
using Generated.GameDesign;
using Solvarra.Game.Kit.Lists;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Game.Store.Offers;

/// <summary>
/// A special offer's card as a list cell. When the store cannot sell its offer, an error window over the card says so, and
/// the card fills again once the store is ready.
/// </summary>
public class SpecialOfferItem : SpecialOffer, IPopulatable<Offer>
{
    public const string ErrorWindowKey = "StoreInitializationErrorPrefab";

    private Offer _offer = new();
    private StoreInitializationErrorWindow? _storeInitializationErrorWindow;
    /// <summary>
    /// The subscription to the store's readiness; at most one is held at a time.
    /// </summary>
    private IDisposable? _disposable;

    Offer IPopulatable<Offer>.Data => _offer;

    public virtual void Populate(Offer data)
    {
        _offer = data;
        // BasePopulate stands first so that it runs for every kind of price; a failure with any
        // other price opens no window.
        if (!BasePopulate(data) && data.PriceCase == PriceCase.Iap)
            StartCoroutine(LoadErrorWindow());
        OnPopulated();
    }

    public virtual void DePopulate()
    {
        // Stopped first, so that a load still waiting cannot add a window or subscribe after the
        // card is given up.
        StopAllCoroutines();
        _disposable?.Dispose();
        _disposable = null;
        Destroy(SceneObject);
        StartSuspend();
    }

    /// <summary>Called after each filling, whether or not it succeeded.</summary>
    protected virtual void OnPopulated()
    {
    }

    private IEnumerator LoadErrorWindow()
    {
        var load = Catalogue.LoadAsync<SceneObject>(ErrorWindowKey);
        while (!load.IsDone)
            yield return null;
        if (load.Status != LoadStatus.Succeeded || load.Result is not { } template)
            yield break;

        _storeInitializationErrorWindow = Instantiate(template, Transform)?.GetComponent<StoreInitializationErrorWindow>();
        if (_storeInitializationErrorWindow is null)
            yield break;
        // Matches only when a store exists and is not ready; with no store, or one already ready,
        // no panel is chosen here and nothing is subscribed.
        if (Store is { Ready.Value: false } store)
        {
            _storeInitializationErrorWindow.ShowPanel(StoreInitWindowType.NotReady);
            _disposable?.Dispose();
            _disposable = store.Ready.Subscribe(StoreStateUpdated);
        }

        _storeInitializationErrorWindow.SetOfferId(_offer.Id);
    }

    private void StoreStateUpdated(bool ready)
    {
        if (_storeInitializationErrorWindow is not { } window)
            return;
        if (!ready)
        {
            window.ShowPanel(StoreInitWindowType.NotReady);
            return;
        }

        // Readiness alone does not clear the window: the offer must also fill, otherwise the panel
        // changes from NotReady to Error.
        if (BasePopulate(_offer))
            window.HidePanels();
        else
            window.ShowPanel(StoreInitWindowType.Error);
    }
}

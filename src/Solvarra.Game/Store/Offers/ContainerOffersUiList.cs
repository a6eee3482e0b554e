/*
 * Builds a container offer's cards one after another from templates loaded per offer. Populate
 * resolves the related offers and starts Fill, which clears the list, picks the bought or normal
 * template for each offer and adds a cell. The template travels through a shared field that
 * GetPrefabOverride returns, so cells have to be added one at a time.
 */
using System.Collections;
using Generated.GameDesign;
using Solvarra.Game.Kit.Lists;
using Solvarra.Model;
using Solvarra.Model.Offers;
using Solvarra.Platform.Crashes;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Game.Store.Offers;

/// <summary>
/// A container offer's sub-offers as a list of offer cards, each made from its offer's own view: the bought look once it is
/// bought in the container's run.
/// </summary>
public sealed class ContainerOffersUiList : UIList<SpecialOfferItem, Offer>, IOffersContainer
{
    [Needs] private OfferController _offerController = null!;
    private const string Tag = "OFFER";

    /// <summary>
    /// The template for the next cell; Fill sets it just before each AddData call.
    /// </summary>
    private SpecialOfferItem? _prefab;
    private Coroutine? _loading;

    public ReactiveProperty<bool> CanClosePopUp { get; } = new(true);

    IReadOnlyReactiveProperty<bool> IOffersContainer.CanClosePopUp => CanClosePopUp;

    public bool ShouldPopulateAfterPurchase => true;

    public bool ShouldCloseAfterPurchase => true;

    public IObservable<Unit>? OnPurchased => null;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <remarks>A container of another type is reported, and shown as a list of itself.</remarks>
    public void Populate(Offer config)
    {
        if (config.Type != OfferType.Multiple)
        {
            var message = "ContainerOffersUiList can populate only Multiple type offers: " + config.Id;
            Logger.LogError(Tag, message);
            CrashReporter.LogException(new InvalidOperationException(message));
        }
        // Ids that resolve to no offer are dropped: three related ids with one unknown give two
        // cards, in the same order.
        List<Offer> offers = config.Type == OfferType.Multiple
            ? [.. config.RelatedOffers.Select(id => _offerController.GetOfferItem(id)).OfType<Offer>()]
            : [config];
        // An earlier fill may still be loading; left running, it would add its cards to the list
        // that the new one has cleared.
        StopCoroutine(_loading);
        _loading = StartCoroutine(Fill(config, offers));
    }

    protected override SpecialOfferItem? GetPrefabOverride(Offer data) => _prefab;

    /// <summary>One card at a time, each once its template has loaded.</summary>
    private IEnumerator Fill(Offer config, List<Offer> offers)
    {
        Clear();
        var history = _offerController.GetOfferHistory(config.Id);
        foreach (var offer in offers)
        {
            // With no history for the container, nothing counts as bought and the normal template
            // is used.
            var bought = history?.IsRelatedOfferPurchased(offer.Id) == true;
            SceneObject? template = null;
            // The last value yielded is the template, with a frame's wait after each step; a null
            // sequence leaves it null.
            foreach (var step in _offerController.LoadOfferPrefab(bought ? offer.PurchasedOfferPrefabName : offer.AdditionalPrefabName) ?? [])
            {
                template = step;
                yield return null;
            }
            if (template is null)
            {
                Logger.LogError(Tag, "Prefab for offer: " + offer.Id + " does not exist");
                // A card that cannot be made is skipped, so the remaining offers still appear.
                continue;
            }
            if (template.GetComponent<SpecialOfferItem>() is not { } cell)
            {
                Logger.LogError(Tag, "Prefab: " + offer.PrefabName + " does not contain SpecialOfferItem component");
                continue;
            }
            _prefab = cell;
            if (AddData(offer) is { } added)
                added.MainOfferId = config.Id;
        }
        _loading = null;
    }
}

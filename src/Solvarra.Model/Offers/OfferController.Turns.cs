using Generated.GameDesign;
using Solvarra.Rules.Store;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Model.Offers;

// Which offers a trigger activates: every offer outside a category that waits for it, and one offer of each category in turn.
public sealed partial class OfferController
{
    /// <summary>The additional data that names the material whose lack activates a no-materials offer.</summary>
    public const string NoMaterialName = OfferTriggers.NoMaterialKey;

    /// <summary>
    /// The offers that a trigger of this type activates on a map, highest priority first for those outside a category, then one
    /// for each category; <paramref name="materialName"/> is the material that ran short, for no-materials triggers.
    /// </summary>
    public List<string> OffersToActivate(ActivationType type, string mapName, string materialName)
    {
        var ids = new List<string>();
        foreach (var offer in _sortedOffers)
        {
            if (offer.Category.Length == 0 && WaitsForTrigger(offer, type, mapName, materialName))
                ids.Add(offer.Id);
        }

        foreach (var (_, categoryOffers) in _categoriesOffers)
        {
            if (CategoryTurn(categoryOffers, type, mapName, materialName) is { } turn)
                ids.Add(turn.Id);
        }

        return ids;
    }

    /// <summary>
    /// The category's offer whose turn it is: the first never activated, else the first activated no later than the one before
    /// it, else the first that waits.
    /// </summary>
    private Offer? CategoryTurn(List<Offer> categoryOffers, ActivationType type, string mapName, string materialName)
    {
        Offer? candidate = null;
        long? mark = null;
        foreach (var offer in categoryOffers)
        {
            if (!WaitsForTrigger(offer, type, mapName, materialName))
                continue;
            if (GetOfferHistory(offer.Id) is not { } history)
                return offer;
            var activated = history.LastActivated?.Seconds ?? 0;
            if (mark is null)
                (candidate, mark) = (offer, activated);
            else if (activated > mark)
                mark = activated;
            else
                return offer;
        }

        return candidate;
    }

    /// <summary>Whether the offer is one this trigger activates now: its type, its map, its named material, and free of its exclusive group.</summary>
    private bool WaitsForTrigger(Offer offer, ActivationType type, string mapName, string materialName)
    {
        if (offer.Type == OfferType.Multiple && offer.RelatedOffers.Count == 0)
            return false;
        if (offer.ActivationType != type || !IsForMap(offer, mapName))
            return false;
        if (offer.ActivationType == ActivationType.NoMaterials
            && (offer.GetAdditionalData(NoMaterialName) is not { Length: > 0 } named || named != materialName))
            return false;
        return GetOfferStatus(offer.Id, checkExclusiveGroup: true) == OfferStatus.WaitToActivate;
    }
}

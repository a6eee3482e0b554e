using Generated.GameDesign;
using Placement = Generated.GameDesign.Offer.Types.Placement;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Model.Offers;

// The offers that are active now, by where they are listed; every list comes highest priority first.
public sealed partial class OfferController
{
    private const string CrosslinkMaterialKey = "CrosslinkMaterial";

    /// <summary>The active offers of a placement on a map, worked out as the sequence is walked.</summary>
    public IEnumerable<Offer> GetActiveOffers(Placement placement, string mapName, bool excludeOneTime, bool excludeUnavailableIapOffers)
    {
        foreach (var offer in _sortedOffers)
        {
            if (offer.Placement != placement || !IsForMap(offer, mapName) || !IsOfferActive(offer.Id))
                continue;
            if (excludeOneTime && offer.ShowOnce)
                continue;
            if (excludeUnavailableIapOffers && offer.PriceCase == PriceCase.Iap && !_store.IsIapOfferAvailable(offer))
                continue;
            yield return offer;
        }
    }

    public IEnumerable<Offer> GetActiveOffers(Placement[] placements)
    {
        foreach (var offer in _sortedOffers)
        {
            if (placements.Contains(offer.Placement) && IsOfferActive(offer.Id))
                yield return offer;
        }
    }

    /// <summary>Fills the list with the active offers of a container placement that can be bought now.</summary>
    public void FillActiveContainersOffers(List<Offer> offers, Placement placement, string mapName)
    {
        offers.Clear();
        foreach (var offer in _sortedOffers)
        {
            if (offer.Placement != placement || !IsForMap(offer, mapName))
                continue;
            var available = offer.Type == OfferType.Multiple
                ? IsMultipleOfferAvailable(offer) && IsOfferActive(offer.Id)
                : IsOfferActive(offer.Id) && (offer.PriceCase != PriceCase.Iap || _store.IsIapOfferAvailable(offer));
            if (available)
                offers.Add(offer);
        }
    }

    /// <summary>Whether the store has the product of every sub-offer sold through it.</summary>
    public bool IsMultipleOfferAvailable(Offer offer) =>
        offer.RelatedOffers.All(id => GetOfferItem(id) is not { PriceCase: PriceCase.Iap } related || _store.IsIapOfferAvailable(related));

    /// <returns>The active offer of the placement activated last; null when none was ever activated.</returns>
    public Offer? GetLastActivatedOfferInPlacement(Placement placement, string mapName)
    {
        Offer? latest = null;
        long latestTime = 0;
        foreach (var offer in GetActiveOffers(placement, mapName, excludeOneTime: false, excludeUnavailableIapOffers: false))
        {
            if (GetOfferHistory(offer.Id)?.LastActivated is not { } activated || activated.Seconds <= latestTime)
                continue;
            latest = offer;
            latestTime = activated.Seconds;
        }
        return latest;
    }

    /// <summary>Shows the first active offer that leads to the material.</summary>
    /// <returns>Whether one was found.</returns>
    public bool CrosslinkToOffer(string requiredMaterial)
    {
        foreach (var offer in _sortedOffers)
        {
            if (offer.GetAdditionalData(CrosslinkMaterialKey) is not { Length: > 0 } material || material != requiredMaterial || !IsOfferActive(offer.Id))
                continue;
            ShowOffersController.ShowOfferIfOfferActivated(offer.Id, ShowOfferSource.AutoShowStartSession);
            return true;
        }
        return false;
    }

    internal static bool IsForMap(Offer offer, string mapName) => offer.MapName.Length == 0 || offer.MapName == mapName;
}

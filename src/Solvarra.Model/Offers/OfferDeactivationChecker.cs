/*
 * Decides whether one deactivation condition of a container offer holds, from its history,
 * purchases and inventory. OfferStatuses calls IsMet for each of an offer's conditions and stops
 * at the first unmet one, so all must hold to end the offer.
 */
using Generated.GameDesign;
using Solvarra.Model.Account;
using Condition = Generated.GameDesign.OfferDeactivationCondition.ConditionOneofCase;
using Solvarra.Rules;

namespace Solvarra.Model.Offers;

/// <summary>The conditions that end a container offer before its time is up.</summary>
public sealed class OfferDeactivationChecker(OfferController offerController, UserController userController, Generated.Model.Inventory inventory)
{
    public bool IsMet(OfferDeactivationCondition condition, Offer offer)
    {
        var history = offerController.GetOfferHistory(offer.Id);
        switch (condition.ConditionCase)
        {
            case Condition.PurchasedOffer:
                var named = condition.PurchasedOffer.OfferId;
                // A purchase in the container's present run counts even while the named offer's
                // own limits still allow more.
                if (offer.RelatedOffers.Contains(named) && history is not null && history.RelatedPurchasedOffers.Contains(named))
                    return true;
                return offerController.IsPurchased(named);
            case Condition.MaterialEmpty:
                return inventory.GetMaterialCount(condition.MaterialEmpty.MaterialId) == 0;
            case Condition.AllOffersPurchased:
                // Unlike the other cases, a missing history throws here instead of counting as
                // unmet.
                var main = history ?? throw new InvalidOperationException(Refusals.NoMainOfferHistory);
                return offer.RelatedOffers.All(main.RelatedPurchasedOffers.Contains);
            case Condition.AnyPurchasedOffer:
                // Strictly later: activated at 100, a purchase at 100 does not count, one at 101
                // does.
                return history is not null && (history.LastActivated?.Seconds ?? 0) < (userController.Model.LastPurchased?.Seconds ?? 0);
            case Condition.AnyPurchasedRelatedOffer:
                return history is not null && history.RelatedPurchasedOffers.Count > 0;
            default:
                return false;
        }
    }
}

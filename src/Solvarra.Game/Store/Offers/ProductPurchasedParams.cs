using Generated.Common;
using Generated.Model;

namespace Solvarra.Game.Store.Offers;

/// <summary>The bought product that the purchased-product pop-up shows; equal ones are one request to the scheduler.</summary>
public sealed record ProductPurchasedParams(Reward? Reward, bool PlayMovingPoints, string TransactionId, string OfferId)
{
    public static ProductPurchasedParams Of(PurchaseRecord record) =>
        new(record.Reward, PlayMovingPoints: true, record.TransactionId, record.OfferId);
}

using Generated.GameDesign;
using Solvarra.Platform.Store;

namespace Solvarra.Model.Store;

/// <summary>What depends on the platform that the game runs on: its store, and which of an offer's ids that store sells.</summary>
public interface IStorePlatform
{
    /// <summary>The platform's store, which the catalogue is started with.</summary>
    LocalStore GetPurchasingModule();

    /// <returns>The product id of the offer in this platform's store; null when the offer is not sold there.</returns>
    string? ExtractPlatformProductId(Offer offer);
}

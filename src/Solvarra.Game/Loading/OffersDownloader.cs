namespace Solvarra.Game.Loading;

/// <summary>Loads the templates of the offer screens in the background, one load for each key.</summary>
[Unbuilt]
public sealed class OffersDownloader
{
    /// <summary>Starts the load of a key, or hands out the one under way; a reused load is kept after it finishes.</summary>
    /// <returns>Null for an empty key.</returns>
    [Unbuilt]
    public OfferLoader? LoadOfferAddressable(string key, bool releaseAfterFinish) => null;
}

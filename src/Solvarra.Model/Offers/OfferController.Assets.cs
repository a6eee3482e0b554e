namespace Solvarra.Model.Offers;

// The templates of the offer screens, loaded behind play.
public sealed partial class OfferController
{
    private IOfferTemplates? _backgroundLoader;

    /// <summary>Hands over the map scene's background loads.</summary>
    public void SetBackgroundLoader(IOfferTemplates loader) => _backgroundLoader = loader;

    /// <summary>
    /// Loads an offer screen's template step by step: an empty step for each advance while it loads, then the template once.
    /// An empty name, no loader, or a failed load yield nothing.
    /// </summary>
    public IEnumerable<SceneObject?> LoadOfferPrefab(string? assetName)
    {
        if (string.IsNullOrEmpty(assetName) || _backgroundLoader?.LoadOfferTemplate(assetName) is not { } load)
            yield break;
        while (load.InProgress)
            yield return null;
        if (load.Value is null)
        {
            Logger.LogError(Tag, "Offer asset is missing: " + assetName);
            yield break;
        }
        yield return load.Value;
    }
}

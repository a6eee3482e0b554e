namespace Solvarra.Game.Loading;

/// <summary>The map scene's loads that run behind play.</summary>
[Unbuilt]
public sealed class BackgroundLoader
{
    /// <summary>The loads of the offer screens' templates.</summary>
    public OffersDownloader OffersDownloader { get; } = new();
}

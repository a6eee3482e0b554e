namespace Solvarra.Game.Store;

/// <summary>The icon overrides of one offer.</summary>
public sealed class OfferConfigOverrideIcons
{
    [Authored] public string OfferId { get; set; } = "";

    [Authored] public OfferOverrideIcons Icons { get; set; } = new();
}

namespace Solvarra.Game.Store;

/// <summary>The icon overrides of the offers whose screens show their reward materials with pictures of their own.</summary>
public sealed class OffersOverrideIconsConfig : Asset
{
    [Authored] public List<OfferConfigOverrideIcons> Icons { get; set; } = [];

    /// <returns>The override of the first entry for the offer; null when the offer has none.</returns>
    public Sprite? GetMaterialIcon(string offerId, string materialId, int materialCount) =>
        Icons.FirstOrDefault(entry => entry.OfferId == offerId)?.Icons.GetIcon(materialId, materialCount);
}

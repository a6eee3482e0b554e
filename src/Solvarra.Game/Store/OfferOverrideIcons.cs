namespace Solvarra.Game.Store;

/// <summary>The pictures that replace the usual icons of an offer's reward materials.</summary>
public sealed class OfferOverrideIcons
{
    [Authored] public List<OverrideMaterialIcon> Icons { get; set; } = [];

    /// <returns>The picture of the first entry for the material whose range holds the count; null without one.</returns>
    public Sprite? GetIcon(string materialId, int materialCount) =>
        Icons.FirstOrDefault(entry =>
            entry.MaterialId == materialId && entry.MaterialCountMin <= materialCount && materialCount <= entry.MaterialCountMax)?.Icon;
}

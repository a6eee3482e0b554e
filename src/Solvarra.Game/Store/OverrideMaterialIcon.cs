namespace Solvarra.Game.Store;

/// <summary>The picture that stands for a count range of a material in an offer's reward.</summary>
public sealed class OverrideMaterialIcon
{
    [Authored] public string MaterialId { get; set; } = "";

    /// <summary>Inclusive.</summary>
    [Authored] public int MaterialCountMin { get; set; }

    /// <summary>Inclusive.</summary>
    [Authored] public int MaterialCountMax { get; set; }

    [Authored] public Sprite? Icon { get; set; }
}

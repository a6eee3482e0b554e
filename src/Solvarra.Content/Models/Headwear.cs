namespace Solvarra.Content.Models;

/// <summary>What a person wears on their head.</summary>
public enum Headwear
{
    None,
    StrawHat,
    BakersHat,
    FeatheredCap,
}

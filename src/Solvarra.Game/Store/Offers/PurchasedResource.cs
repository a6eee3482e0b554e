namespace Solvarra.Game.Store.Offers;

/// <summary>One row of a bought product's reward: energy, or a material with its count.</summary>
public readonly record struct PurchasedResource(int Energy, string? MaterialId, int MaterialCount)
{
    public static PurchasedResource OfEnergy(int energy) => new(energy, null, 0);

    public static PurchasedResource OfMaterial(string materialId, int count) => new(0, materialId, count);
}

using Generated.Common;
using Generated.GameDesign;

namespace Solvarra.Rules.Inventories;

/// <summary>Materials bought outright for gems, each at its design price, all paid together.</summary>
public static class MaterialPurchases
{
    /// <summary>What the materials cost: each must be sold for gems and asked for at a positive count.</summary>
    /// <returns>Why they cannot be bought, or null; <paramref name="price"/> is then their price.</returns>
    public static Refusal? PriceRefusal(IReadOnlyList<MaterialRequest> materials, GameplayConfigs configs, out int price)
    {
        price = 0;
        var total = 0L;
        foreach (var request in materials)
        {
            if (request.Count <= 0)
                return Refusals.CountNotPositive;
            if (configs.GetMaterialInfo(request.Material) is not { HardPrice: > 0 } material)
                return Refusals.NotSoldForHard;
            total += (long)material.HardPrice * request.Count;
            if (total > int.MaxValue)
                return Refusals.NotEnoughHard;
        }
        price = (int)total;
        return null;
    }

    /// <returns>The gems that one of the material costs; 0 for a material that is not sold for gems.</returns>
    public static int UnitPrice(string material, GameplayConfigs configs) => configs.GetMaterialInfo(material)?.HardPrice ?? 0;

    /// <summary>Whether the material is sold for gems at all.</summary>
    public static bool IsSoldForHard(string material, GameplayConfigs configs) => UnitPrice(material, configs) > 0;

    /// <returns>The gems that <paramref name="count"/> of the material cost at its design price.</returns>
    public static int PriceOf(string material, int count, GameplayConfigs configs) => count * UnitPrice(material, configs);

    /// <summary>
    /// What buying the part of each request that is not held costs: the count short of <paramref name="held"/> at its design
    /// price; a request that is held in full, or whose material is not sold for gems, adds nothing.
    /// </summary>
    public static int PriceOfMissing(IEnumerable<MaterialRequest> requests, Func<string, long> held, GameplayConfigs configs)
    {
        var total = 0;
        foreach (var request in requests)
        {
            var missing = request.Count - held(request.Material);
            if (missing > 0)
                total += PriceOf(request.Material, (int)missing, configs);
        }
        return total;
    }

    /// <summary>Pays the materials' price in gems and gives them; nothing changes when it is refused.</summary>
    public static Refusal? Buy(IReadOnlyList<MaterialRequest> materials, IInventories inventories)
    {
        if (PriceRefusal(materials, inventories.Configs, out var price) is { } refusal)
            return refusal;
        if (!inventories.SpendHard(price))
            return Refusals.NotEnoughHard;
        inventories.AddReward(new Reward { Materials = { materials.Select(static request => request.Clone()) } });
        return null;
    }
}

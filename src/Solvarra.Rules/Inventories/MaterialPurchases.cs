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

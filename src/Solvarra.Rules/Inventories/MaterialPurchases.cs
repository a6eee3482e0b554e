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

    /// <summary>
    /// How many gems of a price the stock lacks, which a payment in gems is refused for (<see cref="Refusals.NotEnoughHard"/>);
    /// 0 when it holds them all.
    /// </summary>
    public static int GemsShortOf(int price, IInventories inventories) => Math.Max(0, price - inventories.Count(MaterialIds.Hard));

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
    public static int PriceOfMissing(IEnumerable<MaterialRequest> requests, Func<string, long> held, GameplayConfigs configs) =>
        ShortfallOf(requests, held, configs).Price;

    /// <summary>
    /// The requests added up, one entry for each material in the order it is first asked, as the inventories weigh and spend
    /// them: a list that names a material twice asks for both counts together.
    /// </summary>
    public static List<MaterialRequest> AddedUp(IEnumerable<MaterialRequest> requests) =>
    [
        .. requests.GroupBy(static request => request.Material, static request => (long)request.Count)
            .Select(static asked => new MaterialRequest { Material = asked.Key, Count = (int)Math.Clamp(asked.Sum(), int.MinValue, int.MaxValue) }),
    ];

    /// <summary>What of the requests is not held, one entry for each material, its requests added up as in <see cref="AddedUp"/>.</summary>
    public static List<MaterialRequest> Missing(IEnumerable<MaterialRequest> requests, Func<string, long> held) =>
        ShortfallOf(requests, held, configs: null).Missing;

    /// <summary>
    /// What of the requests is not held, what of it can be bought for gems, and at what price; requests of one material are
    /// added up, as in <see cref="AddedUp"/>.
    /// </summary>
    public static Shortfall ShortfallOf(IEnumerable<MaterialRequest> requests, Func<string, long> held, GameplayConfigs? configs)
    {
        var (lacking, missing, buyable) = (new List<MaterialRequest>(), new List<MaterialRequest>(), new List<MaterialRequest>());
        var (price, allSold) = (0, true);
        foreach (var asked in AddedUp(requests))
        {
            var lack = asked.Count - held(asked.Material);
            if (lack <= 0)
                continue;
            var part = new MaterialRequest { Material = asked.Material, Count = (int)lack };
            lacking.Add(asked);
            missing.Add(part);
            if (configs is null || !IsSoldForHard(asked.Material, configs))
            {
                allSold = false;
                continue;
            }
            buyable.Add(part);
            price += PriceOf(asked.Material, part.Count, configs);
        }
        return new Shortfall(lacking, missing, buyable, price, allSold);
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

/// <summary>What of some requests the player does not hold, as a screen that offers to buy it shows it.</summary>
/// <param name="Lacking">Each material that is short, with the whole count asked of it, in the requests' order.</param>
/// <param name="Missing">The part short of each material in <paramref name="Lacking"/>, sold for gems or not.</param>
/// <param name="Buyable">The part of <paramref name="Missing"/> whose material is sold for gems.</param>
/// <param name="Price">The gems that buying <paramref name="Buyable"/> costs, as the service charges it.</param>
/// <param name="AllSold">Whether every material that is short is sold for gems.</param>
public sealed record Shortfall(
    IReadOnlyList<MaterialRequest> Lacking, List<MaterialRequest> Missing, IReadOnlyList<MaterialRequest> Buyable, int Price, bool AllSold)
{
    /// <summary>Whether any material is short, sold for gems or not.</summary>
    public bool AnyMissing => Missing.Count > 0;
}

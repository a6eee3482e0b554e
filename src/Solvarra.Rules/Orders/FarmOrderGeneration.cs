using Generated.Common;
using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Orders;

/// <summary>
/// Draws the farm board's random orders and its video order's reward. The lines of an order come by weight, less often for
/// materials drawn lately, within the level's caps on coins and experience. Every draw is fixed by the account, the board and
/// the board's count of generated orders (for the video order, its last watch), so the game and the service draw the same.
/// </summary>
public static class FarmOrderGeneration
{
    /// <summary>How many times the lines of one order are drawn before it is given none.</summary>
    public const int AttemptsCount = 3;

    /// <summary>
    /// A new random order for the board, numbered above its orders. The board counts it among its generated orders and takes
    /// in what it asks and pays in its record of recent materials.
    /// </summary>
    /// <param name="fault">Why the order asks for nothing, when no line could be drawn; null otherwise.</param>
    public static FarmOrder Generate(
        FarmOrdersBoardState board, FarmOrderBoardSettings settings, int level, long userId, string mapName, out string? fault)
    {
        var random = RecordDraws.Source(userId, "farm order", mapName, board.PathId, board.LastGeneratedOrderId);
        board.LastGeneratedOrderId++;
        var order = new FarmOrder { Id = FarmOrders.NextGeneratedId(board) };
        var range = settings.LotCountRange;
        var lotCount = random.Next(range?.Min ?? 0, (range?.Max ?? 0) + 1);
        var lots = new List<FarmMaterialSettings>();
        fault = null;
        for (var attempt = 0; attempt < AttemptsCount && lots.Count == 0; attempt++)
            fault = DrawLots(board, settings, level, lotCount, lots, random);

        var reward = new Reward();
        foreach (var lot in lots)
        {
            FarmOrderDrops.Remember(board, lot, settings);
            order.Requests.Add(new MaterialRequest { Material = lot.Material, Count = lot.Count });
            reward += lot.Reward ?? new Reward();
        }
        order.Reward = reward;
        if (settings.Customers.Count > 0)
            order.FarmCustomerName = settings.Customers[random.Next(settings.Customers.Count)].Name;
        order.IsRemovable = true;
        if (lots.Count > 0)
            fault = null;
        return order;
    }

    /// <summary>The reward of the video order put on offer when it is due, drawn by weight; null without the design's rewards.</summary>
    public static Reward? OfferedAdReward(FarmOrdersBoardState board, FarmOrderBoardSettings settings, long userId, string mapName) =>
        DrawAdReward(board, settings, userId, mapName, "farm video order offered");

    /// <summary>
    /// The reward of the video order that follows the one being paid, drawn by weight; without the design's rewards, what the
    /// order pays now.
    /// </summary>
    public static Reward? NextAdReward(FarmOrdersBoardState board, FarmOrderBoardSettings settings, long userId, string mapName) =>
        settings.AdFarmOrderRewards.Count == 0
            ? board.FarmAdOrder?.Reward
            : DrawAdReward(board, settings, userId, mapName, "farm video order next");

    /// <summary>
    /// A weighted pick: a negative weight is never drawn; with no weight at all, any reward alike. It is fixed by the count of
    /// videos watched at the board, never by the time of a watch, which the player's clock gives.
    /// </summary>
    private static Reward? DrawAdReward(
        FarmOrdersBoardState board, FarmOrderBoardSettings settings, long userId, string mapName, string kind)
    {
        var rewards = settings.AdFarmOrderRewards;
        var random = RecordDraws.Source(userId, kind, mapName, board.PathId, board.FarmAdOrder?.Watched ?? 0);
        var total = rewards.Sum(static entry => Math.Max(entry.Weight, 0));
        if (total == 0)
            return rewards.Count > 0 ? rewards[random.Next(rewards.Count)].Reward?.Clone() : null;

        var draw = (float)random.NextDouble() * total;
        foreach (var entry in rewards)
        {
            if (entry.Weight < 0)
                continue;
            draw -= entry.Weight;
            if (draw <= 0)
                return entry.Reward?.Clone();
        }
        return null;
    }

    /// <summary>Either all the lines of the order or, when one cannot be drawn, none.</summary>
    /// <returns>Why a line could not be drawn; null once all were.</returns>
    private static string? DrawLots(
        FarmOrdersBoardState board, FarmOrderBoardSettings settings, int level, int lotCount, List<FarmMaterialSettings> lots,
        Random random)
    {
        for (var i = 0; i < lotCount; i++)
        {
            if (DrawLot(board, settings, level, lots, random, out var fault) is not { } lot)
            {
                lots.Clear();
                return fault;
            }
            lots.Add(lot);
        }
        return null;
    }

    /// <remarks>
    /// The draw falls on the first line at which the running weight reaches the target, so a target of 0 takes the first line
    /// whatever its weight; the designers' tables are balanced on that.
    /// </remarks>
    private static FarmMaterialSettings? DrawLot(
        FarmOrdersBoardState board, FarmOrderBoardSettings settings, int level, List<FarmMaterialSettings> lots, Random random,
        out string? fault)
    {
        var limit = FarmOrders.LimitFor(settings, level);
        List<(FarmMaterialSettings Lot, int Weight)> candidates = [];
        var total = 0;
        foreach (var lot in settings.Lots)
        {
            if (!FarmOrders.IsDrawable(lot, level) || !FarmOrders.Fits(lots, lot, limit))
                continue;
            var weight = (int)(ReductionCoefficient(board, settings, lot) * lot.RandomWeight);
            candidates.Add((lot, weight));
            total += weight;
        }
        if (total == 0)
        {
            fault = "All materials have the same weight 0.";
            return null;
        }

        var target = random.Next(total);
        foreach (var (lot, weight) in candidates)
        {
            target -= weight;
            if (target > 0)
                continue;
            fault = null;
            return lot;
        }
        fault = "Random material not found.";
        return null;
    }

    private static float ReductionCoefficient(FarmOrdersBoardState board, FarmOrderBoardSettings settings, FarmMaterialSettings lot)
    {
        var forMaterial = WeightReduction(board, lot.Material, settings.WeightReductionCoefficient);
        var extra = FarmOrderDrops.ExtraMaterial(lot.Reward);
        var forExtra = extra is null ? 1f : WeightReduction(board, extra, settings.SpecialRewardMaterialWeightReductionCoefficient);
        return Math.Min(forMaterial, forExtra);
    }

    /// <summary>The factor to the power of the material's pending countdowns.</summary>
    private static float WeightReduction(FarmOrdersBoardState board, string name, float factor)
    {
        var entry = board.Materials.FirstOrDefault(material => material.MaterialName == name);
        return entry is { OrdersLeft.Count: > 0 and var pending } ? MathF.Pow(factor, pending) : 1f;
    }
}

using System.Text;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Orders;

namespace Solvarra.Model.Orders;

/// <summary>
/// Draws the farm board's orders: the designers' fixed orders for a level first, then random ones whose lines are drawn by
/// weight, less often for materials drawn lately, within the level's caps on coins and experience; and the video order's
/// reward. It keeps nothing of the player's: what must last is written into the board's state.
/// </summary>
public sealed class FarmOrderGenerator
{
    /// <summary>How many times the lines of one order are drawn before it is given none.</summary>
    public const int AttemptsCount = 3;

    private const string Tag = "FARM ORDER GENERATOR";
    private const string Prefix = "[FARM ORDER GENERATOR] ";

    private readonly FarmOrderBoardSettings _settings;
    private readonly List<FarmMaterialSettings> _materialsForUser = [];
    private readonly List<float> _coefficientsForUser = [];

    public FarmOrderGenerator(FarmOrderBoardSettings? settings)
    {
        if (settings is null)
            Logger.LogErrorCrashlytics("", "FarmOrderBoardSettings is null");
        _settings = settings ?? new FarmOrderBoardSettings();
    }

    /// <summary>A new random order for the board; the board's record of recent materials takes in what it asks and pays.</summary>
    public FarmOrder GenerateFarmOrder(FarmOrdersBoardState boardState, int userLevel)
    {
        var order = new FarmOrder { Id = GetOrderId(boardState) };
        var range = _settings.LotCountRange;
        var lotCount = Rng.Range(range?.Min ?? 0, (range?.Max ?? 0) + 1);
        var lots = new List<FarmMaterialSettings>();
        for (var attempt = 0; attempt < AttemptsCount && lots.Count == 0; attempt++)
            GenerateLots(boardState, userLevel, lotCount, lots);

        var trace = new StringBuilder(string.Format(Prefix + "Farm Farm order [{0}] was generated.", order.Id));
        var reward = new Reward();
        for (var i = 0; i < lots.Count; i++)
        {
            var lot = lots[i];
            FarmOrderDrops.Remember(boardState, lot, _settings);
            var request = new MaterialRequest { Material = lot.Material, Count = lot.Count };
            order.Requests.Add(request);
            reward += lot.Reward ?? new Reward();
            trace.Append('\n').Append(string.Format(
                "Line {0}: {1}. Reward: {2}. Levels {3}-{4}.", i, request, lot.Reward, lot.MinLevel, lot.MaxLevel));
        }
        order.Reward = reward;
        if (_settings.Customers.Count > 0)
            order.FarmCustomerName = _settings.Customers[Rng.Range(0, _settings.Customers.Count)].Name;
        order.IsRemovable = true;
        Logger.Log(Tag, trace.Append('\n').Append(string.Format("Order reward: {0}", order.Reward)).ToString());
        return order;
    }

    /// <summary>The designers' next order for that level that the board has not had yet, or null; records nothing.</summary>
    public FarmOrder? GetSpecifiedOrder(FarmOrderBoard? boardInfo, FarmOrdersBoardState boardState, int userLevel) =>
        boardInfo is null ? null : FarmOrders.NextSpecified(boardInfo, boardState, userLevel);

    /// <summary>Offers the video order again, when it is due, with a reward drawn by weight.</summary>
    public void UpdateAdOrder(FarmOrdersBoardState boardState, FarmOrderBoardSettings settings, int userLevel)
    {
        boardState.FarmAdOrder ??= new FarmAdOrder();
        if (!FarmOrders.IsAdOrderDue(boardState.FarmAdOrder, settings, userLevel))
        {
            LogWithoutRewards(settings, userLevel);
            return;
        }
        FarmOrders.OfferAdOrder(boardState, DrawAdReward(settings));
    }

    /// <summary>The next video order's reward, drawn by weight; without the design's rewards, what the order pays now.</summary>
    public Reward? NextAdReward(FarmOrdersBoardState boardState, FarmOrderBoardSettings settings, int userLevel)
    {
        LogWithoutRewards(settings, userLevel);
        return settings.AdFarmOrderRewards.Count == 0 ? boardState.FarmAdOrder?.Reward : DrawAdReward(settings);
    }

    private static Reward? DrawAdReward(FarmOrderBoardSettings settings) =>
        RandomHelper.PickRandom(settings.AdFarmOrderRewards)?.Reward?.Clone();

    private static void LogWithoutRewards(FarmOrderBoardSettings settings, int userLevel)
    {
        if (userLevel < settings.AdOrderLevel || settings.AdFarmOrderRewards.Count != 0)
            return;
        const string message = "Ad farm order rewards count = 0";
        Logger.LogError(Tag, message);
        Logger.LogExceptionCrashlytics(new InvalidOperationException(message));
    }

    private static int GetOrderId(FarmOrdersBoardState boardState) => FarmOrders.NextGeneratedId(boardState);

    /// <summary>Either all the lines of the order or, when one cannot be drawn, none.</summary>
    private void GenerateLots(FarmOrdersBoardState boardState, int userLevel, int lotCount, List<FarmMaterialSettings> lots)
    {
        for (var i = 0; i < lotCount; i++)
        {
            if (GetRandomLot(boardState, userLevel, lots) is not { } lot)
            {
                lots.Clear();
                return;
            }
            lots.Add(lot);
        }
    }

    /// <remarks>
    /// The draw falls on the first line at which the running weight reaches the target, so a target of 0 takes the first line
    /// whatever its weight; the designers' tables are balanced on that.
    /// </remarks>
    private FarmMaterialSettings? GetRandomLot(FarmOrdersBoardState boardState, int userLevel, List<FarmMaterialSettings> lots)
    {
        Logger.Log(Tag, Prefix + "Random material generation is started. ");
        _materialsForUser.Clear();
        _coefficientsForUser.Clear();
        var total = 0;
        var limit = GetLimit(userLevel);
        foreach (var lot in _settings.Lots)
        {
            if (lot.RandomWeight < 0)
                Logger.LogError(Tag, Prefix + "Fix farm material [" + lot.Material + "]! RandomWeight is 0. ");
            if (!FarmOrders.IsDrawable(lot, userLevel) || !FarmOrders.Fits(lots, lot, limit))
                continue;
            var coefficient = GetReductionCoefficient(boardState, lot);
            _materialsForUser.Add(lot);
            _coefficientsForUser.Add(coefficient);
            var weight = (int)(coefficient * lot.RandomWeight);
            total += weight;
            Logger.Log(Tag,
                string.Format(Prefix + "Material [{0}]. Reward: {1}. Init weight - {2}.",
                    lot.Material, lot.Reward, lot.RandomWeight)
                + string.Format(" Reduction coefficient - {0}. Weight - {1}. Summary - {2}", coefficient, weight, total));
        }
        Logger.Log(Tag, string.Format(Prefix + "Materials count suitable for the user level - {0}.", _materialsForUser.Count));
        if (total == 0)
        {
            Logger.LogError(Tag, Prefix + "All materials have the same weight 0.");
            return null;
        }

        var target = Rng.Range(0, total);
        Logger.Log(Tag, string.Format(Prefix + "Random target - {0}", target));
        for (var i = 0; i < _materialsForUser.Count; i++)
        {
            target -= (int)((double)_coefficientsForUser[i] * _materialsForUser[i].RandomWeight);
            if (target > 0)
                continue;
            Logger.Log(Tag, string.Format(
                Prefix + "Random material generation is finished. Random material - {0}", _materialsForUser[i].Material));
            return _materialsForUser[i];
        }
        Logger.LogError(Tag, Prefix + "Random material not found.");
        return null;
    }

    private RewardLimit? GetLimit(int userLevel)
    {
        if (FarmOrders.LimitFor(_settings, userLevel) is { } limit)
            return limit;
        Logger.LogError(Tag, string.Format("There is no reward limit for this level [{0}]", userLevel));
        return null;
    }

    private float GetReductionCoefficient(FarmOrdersBoardState boardState, FarmMaterialSettings lot)
    {
        var forMaterial = GetWeightReductionCoefficient(boardState, lot.Material, _settings.WeightReductionCoefficient);
        var extra = FarmOrderDrops.ExtraMaterial(lot.Reward);
        var forExtra = extra is null
            ? 1f
            : GetWeightReductionCoefficient(boardState, extra, _settings.SpecialRewardMaterialWeightReductionCoefficient);
        return Math.Min(forMaterial, forExtra);
    }

    /// <summary>The factor to the power of the material's pending countdowns.</summary>
    private static float GetWeightReductionCoefficient(FarmOrdersBoardState boardState, string name, float factor)
    {
        var entry = boardState.Materials.FirstOrDefault(material => material.MaterialName == name);
        return entry is { OrdersLeft.Count: > 0 and var pending } ? MathF.Pow(factor, pending) : 1f;
    }
}

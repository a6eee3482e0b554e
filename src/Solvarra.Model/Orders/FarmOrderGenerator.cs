using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Orders;

namespace Solvarra.Model.Orders;

/// <summary>
/// Gives the farm board its orders: the designers' fixed orders for a level first, then random ones, and the video order's
/// reward, each drawn as the service draws it from the player's records. It keeps nothing of the player's: what must last
/// is written into the board's state.
/// </summary>
public sealed class FarmOrderGenerator
{
    private const string Tag = "FARM ORDER GENERATOR";
    private const string Prefix = "[FARM ORDER GENERATOR] ";

    private readonly FarmOrderBoardSettings _settings;

    public FarmOrderGenerator(FarmOrderBoardSettings? settings)
    {
        if (settings is null)
            Logger.LogErrorCrashlytics("", "FarmOrderBoardSettings is null");
        _settings = settings ?? new FarmOrderBoardSettings();
    }

    /// <summary>A new random order for the board; the board's record of recent materials takes in what it asks and pays.</summary>
    public FarmOrder GenerateFarmOrder(FarmOrdersBoardState boardState, int userLevel, long userId, string mapName)
    {
        foreach (var lot in _settings.Lots.Where(static lot => lot.RandomWeight < 0))
            Logger.LogError(Tag, Prefix + "Fix farm material [" + lot.Material + "]! RandomWeight is 0. ");
        if (FarmOrders.LimitFor(_settings, userLevel) is null)
            Logger.LogError(Tag, string.Format("There is no reward limit for this level [{0}]", userLevel));

        var order = FarmOrderGeneration.Generate(boardState, _settings, userLevel, userId, mapName, out var fault);
        if (fault is not null)
            Logger.LogError(Tag, Prefix + fault);
        Logger.Log(Tag, string.Format(Prefix + "Farm order [{0}] was generated: {1}. Order reward: {2}",
            order.Id, string.Join(", ", order.Requests), order.Reward));
        return order;
    }

    /// <summary>The designers' next order for that level that the board has not had yet, or null; records nothing.</summary>
    public FarmOrder? GetSpecifiedOrder(FarmOrderBoard? boardInfo, FarmOrdersBoardState boardState, int userLevel) =>
        boardInfo is null ? null : FarmOrders.NextSpecified(boardInfo, boardState, userLevel);

    /// <summary>Offers the video order again, when it is due, with a reward drawn by weight.</summary>
    public void UpdateAdOrder(FarmOrdersBoardState boardState, FarmOrderBoardSettings settings, int userLevel, long userId, string mapName)
    {
        boardState.FarmAdOrder ??= new FarmAdOrder();
        if (!FarmOrders.IsAdOrderDue(boardState.FarmAdOrder, settings, userLevel))
        {
            LogWithoutRewards(settings, userLevel);
            return;
        }
        FarmOrders.OfferAdOrder(boardState, FarmOrderGeneration.OfferedAdReward(boardState, settings, userId, mapName));
    }

    /// <summary>The next video order's reward, drawn by weight; without the design's rewards, what the order pays now.</summary>
    public Reward? NextAdReward(FarmOrdersBoardState boardState, FarmOrderBoardSettings settings, int userLevel, long userId, string mapName)
    {
        LogWithoutRewards(settings, userLevel);
        return FarmOrderGeneration.NextAdReward(boardState, settings, userId, mapName);
    }

    private static void LogWithoutRewards(FarmOrderBoardSettings settings, int userLevel)
    {
        if (userLevel < settings.AdOrderLevel || settings.AdFarmOrderRewards.Count != 0)
            return;
        const string message = "Ad farm order rewards count = 0";
        Logger.LogError(Tag, message);
        Logger.LogExceptionCrashlytics(new InvalidOperationException(message));
    }
}

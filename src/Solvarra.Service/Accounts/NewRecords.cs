/*
 * Builds the protobuf messages that an account starts with, out of its id, its time, its random
 * draws and the game design. Each method returns a new message and stores nothing itself, so
 * keeping the result is up to the caller. Records of a map or a graph also carry its name or id,
 * and the home map is the one that is filled, with the farm objects of the design.
 */
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Maps;

namespace Solvarra.Service.Accounts;

/// <summary>What each record holds at first. A time that the client reads without asking is present and zero.</summary>
internal static class NewRecords
{
    /// <summary>
    /// The analytics id takes a draw from the account's random source, whose upper bound is
    /// exclusive, so it lies from 1 to long.MaxValue - 1 and is never zero. The starting materials
    /// are cloned, so that later changes to the player's inventory do not reach the design.
    /// </summary>
    public static User User(Account account, bool testMode)
    {
        var stock = account.Design.StartingStock;
        return new User
        {
            UserId = account.Id,
            Name = $"Farmer {account.Id}",
            AnalyticsId = account.Random.NextInt64(1, long.MaxValue),
            EnableTestMode = testMode,
            ActiveMap = Constants.HomeLocation,
            ExpeditionMap = StartExpedition(account),
            Xp = stock.Xp,
            Inventory = new Inventory { Materials = { stock.Materials.Clone() } },
            LastEnergyValue = stock.Energy,
            LastEnergyTimestamp = Now(account),
            CreationTime = Now(account),
            UpdateTime = Now(account),
            LastPurchased = new Timestamp(),
            LinesMiniGameTimestamp = new Timestamp(),
        };
    }

    /// <summary>The story's first map, so that finishing it leads on to the second; the farm when the design names none.</summary>
    private static string StartExpedition(Account account) =>
        account.Configs.GamePlaySettings?.StartExpeditionMap is { Length: > 0 } first ? first : Constants.HomeLocation;

    public static GlobalStoreState Store(Account account) => new() { UserId = account.Id, Bank = new BankModel() };

    public static LimitedTimeLocations LimitedTimeLocations(Account account) =>
        new() { UserId = account.Id, ActivateTime = new Timestamp() };

    public static EndlessLocations EndlessLocations(Account account) =>
        new() { UserId = account.Id, LastActivated = new Timestamp() };

    public static CustomQuests CustomQuests(Account account) => new() { UserId = account.Id };

    public static BattlePass BattlePass(Account account) =>
        new() { UserId = account.Id, LastActivateTime = new Timestamp(), LastDailyQuestsUpdateLocalTime = new Timestamp() };

    public static MapState Map(Account account, string mapName)
    {
        var map = new MapState { UserId = account.Id, MapName = mapName, Inventory = new(), CreationTime = Now(account) };
        // A design without a farm collection leaves the home map with no farm objects.
        if (Constants.IsHomeLocation(mapName))
            PlaceFarm(map, account.Configs.FarmCollection?.FarmPreStates ?? []);
        return map;
    }

    public static RemovablesState Removables(Account account, string mapName) =>
        new() { UserId = account.Id, MapName = mapName, CreationTime = Now(account) };

    public static ComputeGraphState Graph(Account account, ComputeGraphInfo graph) =>
        new() { UserId = account.Id, GraphId = (long)graph.Id, Version = graph.Version, CreationTime = Now(account) };

    /// <summary>
    /// Expects a map with no farm objects yet, since ids are counted from those already there.
    /// </summary>
    private static void PlaceFarm(MapState home, IEnumerable<FarmObjectPreState> preStates)
    {
        foreach (var preState in preStates)
        {
            // The count grows with each object added, so three pre-states get FirstId, FirstId + 1
            // and FirstId + 2, in the design's order.
            var id = FarmObjects.FirstId + home.FarmObjects.Count;
            home.FarmObjects.Add(new FarmObjectState
            {
                PathId = id,
                BalanceId = preState.BalanceId,
                Placed = true,
                PreStateId = preState.PreStateId,
                OpeningPathId = preState.OpeningPathId,
                EmptyCropPreState = preState.EmptyCropPreState,
            });
            // The footprint shares the object's id, which ties the two together. The position is a
            // copy, or an empty one when the design gives none.
            home.FootPrints.Add(new FootPrintMovingState { Id = id, Position = preState.Position?.Clone() ?? new() });
        }
    }

    /// <summary>
    /// Makes a new message at each call, so no two fields share one that could be changed in place.
    /// </summary>
    private static Timestamp Now(Account account) => new() { Seconds = account.Now };
}

using Generated;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Maps;

/// <summary>Buying, stashing and selling what stands on the farm.</summary>
public static class FarmObjects
{
    /// <summary>Farm objects are numbered from here, above every site id.</summary>
    public const int FirstId = 100_000_001;

    public static int NextId(RepeatedField<FarmObjectState> objects) =>
        objects.Aggregate(FirstId, static (next, state) => Math.Max(next, state.PathId + 1));

    /// <summary>
    /// Whether the player's claimed level reaches the design's terms at all: below the least level of its first step no object
    /// of it is sold, however few are owned.
    /// </summary>
    public static bool IsOpen(FarmObject design, int claimedLevel) =>
        design.GetObjectLevelConfig(claimedLevel) is { } terms && claimedLevel >= terms.MinLevel;

    /// <summary>
    /// The price of one more object of a design, by how many are owned: the price of the first step whose cap they have not
    /// reached. Null when the player's level allows no more, or none yet (<see cref="IsOpen"/>).
    /// </summary>
    public static MaterialRequest? Price(FarmObject design, RepeatedField<FarmObjectState> objects, int claimedLevel)
    {
        if (!IsOpen(design, claimedLevel))
            return null;
        var terms = design.GetObjectLevelConfig(claimedLevel);
        var owned = objects.Count(state => state.BalanceId == design.Id);
        return design.IsLimited(owned, terms) ? null : design.GetActualRequest(design.GetPriceLevelConfig(claimedLevel, owned));
    }

    /// <summary>
    /// Puts a farm object onto the grid: one from storage for nothing, a new one bought at the price for the player's level,
    /// or a new one made by the repair of a map object. A new one begins at its first stage and gives its experience.
    /// </summary>
    /// <param name="id">The stored object's id, or for a new one the next free id.</param>
    /// <param name="stage">The stage that the object is placed at: a stored one's own, 0 for a new one.</param>
    /// <returns>Why it is refused, with nothing changed, or null once placed.</returns>
    public static Refusal? Place(IMapRecords records, FarmObject design, int id, int stage, bool fromRepairable, int claimedLevel)
    {
        var map = records.Stages.State;
        var objects = map.FarmObjects;
        if (objects.Find(id) is { } stored)
        {
            if (stored.Placed)
                return Refusals.FarmObjectOnGrid(id);
            if (fromRepairable)
                return Refusals.FarmObjectExistsAlready(id);
            if (stored.BalanceId != design.Id || stored.Stage != stage)
                return Refusals.FarmObjectAnother(id);
            records.Place(stored, stored.Stage);
            return null;
        }

        if (id != NextId(objects))
            return Refusals.NewFarmObjectTakesOtherId(NextId(objects));
        if (stage != 0)
            return Refusals.NewFarmObjectBeginsFirstStage;

        if (fromRepairable)
        {
            if (!IsMadeByRepair(records.Stages, design.Id))
                return Refusals.FarmObjectNotRepaired(records.Stages.Info.Brief?.Name, design.Id);
        }
        else
        {
            if (objects.Any(state => state.BalanceId == design.Id && !state.Placed))
                return Refusals.OneWaitsInStorage;
            if (Price(design, objects, claimedLevel) is not { } price)
                return Refusals.FarmObjectLevelLimit(design.Id);
            if (!records.Inventories.Spend(price))
                return Refusals.NotEnoughToBuyFarmObject(price.Material, design.Id);
        }

        // A new animal has its record from the start, fed or not.
        var animal = design.Stages.FirstOrDefault()?.MapObjectStage?.Animal is not null;
        records.Add(new FarmObjectState { PathId = id, BalanceId = design.Id, Placed = true }, animal);
        records.Inventories.AddReward(new Reward { Xp = XpForPlacing(design) });
        return null;
    }

    /// <summary>Whether a map object of the map is past a stage whose repair makes this kind of farm object.</summary>
    public static bool IsMadeByRepair(StageLookup map, int balanceId) => MakersOf(map, balanceId).Any();

    /// <summary>The site ids of the map objects that are past a stage whose repair makes this kind of farm object.</summary>
    public static IEnumerable<int> MakersOf(StageLookup map, int balanceId)
    {
        foreach (var placed in map.Info.PlacedMapObjects)
        {
            if (map.Info.GetMapObject(placed.GameDesignId) is not { } design)
                continue;
            var current = design.GetStage(map.State.ObjectStates.Find(placed.PathId)?.Stage ?? 0);
            var making = design.Stages.FirstOrDefault(stage => stage.GetRepair()?.CreateFarmObjectId == balanceId);
            if (making is not null && current is not null && design.Stages.IndexOf(making) < design.Stages.IndexOf(current))
                yield return placed.PathId;
        }
    }

    /// <summary>The experience for placing a new object. Only decorations and fences give any.</summary>
    public static int XpForPlacing(FarmObject? design) =>
        design is { Type: FarmObjectType.Decorations or FarmObjectType.Fences, XpForBuy: > 0 } ? design.XpForBuy : 0;

    /// <summary>
    /// Why a step does not name this farm object, or null: it names the object's design, and the grid id that the object
    /// stands under, which is its own id.
    /// </summary>
    public static Refusal? NamingRefusal(FarmObjectState state, int balanceId, int gridId) =>
        state.BalanceId != balanceId ? Refusals.FarmObjectOfOtherDesign(state.PathId, state.BalanceId)
        : gridId != state.PathId ? Refusals.FarmObjectStandsUnderOwnId(state.PathId)
        : null;

    /// <summary>
    /// Why the farm object cannot go back into storage, or null: the step names it, it stands on the grid, and its stage may
    /// be stored.
    /// </summary>
    public static Refusal? StashRefusal(FarmObjectState state, FarmStage stage, int balanceId, int gridId) =>
        NamingRefusal(state, balanceId, gridId)
        ?? (!state.Placed ? Refusals.FarmObjectStorageAlready
            : !stage.CanStash ? Refusals.FarmObjectCanNotStashed
            : null);

    /// <summary>Why the farm object cannot be sold, or null.</summary>
    public static Refusal? SellRefusal(FarmStage stage) => stage.CanBeSold ? null : Refusals.FarmObjectCanNotSold;

    /// <summary>
    /// Sells a farm object for its stage's price: the object goes with everything that was kept of it, and the price is paid
    /// into the map's inventories.
    /// </summary>
    /// <returns>Why it is refused, with nothing changed, or null once sold.</returns>
    public static Refusal? Sell(
        MapState map, IInventories inventories, FarmObjectState state, FarmStage stage, int balanceId, int gridId)
    {
        if ((NamingRefusal(state, balanceId, gridId) ?? SellRefusal(stage)) is { } refusal)
            return refusal;
        var pathId = state.PathId;
        Forget(map, pathId, gridId);
        inventories.AddReward(SaleProceeds(stage));
        return null;
    }

    public static Reward SaleProceeds(FarmStage stage) =>
        new() { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = stage.SellSoftPrice } } };

    /// <summary>Drops a sold object with all its records: the next purchase may get the same id, and must inherit nothing.</summary>
    public static void Forget(MapState map, int pathId, int gridId)
    {
        map.FarmObjects.Remove(pathId, static state => state.PathId);
        FootPrints.Lift(map.FootPrints, gridId);
        map.RotatingFootPrints.RemoveWhere(state => state.Id == gridId);
        map.FarmFields.RemoveWhere(state => state.Id == pathId);
        map.Converters.RemoveWhere(state => state.Id == pathId);
        map.Animals.RemoveWhere(state => state.Id == pathId);
        map.RepairableStates.RemoveWhere(state => state.PathId == pathId);
        map.Producers.RemoveWhere(state => state.PathId == pathId);
        map.HardProducers.RemoveWhere(state => state.PathId == pathId);
        map.TurtleProducers.RemoveWhere(state => state.PathId == pathId);
        map.InstantConverters.RemoveWhere(state => state.PathId == pathId);
    }
}

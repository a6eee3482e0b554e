using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules;
using Solvarra.Rules.Maps;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// What the player arranges on the farm: farm objects bought, stored and sold, built objects on pedestals, and looks.
/// </summary>
internal static class FarmObjectActions
{
    public static void Register(ActionTable table)
    {
        table.On<StashFarmObjectParams>(ActionKind.StashFarmObject, Stash);
        table.On<SellFarmObjectParams>(ActionKind.SellFarmObject, Sell);
        table.On<FarmObjectChangeParams>(ActionKind.FarmObjectChange, Place);
        table.On<BuildObjectParams>(ActionKind.BuildObject, Build);
        table.On<MoveBuiltObjectParams>(ActionKind.MoveBuiltObject, Move);
        table.On<CollectBuiltObjectProducerParams>(ActionKind.CollectBuiltObjectProducer, Collect);
        table.On<RechargeBuildObjectParams>(ActionKind.RechargeBuildObject, Recharge);
        table.On<HomeChangeObjectVisualParams>(ActionKind.HomeChangeObjectVisual, ChangeLook);
    }

    private static void Stash(Account account, StashFarmObjectParams action)
    {
        var (map, state, stage) = FarmObject(account, action.MapName, action.PathId);
        Require.Accepted(FarmObjects.StashRefusal(state, stage, action.BalanceId, action.GridId));

        state.Placed = false;
        FootPrints.Lift(map.State.FootPrints, action.GridId);
    }

    /// <summary>
    /// The sold object goes with everything that was kept of it, so that a later purchase under its id starts afresh.
    /// </summary>
    private static void Sell(Account account, SellFarmObjectParams action)
    {
        var (map, state, stage) = FarmObject(account, action.MapName, action.PathId);
        Require.Accepted(FarmObjects.Sell(map.State, map.Inventories(account.Now), state, stage, action.BalanceId, action.GridId));
    }

    /// <summary>
    /// An object goes onto the grid: out of storage for nothing, bought in the shop at the price for the player's level, or
    /// made by the repair of a map object, which makes one: a repaired object whose farm object was made makes no other, even
    /// once that one is sold. A new one takes the next free id and its first stage.
    /// </summary>
    private static void Place(Account account, FarmObjectChangeParams action)
    {
        Require.That(action.Placed, MapRefusals.FarmObjectChangedOnlyOnGrid);
        var map = account.Map(action.MapName);
        var design = Require.Known(account.Configs.GetFarmObject(action.BalanceId),
            MapRefusals.UnknownFarmObjectDesign(action.BalanceId));
        var records = new StoredMapRecords(map, map.Inventories(account.Now));
        Require.Accepted(FarmObjects.Place(
            records, design, action.Id, action.Stage, action.FromRepairable, account.User.ClaimedLevel));
        if (action.FromRepairable)
            TakeRepairsMake(account, map, design.Id);
    }

    /// <summary>Notes the first repaired object that has not made its farm object yet as having made it.</summary>
    private static void TakeRepairsMake(Account account, AccountMap map, int balanceId)
    {
        var made = account.Records.Find(Kinds.ObjectsMadeByRepairs, map.Name)
            ?? account.Records.Put(Kinds.ObjectsMadeByRepairs, new ListValue(), map.Name);
        var taken = made.Values.Select(value => (int)value.NumberValue).ToHashSet();
        var makers = FarmObjects.MakersOf(map.Stages, balanceId).Where(pathId => !taken.Contains(pathId)).ToList();
        Require.That(makers.Count > 0, MapRefusals.RepairMadeItsFarmObject(balanceId, map.Name));
        made.Values.Add(Value.ForNumber(makers[0]));
    }

    /// <summary>
    /// Gives each map whose records came before repairs noted the farm objects they made its note: a repaired object whose
    /// kind of farm object stands on the map, placed or stored, made it, one repaired object for each standing. A map noted
    /// once, even with nothing, keeps its note.
    /// </summary>
    public static void NoteEarlierMakes(Account account)
    {
        foreach (var state in account.Records.All(Kinds.Map).ToList())
        {
            if (account.Records.Find(Kinds.ObjectsMadeByRepairs, state.MapName) is not null
                || account.Design.Maps.GetValueOrDefault(state.MapName) is not { } design)
                continue;
            var stages = new StageLookup(state, design, account.Configs);
            var made = new ListValue();
            foreach (var kind in state.FarmObjects.GroupBy(static standing => standing.BalanceId))
            {
                foreach (var maker in FarmObjects.MakersOf(stages, kind.Key).Take(kind.Count()))
                    made.Values.Add(Value.ForNumber(maker));
            }
            account.Records.Put(Kinds.ObjectsMadeByRepairs, made, state.MapName);
        }
    }

    private static void Build(Account account, BuildObjectParams action)
    {
        var now = account.TimeOf(action.BuildTime);
        var map = account.Map(action.MapName);
        var entry = Entry(map, action.GameDesignId);
        Require.Accepted(BuiltObjects.Build(
            map.Inventories(now), map.State.BuiltObjects, entry, action.PedestalId, action.Rotation, now, out _));
    }

    /// <remarks>
    /// A built object's steps come after its last gift, whose time starts the wait for its next charge: one dated before would
    /// move that wait back.
    /// </remarks>
    private static void Move(Account account, MoveBuiltObjectParams action)
    {
        var map = account.Map(action.MapName);
        var now = account.TimeOf(action.MoveTime, notBefore: LastGift(map, action.GameDesignId));
        Require.Accepted(BuiltObjects.Move(
            map.State.BuiltObjects, action.GameDesignId, action.PedestalId, action.Rotation, now, out _));
    }

    private static void Collect(Account account, CollectBuiltObjectProducerParams action)
    {
        var map = account.Map(action.MapName);
        var built = Built(map, action.GameDesignId);
        var now = account.TimeOf(action.CollectTime, notBefore: LastGift(map, action.GameDesignId));
        Require.That(built.PedestalId == action.PedestalId && built.PedestalId != 0,
            MapRefusals.NotOnPedestal(action.GameDesignId, action.PedestalId));
        var entry = Entry(map, action.GameDesignId);
        Require.Accepted(BuiltObjects.Collect(map.Inventories(now), built, entry, now, out _));
    }

    private static void Recharge(Account account, RechargeBuildObjectParams action)
    {
        var map = account.Map(action.MapName);
        var built = Built(map, action.GameDesignId);
        var now = account.TimeOf(action.RechargeTime, notBefore: LastGift(map, action.GameDesignId));
        var entry = Entry(map, action.GameDesignId);
        Require.Accepted(BuiltObjects.Recharge(map.Inventories(now), built, entry, now));
    }

    /// <summary>A repairable stage may show its own look or one of its others.</summary>
    private static void ChangeLook(Account account, HomeChangeObjectVisualParams action)
    {
        var map = account.Map(action.MapName);
        var stage = Require.Known(map.Stages.OfMapObject(action.PathId), MapRefusals.UnknownObject(action.PathId, map.Name));
        Require.That(stage.StageNum == action.MapObjectStage, MapRefusals.ObjectNotStage(action.PathId, action.MapObjectStage));
        Require.That(stage.GetRepair() is not null, MapRefusals.StageHasNoLooks(action.PathId));
        Require.NotNegative(action.VisualId);

        var state = map.State.ObjectStates.Find(action.PathId) ?? map.State.ObjectStates.Store(
            new MapObjectState { PathId = action.PathId, Stage = stage.StageNum }, static state => state.PathId);
        state.VisualId = action.VisualId;
    }

    /// <summary>A farm object with its stage, by its site id.</summary>
    private static (AccountMap Map, FarmObjectState State, FarmStage Stage) FarmObject(
        Account account, string mapName, int pathId)
    {
        var map = account.Map(mapName);
        var state = Require.Known(map.State.FarmObjects.Find(pathId), MapRefusals.UnknownFarmObject(pathId, map.Name));
        var stage = Require.Known(map.Stages.OfFarmObject(pathId), MapRefusals.UnknownFarmObjectStage(pathId));
        return (map, state, stage);
    }

    private static BuildMenuEntry Entry(AccountMap map, int gameDesignId) =>
        Require.Known(map.Info.GetBuildMenuEntry(gameDesignId), MapRefusals.UnknownBuildMenuEntry(gameDesignId, map.Name));

    /// <summary>When the built object last gave, was recharged or set on a pedestal; none for one not built.</summary>
    private static long LastGift(AccountMap map, int gameDesignId) =>
        BuiltObjects.Find(map.State, gameDesignId)?.LastGive?.Seconds ?? long.MinValue;

    private static BuiltMapObject Built(AccountMap map, int gameDesignId) =>
        Require.Known(BuiltObjects.Find(map.State, gameDesignId), Refusals.UnknownBuiltObject(gameDesignId));
}

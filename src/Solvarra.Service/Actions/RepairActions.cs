using Generated.Common;
using Generated.GameDesign;
using Generated.Web;
using Solvarra.Rules.Maps;
using Solvarra.Service.Accounts;
using StageKind = Generated.GameDesign.MapObjectStage.StageOneofCase;

namespace Solvarra.Service.Actions;

/// <summary>Bringing a map's objects on stage by stage: repairs and their requests, collectables, the endless entrance.</summary>
internal static class RepairActions
{
    public static void Register(ActionTable table)
    {
        table.On<RepairMapObjectParams>(ActionKind.RepairMapObject, Repair);
        table.On<RepairEndlessMapObjectParams>(ActionKind.RepairEndlessMapObject, RepairEndless);
        table.On<DeliverRepairableRequestParams>(ActionKind.DeliverRepairableRequest, Deliver);
        table.On<RepairableChangeRequestParams>(ActionKind.RepairableChangeRequest, DrawUpRequests);
        table.On<CollectMapObjectParams>(ActionKind.CollectMapObject, Collect);
        table.On<ResetMapObjectParams>(ActionKind.ResetMapObject, Reset);
    }

    private static void Repair(Account account, RepairMapObjectParams action) => Repair(account, action, endless: false);

    /// <summary>The repair that opens the endless locations starts their period before the object moves on.</summary>
    private static void RepairEndless(Account account, RepairEndlessMapObjectParams action)
    {
        var locations = account.EndlessLocations;
        var activated = account.TimeOf(action.ActivationTime, notBefore: locations.LastActivated?.Seconds ?? long.MinValue);
        var repair = Require.Present(action.Params);
        locations.LastActivated = new() { Seconds = activated };
        locations.IsMessageShown = false;
        Repair(account, repair, endless: true);
    }

    private static void Repair(Account account, RepairMapObjectParams action, bool endless)
    {
        var now = account.TimeOf(action.RepairTime);
        var map = account.Map(action.MapName);
        var stage = CurrentStage(map, action.MapObjectId);
        RemovalActions.RequireInReach(map, action.MapObjectId);
        Require.That(
            endless ? stage.StageCase == StageKind.EndlessLocationRepairable : stage.GetRepair() is not null,
            MapRefusals.NotRepairedThatWay(action.MapObjectId, stage.StageNum));

        var records = new StoredMapRecords(map, map.Inventories(now));
        Require.Accepted(Repairs.Repair(records, action.MapObjectId, action.MapObjectStage, action.VisualId, out _));
    }

    private static void Deliver(Account account, DeliverRepairableRequestParams action)
    {
        var map = account.Map(action.MapName);
        CurrentStage(map, action.MapObjectId);
        RemovalActions.RequireInReach(map, action.MapObjectId);
        account.Material(action.RequestId);
        var records = new StoredMapRecords(map, map.Inventories(account.Now));
        Require.Accepted(Repairs.Deliver(records, action.MapObjectId, action.MapObjectStage, action.RequestId));
    }

    /// <summary>
    /// The counts are drawn up by the repair rule that the player's game drew them by, from the stock that the account's records
    /// hold; they are drawn up once for each stage, and the request names the same counts.
    /// </summary>
    private static void DrawUpRequests(Account account, RepairableChangeRequestParams action)
    {
        var sent = Require.Present(action.RepairableState);
        var map = account.Map(action.MapName);
        CurrentStage(map, sent.PathId);
        RemovalActions.RequireInReach(map, sent.PathId);
        var repair = Require.Known(
            map.Stages.Of(sent.PathId, sent.Stage)?.GetRepair(), MapRefusals.UnknownRepairStage(sent.PathId, sent.Stage));
        Require.That(Repairs.Generate(map.State, repair, sent.PathId, sent.Stage, map.Inventories(account.Now).Count),
            MapRefusals.RepairRequestsDrawnBefore);
        var drawn = Repairs.StateOf(map.State, sent.PathId, sent.Stage).Requests;
        Require.That(sent.RequestsWasGenerated && sent.Requests.SequenceEqual(drawn),
            MapRefusals.RepairRequestsAreOthers(drawn));
    }

    private static void Collect(Account account, CollectMapObjectParams action)
    {
        var now = account.TimeOf(action.CollectTime);
        var map = account.Map(action.MapName);
        CurrentStage(map, action.MapObjectId);
        RemovalActions.RequireInReach(map, action.MapObjectId);
        Require.Accepted(MapObjects.Collect(new StoredMapRecords(map, map.Inventories(now)), action.MapObjectId, out _));
    }

    /// <summary>
    /// The entrance of the endless locations falls back to its first stage once their period is over. The action carries no
    /// time, so the period is judged by the latest time that the client may have taken.
    /// </summary>
    private static void Reset(Account account, ResetMapObjectParams action)
    {
        var map = account.Map(action.MapName);
        var placed = Require.Known(map.Info.GetPlacedMapObject(action.PathId),
            MapRefusals.UnknownObject(action.PathId, map.Name));
        Require.Known(map.Info.GetMapObject(placed.GameDesignId), MapRefusals.UnknownDesign(placed.GameDesignId));
        RemovalActions.RequireInReach(map, action.PathId);
        var records = new StoredMapRecords(map, map.Inventories(account.Now));
        Require.Accepted(MapObjects.ResetEntrance(records, action.PathId, account.EndlessLocations, account.LatestClientTime));
    }

    private static MapObjectStage CurrentStage(AccountMap map, int pathId) =>
        Require.Known(map.Stages.Of(pathId), MapRefusals.UnknownObject(pathId, map.Name));
}

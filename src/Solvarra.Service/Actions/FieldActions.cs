/*
 * Handles the three client actions on farm fields by handing each to the Fields rules. Register
 * binds the handlers to their action kinds; each handler then finds its map and field through the
 * shared lookup at the end and passes the map's state and inventories to the rule, whose answer
 * must pass Require.Accepted.
 */
using Generated.GameDesign.Questing;
using Generated.Common;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Maps;
using Solvarra.Service.Accounts;
using StageKind = Generated.GameDesign.MapObjectStage.StageOneofCase;

namespace Solvarra.Service.Actions;

/// <summary>Sowing, harvesting and ripening the crops of farm fields.</summary>
internal static class FieldActions
{
    public static void Register(ActionTable table)
    {
        table.On<SowFarmFieldParams>(ActionKind.SowFarmField, Sow);
        table.On<CollectFarmFieldCropParams>(ActionKind.CollectFarmFieldCrop, Harvest);
        table.On<SpeedUpFarmFieldParams>(ActionKind.SpeedUpFarmFields, SpeedUp);
    }

    private static void Sow(Account account, SowFarmFieldParams action)
    {
        var (map, field) = Field(account, action.MapName, action.Id);
        // This is the sow time stored for the field, below which the new one may not fall; without
        // a record or a time, long.MinValue sets no lower bound.
        var harvested = map.State.FarmFields.Find(action.Id)?.SowTime?.Seconds ?? long.MinValue;
        var now = account.TimeOf(action.SowTime, notBefore: harvested);
        var crop = Require.Known(Fields.FindCrop(account.Configs, action.CropName), MapRefusals.UnknownCrop(action.CropName));
        Require.Accepted(Fields.Sow(map.State, field, crop, account.User.ClaimedLevel, map.Inventories(now), now));
        // Reached only after the sowing is accepted, so a refused one counts no deed. The deed's
        // subject is the material given, not the crop's name.
        if (map.Info.IsHome && crop.MaterialToGive?.Material is { Length: > 0 } gives)
            QuestLineDeeds.Done(account, QuestDeedCount.Types.Deed.Sown, gives);
    }

    private static void Harvest(Account account, CollectFarmFieldCropParams action)
    {
        var now = account.TimeOf(action.CollectTime);
        var (map, field) = Field(account, action.MapName, action.Id);
        Require.Accepted(Fields.Collect(map.State, field, map.Inventories(now), now, out _));
    }

    private static void SpeedUp(Account account, SpeedUpFarmFieldParams action)
    {
        Require.That(action.IsForHard, MapRefusals.CropRipenedOnlyForGems);
        // An absent time fails this pattern too, as does 0 seconds with 1 nanosecond.
        Require.That(action.NewCropTime is { Seconds: 0, Nanos: 0 }, MapRefusals.RipenedCropSownAtEpoch);
        var (map, field) = Field(account, action.MapName, action.Id);
        // The action's only time is the epoch, so the inventories go by account.Now.
        Require.Accepted(Fields.SpeedUp(map.State, field, map.Inventories(account.Now)));
    }

    /// <summary>A farm object whose design begins as a field.</summary>
    private static (AccountMap Map, FarmObjectState Field) Field(Account account, string mapName, int pathId)
    {
        var map = account.Map(mapName);
        var field = Require.Known(map.State.FarmObjects.Find(pathId), MapRefusals.UnknownFarmObject(pathId, map.Name));
        var first = map.Stages.OfFarmObject(pathId, 0)?.MapObjectStage;
        // With no stage at index 0, the null kind differs from FarmField and is refused as well.
        Require.That(first?.StageCase == StageKind.FarmField, MapRefusals.FarmObjectNoField(pathId));
        return (map, field);
    }
}

using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>The smaller features of a map: instant converters, where objects stand on the grid, and golden chests.</summary>
internal static class MapObjectActions
{
    public static void Register(ActionTable table)
    {
        table.On<ExpendInstantConverterMaterialParams>(ActionKind.ExpendInstantConverterMaterial, Expend);
        table.On<CollectInstantConverterRewardParams>(ActionKind.CollectInstantConverterReward, CollectPoints);
        table.On<SkipInstantConverterCooldownParams>(ActionKind.SkipInstantConverterCooldown, SkipCooldown);
        table.On<UpdateFootPrintParams>(ActionKind.UpdateFootPrint, Place);
        table.On<SaveFootPrintRotationParams>(ActionKind.SaveFootPrintRotation, Turn);
        table.On<SpawnGoldenChestParams>(ActionKind.SpawnGoldenChest, SpawnChest);
        table.On<OpenGoldenChestParams>(ActionKind.OpenGoldenChest, OpenChest);
    }

    /// <summary>Materials go in only outside the cool-down and until the points reach the target.</summary>
    /// <remarks>The action carries no time: the cool-down is judged by the latest time that the client may have taken.</remarks>
    private static void Expend(Account account, ExpendInstantConverterMaterialParams action)
    {
        var (map, design) = InstantConverter(account, action.MapName, action.PathId);
        Require.Accepted(InstantConverters.ExpendMaterial(
            design, action.PathId, new StoredConverters(map.State), map.Inventories(account.Now), action.Requests,
            account.LatestClientTime));
    }

    /// <remarks>A collect comes after the last one, whose time starts the cool-down.</remarks>
    private static void CollectPoints(Account account, CollectInstantConverterRewardParams action)
    {
        var (map, design) = InstantConverter(account, action.MapName, action.PathId);
        var last = InstantConverters.StateOf(map.State, action.PathId).LastConverted?.Seconds ?? long.MinValue;
        var now = account.TimeOf(action.ConvertedTime, notBefore: last);
        Require.Accepted(InstantConverters.Collect(design, action.PathId, new StoredConverters(map.State), map.Inventories(now), now));
    }

    private static void SkipCooldown(Account account, SkipInstantConverterCooldownParams action)
    {
        var (map, design) = InstantConverter(account, action.MapName, action.PathId);
        Require.Accepted(InstantConverters.SkipCooldown(
            design, action.PathId, new StoredConverters(map.State), map.Inventories(account.Now), account.Now));
    }

    /// <summary>Where an object stands is the client's word. Its grid id may be one that a later action brings.</summary>
    private static void Place(Account account, UpdateFootPrintParams action)
    {
        var map = account.Map(action.MapName);
        var position = Require.Present(action.Position);
        Require.That(action.Id != 0, MapRefusals.ObjectNoGridId);
        FootPrints.Place(map.State.FootPrints, action.Id, position);
    }

    private static void Turn(Account account, SaveFootPrintRotationParams action)
    {
        var map = account.Map(action.MapName);
        Require.That(action.Id != 0, MapRefusals.ObjectNoGridId);
        Require.That(float.IsFinite(action.Angle), MapRefusals.AngleNotNumber);
        FootPrints.Turn(map.State.RotatingFootPrints, action.Id, action.Angle);
    }

    /// <summary>Which chest comes out is the service's draw; the game draws the same from the same records.</summary>
    /// <remarks>
    /// The action carries no time: the cool-down is judged by the latest time that the client may have taken, and the
    /// account's later steps are taken no earlier than its end.
    /// </remarks>
    private static void SpawnChest(Account account, SpawnGoldenChestParams action)
    {
        var map = account.Map(action.MapName);
        var design = Spawner(map, action.Id);
        Chest(design, action.RemovableIndex);
        RemovalActions.RequireInReach(map, action.Id);
        var spawner = map.State.GoldenChestSpawners.Find(action.Id);
        Require.That(
            GoldenChests.CanSpawn(design, spawner, account.User, account.Configs, account.LatestClientTime), MapRefusals.SpawnerCannotSetOutChest(action.Id));
        var drawn = GoldenChests.Draw(design, spawner, account.Id, map.Name);
        Require.That(action.RemovableIndex == drawn, MapRefusals.SpawnerDrewChest(action.Id, drawn));
        // The client's present has passed the cool-down's end: the opening that starts the next one comes no earlier.
        if (spawner is not null)
            account.StepsNotBefore(GoldenChests.CoolDownEnd(design, spawner));
        GoldenChests.Spawn(map.State, action.Id, drawn);
    }

    private static void OpenChest(Account account, OpenGoldenChestParams action)
    {
        var now = account.TimeOf(action.Time);
        var map = account.Map(action.MapName);
        var chest = Chest(Spawner(map, action.Id), action.RemovableIndex);
        RemovalActions.RequireInReach(map, action.Id);
        var spawner = map.State.GoldenChestSpawners.Find(action.Id);
        Require.Accepted(GoldenChests.OpenChest(map.Inventories(now), spawner, action.RemovableIndex, chest, now));
        QuestDeeds.Done(account, DailyQuestType.OpenGoldenChest);
    }

    private static (AccountMap Map, InstantConverter Design) InstantConverter(
        Account account, string mapName, int pathId)
    {
        var map = account.Map(mapName);
        var design = Require.Known(map.Stages.Of(pathId)?.InstantConverter,
            MapRefusals.UnknownInstantConverter(pathId, map.Name));
        if (map.Info.GetPlacedMapObject(pathId) is not null)
            RemovalActions.RequireInReach(map, pathId);
        return (map, design);
    }

    private static GoldenChestSpawnerConfig Spawner(AccountMap map, int spawnerId) =>
        Require.Known(map.Info.GetGoldenChestSpawnerConfig(spawnerId), MapRefusals.UnknownChestSpawner(spawnerId, map.Name));

    private static Removable Chest(GoldenChestSpawnerConfig design, int index)
    {
        Require.That(index >= 0 && index < design.GoldenChests.Count, MapRefusals.SpawnerNoChest(design.Id, index));
        return Require.Known(design.GoldenChests[index].Removable, MapRefusals.UnknownChest(index, design.Id));
    }

    /// <summary>The account's converter records, which the service stores as the rule changes them.</summary>
    private sealed class StoredConverters(MapState map) : IInstantConverterRecords
    {
        public InstantConverterState Of(int pathId) => InstantConverters.StateOf(map, pathId);

        public void Changed(InstantConverterState state) => map.InstantConverters.Store(state, static stored => stored.PathId);
    }
}

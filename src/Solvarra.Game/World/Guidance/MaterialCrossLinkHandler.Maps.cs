using Generated.GameDesign;
using Solvarra.Model;

namespace Solvarra.Game.World.Guidance;

public sealed partial class MaterialCrossLinkHandler
{
    /// <summary>
    /// Looks for the material on another map: an obstacle still standing, an active golden chest, or a stage still ahead of
    /// a map object. On a hit the cross-link waits for that map and the world map opens on it.
    /// </summary>
    /// <returns>Whether the world map was opened.</returns>
    public async Task<bool> SetGlobalCrossLinkFromMapName(string mapName, string materialId)
    {
        if (string.IsNullOrEmpty(mapName) || string.IsNullOrEmpty(materialId))
            return false;
        if (await _rootController.GetModelController(mapName) is not { } model || !OffersMaterial(model, materialId))
            return false;

        _globalCrossLink = materialId;
        RecordCrossLinkMap(materialId, mapName);
        ShowMapMenuPopUp(mapName);
        return true;
    }

    public Task<bool> TryFindInHome(string materialId) => SetGlobalCrossLinkFromMapName(Constants.HomeLocation, materialId);

    /// <summary>
    /// The limited-time locations, then the player's expedition; failing both, proposes the map to travel to next without
    /// a pending cross-link. When the service does not tell the next map, no map is proposed (the caller shows the hint).
    /// </summary>
    public async Task<bool> GlobalCrosslinkExpeditionMaterial(string materialId)
    {
        if (_disableMapMenu || _tllController is null || _timeController is null)
            return false;
        var available = _tllController.GetAllAvailableLimitedTimeLocations() ?? [];
        var activated = _tllController.GetStatus().IsTllActivated;
        if (activated)
        {
            foreach (var (_, map) in available)
            {
                if (await SetGlobalCrossLinkFromMapName(map, materialId))
                    return true;
            }
        }

        var user = _model.User;
        if (await SetGlobalCrossLinkFromMapName(ExpeditionMapOf(_model), materialId))
            return true;

        var asked = await _model.GetNextExpeditionMap(user.ExpeditionMap);
        // Without an answer nothing is known of what follows: no other place is offered in its stead.
        if (asked.Response is not { } next)
            return false;
        if (next.Length == 0 || (_model.IsHome && next == Constants.HomeLocation))
        {
            if (activated && available.Count > 0)
            {
                ShowMapMenuPopUp(available[0].MapName);
                return true;
            }
            if (_tllController.GetFutureBalancyTlls() is [var future, ..])
            {
                ShowMapMenuPopUp(future.MapName);
                return true;
            }
            return false;
        }

        ShowMapMenuPopUp(next);
        return true;
    }

    /// <summary>The player's expedition map, then the endless one.</summary>
    public async Task<bool> ProcessExpeditionCrossLink(string materialId)
    {
        if (_disableMapMenu)
            return false;
        return await SetGlobalCrossLinkFromMapName(ExpeditionMapOf(_model), materialId)
            || await SetGlobalCrossLinkFromMapName(_model.User.ActiveEndlessMap, materialId);
    }

    /// <summary>
    /// The story map that the player is on the way through. Until the first one is finished the account names the farm
    /// there, which is no expedition: the player is then headed for the first map of the story, as the map button goes.
    /// </summary>
    public static string ExpeditionMapOf(ModelController model) =>
        model.User.IsExistExpeditionMap ? model.User.ExpeditionMap : model.GamePlayConfigs.MapStack?.Maps.FirstOrDefault()?.MapName ?? "";

    /// <summary>Whether the map's design and state still give the material somewhere.</summary>
    public static bool OffersMaterial(ModelController model, string materialId) =>
        StandingObstacleGives(model, materialId) || ActiveChestGives(model, materialId) || StageAheadGives(model, materialId);

    private static bool StandingObstacleGives(ModelController model, string materialId)
    {
        var description = model.MapInfo.MapDescription;
        foreach (var placed in model.MapInfo.PlacedRemovables)
        {
            if (model.Removables.GetRemovable(placed.PathId, searchInRemoved: false) is not null
                && description?.GetRemovableInfo(placed.GameDesignId)?.Reward is { } reward && reward.HasMaterial(materialId))
                return true;
        }

        return false;
    }

    private static bool ActiveChestGives(ModelController model, string materialId)
    {
        foreach (var spawner in model.MapInfo.MapDescription?.GoldenChestSpawners ?? [])
        {
            if (model.MapState.GetGoldenChestSpawnerState(spawner.Id) is { IsActive: true } state
                && state.RemovableIndex >= 0 && state.RemovableIndex < spawner.GoldenChests.Count
                && spawner.GoldenChests[state.RemovableIndex].Removable?.Reward is { } reward && reward.HasMaterial(materialId))
                return true;
        }

        return false;
    }

    private static bool StageAheadGives(ModelController model, string materialId)
    {
        foreach (var placed in model.MapInfo.PlacedMapObjects)
        {
            if (model.MapInfo.GetMapObject(placed.GameDesignId) is not { } design)
                continue;
            var stages = design.Stages;
            for (var i = model.MapState.MapObjects.GetMapObjectState(placed.PathId).Stage; i >= 0 && i < stages.Count; i++)
            {
                var reward = stages[i].StageCase switch
                {
                    MapObjectStage.StageOneofCase.Repairable => stages[i].Repairable.Reward,
                    MapObjectStage.StageOneofCase.Collectable => stages[i].Collectable.Reward,
                    _ => null,
                };
                if (reward is not null && reward.HasMaterial(materialId))
                    return true;
            }
        }

        return false;
    }
}

using Generated.GameDesign;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Guidance;

public sealed partial class MaterialCrossLinkHandler
{
    /// <summary>
    /// The provider nearest to the player's free character among those that pass the condition; none when no character is
    /// free. A map without characters at all (the farm) measures from where the camera looks.
    /// </summary>
    public T? FindProvider<T>(IEnumerable<T?> providers, ProviderCondition<T> condition) where T : class, IReachable =>
        SearchOrigin() is { } origin ? ProviderSearch.Nearest(providers, condition, origin) : null;

    /// <summary>
    /// The source to show for a material on this map: what the zones propose, else the nearest provider, else the farm's
    /// nearest object, else the placed provider that is cheapest to walk to.
    /// </summary>
    public IProductionMaterialProvider? FindPlaceCrossLinkObject(string materialId)
    {
        ProviderCondition<IProductionMaterialProvider> canProvide = (provider, out difficulty) => provider.CanProvide(materialId, out difficulty);
        if (SceneManager.ActiveScene.Name != Constants.HomeLocation)
        {
            if (_mapSceneContainer?.Resolve<MaterialCrossLinkResolver>() is { } resolver
                && FindProvider(resolver.ZoneResolveMaterialProviders(materialId), canProvide) is { } zoned)
                return zoned;
            EngineLog.Warning("WARNING: Zone provider failed to find " + materialId);
        }

        if (FindProvider(AllOf<IProductionMaterialProvider>(), canProvide) is { } nearest)
            return nearest;

        if (_model.IsHome == true && _mapSceneContainer?.Resolve<IFarm>() is { } farm
            && FindProvider(farm.AllProviders(), canProvide) is { } farmObject)
            return farmObject;

        return ProviderSearch.Cheapest(AllOf<IProductionMaterialProvider>(), materialId, graph => GetSubMapData(graph).PathFinder);
    }

    /// <summary>The path finder of the graph, made on first use and kept until the map is left.</summary>
    public SubMapData GetSubMapData(IMapGraph mapGraph)
    {
        if (!_findersCache.TryGetValue(mapGraph, out var data))
            _findersCache[mapGraph] = data = new SubMapData(mapGraph);
        return data;
    }

    /// <summary>Leads the player to the nearest object of this map that asks for the material.</summary>
    public bool TryCrossLinkCurrentLocation(string materialId)
    {
        if (FindProvider(AllOf<IRequestMaterialProvider>(), (provider, out difficulty) => provider.CanRequest(materialId, out difficulty))
            is not { } found)
            return false;
        found.CrossLink(materialId);
        return true;
    }

    /// <summary>Leads the player to a reachable farm object whose instant converter takes the material.</summary>
    public bool TryCrossLinkCurrentLocationFarmObject(string materialId)
    {
        foreach (var view in AllOf<IFarmBuilding>())
        {
            if (!view.IsAlive() || !view.IsShown || !view.IsReachable())
                continue;
            if (view.Stage?.MapObjectStage?.InstantConverter is { } converter
                && converter.Resources.Any(resource => resource.Material == materialId))
            {
                view.CrossLink();
                return true;
            }
        }

        return false;
    }

    private IEnumerable<T?> AllOf<T>() where T : class => _sceneContainer?.ResolveAll<T>() ?? [];

    private Vector3? SearchOrigin()
    {
        var commander = _mainCharacterCommander;
        if (commander.Characters.Count == 0)
            return _mapSceneContainer?.Resolve<IWorldCamera>()?.CameraLooksAt();
        return commander.GetActiveFreeCharacter()?.WorldPosition;
    }
}

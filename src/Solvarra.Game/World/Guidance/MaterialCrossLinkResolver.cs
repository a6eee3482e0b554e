using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Guidance;

/// <summary>
/// Owns a story map's zones: loads them from the map's baked data, opens each as its stopper reaches its stage, and
/// answers the zone-based questions of the cross-links (a material's provider, a site's zone, the site under the camera).
/// </summary>
public sealed class MaterialCrossLinkResolver : ManagedMonoBeh, IZoneBaker, ITypeProvider, IStartable
{
    [Authored(Optional = true)] internal MaterialCrossLinkScriptable? _crossLinkScriptable;
    [Authored] internal MaterialCrossLinkData _data = new();

    private Dictionary<CrossLinkZone, IDisposable>? _disposables;
    private IContainer? _container;
    [Needs(From = typeof(MainSceneContainer))] private IMapGraph _mapGraph = null!;
    [Needs] private IWorldCamera _camera = null!;
    [Needs] private ZoneGraph _zoneGraph = null!;

    public MaterialCrossLinkScriptable? CrossLinkScriptable
    {
        get => _crossLinkScriptable;
        set => _crossLinkScriptable = value;
    }

    public MaterialCrossLinkData Data => _data;

    public ZoneGraph? ZoneGraph => _zoneGraph;

    private Dictionary<CrossLinkZone, IDisposable> Disposables => _disposables ??= [];

    public IEnumerable<Type> GetTypes() => [typeof(MaterialCrossLinkResolver)];

    public override void Initialize(IContainer container)
    {
        _container = container;
    }

    public void CoreStart()
    {
        LoadFromScriptable();
        foreach (var zone in _data.Zones)
        {
            if (zone.Stopper is { } stopper && stopper.ActiveStage < zone.Stage)
            {
                if (!Disposables.ContainsKey(zone))
                    Disposables[zone] = stopper.StateUpdated.Subscribe(view => StateChange(view, zone));
            }
            else
            {
                zone.Unlock = true;
            }
        }
    }

    public override void Suspend()
    {
        base.Suspend();
        if (_disposables is not null)
        {
            foreach (var subscription in _disposables.Values)
                subscription.Dispose();
            _disposables.Clear();
        }
    }

    /// <summary>One step that searches every zone, the map's progress included, and gives the provider or none.</summary>
    public IEnumerable<IProductionMaterialProvider?> ZoneResolveMaterialProviders(string materialId)
    {
        yield return _zoneGraph.SearchForProviderID(materialId, onlyOpen: false);
    }

    /// <summary>The nearest provider in the zones that open ways reach, without a second choice.</summary>
    public IProductionMaterialProvider? OpenZoneResolveMaterialProvider(string materialId) =>
        _zoneGraph.SearchForProviderID(materialId, onlyOpen: true);

    public Vector3 GetCameraTargetPosition() => _camera.CameraLooksAt();

    /// <summary>The nearest site of any kind to the camera's look-at point; 0 when there is none.</summary>
    public int GetClosestRemovableIDRelativeToCamera() =>
        _mapGraph.GetSiteFromPosition(GetCameraTargetPosition(), ignoreDetached: false);

    /// <summary>The world position of the site nearest the camera.</summary>
    public Vector3 GetClosestRemovablePositionRelativeToCamera() =>
        (_mapGraph as IMapGraphData)?.GetById(GetClosestRemovableIDRelativeToCamera())?.GetWorldPosition() ?? Vector3.Zero;

    /// <summary>A site in no zone counts as in zone 0, open.</summary>
    public MaterialCrossLinkResolverWhatZone InWhatZone(int placedId)
    {
        var zone = _zoneGraph.SearchForPath(placedId, skipClosedZones: false);
        return zone == -1 ? new MaterialCrossLinkResolverWhatZone(0, true) : new MaterialCrossLinkResolverWhatZone(zone, _data.Zones[zone].Unlock);
    }

    public bool ZoneIsOpen(int index) => _data.Zones[index].Unlock;

    /// <summary>The zone before the first locked one (-1 when zone 0 is locked), or 0 when every zone is open.</summary>
    public int LastOpenZone()
    {
        for (var index = 0; index < _data.Zones.Count; index++)
        {
            if (!_data.Zones[index].Unlock)
                return index - 1;
        }

        return 0;
    }

    private void LoadFromScriptable()
    {
        if (_crossLinkScriptable is not { } scriptable)
            return;
        _data.IsMaterialsCacheOn = scriptable.IsMaterialsCacheOn;
        _data.Zones = [];
        var sites = _mapGraph as IMapGraphData;
        foreach (var baked in scriptable.Zones)
        {
            var places = new List<PlacedViewController?>(baked.PlaceIds.Count);
            var ids = new HashSet<int>();
            foreach (var id in baked.PlaceIds)
            {
                places.Add(sites?.GetById(id) as PlacedViewController);
                ids.Add(id);
            }

            var stopper = baked.StopperId == -1 ? null : sites?.GetById(baked.StopperId) as MapObjectView;
            _data.Zones.Add(new CrossLinkZone(
                stopper, baked.Stage, places, baked.MaterialIds, baked.Unlock, baked.Color, baked.ZoneCenter, baked.IsElevated, ids, baked.ID));
        }
    }

    private void StateChange(BaseMapObjectView mapObject, CrossLinkZone zone)
    {
        if (mapObject.ActiveStage < zone.Stage)
            return;
        zone.Unlock = true;
        if (Disposables.Remove(zone, out var subscription))
            subscription.Dispose();
    }
}

using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Obstacles;

/// <summary>The base of everything that stands on one site of the map: it answers the map graph for its site.</summary>
[Unbuilt]
public abstract class PlacedViewController : ManagedMonoBeh, IWalkabilityProvider, IMapGraphProvider, ITargetPositionProvider
{
    [Authored] internal int _pathPlacedId;
    [Authored] internal float _baseRadius = 0.25f;
    [Authored] internal float _baseFogHeight;
    [Authored] internal float _height;
    [Authored] internal float _radiusOverride;
    [Authored] internal bool _noVisibleFog;
    [Authored] internal bool _notWalkable;
    [Authored] internal bool _noBakedNeighbours;
    [Authored] internal bool _noVisibleFogScale;
    [Authored] internal bool _ignoreDuringBake;
    [Authored] internal bool _ignoreCrossLink;
    [Authored] internal bool _isNotMapGraphObject;

    private VoronoiSite _siteInfo;
    private bool _inited;

    public IReadOnlyList<int> Connections { get; private set; } = [];

    public Vector3 InitPosition { get; private set; }

    public IMapGraph? MapGraph { get; private set; }

    public virtual Vector3 TargetUiPosition => Transform.Position + Vector3.UnitY * (_height * Transform.LocalScale.Y);

    public virtual int PathPlacedId => _pathPlacedId;

    public virtual bool IsReachable => _isNotMapGraphObject || MapGraph?.IsReachable(_pathPlacedId) == true;

    public abstract bool IsFogProducer { get; }

    public abstract bool IsAlwaysFogBorder { get; }

    public bool NoVisibleFog => _noVisibleFog;

    public bool NoVisibleFogScale => _noVisibleFogScale;

    public bool IgnoreCrossLink => _ignoreCrossLink;

    public bool IsMapGraphObject => !_isNotMapGraphObject;

    public bool IsDetached => Connections.Count == 0;

    public override void Initialize(IContainer container)
    {
        InitPosition = Transform.Position;
        MapGraph = container.Resolve<IMapGraph>();
        if (MapGraph is IMapGraphData data)
        {
            _siteInfo = data.GetData(PathPlacedId);
            Connections = data.GetConnections(PathPlacedId, 0);
        }

        _inited = true;
    }

    public virtual IReadOnlyList<int> GetConnections() => Connections;

    public Vector3 GetWorldPosition() => _inited ? InitPosition : Transform.Position;

    public float GetRadius() =>
        _radiusOverride > 0.01f ? _radiusOverride : _siteInfo.AdjustedRadius > 0.01f ? _siteInfo.AdjustedRadius : _baseRadius;

    public float GetFogBaseHeight() => _baseFogHeight < 0.1f ? 0.6f : _baseFogHeight;
}

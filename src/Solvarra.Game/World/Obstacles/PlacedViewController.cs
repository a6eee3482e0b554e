using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Obstacles;

/// <summary>Something that stands on one site of the map: the graph asks it about the site, and the UI aims over it.</summary>
[Unbuilt]
public abstract class PlacedViewController : ManagedMonoBeh, IWalkabilityProvider, ITargetPositionProvider
{
    [Authored] internal int _pathPlacedId;
    [Authored] internal float _height;
    [Authored] internal bool _isNotMapGraphObject;

    private IWorldCamera? _cameraViewController;
    private AnimatedPointer? _animatedPointer;
    private bool _inited;

    public IMapGraph? MapGraph { get; private set; }

    public VisualizeCrossLink? VisualizeCrossLink { get; private set; }

    public IReadOnlyList<int> Connections { get; protected set; } = [];

    public Vector3 InitPosition { get; private set; }

    public virtual int PathPlacedId => _pathPlacedId;

    public virtual bool IsReachable => _isNotMapGraphObject || (MapGraph?.IsReachable(_pathPlacedId) ?? false);

    public abstract bool IsFogProducer { get; }

    public abstract bool IsAlwaysFogBorder { get; }

    /// <summary>Over the object, by its height in units of its vertical scale.</summary>
    public virtual Vector3 TargetUiPosition => Transform.Position + Vector3.UnitY * (_height * Transform.LocalScale.Y);

    public bool NoVisibleFog => false;

    public bool NoVisibleFogScale => false;

    public bool IgnoreCrossLink => false;

    public bool IsMapGraphObject => !_isNotMapGraphObject;

    public bool IsDetached => Connections.Count == 0;

    public override void Initialize(IContainer container)
    {
        InitPosition = Transform.Position;
        MapGraph = container.Resolve<IMapGraph>();
        _cameraViewController = container.Resolve<IWorldCamera>();
        _animatedPointer = container.Resolve<AnimatedPointer>();
        VisualizeCrossLink = container.Resolve<VisualizeCrossLink>();
        Connections = (MapGraph as IMapGraphData)?.GetConnections(PathPlacedId, 0) ?? [];
        _inited = true;
    }

    public virtual IReadOnlyList<int> GetConnections() => Connections;

    public Vector3 GetWorldPosition() => _inited ? InitPosition : Transform.Position;

    public float GetRadius() => 0.25f;

    public float GetFogBaseHeight() => 0.6f;

    /// <summary>Shows the way to an unreachable object; otherwise points at it and turns the camera to it.</summary>
    public virtual void CrossLink(bool materialRequest, bool disablePointer)
    {
        if (!IsReachable && VisualizeCrossLink.IsAlive() && VisualizeCrossLink.BuildAPath(TargetUiPosition))
            return;
        if (!disablePointer)
            _animatedPointer?.PointAtPosition(TargetUiPosition, 0);
        _cameraViewController?.SetLookAtTarget(TargetUiPosition, 0.3f, Priority.High300);
    }
}

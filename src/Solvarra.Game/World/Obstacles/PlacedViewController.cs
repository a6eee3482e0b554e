/*
 * Ties a scene object to one map site by its id and supplies the position, radius, fog height and
 * walkability asked of it. Initialize, or InitEditor with a graph handed in, reads the site into
 * _siteInfo and Connections; until then the object has no neighbours and counts as detached. Fog
 * colour and reach are not stored but asked of MapGraph on each call. CrossLink brings reach, path
 * and target point together to lead the player here.
 */
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Obstacles;

/// <summary>
/// The base of everything that stands on one site of the map: it answers the map graph for its site and gives the point over
/// itself at which bubbles and the camera aim. Placed objects are static once initialised.
/// </summary>
public abstract class PlacedViewController : ManagedMonoBeh, IWalkabilityProvider, IMapGraphProvider, ITargetPositionProvider
{
    private const float RadiusThreshold = 0.01f;
    private const float LowestFogHeight = 0.1f;
    private const float DefaultFogHeight = 0.6f;
    private const float CrossLinkSmoothTime = 0.3f;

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

    [Needs] private IWorldCamera _cameraViewController = null!;
    [Needs] private AnimatedPointer _animatedPointer = null!;
    private VoronoiSite _siteInfo;
    private bool _inited;

    /// <summary>The neighbouring sites at the first stage.</summary>
    public IReadOnlyList<int> Connections { get; protected set; } = [];

    public Vector3 InitPosition { get; private set; }

    [field: Needs] public IMapGraph MapGraph { get; private set; } = null!;

    [field: Needs(Optional = true)] public VisualizeCrossLink? VisualizeCrossLink { get; private set; }

    public virtual int PathPlacedId => _pathPlacedId;

    /// <summary>
    /// Raised by the height times the local vertical scale: height 2 at scale 1.5 aims 3 units
    /// above the origin. A destroyed object gives zero, as its transform can no longer be read.
    /// </summary>
    public virtual Vector3 TargetUiPosition =>
        IsDestroyed ? Vector3.Zero : Transform.Position + Vector3.Up * (_height * Transform.LocalScale.Y);

    public virtual bool IgnoreDuringBake => _ignoreDuringBake;

    public virtual float BaseRadius => _baseRadius;

    public virtual bool NoBakedNeighbours => _noBakedNeighbours;

    public FogColor GetColor => MapGraph.GetFogColor(_pathPlacedId);

    protected IWorldCamera WorldCamera => _cameraViewController;

    public override void Initialize(IContainer container)
    {
        InitPosition = Transform.Position;
        if (MapGraph is IMapGraphData data)
            _siteInfo = data.GetData(PathPlacedId);
        Connections = (MapGraph as IMapGraphData)?.GetConnections(PathPlacedId, 0) ?? [];
        _inited = true;
    }

    /// <summary>The authoring-time reading of the site against a given graph.</summary>
    public void InitEditor(IMapGraphData walk)
    {
        _siteInfo = walk.GetData(PathPlacedId);
        Connections = walk.GetConnections(PathPlacedId, 0);
    }

    /// <summary>
    /// An object marked as outside the map graph counts as reachable without the graph being asked.
    /// </summary>
    public virtual bool IsReachable() => _isNotMapGraphObject || MapGraph.IsReachable(_pathPlacedId);

    public abstract bool IsFogProducer { get; }

    public abstract bool IsAlwaysFogBorder { get; }

    public virtual bool CanWalkOn() => !_notWalkable;

    public virtual IReadOnlyList<int> GetConnections() => Connections;

    /// <summary>
    /// Besides a nonzero id this needs the site read earlier to carry that same id, so an id
    /// changed afterwards makes the object invalid until the site is read again.
    /// </summary>
    public virtual bool IsValid() => _pathPlacedId != 0 && _siteInfo.IsValid() && _siteInfo.Id == _pathPlacedId;

    /// <summary>
    /// Once initialised the recorded position is returned, so an animation that moves the transform
    /// does not shift the answer.
    /// </summary>
    public Vector3 GetWorldPosition() => _inited ? InitPosition : Transform.Position;

    public float GetRadius() => GetRadius(_siteInfo);

    /// <summary>
    /// The first radius above 0.01 wins: an override of 0 and a site radius of 0.4 give 0.4. If
    /// neither is above 0.01 the base radius is used, 0.25 unless authored otherwise.
    /// </summary>
    public float GetRadius(VoronoiSite si) =>
        _radiusOverride > RadiusThreshold ? _radiusOverride
        : si.AdjustedRadius > RadiusThreshold ? si.AdjustedRadius
        : _baseRadius;

    public bool NoVisibleFog => _noVisibleFog;

    public bool NoVisibleFogScale => _noVisibleFogScale;

    public bool IgnoreCrossLink => _ignoreCrossLink;

    public bool IsMapGraphObject => !_isNotMapGraphObject;

    /// <summary>
    /// A height below 0.1 counts as not set: 0.05 gives 0.6, while 0.1 is kept.
    /// </summary>
    public float GetFogBaseHeight() => _baseFogHeight < LowestFogHeight ? DefaultFogHeight : _baseFogHeight;

    public bool IsDetached => Connections.Count == 0;

    public void PointAtPosition() => _animatedPointer.PointAtPosition(TargetUiPosition, 0);

    /// <summary>Leads the player to this object: draws the way when it lies beyond reach, else selects it or points at it.</summary>
    /// <param name="materialRequest">Whether a material is sought; the base treats both alike.</param>
    public virtual void CrossLink(bool materialRequest, bool disablePointer)
    {
        // A path that was built ends the call. Without one, or without a visualiser, the camera
        // still turns to an unreachable object.
        if (!IsReachable() && VisualizeCrossLink?.BuildAPath(GetWorldPosition()) == true)
            return;

        // Only an obstacle that costs energy or requests something, and lies within reach, is
        // tapped on the player's behalf; the pointer is then left out whatever disablePointer
        // says.
        if (this is RemovableViewController { Removable: { } removable } obstacle
            && (removable.EnergyCost > 0 || removable.Request is { Count: > 0 })
            && IsReachable())
        {
            obstacle.HandelSimulatedTap();
            LookAtMe();
            return;
        }

        if (!disablePointer)
            PointAtPosition();
        LookAtMe();
    }

    private void LookAtMe() => _cameraViewController.SetLookAtTarget(TargetUiPosition, CrossLinkSmoothTime, Priority.High300);
}

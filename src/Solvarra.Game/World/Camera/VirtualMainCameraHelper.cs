using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Quality;
using Solvarra.Game.World.Sites;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.Camera;

/// <summary>
/// The world camera service over the map camera: it configures the camera from the scene's tuning at the current graphics
/// level, outlines where it may move, gives the map's start site to its recovery, and lets the game focus, query and shake it.
/// </summary>
public sealed partial class VirtualMainCameraHelper : ManagedMonoBeh, IWorldCamera, IStartable, ITypeProvider
{
    private const string Tag = nameof(VirtualMainCameraHelper);
    private const float DefaultHullSide = 256;

    [Authored] internal VirtualMainCamera _vCam = null!;

    /// <summary>The interface draws on its own canvases; a camera here only stands for them.</summary>
    [Authored(Optional = true)] internal Engine.Rendering.Camera? _uiCamera;

    private Engine.Rendering.Camera? _camera;
    [Needs(Optional = true)] private ImageQualityController? _qualityController = null;
    [Needs(From = typeof(MainSceneContainer))] private SceneCameraProvider _cam = null!;
    private int _cameraFreezeCount;
    [Needs(From = typeof(MainSceneContainer))] private IMapGraph _mapGraph = null!;
    [Needs] private MapReadings _readings = null!;
    private IWalkabilityProvider? _startSiteWalkabilityProvider;

    public static Vector3 OriginCameraTarget => Vector3.Zero;

    public Engine.Rendering.Camera Cam => _camera!;

    public Engine.Rendering.Camera? Camera => _camera;

    public Engine.Rendering.Camera? UiCamera => _uiCamera;

    public Vector3 CameraPos => this.IsAlive() && SceneObject.IsAlive() ? Transform.Position : Vector3.Zero;

    public Quaternion CameraRotation => _camera?.Transform.Rotation ?? Quaternion.Identity;

    public Vector3 InitialTarget => _vCam.InitialTarget;

    public float Rotation => _vCam.Rotation;

    public float T => _vCam.T;

    public float SpringDistanceMax => _vCam.SpringDistanceMax;

    public bool VCamIsNull => !_vCam.IsAlive();

    /// <summary>Where the camera looks now.</summary>
    public Vector3 TargetPosition => _vCam.TargetPosition;

    public IEnumerable<Type> GetTypes() => [typeof(IWorldCamera)];

    public override void Initialize(IContainer container)
    {
        _cameraFreezeCount = 0;
        _camera = _cam.GetCamera();
        _qualityController?.CurrentPreset.Subscribe(OnQualityChanged).AddTo(LifetimeDisposable);
    }

    public void CoreStart()
    {
        if (CameraConfig() is { } config)
            _vCam.ApplyCameraConfig(config, CurrentQuality(), GetStartSite);
        else
            _vCam.InitDefault(0);
        SetCameraMovementHull(null);
    }

    public CameraConfig? CameraConfig() => _cam.CameraConfig;

    public VirtualMainCamera.VirtualCameraState VirtualCameraState() => _vCam.CameraState;

    public void OnQualityChanged(int newPreset)
    {
        if (CameraConfig() is { } config)
            _vCam.ApplyCameraConfig(config, CurrentQuality(), GetStartSite);
    }

    /// <summary>The position of the map's start site; the origin while the map has no such site yet.</summary>
    public Vector3 GetStartSite()
    {
        if (_startSiteWalkabilityProvider is null && _readings.MapInfo is { } info)
            _startSiteWalkabilityProvider = (_mapGraph as IMapGraphData)?.GetById(info.StartSiteId);
        return _startSiteWalkabilityProvider?.GetWorldPosition() ?? Vector3.Zero;
    }

    /// <summary>
    /// Outlines the camera's movement by the collider's mesh, or the scene's own, or else a square of 256 from the origin,
    /// moved inward along the corner bisectors by the spring distance. A named collider also takes the camera there at once.
    /// </summary>
    public void SetCameraMovementHull(MeshCollider? collider)
    {
        var points = _cam.GetMovementHull(collider)
            ?? [Vector2.Zero, new(0, DefaultHullSide), new(DefaultHullSide, DefaultHullSide), new(DefaultHullSide, 0)];
        _vCam.Init(points.Count >= 3 ? Inset(points, _vCam.SpringDistanceMax) : points);
        if (collider.IsAlive())
            _vCam.SetCameraTarget(collider.Transform.Position);
    }

    public Vector3 VerifyPosition(Vector3 position, float dist) => _vCam.VerifyPosition(position, dist);

    public float RecalculateZoomToZeroQuality(float zoomToRecalculate)
    {
        if (CameraConfig() is not { } config)
            return zoomToRecalculate;
        var (lowest, current) = (config.GetMaxDist(QualityMode.Level0), config.GetMaxDist(CurrentQuality()));
        return MathF.Abs(lowest - current) < 0.01f
            ? zoomToRecalculate
            : (lowest - config.MinDist) / (current - config.MinDist) * zoomToRecalculate;
    }

    private QualityMode CurrentQuality() => (QualityMode)(_qualityController?.CurrentPreset.Value ?? 0);

    /// <remarks>The new list starts with the moved second vertex and ends with the moved first.</remarks>
    private static List<Vector2> Inset(List<Vector2> hull, float distance)
    {
        var moved = new List<Vector2>(hull.Count);
        for (var i = 1; i <= hull.Count; i++)
        {
            var c = hull[i % hull.Count];
            var a = hull[(i - 1) % hull.Count];
            var b = hull[(i + 1) % hull.Count];
            var m = ((a - c).Normalized - (b - c).Normalized) / 2;
            moved.Add(c + distance * new Vector2(-m.Y, m.X).Normalized);
        }

        return moved;
    }
}

using Solvarra.Engine.Cameras;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering.Volumes;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// Fades a post-processing volume in and out by how close the point that the camera looks at comes to a set of spheres.
/// </summary>
public sealed class CustomVolume : ManagedMonoBeh, IUpdatable
{
    private static Vector3 _lastLookAt;
    private static int _lastEventFrame = -1;

    [Authored] internal Volume _volume = null!;
    [Authored] internal List<CustomVolumePoint> _points = [];

    private Transform? _transform;
    private CameraBrain? _brain;
    private int _layerMask;

    public IReadOnlyList<CustomVolumePoint> Points => _points;

    public override void Initialize(IContainer container)
    {
        _transform = Transform;
        _layerMask = 1 << MapLayers.CameraMovementCollider;
    }

    public void CoreUpdate()
    {
        _brain = Engine.Rendering.Camera.Main?.GetComponent<CameraBrain>();
        if (_brain is null || !UpdateLookAt())
            return;

        if (Weigh(_points, (_transform ?? Transform).Position, _lastLookAt) is not { } weight)
        {
            if (_volume.IsEnabled)
                _volume.IsEnabled = false;
            return;
        }

        _volume.Weight = weight;
        if (!_volume.IsEnabled)
            _volume.IsEnabled = true;
    }

    /// <summary>
    /// The volume's weight for a look-at point: the strongest fade of the spheres that hold it, or 1 from the first sphere
    /// without a fade; null when no sphere holds it.
    /// </summary>
    public static float? Weigh(IReadOnlyList<CustomVolumePoint> points, Vector3 centre, Vector3 lookAt)
    {
        var (weight, found) = (0f, false);
        foreach (var point in points)
        {
            var distance = Vector3.Distance(centre + point.Point, lookAt);
            if (distance > point.Radius)
                continue;
            if (point.BlendDistance <= 0)
                return 1;
            weight = MathF.Max(weight, Math.Clamp((point.Radius - distance) / point.BlendDistance, 0, 1));
            found = true;
        }

        return found ? weight : null;
    }

    /// <summary>
    /// Casts from the active virtual camera along its view onto the camera's riding surface, once a frame for all volumes:
    /// later callers in the same frame use the stored point, whatever the first one found.
    /// </summary>
    public bool UpdateLookAt()
    {
        if (_lastEventFrame == Time.FrameCount)
            return true;
        _lastEventFrame = Time.FrameCount;
        if (_brain?.ActiveVirtualCamera is not { } virtualCamera)
            return false;
        var eye = virtualCamera.Transform;
        if (!Physics.Raycast(new Ray(eye.Position, Vector3.Normalize(eye.Forward)), out var hit, layerMask: _layerMask))
            return false;
        _lastLookAt = hit.Point;
        return true;
    }

    [CleanSlate]
    private static void Reset() => (_lastLookAt, _lastEventFrame) = (Vector3.Zero, -1);
}

/// <summary>A sphere around a point given from the volume's position, with the distance over which its effect fades in.</summary>
public sealed class CustomVolumePoint
{
    [Authored] public Vector3 Point { get; set; }

    [Authored] public float Radius { get; set; } = 1;

    [Authored] public float BlendDistance { get; set; }
}

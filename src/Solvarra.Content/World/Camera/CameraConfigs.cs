using Solvarra.Game.World.Camera;

namespace Solvarra.Content.World.Camera;

/// <summary>How the map camera is tuned on the story maps and on the home farm.</summary>
public static class CameraConfigs
{
    /// <summary>
    /// Story maps, seen from their near side: sites stand under a unit apart, so the view spans a glade up close and a good
    /// part of the map far out, from higher up.
    /// </summary>
    public static CameraConfig Expedition() => new()
    {
        Name = "ExpeditionCamera",
        _springTMin = 0.1f, _springTMax = 0.9f,
        _minFov = 30, _maxFov = 30,
        _minXRot = 56, _maxXRot = 46,
        _minDist = 4, _maxDist = 14,
        _minNearPlane = 0.3f, _maxNearPlane = 1,
        _minFarPlane = 60, _maxFarPlane = 120,
        _zoomSpeed = 2.5f,
        _verticalVel = 0.15f, _rotationSpeed = 0.3f,
        _rotation = 3 * MathF.PI / 2,
        _maxDistOffsetHigh = 2,
    };

    /// <summary>
    /// A story map's first visit opens far out, on the hero and the first glade together: from halfway in, the view held one
    /// obstacle and the fog around it, and a guided arrival at a glade's edge left the hero out of sight.
    /// </summary>
    public const float ExpeditionFirstVisitZoom = 0.85f;

    /// <summary>The home farm, seen from its south side.</summary>
    public static CameraConfig Home() => new()
    {
        Name = "HomeCamera",
        _springTMin = 0.1f, _springTMax = 0.9f,
        _minFov = 24, _maxFov = 24,
        _minXRot = 45, _maxXRot = 55,
        _minDist = 12, _maxDist = 28,
        _minNearPlane = 1, _maxNearPlane = 3,
        _minFarPlane = 60, _maxFarPlane = 90,
        _zoomSpeed = 2.5f,
        _verticalVel = 0.15f, _rotationSpeed = 0.3f,
        _rotation = 3 * MathF.PI / 2,
    };
}

using Solvarra.Game.Core.MapCamera;

namespace Solvarra.Game.World.MapObjects;

/// <summary>How the world camera looks at an object whose stage has no camera of its own.</summary>
public sealed class MainCameraConfig
{
    [Authored] public Vector3 Offset { get; set; }

    [Authored] public float Zoom { get; set; }

    [Authored] public float SmoothTime { get; set; } = 0.3f;

    [Authored] public Priority Priority { get; set; } = Priority.High300;
}

using System.Runtime.CompilerServices;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.Core.Inputs;

/// <summary>Where an object is shown on the screen, which camera shows it, and whether a press there would reach it.</summary>
public static class ObjectOnScreen
{
    /// <summary>The id of no camera, and the position of an object that none sees.</summary>
    public const int NoCamera = -1;

    /// <summary>
    /// Where an object is shown, in screen pixels with the depth as z: a UI rect's middle as the last frame laid it out (the
    /// UI lies on the screen itself), else the camera's view of the middle of its collider, else of its position.
    /// </summary>
    /// <returns>(-1, -1, -1) for a world object without a camera.</returns>
    public static Vector3 GetObjectScreenPosition(SceneObject target, Camera? camera)
    {
        if (target.Transform is RectTransform rect)
            return new Vector3(rect.TransformPoint(new Vector3(rect.Rect.Center, 0)).XY, 0);
        if (camera is null)
            return new Vector3(-1);
        var middle = target.GetComponentInChildren<Collider>()?.Bounds.Center ?? target.Transform.Position;
        return camera.WorldToScreenPoint(middle);
    }

    /// <summary>
    /// The camera that shows the object on screen, tried the main camera first and then every camera in turn; the position
    /// is where that camera shows it. When none shows it, the last camera's id and view, or -1 with no camera at all.
    /// </summary>
    public static int FindCameraThatSeesObject(SceneObject target, out Vector3 position)
    {
        position = new Vector3(-1);
        if (Camera.All.Count == 0)
        {
            if (target.Transform is RectTransform)
                position = GetObjectScreenPosition(target, camera: null);
            return NoCamera;
        }

        if (Camera.Main is { } main && Sees(main, target, out position))
            return Id(main);
        var id = NoCamera;
        foreach (var camera in Camera.All)
        {
            id = Id(camera);
            if (Sees(camera, target, out position))
                return id;
        }

        return id;
    }

    private static bool Sees(Camera camera, SceneObject target, out Vector3 position)
    {
        position = GetObjectScreenPosition(target, camera);
        return position.X > 0 && position.X < Screen.Width && position.Y > 0 && position.Y < Screen.Height && position.Z >= 0;
    }

    private static int Id(Camera camera) => RuntimeHelpers.GetHashCode(camera);

    /// <summary>Null when a press at <paramref name="point"/> would land on the target itself.</summary>
    public static string? WhyNotTappableAt(SceneObject target, Vector2 point)
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy)
            return $"{Name(target)} is not shown";
        if (!EventSystem.IsEnabled)
            return $"the game takes no pointer events now, so {Name(target)} cannot be tapped";
        if (point.X < 0 || point.Y < 0 || point.X >= Screen.Width || point.Y >= Screen.Height)
            return $"{Name(target)} is off the screen";
        if (target.Transform is not RectTransform)
            return null;
        return EventSystem.Raycast(point).Target switch
        {
            null => $"nothing at {point} takes a press meant for {Name(target)}",
            var hit when !hit.Transform.IsChildOf(target.Transform) => $"{hit.Transform.Path} covers {Name(target)}",
            _ => null,
        };
    }

    private static string Name(SceneObject target) => target.IsAlive() ? target.Transform.Path : "a destroyed object";
}

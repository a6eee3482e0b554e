using Solvarra.Engine.Collisions;
using System.Collections;
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// The bot's hands on the screen. Taps and drags go in as the window's pointer reports, the path a player's mouse takes, so
/// a button that something covers or that lies off the screen is refused instead of pressed.
/// </summary>
public sealed partial class WendoUiDriver
{
    /// <summary>Frames between the steps of a drag; a pan needs a few to be told from a tap.</summary>
    private const int DragSteps = 10;

    /// <summary>A press in one frame and its release in the next, with a marker where it lands.</summary>
    public static IEnumerator ClickCoordinates(Vector2 point)
    {
        WendoUiRunner.Instance?.ShowClick(point);
        InputDevices.PressMouse(point);
        yield return null;
        InputDevices.ReleaseMouse(point);
        yield return null;
    }

    /// <summary>Taps the middle of a UI element, or where the main camera sees a world object; tells why not when it cannot.</summary>
    public static IEnumerator ClickElement(SceneObject target, Action<string>? refused = null)
    {
        if (WhyNotTappable(target, out var point) is { } reason)
        {
            refused?.Invoke(reason);
            yield break;
        }
        yield return ClickCoordinates(point);
    }

    /// <summary>Presses, moves in even steps, one a frame, and lets go at the end.</summary>
    public static IEnumerator Swipe(Vector2 from, Vector2 to, int steps = DragSteps)
    {
        var marker = WendoUiRunner.Instance?.ShowContinuousInput(from, -1) ?? -1;
        InputDevices.PressMouse(from);
        yield return null;
        for (var i = 1; i <= steps; i++)
        {
            var point = Vector2.Lerp(from, to, (float)i / steps);
            InputDevices.MoveMouse(point);
            WendoUiRunner.Instance?.ShowContinuousInput(point, marker);
            yield return null;
        }
        InputDevices.ReleaseMouse(to);
        yield return null;
    }

    /// <summary>Null when a press at <paramref name="point"/> would land on the target itself.</summary>
    public static string? WhyNotTappable(SceneObject target, out Vector2 point)
    {
        point = default;
        if (!target.IsAlive() || !target.ActiveInHierarchy)
            return $"{Name(target)} is not shown";
        if (!EventSystem.IsEnabled)
            return $"the game takes no pointer events now, so {Name(target)} cannot be tapped";
        if (GetObjectScreenPosition(target) is not { } seen)
            return $"{Name(target)} is out of the camera's reach";
        point = seen;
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

    /// <summary>A rect where the last frame laid it out, else the screen point of the collider's middle or the position.</summary>
    public static Vector2? GetObjectScreenPosition(SceneObject target)
    {
        if (target.Transform is RectTransform rect)
            return rect.TransformPoint(new Vector3(rect.Rect.Center, 0)).XY;
        if (Camera.Main is not { } camera)
            return null;
        var middle = target.GetComponentInChildren<Collider>()?.Bounds.Center ?? target.Transform.Position;
        var point = camera.WorldToScreenPoint(middle);
        return point.Z < camera.NearClip || point.Z > camera.FarClip ? null : point.XY;
    }

    /// <summary>Runs a routine on the component and ends with it, for the awaitable pop-up handlers.</summary>
    public static async Task Run(Component owner, IEnumerator routine)
    {
        var running = owner.StartRoutine(routine);
        await Frames.Until(() => !running.IsRunning);
    }

    private static string Name(SceneObject target) => target.IsAlive() ? target.Transform.Path : "a destroyed object";
}

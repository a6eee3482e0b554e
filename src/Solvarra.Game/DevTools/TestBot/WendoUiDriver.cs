using System.Collections;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Inputs;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// The bot's hands on the screen. Taps and drags go in as the window's pointer reports, the path a player's mouse takes, so
/// a button that something covers or that lies off the screen is refused instead of pressed.
/// </summary>
public sealed partial class WendoUiDriver
{
    /// <summary>Frames between the steps of a drag; a pan needs a few to be told from a tap.</summary>
    private const int DragSteps = 10;

    /// <summary>A click at a screen point: the press in one frame and its release in the next, with a marker where it lands.</summary>
    public static IEnumerator ClickCoordinates(Vector2 point) => Input.tapClickCoordinatesLifeCycle(point, 1, 0, tap: false);

    /// <summary>Clicks the middle of a UI element, or where the main camera sees a world object; tells why not when it cannot.</summary>
    public static IEnumerator ClickElement(SceneObject target, Action<string>? refused = null)
    {
        if (WhyNotTappable(target, out _) is { } reason)
        {
            refused?.Invoke(reason);
            yield break;
        }
        yield return SteppedRoutine.Reporting(Input.tapClickElementLifeCycle(target, 1, 0, tap: false), Refusal(refused));
    }

    /// <summary>Lays a finger down, moves it in even steps, one a frame, and lifts it at the end.</summary>
    public static IEnumerator Swipe(Vector2 from, Vector2 to, int steps = DragSteps)
    {
        var finger = SimulatedTouches.BeginTouch(new Vector3(from, 0));
        yield return null;
        for (var i = 1; i <= steps; i++)
        {
            SimulatedTouches.MoveTouch(finger, new Vector3(Vector2.Lerp(from, to, (float)i / steps), 0));
            yield return null;
        }
        yield return SimulatedTouches.EndTouch(finger);
    }

    /// <summary>Null when a press where the object is shown would land on the object itself.</summary>
    public static string? WhyNotTappable(SceneObject target, out Vector2 point)
    {
        point = default;
        if (!target.IsAlive() || !target.ActiveInHierarchy)
            return $"{Name(target)} is not shown";
        if (GetObjectScreenPosition(target) is not { } seen)
            return $"{Name(target)} is out of the camera's reach";
        point = seen;
        return ObjectOnScreen.WhyNotTappableAt(target, point);
    }

    /// <summary>A rect where the last frame laid it out, else the main camera's view of its collider's middle or its position.</summary>
    public static Vector2? GetObjectScreenPosition(SceneObject target)
    {
        var camera = Camera.Main;
        if (target.Transform is RectTransform)
            return ObjectOnScreen.GetObjectScreenPosition(target, camera).XY;
        if (camera is null)
            return null;
        var point = ObjectOnScreen.GetObjectScreenPosition(target, camera);
        return point.Z < camera.NearClip || point.Z > camera.FarClip ? null : point.XY;
    }

    /// <summary>Runs a routine on the component and ends with it, for the awaitable pop-up handlers.</summary>
    public static async Task Run(Component owner, IEnumerator routine)
    {
        var running = owner.StartRoutine(routine);
        await Frames.Until(() => !running.IsRunning);
    }

    private static Action<Exception?> Refusal(Action<string>? refused) => error =>
    {
        if (error is not null)
            refused?.Invoke(error.Message);
    };

    private static string Name(SceneObject target) => target.IsAlive() ? target.Transform.Path : "a destroyed object";
}

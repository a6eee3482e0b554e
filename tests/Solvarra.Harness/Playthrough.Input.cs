using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;

namespace Solvarra.Harness;

// A player's hands. Points are on the screen in pixels, with the origin at the bottom-left corner and y up, as the engine has
// them. Every gesture ends with the frame that sees its last report, so its effects are there when the call returns.
public sealed partial class Playthrough
{
    public void Click(Vector2 screenPoint)
    {
        InputDevices.PressMouse(screenPoint);
        Step();
        InputDevices.ReleaseMouse(screenPoint);
        Step();
    }

    /// <summary>Clicks the middle of a UI element's rect, or the point where the main camera sees a world object.</summary>
    /// <exception cref="PlaythroughException">The target is hidden, off the screen, or covered there by something else.</exception>
    public void Click(SceneObject target) => Click(PointOn(target));

    /// <summary>Presses, moves in even steps, one a frame, and lets go at the end.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        InputDevices.PressMouse(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            InputDevices.MoveMouse(Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }

        InputDevices.ReleaseMouse(to);
        Step();
    }

    /// <summary>Turns the wheel over a point; positive notches turn it away from the player.</summary>
    public void Wheel(Vector2 screenPoint, float notches)
    {
        InputDevices.MoveMouse(screenPoint);
        InputDevices.TurnWheel(new Vector2(0, notches));
        Step();
    }

    /// <summary>Presses and releases a key, in two frames.</summary>
    public void Press(Key key)
    {
        InputDevices.PressKey(key);
        Step();
        InputDevices.ReleaseKey(key);
        Step();
    }

    public void Type(string text)
    {
        InputDevices.TypeText(text);
        Step();
    }

    /// <summary>Resizes the screen, as a player dragging the window's corner would, and runs a frame at the new size.</summary>
    public void Resize(int width, int height)
    {
        Screen.Resize(width, height);
        ResizePictures(new Vector2Int(Screen.Width, Screen.Height));
        Step();
    }

    /// <summary>Where a press would land on the target, as long as nothing else would take it there.</summary>
    /// <exception cref="PlaythroughException">
    /// The target is hidden, off the screen, or covered there by something else, or the game takes no pointer events.
    /// </exception>
    public Vector2 PointOn(SceneObject target)
    {
        var name = target.IsAlive() ? target.Transform.Path : "a destroyed object";
        if (!target.IsAlive() || !target.ActiveInHierarchy)
            throw new PlaythroughException($"Cannot click {name}: it is not shown.");
        if (!EventSystem.IsEnabled)
            throw new PlaythroughException($"Cannot click {name}: the game takes no pointer events now.");
        var point = ScreenPointOf(target, name);
        if (point.X < 0 || point.Y < 0 || point.X >= Screen.Width || point.Y >= Screen.Height)
            throw new PlaythroughException($"Cannot click {name}: it is off the screen, at {Describe(point)}.");

        var hit = EventSystem.Raycast(point).Target;
        if (hit is null)
            throw new PlaythroughException($"Cannot click {name}: nothing at {Describe(point)} takes a press.");
        if (!hit.Transform.IsChildOf(target.Transform))
            throw new PlaythroughException($"Cannot click {name}: {hit.Transform.Path} covers it at {Describe(point)}.");
        return point;
    }

    /// <summary>
    /// A point of a UI target where a press reaches it, for one that another thing may partly cover, such as a bubble on the
    /// farm that stands behind another's: the player taps the part that shows.
    /// </summary>
    /// <exception cref="PlaythroughException">No part of the target takes a press.</exception>
    public Vector2 ShownPointOn(SceneObject target)
    {
        if (target.Transform is not RectTransform rect || !target.ActiveInHierarchy)
            return PointOn(target);
        const int Steps = 6;
        for (var row = 1; row < Steps; row++)
        {
            for (var column = 1; column < Steps; column++)
            {
                var at = rect.Rect.Min + rect.Rect.Size * new Vector2(column, Steps - row) / Steps;
                var point = rect.TransformPoint(new Vector3(at, 0)).XY;
                if (EventSystem.Raycast(point).Target is { } hit && hit.Transform.IsChildOf(target.Transform))
                    return point;
            }
        }
        return PointOn(target);
    }

    /// <remarks>A rect is where the last frame laid it out; under a screen canvas its world position is a screen pixel.</remarks>
    private static Vector2 ScreenPointOf(SceneObject target, string name)
    {
        if (target.Transform is RectTransform rect)
            return rect.TransformPoint(new Vector3(rect.Rect.Center, 0)).XY;
        if (Camera.Main is not { } camera)
            throw new PlaythroughException($"Cannot click {name}: no camera shows the world.");
        var middle = target.GetComponentInChildren<Collider>()?.Bounds.Center ?? target.Transform.Position;
        var point = camera.WorldToScreenPoint(middle);
        if (point.Z < camera.NearClip || point.Z > camera.FarClip)
            throw new PlaythroughException($"Cannot click {name}: it is out of the camera's reach.");
        return point.XY;
    }

    private static string Describe(Vector2 point) => $"({point.X:0}, {point.Y:0})";
}

using System.Collections;

namespace Solvarra.Game.Core.Inputs;

// Simulated taps and clicks. The press and the release go in as the window reports a player's, a frame apart, so the event
// system routes them: whatever lies on top at the point takes the press, and a covered button is never pressed.
public sealed partial class Input
{
    /// <summary>Presses at a screen point <paramref name="count"/> times, a press each <paramref name="interval"/> real seconds.</summary>
    /// <param name="tap">A finger's touch rather than a mouse click.</param>
    public static IEnumerator tapClickCoordinatesLifeCycle(Vector2 point, int count, float interval, bool tap)
    {
        yield return EndOfFrame();
        _mousePosition = new Vector3(point, 0);
        yield return Presses(new Vector3(point, 0), count, interval, tap);
    }

    /// <summary>Presses where an object is shown, <paramref name="count"/> times.</summary>
    /// <exception cref="InvalidOperationException">The object is hidden, off the screen, or something covers it.</exception>
    public static IEnumerator tapClickElementLifeCycle(SceneObject target, int count, float interval, bool tap)
    {
        ObjectOnScreen.FindCameraThatSeesObject(target, out var seen);
        yield return EndOfFrame();
        if (ObjectOnScreen.WhyNotTappableAt(target, seen.XY) is { } reason)
            throw new InvalidOperationException(reason);
        _mousePosition = seen;
        yield return Presses(seen, count, interval, tap);
    }

    /// <summary>One press lasts two frames, down in one and up in the next; the interval counts from the press.</summary>
    private static IEnumerator Presses(Vector3 at, int count, float interval, bool tap)
    {
        for (var i = 0; i < count; i++)
        {
            var elapsed = 0f;
            Marks?.ShowClick(at.XY);
            Touch? touch = tap ? SimulatedTouches.createTouch(at) : null;
            var key = new KeyStructure(KeyCode.Mouse0, 1);
            _keyCodesPressedDown.Add(key);
            _keyCodesPressed.Add(key);
            var finger = touch?.FingerId ?? InputDevices.MouseFinger;
            SimulatedTouches.MockUpPointerInputModule.Press(finger, at.XY);
            yield return null;

            elapsed += Time.UnscaledDeltaTime;
            _keyCodesPressedDown.Remove(key);
            var ended = touch ?? default;
            SimulatedTouches.beginKeyUpTouchEndedLifecycle(key, tap, ref ended);
            SimulatedTouches.MockUpPointerInputModule.Release(finger, at.XY);
            yield return null;

            elapsed += Time.UnscaledDeltaTime;
            SimulatedTouches.endKeyUpTouchEndedLifecycle(key, tap, ended);
            if (i + 1 != count && elapsed < interval)
                yield return Routine.Wait(interval - elapsed, unscaled: true);
        }
    }

    /// <summary>Waits until this frame has been drawn.</summary>
    internal static Task EndOfFrame() => Frames.EndOfFrame().AsTask();
}

namespace Solvarra.Game.Core.Inputs;

/// <summary>
/// The test bot's way into the event system. Simulated touches are reported to the engine as the window reports a player's,
/// so the event system routes them exactly as it routes a player's: the topmost thing under the point takes the press,
/// drags begin past the same threshold, and a click needs the release over the pressed object. What it returns is the bot's
/// own record of the pointer, for its bookkeeping.
/// </summary>
public sealed class WendoMockUpPointerInputModule
{
    /// <summary>Reports a touch's phase; the record of its press, updated for a move, for an end none.</summary>
    /// <param name="previousData">The record that the touch's press returned; needed for a move or an end.</param>
    public PointerEvent? ExecuteTouchEvent(Touch touch, PointerEvent? previousData)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(touch.FingerId, touch.Position);
                return Record(touch);
            case TouchPhase.Moved or TouchPhase.Stationary when previousData is not null:
                if (touch.DeltaPosition.LengthSquared() >= 1e-10f)
                {
                    previousData.Position = touch.Position;
                    previousData.Delta = touch.DeltaPosition;
                    previousData.Hit = EventSystem.Raycast(touch.Position);
                    ExecuteDragPointerEvents(previousData);
                }
                return previousData;
            case TouchPhase.Ended when previousData is not null:
                previousData.Position = touch.Position;
                previousData.Hit = EventSystem.Raycast(touch.Position);
                ExecuteEndDragPointerEvents(previousData);
                return previousData;
            case TouchPhase.Moved or TouchPhase.Stationary or TouchPhase.Ended:
                return null;
            default:
                return previousData;
        }
    }

    /// <summary>Moves the pointer of the record to its position; held, it drags.</summary>
    public void ExecuteDragPointerEvents(PointerEvent previousData)
    {
        if (IsMouse(previousData.PointerId))
            InputDevices.MoveMouse(previousData.Position);
        else
            InputDevices.MoveTouch(previousData.PointerId, previousData.Position);
    }

    /// <summary>Lifts the pointer of the record where it is: the release, the click or the drop, and the drag's end.</summary>
    public void ExecuteEndDragPointerEvents(PointerEvent previousData) => Release(previousData.PointerId, previousData.Position);

    internal void Press(int fingerId, Vector2 position)
    {
        var finger = IsMouse(fingerId) ? InputDevices.MouseFinger : fingerId;
        // A press that a stopped run left held would swallow this one; it is let go first, without a click.
        if (InputDevices.FindTouch(finger) is { IsOver: false })
            InputDevices.CancelTouch(finger);
        if (IsMouse(fingerId))
            InputDevices.PressMouse(position);
        else
            InputDevices.BeginTouch(fingerId, position);
    }

    internal void Release(int fingerId, Vector2 position)
    {
        if (IsMouse(fingerId))
        {
            InputDevices.MoveMouse(position);
            InputDevices.ReleaseMouse(position);
        }
        else
        {
            InputDevices.EndTouch(fingerId, position);
        }
    }

    internal void Hover(Vector2 position) => InputDevices.MoveMouse(position);

    internal void Scroll(Vector2 position, Vector2 delta)
    {
        InputDevices.MoveMouse(position);
        InputDevices.TurnWheel(delta);
    }

    /// <summary>The topmost UI graphic under the pointer's position, or an empty hit.</summary>
    public static PointerHit GetFirstRaycastResult(PointerEvent pointerEventData) =>
        EventSystem.Raycast(pointerEventData.Position) is { IsUi: true } hit ? hit : default;

    /// <summary>Everything under the pointer's position: the UI from the top down, then the world from near to far.</summary>
    public static List<PointerHit> GetAllRaycastResults(PointerEvent pointerEventData)
    {
        var results = new List<PointerHit>();
        EventSystem.RaycastAll(pointerEventData.Position, results);
        return results;
    }

    /// <summary>The mouse is finger 0 for the engine; the facade gives its own mouse presses negative ids.</summary>
    private static bool IsMouse(int pointerId) => pointerId is InputDevices.MouseFinger or < 0;

    private static PointerEvent Record(Touch touch)
    {
        var pointer = new PointerEvent
        {
            PointerId = touch.FingerId, Position = touch.Position, PressPosition = touch.Position, Delta = touch.DeltaPosition,
            CanClick = true,
        };
        pointer.Hit = pointer.PressHit = EventSystem.Raycast(touch.Position);
        pointer.Pressed = PointerRouting.FindHandler<IPointerDownHandler>(pointer.Hit.Target)
            ?? PointerRouting.FindHandler<IPointerClickHandler>(pointer.Hit.Target);
        pointer.Dragged = PointerRouting.FindHandler<IDragHandler>(pointer.Hit.Target);
        return pointer;
    }
}

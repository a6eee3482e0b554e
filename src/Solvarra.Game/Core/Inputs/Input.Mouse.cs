using System.Collections;

namespace Solvarra.Game.Core.Inputs;

// The simulated mouse: moving the pointer, its buttons held through key routines, and the wheel.
public sealed partial class Input
{
    private static readonly KeyCode[] mouseKeyCodes = [KeyCode.Mouse0, KeyCode.Mouse1, KeyCode.Mouse2];

    private static SceneObject? eventSystemTargetMouseDown;
    private static SceneObject? sceneTargetMouseDown;
    private static PointerEvent? mouseDownPointerEventData;
    private static int mouseInputVisualiserId = -1;

    /// <summary>The record of the last simulated mouse-button press, which a pointer move drags; none after its release.</summary>
    internal static PointerEvent? MouseDownPointer => mouseDownPointerEventData;

    /// <summary>Moves the pointer to a screen point at an even speed; a held button drags on the way.</summary>
    /// <param name="duration">Real seconds; 0 jumps there in one step.</param>
    public static IEnumerator MoveMouseCycle(Vector2 location, float duration)
    {
        var elapsed = 0f;
        var distance = location - _mousePosition.XY;
        mouseInputVisualiserId = Marks?.ShowInput(location, mouseInputVisualiserId) ?? -1;
        do
        {
            var frame = Time.UnscaledDeltaTime;
            var delta = duration > elapsed + frame ? distance * frame / duration : location - _mousePosition.XY;
            _mousePosition += new Vector3(delta, 0);
            if (mouseDownPointerEventData is { } pressed)
            {
                pressed.Position = _mousePosition.XY;
                pressed.Delta = delta;
                SimulatedHover.FindUiTarget(pressed);
                SimulatedTouches.MockUpPointerInputModule.ExecuteDragPointerEvents(pressed);
            }
            else
            {
                SimulatedTouches.MockUpPointerInputModule.Hover(_mousePosition.XY);
            }
            mouseInputVisualiserId = Marks?.ShowInput(_mousePosition.XY, mouseInputVisualiserId) ?? -1;
            yield return null;
            elapsed += frame;
        }
        while (elapsed < duration);
    }

    /// <summary>Starts a pointer move on the facade's component; <paramref name="done"/> hears how it ended.</summary>
    public static void MoveMouse(Vector2 location, float duration, Action<Exception?> done) =>
        RequireInstance().StartRoutine(SteppedRoutine.Reporting(MoveMouseCycle(location, duration), done));

    /// <summary>Turns the wheel by the amounts spread evenly over <paramref name="duration"/> real seconds.</summary>
    public static IEnumerator ScrollLifeCycle(float vertical, float horizontal, float duration)
    {
        var spent = 0f;
        if (duration <= 0)
        {
            _mouseScrollDelta = Vector2.Zero;
            yield break;
        }
        yield return null;
        do
        {
            var frame = Time.UnscaledDeltaTime;
            spent += frame;
            _mouseScrollDelta = new Vector2(horizontal * frame / duration, vertical * frame / duration);
            SimulatedTouches.MockUpPointerInputModule.Scroll(_mousePosition.XY, _mouseScrollDelta);
            if (spent < duration)
                yield return null;
        }
        while (spent < duration);
        _mouseScrollDelta = Vector2.Zero;
    }

    private static bool IsMouseKey(KeyCode key) => Array.IndexOf(mouseKeyCodes, key) >= 0;

    /// <summary>Left, right and middle for the mouse-button keys 0, 1 and 2.</summary>
    internal static MouseButton keyCodeToInputButton(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => MouseButton.Left,
        KeyCode.Mouse1 => MouseButton.Right,
        KeyCode.Mouse2 => MouseButton.Middle,
        _ => throw new ArgumentException($"{key} is no mouse button.", nameof(key)),
    };

    private static (PointerEvent Pointer, SceneObject? Ui, SceneObject? Scene) mouseTriggerInit(MouseButton button)
    {
        var pointer = new PointerEvent
        {
            PointerId = PointerId(button), Position = _mousePosition.XY, PressPosition = _mousePosition.XY, CanClick = true,
        };
        return (pointer, SimulatedHover.FindUiTarget(pointer), FindObjectViaRayCast.FindSceneObject(_mousePosition.XY));
    }

    /// <remarks>Only the left button reaches the game: a desktop player's other buttons do nothing on its screens either.</remarks>
    private static void mouseDownTrigger(MouseButton button, PointerEvent pointer, SceneObject? ui, SceneObject? scene)
    {
        Marks?.ShowClick(_mousePosition.XY);
        pointer.Pressed = PointerRouting.FindHandler<IPointerDownHandler>(ui);
        pointer.Dragged = PointerRouting.FindHandler<IDragHandler>(ui);
        (eventSystemTargetMouseDown, sceneTargetMouseDown) = (ui, scene);
        if (button == MouseButton.Left)
            SimulatedTouches.MockUpPointerInputModule.Press(InputDevices.MouseFinger, _mousePosition.XY);
    }

    private static void mouseUpTrigger(MouseButton button)
    {
        if (button == MouseButton.Left && mouseDownPointerEventData is { } pressed)
            SimulatedTouches.MockUpPointerInputModule.ExecuteEndDragPointerEvents(pressed);
        else if (button == MouseButton.Left)
            SimulatedTouches.MockUpPointerInputModule.Release(InputDevices.MouseFinger, _mousePosition.XY);
        (mouseDownPointerEventData, eventSystemTargetMouseDown, sceneTargetMouseDown) = (null, null, null);
    }

    /// <summary>A press of a mouse button held for <paramref name="duration"/> real seconds.</summary>
    private static IEnumerator mouseEventTrigger(MouseButton button, float duration)
    {
        var (pointer, ui, scene) = mouseTriggerInit(button);
        mouseDownTrigger(button, pointer, ui, scene);
        yield return Routine.Wait(duration, unscaled: true);
        mouseUpTrigger(button);
    }

    /// <summary>Left −1, right −2, middle −3, so that a mouse press never shares an id with a finger.</summary>
    private static int PointerId(MouseButton button) => button switch
    {
        MouseButton.Left => -1,
        MouseButton.Right => -2,
        _ => -3,
    };

    [CleanSlate]
    private static void ResetMouse()
    {
        (eventSystemTargetMouseDown, sceneTargetMouseDown, mouseDownPointerEventData) = (null, null, null);
        mouseInputVisualiserId = -1;
    }
}

/// <summary>The buttons of a simulated mouse.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}

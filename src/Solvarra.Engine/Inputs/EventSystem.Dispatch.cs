/*
 * Turns this frame's touches and mouse into calls on the handlers of scene objects. Dispatch first
 * drops the pointers that have gone, then follows the touches and last the mouse. Locate refreshes
 * a pointer's hit and hover, and Press, Drag and Release take it through a gesture whose state
 * lives in its PointerEvent between frames. Handlers may change that state, so the order of the
 * sends matters.
 */
using static Solvarra.Engine.Inputs.PointerRouting;

namespace Solvarra.Engine.Inputs;

public static partial class EventSystem
{
    internal static void Dispatch()
    {
        // Runs backwards because RemoveAt shifts what follows. An ended touch is still listed in
        // its last frame, so its pointer goes a frame later, unless a new touch has taken the id.
        for (var i = Pointers.Count - 1; i >= 0; i--)
        {
            var pointer = Pointers[i];
            if (IsEnabled && (InputDevices.FindTouch(pointer.PointerId) is not null || IsHoveringMouse(pointer.PointerId)))
                continue;
            Release(pointer, completed: false);
            Hover(pointer, null);
            Pointers.RemoveAt(i);
        }

        if (!IsEnabled)
            return;
        for (var i = 0; i < InputDevices.TouchCount; i++)
            Follow(InputDevices.GetTouch(i));
        if (InputDevices.IsMousePresent)
            FollowMouse();
    }

    private static bool IsHoveringMouse(int pointerId) => pointerId == InputDevices.MouseFinger && InputDevices.IsMousePresent;

    private static void Follow(Touch touch)
    {
        var pointer = Locate(touch.FingerId, touch.Position);
        // Replaces the delta from Locate, which for an id reused by a new touch would be the jump
        // from where the last one lifted.
        pointer.Delta = touch.DeltaPosition;
        if (touch.Phase == TouchPhase.Began)
            Press(pointer);
        else if (touch.DeltaPosition != Vector2.Zero)
            Drag(pointer);
        if (touch.IsOver)
            Release(pointer, completed: touch.Phase == TouchPhase.Ended);
    }

    private static void FollowMouse()
    {
        // With touch 0 down, Follow has already placed this pointer; a second Locate would measure
        // from the same position and zero its delta.
        var pointer = InputDevices.FindTouch(InputDevices.MouseFinger) is null
            ? Locate(InputDevices.MouseFinger, InputDevices.MousePosition)
            : Find(InputDevices.MouseFinger)!;
        pointer.ScrollDelta = InputDevices.WheelDelta;
        if (pointer.ScrollDelta != Vector2.Zero)
            Bubble<IScrollHandler>(pointer.Hit.Target, pointer, static (handler, e) => handler.OnScroll(e));
    }

    private static PointerEvent Locate(int pointerId, Vector2 position)
    {
        if (Find(pointerId) is not { } pointer)
            Pointers.Add(pointer = new PointerEvent { PointerId = pointerId, Position = position });
        (pointer.Delta, pointer.Position, pointer.Hit) = (position - pointer.Position, position, Raycast(position));
        Hover(pointer, pointer.Hit.Target);
        return pointer;
    }

    /// <summary>
    /// Leaves, innermost first, the objects that do not contain the target, then enters from the
    /// target outwards until one already entered. With [C, B, A] hovered, moving to D inside B
    /// leaves C and enters D, giving [D, B, A]; a null target leaves them all.
    /// </summary>
    private static void Hover(PointerEvent pointer, SceneObject? target)
    {
        var hovered = pointer.Hovered;
        while (hovered.Count > 0 && !(target?.Transform.IsChildOf(hovered[0].Transform) ?? false))
        {
            Send<IPointerExitHandler>(hovered[0], pointer, static (handler, e) => handler.OnPointerExit(e));
            hovered.RemoveAt(0);
        }

        var entered = 0;
        for (var current = target; current is not null && !hovered.Contains(current); current = current.Transform.Parent?.SceneObject)
        {
            hovered.Insert(entered++, current);
            Send<IPointerEnterHandler>(current, pointer, static (handler, e) => handler.OnPointerEnter(e));
        }
    }

    private static void Press(PointerEvent pointer)
    {
        var target = pointer.Hit.Target;
        (pointer.PressPosition, pointer.PressHit) = (pointer.Position, pointer.Hit);
        (pointer.CanClick, pointer.IsDragging, pointer.UsesDragThreshold) = (true, false, true);
        Selected = pointer.Pressed = FindHandler<IPointerDownHandler>(target) ?? FindHandler<IPointerClickHandler>(target);
        pointer.Dragged = FindHandler<IDragHandler>(target);
        Send<IPointerDownHandler>(pointer.Pressed, pointer, static (handler, e) => handler.OnPointerDown(e));
        // Sent at the press so that a handler can clear UsesDragThreshold or change Dragged before
        // the first drag.
        Send<IPotentialDragHandler>(pointer.Dragged, pointer, static (handler, e) => handler.OnPotentialDrag(e));
    }

    private static void Drag(PointerEvent pointer)
    {
        if (pointer.Dragged is null)
            return;
        if (!pointer.IsDragging)
        {
            // Measured from the press, not by frame: at a threshold of 10, moves of 6 and 5 pixels
            // the same way make 11 and begin the drag.
            if (pointer.UsesDragThreshold && Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold)
                return;
            pointer.IsDragging = true;
            Send<IBeginDragHandler>(pointer.Dragged, pointer, static (handler, e) => handler.OnBeginDrag(e));
        }

        // Checked after OnBeginDrag, which may have handed the drag on. A drag by an object other
        // than the pressed one ends the press and rules out the click.
        if (pointer.Pressed != pointer.Dragged)
        {
            pointer.CanClick = false;
            Send<IPointerUpHandler>(pointer.Pressed, pointer, static (handler, e) => handler.OnPointerUp(e));
            pointer.Pressed = null;
        }

        Send<IDragHandler>(pointer.Dragged, pointer, static (handler, e) => handler.OnDrag(e));
    }

    private static void Release(PointerEvent pointer, bool completed)
    {
        var clicked = FindHandler<IPointerClickHandler>(pointer.Hit.Target);
        // Compares click handlers, not hits, so pressing one child of a button and releasing over
        // another still clicks.
        var cameBack = clicked == FindHandler<IPointerClickHandler>(pointer.PressHit.Target);
        Send<IPointerUpHandler>(pointer.Pressed, pointer, static (handler, e) => handler.OnPointerUp(e));
        if (completed && pointer.CanClick && cameBack)
            Send<IPointerClickHandler>(clicked, pointer, static (handler, e) => handler.OnPointerClick(e));
        if (completed && pointer.IsDragging)
            Bubble<IDropHandler>(pointer.Hit.Target, pointer, static (handler, e) => handler.OnDrop(e));
        if (pointer.IsDragging)
            Send<IEndDragHandler>(pointer.Dragged, pointer, static (handler, e) => handler.OnEndDrag(e));
        (pointer.Pressed, pointer.Dragged, pointer.IsDragging, pointer.CanClick) = (null, null, false, false);
    }
}

namespace Solvarra.Engine.Inputs;

/// <summary>The state of one pointer, in screen pixels. The same object is passed to every handler from press to release.</summary>
public sealed class PointerEvent
{
    public int PointerId { get; init; }

    public Vector2 Position { get; set; }

    /// <summary>The movement in this frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>The topmost thing under the pointer now.</summary>
    public PointerHit Hit { get; set; }

    public PointerHit PressHit { get; set; }

    public SceneObject? Pressed { get; set; }

    /// <summary>Who gets the drag events. A handler may hand the drag to another object by setting it.</summary>
    public SceneObject? Dragged { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>Clear it to keep the release from being a click.</summary>
    public bool CanClick { get; set; }

    /// <summary>Clear it at the press to drag from the first pixel.</summary>
    public bool UsesDragThreshold { get; set; } = true;

    /// <summary>The objects that were told of the pointer's entry, innermost first.</summary>
    internal List<SceneObject> Hovered { get; } = [];
}

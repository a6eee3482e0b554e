namespace Solvarra.Game.Ui.Bubbles;

// How a bubble gets clear of the HUD's bars and buttons and of the screen's edges: it moves away from the edge that the part
// in its way stands against, and gives up after a few parts.
public sealed partial class TempBubbleViewController
{
    /// <summary>The parts of the HUD, or edges of the screen, that one bubble steps round before it gives up.</summary>
    private const int MostSteps = 4;

    /// <summary>
    /// The share of its own size by which a bubble the player has not asked for, whose object stands under the HUD, may be
    /// moved: its tail still points at its object. One further under waits hidden until the camera brings its object clear.
    /// </summary>
    private const float NudgeShare = 0.5f;

    /// <summary>
    /// A bubble shown within this many frames of a press or release on the map is one the player has just called up by a
    /// tap: the object's reply to it comes in the same frame or within a few.
    /// </summary>
    private const int TapEchoFrames = 10;

    private readonly HashSet<ISortableBubble> _calledUp = new(ReferenceEqualityComparer.Instance);
    private int _lastPointerFrame = int.MinValue / 2;

    /// <summary>
    /// The bubbles that always show, however far they must move: those the player has called up by a tap, those the camera is
    /// keeping in view, and those that may not be switched off.
    /// </summary>
    private bool MustShow(ISortableBubble bubble) => bubble.ShouldEncompass || !bubble.CanHide || _calledUp.Contains(bubble);

    private void NotePointer() => _lastPointerFrame = Time.FrameCount;

    /// <summary>Whether the point lies under one of the HUD's bars or buttons, so that the player cannot see what stands there.</summary>
    private bool UnderHud(Vector2 point)
    {
        foreach (var part in _hudRects)
        {
            if (part.Contains(point))
                return true;
        }

        return false;
    }

    private void NoteShown(ISortableBubble bubble)
    {
        if (Time.FrameCount - _lastPointerFrame <= TapEchoFrames)
            _calledUp.Add(bubble);
    }

    /// <summary>
    /// How far the bubble, now over its point, moves to stand on no part of the HUD and inside the screen; false when it cannot
    /// get clear of the HUD, or only by more than its nudge when <paramref name="far"/> is not set. The screen's edges never
    /// hide a bubble: its point is in view, so it is never more than its own size away.
    /// </summary>
    private bool TryLift(ISortableBubble bubble, bool far, out Vector2 offset)
    {
        offset = Vector2.Zero;
        var own = BubbleRect(bubble.RectTransform);
        var (rect, offHud) = (own, Vector2.Zero);
        for (var step = 0; step < MostSteps; step++)
        {
            var (away, fromHud) = Away(rect);
            if (away == Vector2.Zero)
                return far || Math.Abs(offHud.X) <= own.Width * NudgeShare && Math.Abs(offHud.Y) <= own.Height * NudgeShare;
            offset += away;
            if (fromHud)
                offHud += away;
            rect = rect with { X = rect.X + away.X, Y = rect.Y + away.Y };
        }

        return far;
    }

    /// <summary>The shortest move that takes the rectangle off the first part of the HUD in its way, or back inside the screen.</summary>
    private (Vector2 Away, bool FromHud) Away(Rect rect)
    {
        foreach (var part in _hudRects)
        {
            if (rect.Overlaps(part))
                return (AwayFrom(rect, part), true);
        }

        var x = rect.X < 0 ? -rect.X : rect.XMax > Screen.Width ? Screen.Width - rect.XMax : 0;
        var y = rect.Y < 0 ? -rect.Y : rect.YMax > Screen.Height ? Screen.Height - rect.YMax : 0;
        return (new Vector2(rect.Width <= Screen.Width ? x : 0, rect.Height <= Screen.Height ? y : 0), false);
    }

    /// <summary>
    /// Away from the screen's edge that the part stands nearest to: down from the top bar, up from the corner buttons, in
    /// from a column of buttons at a side.
    /// </summary>
    private static Vector2 AwayFrom(Rect rect, Rect part)
    {
        var centre = part.Center;
        var (left, right, bottom, top) = (centre.X, Screen.Width - centre.X, centre.Y, Screen.Height - centre.Y);
        var nearest = Math.Min(Math.Min(left, right), Math.Min(bottom, top));
        if (nearest == top)
            return new Vector2(0, part.Y - rect.YMax);
        if (nearest == bottom)
            return new Vector2(0, part.YMax - rect.Y);
        return nearest == left ? new Vector2(part.XMax - rect.X, 0) : new Vector2(part.X - rect.XMax, 0);
    }
}

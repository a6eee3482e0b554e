namespace Solvarra.Game.Kit.Bubbles;

/// <summary>
/// Bubbles that would overlap stand apart. The one the player acts through or has just called up comes first, then those
/// that offer something to tap (a price, goods, a choice) before those that only tell, and among them the lower on the
/// screen (the nearer object): each keeps its place if it can, and each after it rises over those in its way, its tail still
/// under it. One that cannot rise, as the HUD or the screen's top stands above, steps aside by up to its own width. One
/// that only tells and finds no room either way waits hidden, so that it never lies over another's taps nor over its own
/// object; any other moves down under those in its way by up to half again its height, or else stays over its point.
/// </summary>
/// <param name="mustShow">Whether a bubble always shows, however far it must move: it goes first and never waits hidden.</param>
internal sealed class BubbleSpacing(BubbleRects rects, HudClearance hud, Func<ISortableBubble, bool> mustShow)
{
    /// <summary>The gap, in pixels, that two bubbles keep between them.</summary>
    private const float ApartGap = 4;

    /// <summary>How many of the bubbles already placed one bubble steps over before it stays where it got to.</summary>
    private const int MostApartSteps = 6;

    /// <summary>How far, in its own heights, a bubble with no room above or aside may move down under its neighbours.</summary>
    private const float MostDownShare = 1.5f;

    private static readonly int[] Sides = [1, -1];

    private readonly List<ISortableBubble> _order = [];
    private readonly List<Rect> _placed = [];
    private Comparison<ISortableBubble>? _comparison;

    /// <summary>How far each bubble was moved to stand apart last frame, and this frame.</summary>
    private Dictionary<ISortableBubble, Vector2> _shift = new(ReferenceEqualityComparer.Instance),
        _shiftNow = new(ReferenceEqualityComparer.Instance);

    /// <summary>The bubbles that only tell and found no room among their neighbours last frame, and this frame.</summary>
    private HashSet<ISortableBubble> _noRoom = new(ReferenceEqualityComparer.Instance),
        _noRoomNow = new(ReferenceEqualityComparer.Instance);

    /// <summary>What each bubble drew when it last showed, from its position: one waiting hidden is measured by it.</summary>
    private readonly Dictionary<ISortableBubble, Rect> _lastDrawn = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether the bubble found no room last frame, and so waits hidden until it finds some rather than flash on.</summary>
    public bool IsWaiting(ISortableBubble bubble) => _noRoom.Contains(bubble);

    /// <summary>A bubble let go forgets where it stood apart, so that its next use starts afresh.</summary>
    public void Forget(ISortableBubble bubble)
    {
        _shift.Remove(bubble);
        _noRoom.Remove(bubble);
        _lastDrawn.Remove(bubble);
    }

    /// <summary>Moves apart the bubbles that show this frame, each already placed over its point and clear of the HUD.</summary>
    public void StandApart(List<ISortableBubble> shown)
    {
        _order.Clear();
        foreach (var bubble in shown)
        {
            if (bubble is Component component && component.IsAlive() && !bubble.KeepVisible)
                _order.Add(bubble);
        }

        if (_order.Count < 2)
        {
            foreach (var bubble in _order)
                SwitchOn(bubble);
            _shift.Clear();
            _noRoom.Clear();
            return;
        }

        _order.Sort(_comparison ??= Compare);
        _placed.Clear();
        // While a finger or the mouse is down, each bubble keeps the place it had, so that a press on one, which may change
        // what it shows, never moves it from under the pointer before the release.
        var held = InputDevices.TouchCount > 0;
        _shiftNow.Clear();
        _noRoomNow.Clear();
        foreach (var bubble in _order)
        {
            var own = Measure(bubble);
            Rect rect;
            var room = true;
            if (held && _shift.TryGetValue(bubble, out var shift))
                rect = own with { X = own.X + shift.X, Y = own.Y + shift.Y };
            else if (held && _noRoom.Contains(bubble))
                (rect, room) = (own, false);
            else if (!FindRoom(own, down: !bubble.GivesWay || mustShow(bubble), out rect))
                (rect, room) = (own, !bubble.GivesWay || mustShow(bubble));

            if (!room)
            {
                _noRoomNow.Add(bubble);
                if (bubble.RectTransform.SceneObject.ActiveSelf)
                    bubble.RectTransform.SceneObject.SetActive(false);
                continue;
            }

            SwitchOn(bubble);
            _shiftNow[bubble] = rect.Min - own.Min;
            if (rect.Min != own.Min)
                bubble.RectTransform.Position += new Vector3(rect.X - own.X, rect.Y - own.Y, 0);
            _placed.Add(rect);
        }

        (_shift, _shiftNow) = (_shiftNow, _shift);
        (_noRoom, _noRoomNow) = (_noRoomNow, _noRoom);
    }

    /// <summary>The screen rectangle of what the bubble draws where it stands now, or drew when it last showed.</summary>
    private Rect Measure(ISortableBubble bubble)
    {
        var at = bubble.RectTransform.Position.XY;
        if (!bubble.RectTransform.SceneObject.ActiveSelf && _lastDrawn.TryGetValue(bubble, out var drawn))
            return drawn with { X = drawn.X + at.X, Y = drawn.Y + at.Y };
        var own = rects.Drawn(bubble.RectTransform);
        _lastDrawn[bubble] = own with { X = own.X - at.X, Y = own.Y - at.Y };
        return own;
    }

    private static void SwitchOn(ISortableBubble bubble)
    {
        if (!bubble.RectTransform.SceneObject.ActiveSelf)
            bubble.RectTransform.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Where the bubble, now at <paramref name="own"/>, stands clear of the bubbles already placed, of the HUD and inside the
    /// screen: where it is, risen over those in its way, moved aside by the least that clears them within its own width, or,
    /// where it may, moved down under them by up to half again its height.
    /// </summary>
    /// <param name="down">Whether it may move down, over the ground in front of its object; one that only tells does not.</param>
    private bool FindRoom(Rect own, bool down, out Rect room)
    {
        if (!InTheWay(own, out _))
        {
            room = own;
            return true;
        }

        room = own;
        for (var step = 0; step < MostApartSteps && InTheWay(room, out var over); step++)
            room = room with { Y = over.YMax + ApartGap };
        if (!InTheWay(room, out _) && (!hud.OnHud(room) || hud.OnHud(own)))
            return true;

        var found = false;
        foreach (var side in Sides)
        {
            var aside = own;
            for (var step = 0; step < MostApartSteps && InTheWay(aside, out var over); step++)
                aside = aside with { X = side > 0 ? over.XMax + ApartGap : over.X - own.Width - ApartGap };
            if (Math.Abs(aside.X - own.X) > own.Width || InTheWay(aside, out _) || hud.OnHud(aside) && !hud.OnHud(own))
                continue;
            if (!found || Math.Abs(aside.X - own.X) < Math.Abs(room.X - own.X))
                (room, found) = (aside, true);
        }

        if (found || !down)
            return found;
        var under = own;
        for (var step = 0; step < MostApartSteps && InTheWay(under, out var over); step++)
            under = under with { Y = over.Y - own.Height - ApartGap };
        if (own.Y - under.Y > own.Height * MostDownShare || InTheWay(under, out _) || hud.OnHud(under) && !hud.OnHud(own))
            return false;
        room = under;
        return true;
    }

    private int Compare(ISortableBubble a, ISortableBubble b)
    {
        var (first, second) = (mustShow(a), mustShow(b));
        if (first != second)
            return first ? -1 : 1;
        if (a.GivesWay != b.GivesWay)
            return a.GivesWay ? 1 : -1;
        return a.SortPriority != b.SortPriority ? b.SortPriority - a.SortPriority
            : a.RectTransform.Position.Y.CompareTo(b.RectTransform.Position.Y);
    }

    private bool InTheWay(Rect rect, out Rect over)
    {
        foreach (var placed in _placed)
        {
            if (placed.Overlaps(rect))
            {
                over = placed;
                return true;
            }
        }

        over = default;
        return false;
    }
}

namespace Solvarra.Game.Ui.Bubbles;

// Where each bubble stands on the screen, whether it shows, and which is drawn over which.
public sealed partial class TempBubbleViewController
{
    /// <summary>Places each bubble over its point, culls those outside the view and hides the hideable ones under pop-ups.</summary>
    /// <remarks>
    /// Without a world camera there is nowhere to place a bubble, and they stay as they are. A bubble that would stand on the
    /// HUD's bars or round buttons, or stick out of the screen, is moved clear when a nudge does it and waits hidden when it
    /// does not; one that must show, such as one the player has just called up, is moved clear however far, so that it can
    /// always be tapped.
    /// </remarks>
    public void CoreUpdate()
    {
        if (_cameraController is not { } camera)
            return;
        GatherHudCover();
        var popUps = _uiView?.GetCountShowPopUp() ?? 0;
        var cameraPosition = camera.CameraPos;
        _toShow.Clear();
        foreach (var bubble in _activeBubbles)
        {
            if (bubble is null)
                continue;
            var worldPos = bubble.WorldPos;
            var view = camera.WorldToViewportPoint(worldPos);
            var shown = bubble.RectTransform.SceneObject;
            if (!InView(view))
            {
                if (shown.ActiveSelf)
                    shown.SetActive(false);
                continue;
            }

            var point = new Vector3(view.X * Screen.Width, view.Y * Screen.Height, Vector3.Distance(cameraPosition, worldPos));
            bubble.RectTransform.Position = point;
            var show = Clear(bubble, point);
            if (popUps >= 1 && !bubble.KeepVisible && bubble.RectTransform.Parent != _inPopUpBubbles && bubble.CanHide)
                show = false;
            if (show)
                _toShow.Add(bubble);
            // One that found no room among its neighbours last frame stays off until it finds some, rather than flash on.
            var on = show && !_noRoom.Contains(bubble);
            if (shown.ActiveSelf != on)
                shown.SetActive(on);
        }

        StandApart();
    }

    /// <summary>The bubbles that show this frame.</summary>
    private readonly List<ISortableBubble> _toShow = [];

    /// <summary>The gap, in pixels, that two bubbles keep between them.</summary>
    private const float ApartGap = 4;

    /// <summary>How many of the bubbles already placed one bubble steps over before it stays where it got to.</summary>
    private const int MostApartSteps = 6;

    private readonly List<ISortableBubble> _apartOrder = [];
    private readonly List<Rect> _apartPlaced = [];

    /// <summary>
    /// Bubbles that would overlap stand apart. The one the player acts through or has just called up comes first, then those
    /// that offer something to tap (a price, goods, a choice) before those that only tell, and among them the lower on the
    /// screen (the nearer object): each keeps its place if it can, and each after it rises over those in its way, its tail still
    /// under it. One that cannot rise, as the HUD or the screen's top stands above, steps aside by up to its own width. One
    /// that only tells and finds no room either way waits hidden, so that it never lies over another's taps nor over its own
    /// object; any other moves down under those in its way by up to half again its height, or else stays over its point.
    /// </summary>
    private void StandApart()
    {
        _apartOrder.Clear();
        foreach (var bubble in _toShow)
        {
            if (bubble is Component component && component.IsAlive() && !bubble.KeepVisible)
                _apartOrder.Add(bubble);
        }

        if (_apartOrder.Count < 2)
        {
            foreach (var bubble in _apartOrder)
                SwitchOn(bubble);
            _apartShift.Clear();
            _noRoom.Clear();
            return;
        }

        _apartOrder.Sort(_apartComparison ??= CompareApart);
        _apartPlaced.Clear();
        // While a finger or the mouse is down, each bubble keeps the place it had, so that a press on one, which may change
        // what it shows, never moves it from under the pointer before the release.
        var held = InputDevices.TouchCount > 0;
        _apartShiftNow.Clear();
        _noRoomNow.Clear();
        foreach (var bubble in _apartOrder)
        {
            var own = Measure(bubble);
            Rect rect;
            var room = true;
            if (held && _apartShift.TryGetValue(bubble, out var shift))
                rect = own with { X = own.X + shift.X, Y = own.Y + shift.Y };
            else if (held && _noRoom.Contains(bubble))
                (rect, room) = (own, false);
            else if (!FindRoom(own, down: !bubble.GivesWay || MustShow(bubble), out rect))
                (rect, room) = (own, !bubble.GivesWay || MustShow(bubble));

            if (!room)
            {
                _noRoomNow.Add(bubble);
                if (bubble.RectTransform.SceneObject.ActiveSelf)
                    bubble.RectTransform.SceneObject.SetActive(false);
                continue;
            }

            SwitchOn(bubble);
            _apartShiftNow[bubble] = rect.Min - own.Min;
            if (rect.Min != own.Min)
                bubble.RectTransform.Position += new Vector3(rect.X - own.X, rect.Y - own.Y, 0);
            _apartPlaced.Add(rect);
        }

        (_apartShift, _apartShiftNow) = (_apartShiftNow, _apartShift);
        (_noRoom, _noRoomNow) = (_noRoomNow, _noRoom);
    }

    /// <summary>How far each bubble was moved to stand apart last frame, and this frame.</summary>
    private Dictionary<ISortableBubble, Vector2> _apartShift = new(ReferenceEqualityComparer.Instance),
        _apartShiftNow = new(ReferenceEqualityComparer.Instance);

    /// <summary>The bubbles that only tell and found no room among their neighbours last frame, and this frame.</summary>
    private HashSet<ISortableBubble> _noRoom = new(ReferenceEqualityComparer.Instance),
        _noRoomNow = new(ReferenceEqualityComparer.Instance);

    /// <summary>What each bubble drew when it last showed, from its position: one waiting hidden is measured by it.</summary>
    private readonly Dictionary<ISortableBubble, Rect> _lastDrawn = new(ReferenceEqualityComparer.Instance);

    /// <summary>The screen rectangle of what the bubble draws where it stands now, or drew when it last showed.</summary>
    private Rect Measure(ISortableBubble bubble)
    {
        var at = bubble.RectTransform.Position.XY;
        if (!bubble.RectTransform.SceneObject.ActiveSelf && _lastDrawn.TryGetValue(bubble, out var drawn))
            return drawn with { X = drawn.X + at.X, Y = drawn.Y + at.Y };
        var own = BubbleRect(bubble.RectTransform);
        _lastDrawn[bubble] = own with { X = own.X - at.X, Y = own.Y - at.Y };
        return own;
    }

    private static void SwitchOn(ISortableBubble bubble)
    {
        if (!bubble.RectTransform.SceneObject.ActiveSelf)
            bubble.RectTransform.SceneObject.SetActive(true);
    }

    /// <summary>A bubble let go forgets where it stood apart, so that its next use starts afresh.</summary>
    private void ForgetApart(ISortableBubble bubble)
    {
        _apartShift.Remove(bubble);
        _noRoom.Remove(bubble);
        _lastDrawn.Remove(bubble);
    }

    /// <summary>
    /// Where the bubble, now at <paramref name="own"/>, stands clear of the bubbles already placed, of the HUD and inside the
    /// screen: where it is, risen over those in its way, moved aside by the least that clears them within its own width, or
    /// when it may, moved down under them by up to half again its height.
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
        if (!InTheWay(room, out _) && (!OnHud(room) || OnHud(own)))
            return true;

        var found = false;
        foreach (var side in Sides)
        {
            var aside = own;
            for (var step = 0; step < MostApartSteps && InTheWay(aside, out var over); step++)
                aside = aside with { X = side > 0 ? over.XMax + ApartGap : over.X - own.Width - ApartGap };
            if (Math.Abs(aside.X - own.X) > own.Width || InTheWay(aside, out _) || OnHud(aside) && !OnHud(own))
                continue;
            if (!found || Math.Abs(aside.X - own.X) < Math.Abs(room.X - own.X))
                (room, found) = (aside, true);
        }

        if (found || !down)
            return found;
        var under = own;
        for (var step = 0; step < MostApartSteps && InTheWay(under, out var over); step++)
            under = under with { Y = over.Y - own.Height - ApartGap };
        if (own.Y - under.Y > own.Height * MostDownShare || InTheWay(under, out _) || OnHud(under) && !OnHud(own))
            return false;
        room = under;
        return true;
    }

    /// <summary>How far, in its own heights, a bubble with no room above or aside may move down under its neighbours.</summary>
    private const float MostDownShare = 1.5f;

    private static readonly int[] Sides = [1, -1];

    private Comparison<ISortableBubble>? _apartComparison;

    private int CompareApart(ISortableBubble a, ISortableBubble b)
    {
        var (first, second) = (MustShow(a), MustShow(b));
        if (first != second)
            return first ? -1 : 1;
        if (a.GivesWay != b.GivesWay)
            return a.GivesWay ? 1 : -1;
        return a.SortPriority != b.SortPriority ? b.SortPriority - a.SortPriority
            : a.RectTransform.Position.Y.CompareTo(b.RectTransform.Position.Y);
    }

    /// <summary>Whether the rectangle lies on a part of the HUD, or reaches out of the screen.</summary>
    private bool OnHud(Rect rect)
    {
        if (rect.YMax > Screen.Height || rect.Y < 0 || rect.XMax > Screen.Width || rect.X < 0)
            return true;
        foreach (var part in _hudRects)
        {
            if (part.Overlaps(rect))
                return true;
        }

        return false;
    }

    private bool InTheWay(Rect rect, out Rect over)
    {
        foreach (var placed in _apartPlaced)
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

    /// <summary>
    /// Moves the bubble, now over its point, clear of the HUD and into the screen; false when it should wait hidden, which only
    /// a bubble whose object stands under the HUD does: one whose object is in view moves as far as it must, since the camera
    /// may not be able to go further at the map's edge. Bubbles that stay up under pop-ups, such as rewards flying into the
    /// counters, go where they are sent.
    /// </summary>
    private bool Clear(ISortableBubble bubble, Vector3 point)
    {
        if (bubble.KeepVisible)
            return true;
        if (!TryLift(bubble, far: MustShow(bubble) || !UnderHud(point.XY), out var offset))
            return false;
        if (offset != Vector2.Zero)
            bubble.RectTransform.Position = point + new Vector3(offset, 0);
        return true;
    }

    /// <summary>Lower priorities first, then the farther ones, so that later bubbles are drawn over earlier ones.</summary>
    public void Sort()
    {
        if (_activeBubbles.Count == 0)
            return;
        _activeBubbles.RemoveAll(static bubble => bubble is null || (bubble is Component component && !component.IsAlive()));
        _calledUp.RemoveWhere(static bubble => bubble is Component component && !component.IsAlive());
        _activeBubbles.Sort(Compare);
        for (var i = 0; i < _activeBubbles.Count; i++)
        {
            if (_activeBubbles[i] is Component component)
                component.Transform.SiblingIndex = i;
        }
    }

    private int Compare(ISortableBubble a, ISortableBubble b)
    {
        if (a.SortPriority != b.SortPriority)
            return a.SortPriority - b.SortPriority;
        var from = _cameraController?.CameraPos ?? Vector3.Zero;
        var nearA = (int)Vector3.Distance(from, a.WorldPos);
        var nearB = (int)Vector3.Distance(from, b.WorldPos);
        return nearB.CompareTo(nearA);
    }

    private bool InView(Vector3 view) =>
        view.X >= _viewPortBorder.X && view.X <= _viewPortBorder.Y && view.Y >= _viewPortBorder.Z && view.Y <= _viewPortBorder.W;
}

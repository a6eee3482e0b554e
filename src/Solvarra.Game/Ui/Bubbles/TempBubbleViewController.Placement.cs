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
            if (shown.ActiveSelf != show)
                shown.SetActive(show);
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
    /// Bubbles that would overlap stand apart: the one the player acts through or has just called up, then the lower on the
    /// screen (the nearer object), keeps its place, and each after it rises over those in its way, its tail still under it.
    /// One that cannot rise, as the HUD or the screen's top stands above, steps aside by up to its own width, its tail still
    /// within reach of its point; one that finds no room either way stays over its point.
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
            _apartShift.Clear();
            return;
        }

        _apartOrder.Sort(_apartComparison ??= CompareApart);
        _apartPlaced.Clear();
        // While a finger or the mouse is down, each bubble keeps the place it had, so that a press on one, which may change
        // what it shows, never moves it from under the pointer before the release.
        var held = InputDevices.TouchCount > 0;
        _apartShiftNow.Clear();
        foreach (var bubble in _apartOrder)
        {
            var own = BubbleRect(bubble.RectTransform);
            Rect rect;
            if (held && _apartShift.TryGetValue(bubble, out var shift))
                rect = own with { X = own.X + shift.X, Y = own.Y + shift.Y };
            else if (!FindRoom(own, out rect))
                rect = own;

            _apartShiftNow[bubble] = rect.Min - own.Min;
            if (rect.Min != own.Min)
                bubble.RectTransform.Position += new Vector3(rect.X - own.X, rect.Y - own.Y, 0);
            _apartPlaced.Add(rect);
        }

        (_apartShift, _apartShiftNow) = (_apartShiftNow, _apartShift);
    }

    /// <summary>How far each bubble was moved to stand apart last frame, and this frame.</summary>
    private Dictionary<ISortableBubble, Vector2> _apartShift = new(ReferenceEqualityComparer.Instance),
        _apartShiftNow = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Where the bubble, now at <paramref name="own"/>, stands clear of the bubbles already placed and of the HUD: where it is,
    /// risen over those in its way, or moved aside by the least that clears them within its own width.
    /// </summary>
    private bool FindRoom(Rect own, out Rect room)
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

        return found;
    }

    private static readonly int[] Sides = [1, -1];

    private Comparison<ISortableBubble>? _apartComparison;

    private int CompareApart(ISortableBubble a, ISortableBubble b)
    {
        var (first, second) = (MustShow(a), MustShow(b));
        if (first != second)
            return first ? -1 : 1;
        return a.SortPriority != b.SortPriority ? b.SortPriority - a.SortPriority
            : a.RectTransform.Position.Y.CompareTo(b.RectTransform.Position.Y);
    }

    private bool OnHud(Rect rect)
    {
        if (rect.YMax > Screen.Height || rect.Y < 0)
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

using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.Kit.Bubbles;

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
        var camera = _cameraController;
        _hud.Gather(_uiView);
        var popUps = _uiView.GetCountShowPopUp();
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
            var on = show && !_spacing.IsWaiting(bubble);
            if (shown.ActiveSelf != on)
                shown.SetActive(on);
        }

        _spacing.StandApart(_toShow);
    }

    /// <summary>The bubbles that show this frame.</summary>
    private readonly List<ISortableBubble> _toShow = [];

    /// <summary>
    /// What a toast should not lie over: the shown bubbles, and whatever the HUD paints now, its tips and timers included, but
    /// for the overlays that span the screen.
    /// </summary>
    public void AddCovered(List<Rect> covered)
    {
        foreach (var bubble in _activeBubbles)
        {
            if (bubble is Component component && component.IsAlive() && bubble.RectTransform.SceneObject.ActiveInHierarchy)
                covered.Add(_rects.Drawn(bubble.RectTransform));
        }

        _hud.AddPainted(_uiView, covered);
    }

    /// <summary>The buttons of an object being placed, which the player presses through while a toast may stand.</summary>
    public void AddKeptClear(List<Rect> kept)
    {
        foreach (var bubble in _activeBubbles)
        {
            if (bubble is TileBubble tile && tile.IsAlive() && tile.SceneObject.ActiveInHierarchy)
            {
                foreach (var button in tile.ShownButtons())
                    kept.Add(_rects.Screen(button));
            }
        }
    }

    /// <summary>
    /// Moves the bubble, now over its point, clear of the HUD and into the screen; false when it should wait hidden, which a
    /// bubble whose object stands under the HUD does, and one that an open card would push away from its object: one whose
    /// object is in view moves as far as it must off the bars and buttons, since the camera may not be able to go further at
    /// the map's edge. Bubbles that stay up under pop-ups, such as rewards flying into the counters, go where they are sent.
    /// </summary>
    private bool Clear(ISortableBubble bubble, Vector3 point)
    {
        if (bubble.KeepVisible)
            return true;
        var must = MustShow(bubble);
        var far = must || !_hud.UnderHud(point.XY);
        if (!_hud.TryLift(_rects.Drawn(bubble.RectTransform), far, must, out var offset))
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
        _calledUp.ForgetDestroyed();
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
        var from = _cameraController.CameraPos;
        var nearA = (int)Vector3.Distance(from, a.WorldPos);
        var nearB = (int)Vector3.Distance(from, b.WorldPos);
        return nearB.CompareTo(nearA);
    }

    private bool InView(Vector3 view) =>
        view.X >= _viewPortBorder.X && view.X <= _viewPortBorder.Y && view.Y >= _viewPortBorder.Z && view.Y <= _viewPortBorder.W;
}

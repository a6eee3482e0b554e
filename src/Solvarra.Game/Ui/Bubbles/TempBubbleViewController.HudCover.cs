using Solvarra.Game.Ui.Hud;

namespace Solvarra.Game.Ui.Bubbles;

// What of the HUD keeps the world's bubbles off: its bars and round buttons, and the portraits of the quests down its left
// side, as they are painted this frame.
public sealed partial class TempBubbleViewController
{
    /// <summary>
    /// A part that spans this much of the screen or more is an overlay (the pointers to far objects), drawn only where it has
    /// something to show: neither it nor its pieces keep a bubble off, which they may be pointing at.
    /// </summary>
    private const float OverlayShare = 0.25f;

    /// <summary>How deep under a part its pieces are counted: a round button's label and timer hang outside the part's own rectangle.</summary>
    private const int HudDepth = 2;

    /// <summary>
    /// How far from its part, in pixels, a piece may reach and still count: the label and timer under a button do, a hint card
    /// beside it does not.
    /// </summary>
    private const float PieceReach = 24;

    private readonly List<HUDElement> _hudParts = [];
    private readonly List<IHudCover> _covers = [];
    private readonly List<RectTransform> _covered = [];
    private readonly Vector3[] _hudCorners = new Vector3[4];
    private readonly List<Rect> _hudRects = [];
    private int _hudChildren = -1;

    /// <summary>The screen rectangles of the HUD's shown bars and buttons this frame.</summary>
    private void GatherHudCover()
    {
        _hudRects.Clear();
        if (_uiView?.Hud is not { } hud || !hud.IsAlive())
            return;
        // Parts join the HUD as their screens arrive (a tournament's button, say): the list is read again when they do.
        if (hud.Transform.ChildCount != _hudChildren)
        {
            _hudParts.Clear();
            hud.SceneObject.GetComponentsInChildren(includeInactive: true, _hudParts);
            _covers.Clear();
            hud.SceneObject.GetComponentsInChildren(includeInactive: true, _covers);
            _hudChildren = hud.Transform.ChildCount;
        }

        foreach (var part in _hudParts)
        {
            if (!KeepsBubblesOff(part) || part.Transform is not RectTransform rect)
                continue;
            var own = ScreenRect(rect, _hudCorners);
            Cover(rect, HudDepth, own.Inflated(PieceReach));
        }

        // The pieces that are no parts of their own go with the whole HUD, which fades them out.
        if (hud.SceneObject.GetComponent<CanvasGroup>() is { Alpha: <= 0 })
            return;
        _covered.Clear();
        foreach (var cover in _covers)
        {
            if (cover is Component { SceneObject.ActiveInHierarchy: true } piece && piece.IsAlive())
                cover.AddShown(_covered);
        }

        foreach (var rect in _covered)
            _hudRects.Add(ScreenRect(rect, _hudCorners));
    }

    /// <summary>
    /// What a toast should not lie over: the shown bubbles, and whatever the HUD paints now, its tips and timers included, but
    /// for the overlays that span the screen.
    /// </summary>
    public void AddCovered(List<Rect> covered)
    {
        foreach (var bubble in _activeBubbles)
        {
            if (bubble is Component component && component.IsAlive() && bubble.RectTransform.SceneObject.ActiveInHierarchy)
                covered.Add(BubbleRect(bubble.RectTransform));
        }

        if (_uiView?.Hud is not { } hud || !hud.IsAlive() || !hud.SceneObject.ActiveInHierarchy
            || hud.SceneObject.GetComponent<CanvasGroup>() is { Alpha: <= 0 })
            return;
        foreach (var part in _hudParts)
        {
            if (!part.IsAlive() || !part.IsActiveNow || !part.SceneObject.ActiveInHierarchy || part.Canvas is { IsEnabled: false })
                continue;
            foreach (var graphic in part.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: false))
            {
                if (!graphic.IsEnabled || graphic.Color.A <= 0)
                    continue;
                var rect = ScreenRect(graphic.RectTransform, _hudCorners);
                if (rect.Width * rect.Height > 0 && rect.Width * rect.Height < Screen.Width * Screen.Height * OverlayShare)
                    covered.Add(rect);
            }
        }
    }

    /// <summary>The buttons of an object being placed, which the player presses through while a toast may stand.</summary>
    public void AddKeptClear(List<Rect> kept)
    {
        foreach (var bubble in _activeBubbles)
        {
            if (bubble is TileBubble tile && tile.IsAlive() && tile.SceneObject.ActiveInHierarchy)
            {
                foreach (var button in tile.ShownButtons())
                    kept.Add(ScreenRect(button, _worldCorners));
            }
        }
    }

    /// <summary>
    /// Only a shown part that takes the player's taps keeps bubbles off. One that lets them through to the world, as the
    /// progress toasts do while they come and go, only tells, and the bubbles under it stay.
    /// </summary>
    private static bool KeepsBubblesOff(HUDElement part) =>
        part.IsAlive() && part.IsActiveNow && part.SceneObject.ActiveInHierarchy && part.Canvas is not { IsEnabled: false }
        && part.SceneObject.GetComponent<CanvasGroup>() is not { BlocksRaycasts: false };

    /// <summary>Adds the node's rectangle and those of the shown pieces under it, down to the depth, that lie within reach.</summary>
    private void Cover(RectTransform node, int depth, Rect reach)
    {
        var screen = ScreenRect(node, _hudCorners);
        if (screen.Width * screen.Height >= Screen.Width * Screen.Height * OverlayShare || !screen.Overlaps(reach))
            return;
        if (screen.Width > 0 && screen.Height > 0 && Draws(node))
            _hudRects.Add(screen);
        if (depth == 0)
            return;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf)
                Cover(child, depth - 1, reach);
        }
    }

    /// <summary>Only what the HUD paints covers the world: an empty slot does not.</summary>
    private static bool Draws(RectTransform node) => node.SceneObject.GetComponent<Graphic>() is { IsEnabled: true, Color.A: > 0 };

    private readonly List<Graphic> _drawn = [];

    /// <summary>
    /// The bubble's screen rectangle: what it draws now, as a bubble may show parts beside its root's own rectangle (a
    /// workshop's finished goods stand in a row to the right of its running product, which may be hidden). One that draws
    /// nothing yet stands for its root, or for the plates under a root of no size that only marks the object's point.
    /// </summary>
    private Rect BubbleRect(RectTransform root)
    {
        _drawn.Clear();
        root.SceneObject.GetComponentsInChildren(includeInactive: false, _drawn);
        var (found, drawn) = (false, default(Rect));
        foreach (var graphic in _drawn)
        {
            if (!graphic.IsEnabled || graphic.Color.A <= 0)
                continue;
            var part = ScreenRect(graphic.RectTransform, _worldCorners);
            if (part.Width <= 0 || part.Height <= 0)
                continue;
            drawn = found ? Rect.FromMinMax(Vector2.Min(drawn.Min, part.Min), Vector2.Max(drawn.Max, part.Max)) : part;
            found = true;
        }

        if (found)
            return drawn;
        var own = ScreenRect(root, _worldCorners);
        if (own.Width > 0 || own.Height > 0)
            return own;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveSelf)
                continue;
            var part = ScreenRect(child, _worldCorners);
            own = own.Width == 0 && own.Height == 0 ? part : Rect.FromMinMax(Vector2.Min(own.Min, part.Min), Vector2.Max(own.Max, part.Max));
        }

        return own;
    }

    private static Rect ScreenRect(RectTransform rect, Vector3[] corners)
    {
        rect.GetWorldCorners(corners);
        var (least, greatest) = (corners[0].XY, corners[0].XY);
        for (var i = 1; i < corners.Length; i++)
            (least, greatest) = (Vector2.Min(least, corners[i].XY), Vector2.Max(greatest, corners[i].XY));
        return Rect.FromMinMax(least, greatest);
    }
}

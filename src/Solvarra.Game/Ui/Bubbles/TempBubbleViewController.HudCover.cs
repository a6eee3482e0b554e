using Solvarra.Game.Ui.Hud;

namespace Solvarra.Game.Ui.Bubbles;

// The HUD's bars and round buttons stay clear of the world's bubbles: a bubble that would stand on a shown part of the HUD
// waits hidden until the camera moves its object out from under it.
public sealed partial class TempBubbleViewController
{
    /// <summary>
    /// A part that spans this much of the screen or more is an overlay (the pointers to far objects and to what a tutorial
    /// asks for, the toasts), drawn only where it has something to show: neither it nor its pieces hide a bubble, which they
    /// may be pointing at.
    /// </summary>
    private const float OverlayShare = 0.25f;

    /// <summary>
    /// How deep under a part its pieces are counted: a round button's label and timer hang outside the part's own rectangle.
    /// </summary>
    private const int HudDepth = 2;

    /// <summary>
    /// How far from its part, in pixels, a piece may reach and still count: the label and timer under a button do, a hint
    /// card beside it (which takes no pointers, so that the world under it stays in play) does not.
    /// </summary>
    private const float PieceReach = 24;

    private readonly List<HUDElement> _hudParts = [];
    private readonly Vector3[] _hudCorners = new Vector3[4];
    private readonly List<Rect> _hudRects = [];

    /// <summary>The screen rectangles of the HUD's shown parts this frame; the parts are found once the HUD is there.</summary>
    private void GatherHudCover()
    {
        _hudRects.Clear();
        if (_hudParts.Count == 0 && _uiView?.Hud is { } hud && hud.IsAlive())
            hud.SceneObject.GetComponentsInChildren(includeInactive: true, _hudParts);

        foreach (var part in _hudParts)
        {
            if (!part.IsAlive() || !part.IsActiveNow || !part.SceneObject.ActiveInHierarchy || part.Transform is not RectTransform rect)
                continue;
            if (part.Canvas is { IsEnabled: false })
                continue;
            var own = ScreenRect(rect, _hudCorners);
            Cover(rect, HudDepth, Rect.FromMinMax(own.Min - new Vector2(PieceReach), own.Max + new Vector2(PieceReach)));
        }
    }

    /// <summary>
    /// Whether the bubble stands on a shown part of the HUD. Bubbles that the camera keeps in the safe part of the screen are
    /// never hidden: the player is being shown them.
    /// </summary>
    private bool UnderHud(ISortableBubble bubble)
    {
        if (_hudRects.Count == 0 || bubble.ShouldEncompass || bubble.KeepVisible)
            return false;
        var own = BubbleRect(bubble.RectTransform);
        foreach (var cover in _hudRects)
        {
            if (Overlaps(own, cover))
                return true;
        }

        return false;
    }

    /// <summary>
    /// The bubble's screen rectangle; a root of no size that only marks the object's point (as the templates shared by
    /// several bubbles have) stands for the plates shown under it.
    /// </summary>
    private Rect BubbleRect(RectTransform root)
    {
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

    /// <summary>Adds the node's rectangle and those of the shown pieces under it, down to the depth, that lie within reach.</summary>
    private void Cover(RectTransform node, int depth, Rect reach)
    {
        var screen = ScreenRect(node, _hudCorners);
        if (screen.Width * screen.Height >= Screen.Width * Screen.Height * OverlayShare || !Overlaps(screen, reach))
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

    /// <summary>Only what the HUD paints covers the world: an empty slot, such as the toasts' while none shows, does not.</summary>
    private static bool Draws(RectTransform node) => node.SceneObject.GetComponent<Graphic>() is { IsEnabled: true, Color.A: > 0 };

    private static Rect ScreenRect(RectTransform rect, Vector3[] corners)
    {
        rect.GetWorldCorners(corners);
        var (least, greatest) = (corners[0].XY, corners[0].XY);
        for (var i = 1; i < corners.Length; i++)
            (least, greatest) = (Vector2.Min(least, corners[i].XY), Vector2.Max(greatest, corners[i].XY));
        return Rect.FromMinMax(least, greatest);
    }

    /// <remarks>Edges that only touch do not overlap; a bubble of no size overlaps where its point lies inside.</remarks>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax
        || (a.Width == 0 && a.Height == 0 && b.Contains(a.Min));
}

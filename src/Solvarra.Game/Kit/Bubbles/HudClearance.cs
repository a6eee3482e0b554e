using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Kit.Bubbles;

/// <summary>
/// What of the HUD keeps the world's bubbles off (its bars and round buttons, and the portraits of the quests down its left
/// side with the card that one opens out, as they are painted this frame), and how a bubble gets clear of them and of the
/// screen's edges: it moves away from the edge that the part in its way stands against, or out of a card by the shortest
/// way, and gives up after a few parts.
/// </summary>
internal sealed class HudClearance(BubbleRects rects)
{
    /// <summary>
    /// A part that spans this much of the screen or more is an overlay (the pointers to far objects), drawn only where it has
    /// something to show: neither it nor its pieces keep a bubble off, which they may be pointing at.
    /// </summary>
    private const float OverlayShare = 0.25f;

    /// <summary>
    /// How deep under a part its pieces are counted: a round button's label and timer hang outside the part's own rectangle,
    /// the label under the button's face (part, button, face, label).
    /// </summary>
    private const int HudDepth = 3;

    /// <summary>
    /// How far from its part, in pixels, a piece may reach and still count: the label and timer under a button do, a hint card
    /// beside it does not.
    /// </summary>
    private const float PieceReach = 24;

    /// <summary>
    /// The parts of the HUD, or edges of the screen, that one bubble steps round before it gives up. A corner holds several
    /// that a bubble may meet one after another: at the top right a bar, its icon, two round buttons, a label and a timer.
    /// </summary>
    private const int MostSteps = 8;

    /// <summary>
    /// The share of its own size by which a bubble the player has not asked for, whose object stands under the HUD, may be
    /// moved: its tail still points at its object. One further under waits hidden until the camera brings its object clear.
    /// </summary>
    private const float NudgeShare = 0.5f;

    private readonly List<HUDElement> _hudParts = [];
    private readonly List<IHudCover> _covers = [];
    private readonly List<RectTransform> _covered = [];
    private readonly List<Rect> _hudRects = [];
    private readonly List<Rect> _cardRects = [];
    private int _hudChildren = -1;

    /// <summary>Reads the screen rectangles of the HUD's shown bars and buttons this frame.</summary>
    public void Gather(UiViewController? ui)
    {
        _hudRects.Clear();
        _cardRects.Clear();
        if (ui?.Hud is not { } hud || !hud.IsAlive())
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
            var own = rects.Screen(rect);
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
            _hudRects.Add(rects.Screen(rect));

        _covered.Clear();
        foreach (var cover in _covers)
        {
            if (cover is Component { SceneObject.ActiveInHierarchy: true } piece && piece.IsAlive())
                cover.AddOpenCards(_covered);
        }

        foreach (var rect in _covered)
            _cardRects.Add(rects.Screen(rect));
    }

    /// <summary>Whatever the HUD paints now, its tips and timers included, but for the overlays that span the screen.</summary>
    public void AddPainted(UiViewController? ui, List<Rect> covered)
    {
        if (ui?.Hud is not { } hud || !hud.IsAlive() || !hud.SceneObject.ActiveInHierarchy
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
                var rect = rects.Screen(graphic.RectTransform);
                if (rect.Width * rect.Height > 0 && rect.Width * rect.Height < Screen.Width * Screen.Height * OverlayShare)
                    covered.Add(rect);
            }
        }
    }

    /// <summary>Whether the rectangle lies on a part of the HUD, or reaches out of the screen.</summary>
    public bool OnHud(Rect rect)
    {
        if (rect.YMax > Screen.Height || rect.Y < 0 || rect.XMax > Screen.Width || rect.X < 0)
            return true;
        foreach (var part in _hudRects)
        {
            if (part.Overlaps(rect))
                return true;
        }

        foreach (var card in _cardRects)
        {
            if (card.Overlaps(rect))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Whether the point lies under one of the HUD's bars, buttons or open cards, so that the player cannot see what stands
    /// there.
    /// </summary>
    public bool UnderHud(Vector2 point)
    {
        foreach (var part in _hudRects)
        {
            if (part.Contains(point))
                return true;
        }

        foreach (var card in _cardRects)
        {
            if (card.Contains(point))
                return true;
        }

        return false;
    }

    /// <summary>
    /// How far the bubble, drawn now at <paramref name="own"/>, moves to stand on no part of the HUD and inside the screen;
    /// false when it cannot get clear of the HUD, or only by more than its nudge when <paramref name="far"/> is not set. An
    /// open card closes again: a bubble that only a longer move than its nudge takes off it waits hidden until then, rather
    /// than stand away from its object over another, unless <paramref name="mustShow"/> is set. The screen's edges never hide
    /// a bubble: its point is in view, so it is never more than its own size away.
    /// </summary>
    public bool TryLift(Rect own, bool far, bool mustShow, out Vector2 offset)
    {
        offset = Vector2.Zero;
        var (rect, offHud, offCard) = (own, Vector2.Zero, Vector2.Zero);
        for (var step = 0; step < MostSteps; step++)
        {
            var (away, from) = Away(rect);
            if (away == Vector2.Zero)
                return (far || Nudged(own, offHud)) && (mustShow || Nudged(own, offCard));
            offset += away;
            if (from != Obstacle.Edge)
                offHud += away;
            if (from == Obstacle.Card)
                offCard += away;
            rect = rect with { X = rect.X + away.X, Y = rect.Y + away.Y };
        }

        return far && (mustShow || Nudged(own, offCard));
    }

    /// <summary>Whether the move keeps the bubble within its nudge, so that its tail still points at its object.</summary>
    private static bool Nudged(Rect own, Vector2 move) =>
        Math.Abs(move.X) <= own.Width * NudgeShare && Math.Abs(move.Y) <= own.Height * NudgeShare;

    /// <summary>What a bubble steps away from: an edge of the screen, a bar or button of the HUD, or an open card.</summary>
    private enum Obstacle { Edge, Part, Card }

    /// <summary>The shortest move that takes the rectangle off the first part of the HUD in its way, or back inside the screen.</summary>
    private (Vector2 Away, Obstacle From) Away(Rect rect)
    {
        foreach (var part in _hudRects)
        {
            if (rect.Overlaps(part))
                return (AwayFrom(rect, part), Obstacle.Part);
        }

        foreach (var card in _cardRects)
        {
            if (rect.Overlaps(card))
                return (OutOf(rect, card), Obstacle.Card);
        }

        var x = rect.X < 0 ? -rect.X : rect.XMax > Screen.Width ? Screen.Width - rect.XMax : 0;
        var y = rect.Y < 0 ? -rect.Y : rect.YMax > Screen.Height ? Screen.Height - rect.YMax : 0;
        return (new Vector2(rect.Width <= Screen.Width ? x : 0, rect.Height <= Screen.Height ? y : 0), Obstacle.Edge);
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

    /// <summary>
    /// The shortest move, across or up and down, that takes the rectangle off the card onto no other part of the HUD and
    /// inside the screen, so that a bubble between the card and the bar goes round the card rather than back and forth; else
    /// the shortest that keeps it inside the screen, else the shortest of all.
    /// </summary>
    private Vector2 OutOf(Rect rect, Rect card)
    {
        Span<Vector2> moves =
            [new(card.XMax - rect.X, 0), new(card.X - rect.XMax, 0), new(0, card.YMax - rect.Y), new(0, card.Y - rect.YMax)];
        var (best, bestRank) = (moves[0], -1);
        foreach (var move in moves)
        {
            var moved = rect with { X = rect.X + move.X, Y = rect.Y + move.Y };
            var inside = moved.X >= 0 && moved.XMax <= Screen.Width && moved.Y >= 0 && moved.YMax <= Screen.Height;
            var rank = !inside ? 0 : OnPart(moved) ? 1 : 2;
            if (rank > bestRank || rank == bestRank && move.Length() < best.Length())
                (best, bestRank) = (move, rank);
        }

        return best;
    }

    private bool OnPart(Rect rect)
    {
        foreach (var part in _hudRects)
        {
            if (part.Overlaps(rect))
                return true;
        }

        return false;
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
        var screen = rects.Screen(node);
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
}

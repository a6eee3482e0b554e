using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Quests.Tutorial;

namespace Solvarra.Game.Hud;

/// <summary>
/// Lays the round buttons that come and go down the columns at the HUD's right side. Every shown part takes the highest free
/// room of its own column, in the order of its rank; one that finds none above the floor goes on to the columns further left.
/// A part's room is all that it draws (its label, timer, badges, an offer's entry under it), so no two parts ever cover each
/// other, however many show. Then each first-time card that shows is put where it covers no part: left of its button, else
/// under it, else further left along its row.
/// </summary>
/// <remarks>
/// The parts hang from the HUD's top right corner, and all the figures here are measured from that corner. The layout runs
/// after every frame's updates and moves only what has to move, so the HUD's kept pictures stay valid while nothing changes.
/// A part counts while it shows; while the whole HUD is hidden under windows nothing moves, so that a part that a window
/// keeps over itself stays where it was.
/// </remarks>
public sealed class HudLayout : Component, IHudCover
{
    /// <summary>How deep under a part its pieces are measured: a button's label and timer, an entry's icon and its timer.</summary>
    private const int MeasureDepth = 3;

    /// <summary>Two rooms this close count as apart, so that one laid exactly a gap under another is free.</summary>
    private const float Slack = 0.5f;

    private static readonly Vector2 TopRight = Vector2.One;

    /// <summary>The middle of each column, from the HUD's right edge; the first is the outermost.</summary>
    [Authored] internal float[] _columns = [];

    /// <summary>Where the columns start, under the top bar.</summary>
    [Authored] internal float _top;

    /// <summary>How far over the HUD's bottom edge the columns end, clear of the corner's buttons.</summary>
    [Authored] internal float _floor;

    /// <summary>The least room between two parts, and between a card and what it stands beside.</summary>
    [Authored] internal float _gap;

    private readonly List<HudSlot> _slots = [];
    private readonly List<Laid> _laid = [];
    private readonly List<HudSlot> _overflow = [];
    private int _children = -1;

    /// <summary>Where each part and card stood after the last layout, from the HUD's top right corner.</summary>
    public IReadOnlyList<Laid> Parts => _laid;

    protected override void OnLateUpdate() => Lay();

    /// <summary>A shown card takes the taps on it, so the world's bubbles keep off it as they keep off the buttons.</summary>
    public void AddShown(List<RectTransform> shown)
    {
        foreach (var laid in _laid)
        {
            if (laid.Card is not null && CardOf(laid.Slot)?.View is { ActiveInHierarchy: true, Transform: RectTransform card })
                shown.Add(card);
        }
    }

    /// <summary>Places every shown part, then every shown card.</summary>
    public void Lay()
    {
        if (Transform is not RectTransform hud || _columns.Length == 0 || GetComponent<HUDElemCanvasController>() is { IsAllActive: false })
            return;
        Gather();
        _laid.Clear();
        _overflow.Clear();
        var floor = -hud.Size.Y + _floor;
        foreach (var slot in _slots)
        {
            if (Shown(slot) && !TryPlace(slot, Math.Clamp(slot.Column, 0, _columns.Length - 1), floor, keepToFloor: true))
                _overflow.Add(slot);
        }

        foreach (var slot in _overflow)
        {
            var placed = false;
            for (var column = slot.Column + 1; !placed && column < _columns.Length; column++)
                placed = TryPlace(slot, column, floor, keepToFloor: true);
            // With no room anywhere the part goes under the last column's others, below the floor, rather than over one of them.
            if (!placed)
                TryPlace(slot, _columns.Length - 1, floor, keepToFloor: false);
        }

        for (var i = 0; i < _laid.Count; i++)
            LayCard(i, hud.Size.X, floor);
    }

    /// <summary>The slots are read again whenever parts join the HUD, as a tournament's button does when its screens load.</summary>
    private void Gather()
    {
        if (Transform.ChildCount == _children)
            return;
        _children = Transform.ChildCount;
        _slots.Clear();
        SceneObject.GetComponentsInChildren(includeInactive: true, _slots);
        _slots.Sort(static (a, b) => a.Column != b.Column ? a.Column.CompareTo(b.Column) : a.Rank.CompareTo(b.Rank));
    }

    /// <summary>A part shows while its object is active and no screen holds it hidden: an offer's button hides so while no offer runs.</summary>
    private static bool Shown(HudSlot slot) =>
        slot.IsAlive() && slot.SceneObject.ActiveInHierarchy && slot.Transform is RectTransform
        && slot.GetComponent<HUDElement>() is not { IsActiveNow: false };

    /// <summary>Puts the part at the highest room of the column that is free (and above the floor, when asked); false when none is.</summary>
    private bool TryPlace(HudSlot slot, int column, float floor, bool keepToFloor)
    {
        var part = (RectTransform)slot.Transform;
        var card = CardOf(slot);
        var room = Measure(part, card?.View);
        var x = _columns[column] - room.Center.X;
        var best = float.NaN;
        for (var i = -1; i < _laid.Count; i++)
        {
            var top = i < 0 ? _top : _laid[i].Room.Y - _gap;
            if (top > _top || (!float.IsNaN(best) && top <= best))
                continue;
            var rect = room with { X = room.X + x, Y = room.Y + top - room.YMax };
            if ((keepToFloor && rect.Y < floor) || !Free(rect))
                continue;
            best = top;
        }

        if (float.IsNaN(best))
            return false;
        var at = new Vector2(x, best - room.YMax);
        (part.AnchorMin, part.AnchorMax, part.AnchoredPosition) = (TopRight, TopRight, at);
        var own = part.Rect;
        _laid.Add(new Laid(slot, at, room with { X = room.X + at.X, Y = room.Y + at.Y }, own with { X = own.X + at.X, Y = own.Y + at.Y }, null));
        return true;
    }

    private bool Free(Rect rect)
    {
        foreach (var laid in _laid)
        {
            if (rect.Overlaps(laid.Room.Inflated(_gap - Slack)))
                return false;
        }

        return true;
    }

    /// <summary>
    /// Puts a shown card beside its part: left of it with its tail pointing right, else under it with its tail pointing up,
    /// else further left, past whatever stands in its row, without a tail, which would point at another button there. A card
    /// that finds no room on the HUD stays where it was.
    /// </summary>
    private void LayCard(int index, float width, float floor)
    {
        var laid = _laid[index];
        if (CardOf(laid.Slot) is not { } hint || hint.View is not { ActiveSelf: true } view || view.Transform is not RectTransform card)
            return;
        var tails = view.GetComponent<HintTails>();
        var (side, up) = (tails?.Side.Size ?? Vector2.Zero, tails?.Up.Size ?? Vector2.Zero);
        var size = card.Rect.Size;
        // Beside its button, level with its middle, but never up on the top bar.
        var besideY = Math.Min(laid.Button.Center.Y - size.Y / 2, _top - size.Y);
        var beside = new Rect(laid.Room.X - _gap - side.X - size.X, besideY, size.X + side.X, size.Y);
        var under = new Rect(laid.Room.XMax - size.X, laid.Room.Y - _gap - up.Y - size.Y, size.X, size.Y + up.Y);
        var (pointsUp, tailless) = (false, false);
        Rect? chosen = null;
        if (Fits(beside, width, floor))
            chosen = beside;
        else if (Fits(under, width, floor))
            (chosen, pointsUp) = (under, true);
        else
        {
            tailless = true;
            var further = beside;
            for (var step = 0; step < _laid.Count && chosen is null && further.X >= -width; step++)
            {
                if (Fits(further, width, floor))
                    chosen = further;
                else if (Blocker(further) is { } blocker)
                    further = further with { X = blocker.X - _gap - further.Width };
            }
        }

        if (chosen is not { } place)
            return;
        var cardRect = new Rect(place.X, place.Y, size.X, size.Y);
        var pivot = cardRect.Min - card.Rect.Min;
        card.LocalPosition = new Vector3(pivot - laid.At, card.LocalPosition.Z);
        if (tails is not null)
        {
            tails.Side.SceneObject.SetActive(!pointsUp && !tailless);
            tails.Up.SceneObject.SetActive(pointsUp && !tailless);
            if (pointsUp)
                tails.Up.AnchoredPosition = tails.Up.AnchoredPosition with { X = laid.Button.Center.X + up.X / 2 - cardRect.XMax };
        }

        _laid[index] = laid with { Card = place };
    }

    private bool Fits(Rect rect, float width, float floor) => rect.X >= -width + _gap && rect.Y >= floor && Free(rect);

    private Rect? Blocker(Rect rect)
    {
        foreach (var laid in _laid)
        {
            if (rect.Overlaps(laid.Room.Inflated(_gap - Slack)))
                return laid.Room;
        }

        return null;
    }

    private static SituationalTutorialViewController? CardOf(HudSlot slot) =>
        slot.GetComponent<SituationalTutorialViewController>() is { } hint && hint.IsAlive() ? hint : null;

    /// <summary>The part's rectangle with those of the shown pieces under it that draw, in the part's own space; its card is left out.</summary>
    private static Rect Measure(RectTransform part, SceneObject? card)
    {
        var room = part.Rect;
        for (var i = 0; i < part.ChildCount; i++)
        {
            if (part.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf && child.SceneObject != card)
                room = Extend(room, child, Vector2.Zero, MeasureDepth);
        }

        return room;
    }

    /// <remarks>Scales are left out: a button that swells as it is pressed, or a count that bumps, does not move its neighbours.</remarks>
    private static Rect Extend(Rect room, RectTransform node, Vector2 origin, int depth)
    {
        var at = origin + node.LocalPosition.XY;
        if (node.SceneObject.GetComponent<Graphic>() is not null)
        {
            var own = node.Rect;
            room = Rect.FromMinMax(Vector2.Min(room.Min, own.Min + at), Vector2.Max(room.Max, own.Max + at));
        }

        if (depth <= 1)
            return room;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf)
                room = Extend(room, child, at, depth - 1);
        }

        return room;
    }

    /// <summary>
    /// A laid part: where its pivot went, the room it takes, its own rectangle (the button), and its card's rectangle with the
    /// tail when one shows; all from the HUD's top right corner.
    /// </summary>
    public readonly record struct Laid(HudSlot Slot, Vector2 At, Rect Room, Rect Button, Rect? Card);
}

namespace Solvarra.Game.Kit.Bubbles;

/// <summary>Where on the screen a bubble, or a part of the HUD, is painted; its scratch space is allocated once.</summary>
internal sealed class BubbleRects
{
    private readonly List<Graphic> _drawn = [];
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>
    /// The bubble's screen rectangle: what it draws now, as a bubble may show parts beside its root's own rectangle (a
    /// workshop's finished goods stand in a row to the right of its running product, which may be hidden). One that draws
    /// nothing yet stands for its root, or for the plates under a root of no size that only marks the object's point.
    /// </summary>
    public Rect Drawn(RectTransform root)
    {
        _drawn.Clear();
        root.SceneObject.GetComponentsInChildren(includeInactive: false, _drawn);
        var (found, drawn) = (false, default(Rect));
        foreach (var graphic in _drawn)
        {
            if (!graphic.IsEnabled || graphic.Color.A <= 0)
                continue;
            var part = Screen(graphic.RectTransform);
            if (part.Width <= 0 || part.Height <= 0)
                continue;
            drawn = found ? Rect.FromMinMax(Vector2.Min(drawn.Min, part.Min), Vector2.Max(drawn.Max, part.Max)) : part;
            found = true;
        }

        if (found)
            return drawn;
        var own = Screen(root);
        if (own.Width > 0 || own.Height > 0)
            return own;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveSelf)
                continue;
            var part = Screen(child);
            own = own.Width == 0 && own.Height == 0 ? part : Rect.FromMinMax(Vector2.Min(own.Min, part.Min), Vector2.Max(own.Max, part.Max));
        }

        return own;
    }

    /// <summary>The screen rectangle that the transform's corners span; under the bubble layer a world position is a pixel.</summary>
    public Rect Screen(RectTransform rect)
    {
        rect.GetWorldCorners(_corners);
        var (least, greatest) = (_corners[0].XY, _corners[0].XY);
        for (var i = 1; i < _corners.Length; i++)
            (least, greatest) = (Vector2.Min(least, _corners[i].XY), Vector2.Max(greatest, _corners[i].XY));
        return Rect.FromMinMax(least, greatest);
    }
}

using Solvarra.Engine.Ui;

namespace Solvarra.Game.Store;

/// <summary>
/// Where a test account's offer id stands inside its card: in the first place, from the card's top down, that covers nothing
/// a player reads. Best is a free band; next a place over a picture only; last a place clear of every word. Words are their
/// drawn letters, not their boxes; buttons, badges and pills that hold words count whole, unless one is most of the card
/// (a HUD item that is all button).
/// </summary>
public static class OfferIdPlace
{
    /// <summary>The gap kept from the card's edges, which are its frame.</summary>
    public const float Inset = 6;

    private const float Step = 2;

    /// <summary>A picture this large is the card's own face, not something on it.</summary>
    private const float FaceShare = 0.8f;

    /// <summary>A labelled part this large is the card itself, as a round HUD button is.</summary>
    private const float WholeShare = 0.5f;

    /// <returns>The place's lower-left corner, in the card's own space; null when the label fits nowhere in the card.</returns>
    public static Vector2? Find(RectTransform card, Vector2 size, SceneObject? ignore)
    {
        var bounds = card.Rect;
        var area = bounds.Width * bounds.Height;
        var words = new List<Rect>();
        var parts = new List<Rect>();
        var pictures = new List<Rect>();
        foreach (var text in card.SceneObject.GetComponentsInChildren<Text>())
        {
            if (Skip(text, ignore) || text.Value.Length == 0)
                continue;
            words.Add(Letters(card, text));
        }

        foreach (var graphic in card.SceneObject.GetComponentsInChildren<Graphic>())
        {
            if (graphic is Text || Skip(graphic, ignore) || graphic.RectTransform == card)
                continue;
            var rect = InCard(card, graphic.RectTransform);
            var share = rect.Width * rect.Height / area;
            if (share >= FaceShare)
                continue;
            if (share < WholeShare && HoldsWords(graphic, ignore))
                parts.Add(rect);
            else
                pictures.Add(rect);
        }

        foreach (var button in card.SceneObject.GetComponentsInChildren<Button>())
        {
            var rect = InCard(card, (RectTransform)button.Transform);
            if (!Skip(button, ignore) && rect.Width * rect.Height / area < WholeShare)
                parts.Add(rect);
        }

        List<Rect>[] tiers = [[.. words, .. parts, .. pictures], [.. words, .. parts], words];
        foreach (var avoid in tiers)
        {
            if (FirstClear(bounds, size, avoid) is { } place)
                return place - new Vector2(bounds.X, bounds.Y);
        }

        return null;
    }

    private static Vector2? FirstClear(Rect bounds, Vector2 size, List<Rect> avoid)
    {
        var (left, right) = (bounds.X + Inset, bounds.XMax - Inset - size.X);
        if (right < left)
            return null;
        float[] columns = [left, (left + right) / 2, right];
        for (var y = bounds.YMax - Inset - size.Y; y >= bounds.Y + Inset; y -= Step)
        {
            foreach (var x in columns)
            {
                var place = new Rect(x, y, size.X, size.Y);
                if (!avoid.Any(place.Overlaps))
                    return new Vector2(x, y);
            }
        }

        return null;
    }

    private static bool Skip(Component component, SceneObject? ignore) =>
        !component.SceneObject.ActiveInHierarchy || (ignore is not null && component.SceneObject == ignore);

    private static bool HoldsWords(Graphic graphic, SceneObject? ignore) =>
        graphic.SceneObject.GetComponentsInChildren<Text>().Any(text => !Skip(text, ignore) && text.Value.Length > 0);

    /// <summary>The part of a text's box that its letters fill, by its alignment.</summary>
    private static Rect Letters(RectTransform card, Text text)
    {
        var box = InCard(card, text.RectTransform);
        var scale = text.RectTransform.Size.X > 0 ? box.Width / text.RectTransform.Size.X : 1;
        var width = Math.Min(box.Width, text.PreferredWidth * scale);
        var height = Math.Min(box.Height, text.PreferredHeight * scale);
        var (column, row) = ((int)text.Alignment % 3, (int)text.Alignment / 3);
        var x = box.X + (box.Width - width) * column / 2;
        var y = box.YMax - height - (box.Height - height) * row / 2;
        return new Rect(x, y, width, height);
    }

    /// <summary>A part's rectangle in the card's own space.</summary>
    private static Rect InCard(RectTransform card, RectTransform part)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        part.GetWorldCorners(corners);
        var min = card.InverseTransformPoint(corners[0]);
        var max = card.InverseTransformPoint(corners[2]);
        return new Rect(Math.Min(min.X, max.X), Math.Min(min.Y, max.Y), Math.Abs(max.X - min.X), Math.Abs(max.Y - min.Y));
    }
}

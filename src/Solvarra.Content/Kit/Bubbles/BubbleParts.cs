using Solvarra.Content.Kit.Ui;

namespace Solvarra.Content.Kit.Bubbles;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The pieces that every bubble is made of: its plate, and the things on it that can be pressed.</summary>
internal static class BubbleParts
{
    /// <summary>A bubble's plate round contents of the given size, whose pivot is the tip of its tail.</summary>
    public static SceneObject Plate(string name, Vector2 inner, params IEnumerable<SceneObject> children)
    {
        var size = new Vector2(inner.X + Theme.BubbleSpill * 2,
            inner.Y + Theme.BubbleLip + Theme.BubbleTail + Theme.BubbleSpill * 1.5f);
        var content = Ui.Node("Content", inner, children).At(new Vector2(0.5f, 0), new Vector2(0, BubblePlate.Foot));
        var node = Ui.Picture(name, BubblePlate.Sprite(size), size, content);
        node.Rect().Pivot = new Vector2(0.5f, Theme.BubbleSpill / size.Y);
        return node;
    }

    /// <summary>Makes the object's picture take presses, with the kit's feel; the caller binds its click.</summary>
    public static Button Pressable(SceneObject node)
    {
        var plate = node.GetComponent<Image>()!;
        plate.RaycastTarget = true;
        return node.Add(new Button
        {
            TargetGraphic = plate, HighlightedColor = Color.White, PressedColor = Theme.Pressed.ToColor(),
            DisabledColor = Theme.Disabled.ToColor(), HighlightedScale = Theme.HoverScale, PressedScale = Theme.PressScale,
            FadeDuration = Theme.StateFade,
        });
    }

    /// <summary>A round raised button with an icon on it.</summary>
    public static SceneObject RoundButton(string name, string icon, Skin skin)
    {
        var node = Ui.Picture(name, KitSprites.Disc(skin, Theme.BubbleButton, Theme.ButtonLip), new Vector2(Theme.BubbleButton),
            Ui.Icon(icon, Theme.BubbleButtonIcon).At(new Vector2(0.5f), new Vector2(0, Theme.ButtonLip / 2)));
        Pressable(node);
        return node.Prefer(Theme.BubbleButton, Theme.BubbleButton);
    }

    /// <summary>A green pill with a figure on it and an icon that overhangs its left end.</summary>
    public static SceneObject PricePill(string icon, out Text figure, out Image picture) => PricePill(icon, Theme.Green, out figure, out picture);

    public static SceneObject PricePill(string icon, Skin skin, out Text figure, out Image picture)
    {
        var style = Theme.Label.On(skin) with { Size = Theme.PriceText };
        var words = Ui.Words("", style).Fill(new RectOffset(Theme.PriceIcon / 2, 0, 0, Theme.ButtonLip));
        var iconNode = Ui.Icon(icon, Theme.PriceIcon).At(new Vector2(0, 0.5f), new Vector2(-Theme.PriceIcon / 4, Theme.ButtonLip / 2));
        (figure, picture) = (words.GetComponent<Text>()!, iconNode.GetComponent<Image>()!);
        return Ui.Picture("Price", KitSprites.Plate(skin, Theme.ButtonRadius, Theme.ButtonLip, Theme.PricePill, gloss: true),
            Theme.PricePill, words, iconNode).Prefer(Theme.PricePill.X, Theme.PricePill.Y);
    }
}

using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Sounds;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Content.Kit.PopUps;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// The parts that the system's boxes share: a framed window on a canvas of its own over a dimmed screen, and buttons and
/// texts that the boxes' code fills in, so that no text key would overwrite them.
/// </summary>
internal static class BoxParts
{
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), Middle = new(0.5f), Bottom = new(0.5f, 0);

    private static readonly RectOffset Inside = new(
        Theme.WindowFrame + Theme.Padding, Theme.WindowFrame + Theme.Padding, Theme.WindowFrame + Theme.Padding,
        Theme.WindowFrame + Theme.WindowLip + Theme.Padding);

    /// <summary>The root of a box: a canvas at a drawing order, the dimmed screen behind, and the box's component.</summary>
    public static SceneObject Root<TBox>(TBox box, int order, out Canvas canvas) where TBox : Component
    {
        var root = new SceneObject(typeof(TBox).Name, new RectTransform());
        canvas = root.Add(new Canvas { SortingOrder = order });
        root.Add(new Backdrop());
        root.Add(box);
        return root;
    }

    /// <summary>
    /// The wooden window, on a canvas of its own one order above its root, so that the backdrop under it can repaint every
    /// frame while the window's picture is kept.
    /// </summary>
    /// <param name="title">A text for the title ribbon; without one the window has no ribbon.</param>
    /// <param name="longTitle">The ribbon is wider, for titles that the box is given rather than its own.</param>
    public static SceneObject Window(Vector2 size, int order, SceneObject? title, bool longTitle, params IEnumerable<SceneObject> body)
    {
        var window = Ui.Picture("Window", KitSprites.Window(size), size, Ui.Node("Body", size, body).Fill(Inside));
        if (title is not null)
        {
            var ribbon = new Vector2(longTitle ? Theme.RibbonWidth * RibbonStretch : Theme.RibbonWidth, Theme.RibbonHeight);
            window.With(Ui.Picture("Ribbon", KitSprites.Ribbon(ribbon), ribbon, title.Fill(Ribbon.TitleInset))
                .At(Top, new Vector2(0, Theme.RibbonRise)));
        }

        window.Add(new Canvas { OverrideSorting = true, SortingOrder = order + 1 });
        return window;
    }

    /// <summary>The close button at a window's corner.</summary>
    public static SceneObject CloseButton() =>
        Ui.CloseButton().At(Vector2.One, new Vector2(Theme.CloseButton / 2 - Theme.WindowFrame, Theme.CloseButton / 2 - Theme.WindowFrame));

    /// <summary>A text that code fills in, shrunk to fit its box.</summary>
    public static SceneObject Line(TextStyle style, float width, float height, out Text text, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var node = Ui.Words("", style, alignment).Sized(width, height);
        text = node.GetComponent<Text>()!;
        text.ShrinkToFit = true;
        return node;
    }

    /// <summary>Wrapping text that code fills in, shrunk to fit its box.</summary>
    public static SceneObject Prose(TextStyle style, float width, float height, out Text text, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var node = Line(style, width, height, out text, alignment);
        text.WordWrap = true;
        return node;
    }

    /// <summary>A glossy button whose caption code fills in.</summary>
    /// <remarks>The button is the object itself, so that hiding it takes it out of its row.</remarks>
    public static SceneObject Button(ButtonStyle style, Vector2 size, out Text caption)
    {
        var node = Ui.Node("Button", size).Prefer(size.X, size.Y);
        var plate = node.Add(new Image { Sprite = KitSprites.Button(style, size) });
        node.Add(new ExtendedButton { _sound = SoundGroups.ButtonClick });
        node.Add(new Button
        {
            TargetGraphic = plate, HighlightedColor = Color.White, PressedColor = Theme.Pressed.ToColor(), DisabledColor = Theme.Disabled.ToColor(),
            HighlightedScale = Theme.HoverScale, PressedScale = Theme.PressScale, FadeDuration = Theme.StateFade,
        });
        var label = Line(style.Text, size.X - Theme.Padding * 2, size.Y - style.Lip, out caption).At(Middle, new Vector2(0, style.Lip / 2));
        return node.With(label);
    }

    /// <summary>How much wider than the kit's own a box's ribbon may grow, for longer titles.</summary>
    private const float RibbonStretch = 1.3f;
}

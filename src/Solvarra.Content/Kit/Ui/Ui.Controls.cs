using Solvarra.Content.Sounds;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Content.Kit.Ui;

// Buttons, bars and badges.
public static partial class Ui
{
    /// <summary>A glossy button with a text of the tables on it.</summary>
    public static SceneObject Button(string key, ButtonStyle style, Vector2? size = null)
    {
        var box = size ?? style.Size;
        return Pressable("Button", KitSprites.Button(style, box), box,
            Label(key, style.Text).Fill(new RectOffset(Theme.Padding, Theme.Padding, 0, style.Lip)).Shrinking());
    }

    /// <summary>A glossy button with a caption over an icon and a figure, such as a price.</summary>
    public static SceneObject Button(string key, string icon, string figure, ButtonStyle style, Vector2? size = null)
    {
        var box = size ?? style.Size;
        var face = box.Y - style.Lip;
        var figureStyle = style.Text with { Size = face * Theme.FigureShare };
        return Pressable("Button", KitSprites.Button(style, box), box,
            Label(key, style.Text).Sized(box.X, face / 2).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Edge)).Shrinking(),
            Row(Theme.Gap / 3,
                    Icon(icon, face * Theme.FigureIconShare), Words(figure, figureStyle).Sized(figureStyle.Size, face / 2))
                .At(new Vector2(0.5f, 0), new Vector2(0, style.Lip + Theme.Edge)));
    }

    /// <summary>A round button whose icon overhangs its ring, with a label across its foot.</summary>
    public static SceneObject RoundButton(string icon, string key, Skin skin, float diameter = Theme.RoundButton)
    {
        var size = new Vector2(diameter);
        return Pressable("Round button", KitSprites.RoundButton(skin, diameter), size,
            Icon(icon, diameter * Theme.RoundIconScale).At(new Vector2(0.5f), new Vector2(0, Theme.RoundIconRise)),
            Label(key, Theme.RoundLabel).Sized(diameter + Theme.RoundLabelOverhang, Theme.RoundLabel.Size * Theme.LineHeight)
                .At(new Vector2(0.5f, 0), new Vector2(0, -Theme.RoundLabelDrop)));
    }

    /// <summary>A small green disc with a "+", for buying more of what it sits beside.</summary>
    public static SceneObject AddButton(float diameter) => DiscButton("Add", "plus", Theme.Green, diameter);

    /// <summary>A small disc with an icon and no words, for an action that its icon says, such as finding or skipping.</summary>
    public static SceneObject DiscButton(string name, string icon, Skin skin, float diameter) =>
        Pressable(name, KitSprites.Disc(skin, diameter, Theme.BarLip), new Vector2(diameter),
            Icon(icon, diameter * Theme.CloseIconScale).At(new Vector2(0.5f), new Vector2(0, Theme.BarLip / 2)));

    /// <summary>The red disc with a cross at a window's corner.</summary>
    public static SceneObject CloseButton() =>
        Pressable("Close", KitSprites.Disc(Theme.Red, Theme.CloseButton, Theme.BarLip), new Vector2(Theme.CloseButton),
            Icon("cross", Theme.CloseButton * Theme.CloseIconScale).At(new Vector2(0.5f), new Vector2(0, Theme.BarLip / 2)));

    /// <summary>A bar <paramref name="part"/> full, with an icon that overhangs its left end and a figure over it.</summary>
    public static SceneObject Bar(Skin skin, float part, Vector2 size, string? icon = null, string figure = "")
    {
        var inset = new RectOffset(Theme.BarInset, Theme.BarInset, Theme.BarInset, Theme.BarInset + Theme.WellLight / 2);
        var fill = Picture("Fill", KitSprites.BarFill(skin, size), size).Fill(inset);
        var figureStyle = Theme.Small with { Size = size.Y * Theme.BarTextShare, Colour = Theme.White, Outline = Theme.BarInk };
        var label = Words(figure, figureStyle).Fill();
        var bar = Picture("Bar", KitSprites.Track(size), size, fill, label);
        if (icon is not null)
        {
            var iconSize = size.Y * Theme.BarIconScale;
            bar.With(Icon(icon, iconSize).At(new Vector2(0, 0.5f), new Vector2(-iconSize / 2 + Theme.BarIconTuck, 0)).Floating());
        }

        bar.Add(new ProgressBar { _fill = fill.Rect(), _label = label.GetComponent<Text>()!, _part = part });
        return bar;
    }

    /// <summary>A small red disc with a count, for the corner of a button.</summary>
    public static SceneObject Badge(string count, Skin? skin = null) =>
        Picture("Badge", KitSprites.Badge(skin ?? Theme.Red), new Vector2(Theme.BadgeSize),
            Words(count, Theme.BadgeText).Fill(new RectOffset(0, 0, 0, Theme.BadgeLip))).Floating();

    /// <summary>
    /// Something the pointer presses: it grows under the pointer and shrinks and darkens while held, and clicks when it is
    /// clicked. Its face does, about its middle, inside a still frame that is placed and laid out; the frame is what the
    /// template returns.
    /// </summary>
    private static SceneObject Pressable(string name, Sprite sprite, Vector2 size, params IEnumerable<SceneObject> children)
    {
        var face = Node("Face", size, children).Fill();
        var plate = face.Add(new Image { Sprite = sprite });
        face.Add(new ExtendedButton { _sound = SoundGroups.ButtonClick });
        face.Add(new Button
        {
            TargetGraphic = plate, HighlightedColor = Color.White,
            PressedColor = Theme.Pressed.ToColor(), DisabledColor = Theme.Disabled.ToColor(),
            HighlightedScale = Theme.HoverScale, PressedScale = Theme.PressScale, FadeDuration = Theme.StateFade,
        });
        return Node(name, size, face).Prefer(size.X, size.Y);
    }

    private static SceneObject Shrinking(this SceneObject node)
    {
        node.GetComponent<Text>()!.ShrinkToFit = true;
        return node;
    }
}

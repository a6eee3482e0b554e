/*
 * Paints one sheet of the canvas widgets with Skia, needing neither the catalogue nor a game
 * model. Take puts a canvas in the active scene, has Build fill it, ticks twice and saves the
 * picture. Build lays out three areas: a column of widgets, a scrolling grid and a
 * half-transparent group. The small factories below it each return a scene object that is ready to
 * be parented, and most of them rest on Node for the rectangle and Sized for the dimensions.
 */
using SkiaSharp;
using Solvarra.Engine.Rendering;

namespace Solvarra.Dev.Shots;

/// <summary>Every canvas widget in its plain, unthemed look, painted without a graphics device.</summary>
internal static class WidgetShots
{
    private static readonly Vector2Int Size = new(1280, 720);
    private static readonly Color Ink = Color.Rgb(0x66361A);
    private static readonly Color Panel = Color.Rgb(0xFCEBC6);
    private static readonly Color Well = Color.Rgb(0xE2C08A);
    private static readonly Color Green = Color.Rgb(0x52B42C);

    /// <summary>
    /// Drawn by code in a 64 by 64 space, so no image asset is needed. The shapes are painted in
    /// order, each over the last, with one paint whose colour changes in between. These colours
    /// carry their alpha in the top byte, unlike the six-digit ones above.
    /// </summary>
    private static readonly Sprite Badge = new("Badge", new Vector2(64, 64), static canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xFFF9A826) };
        canvas.DrawCircle(32, 32, 30, paint);
        paint.Color = new SKColor(0xFFFFE070);
        canvas.DrawCircle(32, 28, 22, paint);
        paint.Color = new SKColor(0xFFB02A26);
        canvas.DrawRect(SKRect.Create(26, 14, 12, 30), paint);
    });

    [Shots("widgets")]
    public static void Take(Album album)
    {
        using var loop = new GameLoop();
        Screen.Resize(Size.X, Size.Y);
        var canvas = Node("Canvas");
        canvas.Add(new Canvas());
        canvas.Add(new Image { Color = Color.Rgb(0xF7DFB2) });
        SceneManager.ActiveScene.Add(canvas);
        Build(canvas);
        loop.Tick(1f / 60);
        // The field is activated between two ticks: the first lets the new widgets start and be
        // laid out, the second lets the active field's look reach the picture.
        canvas.GetComponentInChildren<TextField>()!.ActivateInputField();
        loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(Size.X, Size.Y));
        surface.Canvas.Clear(SKColors.White);
        CanvasPainter.PaintAll(surface.Canvas, Size);
        using var image = surface.Snapshot();
        using var file = File.Create(album["widgets"]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    /// <summary>
    /// Fills the 1280x720 canvas with a margin of 30. The column spans 30 to 630 across, and the
    /// list and the faded group share 670 to 1250, the list ending at 430 down and the group
    /// starting at 460.
    /// </summary>
    private static void Build(SceneObject canvas)
    {
        var column = Place(canvas, Node("Column"), new Vector2(30, 30), new Vector2(600, 660));
        column.Add(new VerticalLayoutGroup { Spacing = 16, ChildForceExpandWidth = true });
        column.With(
            Label("Canvas widgets", 36, outline: Color.Rgb(0x8A5528), white: true),
            Row(Button("Plain"), Button("Scaled", pressedScale: 0.9f), Button("Disabled", interactable: false)),
            Row(Picture(Badge), Picture(Badge, grey: true), Bar(0.64f), Timer(0.3f)),
            Toggles(),
            Row(SliderOf(0.4f), Field("Mossgate")),
            Label("Rich text: <b>bold</b>, <color=#D92B24>shortage</color>, <size=26>bigger</size> and plain words that wrap onto a second line.", 18, weight: 600),
            Row(Fitted("This label shrinks until it fits its box")));

        var list = Place(canvas, Node("List"), new Vector2(670, 30), new Vector2(580, 400));
        list.Add(new Image { Color = Well });
        list.Add(new Mask { CornerRadius = 18 });
        var content = Node("Content");
        // The content is anchored along the list's top edge with its pivot there too, so when the
        // fitter sets its height it grows downwards and the first row stays at the top.
        var contentRect = (RectTransform)content.Transform;
        (contentRect.AnchorMin, contentRect.AnchorMax, contentRect.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        // Four cells and their gaps take 522 of the 548 left inside the padding, and a fifth would
        // need 656, so the 24 cells make six rows. With gaps and padding that is 642 high against
        // the list's 400, which leaves something to scroll and to mask.
        content.Add(new GridLayoutGroup { CellSize = new Vector2(120, 90), Spacing = new Vector2(14), Padding = new RectOffset(16), ChildAlignment = TextAnchor.UpperCenter });
        content.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        list.With(content);
        for (var i = 0; i < 24; i++)
            content.With(Cell($"Cell {i + 1}"));
        list.Add(new ScrollRect { Content = contentRect, Horizontal = false });

        var faded = Place(canvas, Node("Faded"), new Vector2(670, 460), new Vector2(580, 230));
        faded.Add(new Image { Color = Panel });
        faded.Add(new CanvasGroup { Alpha = 0.5f });
        // The group places its children but leaves their sizes alone, which is why the bare label
        // below is wrapped in Sized while the button brings its own size.
        faded.Add(new HorizontalLayoutGroup { Padding = new RectOffset(20), Spacing = 20, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false });
        faded.With(Sized(Label("A group at half strength", 20), 260, 30), Button("Faded"));
    }

    private static SceneObject Node(string name) => new(name, new RectTransform());

    /// <summary>A rectangle measured from the canvas's top-left corner.</summary>
    private static SceneObject Place(SceneObject parent, SceneObject child, Vector2 topLeft, Vector2 size)
    {
        // Anchors and pivot all sit at the top-left corner. Y grows upwards in a rectangle, so the
        // distance down is negated: (30, 30) becomes the position (30, -30).
        var rect = (RectTransform)child.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
        (rect.AnchoredPosition, rect.SizeDelta) = (new Vector2(topLeft.X, -topLeft.Y), size);
        parent.With(child);
        return child;
    }

    /// <summary>
    /// Sets the size twice: on the rectangle, for parents that do not control their children's
    /// size, and as a preferred size, for layout groups that ask for one.
    /// </summary>
    private static SceneObject Sized(SceneObject sceneObject, float width, float height)
    {
        ((RectTransform)sceneObject.Transform).SizeDelta = new Vector2(width, height);
        sceneObject.Add(new LayoutElement { PreferredWidth = width, PreferredHeight = height });
        return sceneObject;
    }

    /// <summary>
    /// Lays its children out from the left at their own sizes, so they should come through Sized or
    /// have a size set. With no arguments it gives an empty row, which Toggles fills afterwards.
    /// </summary>
    private static SceneObject Row(params SceneObject[] children)
    {
        var row = Node("Row");
        row.Add(new HorizontalLayoutGroup { Spacing = 16, ChildAlignment = TextAnchor.MiddleLeft, ChildControlWidth = false, ChildControlHeight = false });
        return row.With(children);
    }

    private static SceneObject Label(string value, float size, Color? outline = null, bool white = false, int weight = 800)
    {
        // Without an outline colour the width is 0, so no outline is drawn and the ink colour that
        // stands in for it has no effect.
        var label = Node("Label");
        label.Add(new Text
        {
            Value = value, FontSize = size, FontWeight = weight, Color = white ? Color.White : Ink,
            OutlineColor = outline ?? Ink, OutlineWidth = outline is null ? 0 : 2.5f,
        });
        return label;
    }

    private static SceneObject Fitted(string value)
    {
        var box = Sized(Node("Fitted"), 240, 40);
        box.Add(new Image { Color = Well });
        var label = Node("Label");
        ((RectTransform)label.Transform).Stretch();
        // Wrapping is off, so text that is too wide at size 30 cannot take a second line and has
        // to shrink to fit the 240 by 40 box.
        label.Add(new Text { Value = value, FontSize = 30, Color = Ink, ShrinkToFit = true, WordWrap = false, Alignment = TextAnchor.MiddleCenter });
        return box.With(label);
    }

    private static SceneObject Button(string caption, float pressedScale = 1, bool interactable = true)
    {
        var button = Sized(Node(caption), 170, 56);
        var face = button.Add(new Image { Color = Green });
        // The face is the graphic that the button works on to show its state. A pressed scale of
        // 1, the default, leaves the size as it is when pressed.
        button.Add(new Button { TargetGraphic = face, PressedScale = pressedScale, Interactable = interactable });
        var label = Label(caption, 22, outline: Color.Rgb(0x2A6A18), white: true);
        ((RectTransform)label.Transform).Stretch();
        label.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        return button.With(label);
    }

    private static SceneObject Picture(Sprite sprite, bool grey = false)
    {
        var picture = Sized(Node("Picture"), 72, 72);
        picture.Add(new Image { Sprite = sprite, Grey = grey, PreserveAspect = true });
        return picture;
    }

    private static SceneObject Bar(float part)
    {
        var bar = Sized(Node("Bar"), 180, 26);
        bar.Add(new Image { Color = Color.Rgb(0x7A4E2C) });
        var fill = Node("Fill");
        ((RectTransform)fill.Transform).Stretch();
        // The fill is stretched over the whole bar and cut by its amount, not resized: 0.64 shows
        // about 115 of the 180 units.
        fill.Add(new Image { Color = Color.Rgb(0xF9A826), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = part });
        return bar.With(fill);
    }

    private static SceneObject Timer(float part)
    {
        var timer = Sized(Node("Timer"), 64, 64);
        // The badge is revealed as a sector starting at the top, so 0.3 shows 108 of its 360
        // degrees.
        timer.Add(new Image { Sprite = Badge, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top, FillAmount = part });
        return timer;
    }

    private static SceneObject Toggles()
    {
        var row = Row();
        // The three toggles share this group, and only the middle one, i == 1, starts switched on,
        // so both looks are in the picture.
        var group = row.Add(new ToggleGroup());
        for (var i = 0; i < 3; i++)
        {
            var toggle = Sized(Node($"Toggle {i}"), 44, 44);
            toggle.Add(new Image { Color = Well });
            var mark = Node("Mark");
            var rect = (RectTransform)mark.Transform;
            rect.Stretch();
            // On a stretched rectangle the size is relative to the parent: 14 less than 44 leaves
            // a mark of 30 by 30 with 7 free on each side.
            rect.SizeDelta = new Vector2(-14);
            // The mark lies over the toggle, so it is kept from catching pointer hits meant for
            // the toggle beneath.
            var check = mark.Add(new Image { Color = Green, RaycastTarget = false });
            toggle.Add(new Toggle { Checkmark = check, Group = group, IsOn = i == 1 });
            row.With(toggle.With(mark));
        }

        return row;
    }

    private static SceneObject SliderOf(float value)
    {
        var slider = Sized(Node("Slider"), 220, 24);
        slider.Add(new Image { Color = Well });
        var area = Node("Fill area");
        ((RectTransform)area.Transform).Stretch();
        var fill = Node("Fill");
        ((RectTransform)fill.Transform).Stretch();
        fill.Add(new Image { Color = Green });
        var handleArea = Node("Handle area");
        ((RectTransform)handleArea.Transform).Stretch();
        var handle = Node("Handle");
        ((RectTransform)handle.Transform).SizeDelta = new Vector2(28, 12);
        handle.Add(new Image { Color = Ink });
        // The fill and the handle each get a stretched area as parent, the space they move in. The
        // handle's area comes second, so the handle is drawn over the fill.
        slider.With(area.With(fill), handleArea.With(handle));
        slider.Add(new Slider { FillRect = (RectTransform)fill.Transform, HandleRect = (RectTransform)handle.Transform, Value = value });
        return slider;
    }

    private static SceneObject Field(string value)
    {
        var field = Sized(Node("Field"), 240, 44);
        field.Add(new Image { Color = Color.White });
        var text = Node("Text");
        var rect = (RectTransform)text.Transform;
        rect.Stretch();
        // Leaves the text 220 by 34 inside the 240 by 44 field, which is 10 free at either side
        // and 5 above and below.
        rect.SizeDelta = new Vector2(-20, -10);
        var label = text.Add(new Text { Value = value, FontSize = 20, FontWeight = 600, Color = Ink, Alignment = TextAnchor.MiddleLeft, WordWrap = false });
        // The value goes to both the text and the field, so the two agree from the start.
        field.Add(new TextField { TextComponent = label, Value = value });
        return field.With(text);
    }

    /// <summary>
    /// No size is set here, because the grid gives each cell its 120 by 90.
    /// </summary>
    private static SceneObject Cell(string name)
    {
        var cell = Node(name);
        cell.Add(new Image { Color = Panel });
        var label = Label(name, 17);
        ((RectTransform)label.Transform).Stretch();
        label.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        return cell.With(label);
    }
}

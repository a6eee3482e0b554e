/*
 * Builds small UI trees under the fixture's root canvas, paints them onto an off-screen Skia
 * surface and checks the pixels that come out. A test adds its objects, calls Tick so that the
 * engine settles them, then Paint, and reads the result through Pixel for one point or Picture for
 * the whole surface. Several tests also read WasCached after a Paint, to learn whether that paint
 * reused a kept picture or drew live. The last kind of check counts the bytes allocated over
 * repeated frames.
 */
using SkiaSharp;

namespace Solvarra.Engine.Tests.Ui;

public sealed class PaintTests : UiFixture
{
    /// <summary>
    /// Static because the static painting lambdas below may not capture locals or instance state.
    /// The colour is left at Skia's default, opaque black.
    /// </summary>
    private static readonly SKPaint Ink = new() { IsAntialias = true };
    private static readonly Sprite Dot = new("Dot", new Vector2(8), static canvas => canvas.DrawCircle(4, 4, 4, Ink));

    /// <summary>
    /// As large as the fixture's 1280 x 720 screen, where the root canvas has a scale of 1, so one
    /// canvas unit is one pixel. Canvas heights count up and rows count down, which is why the
    /// tests read row 720 - y.
    /// </summary>
    private readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(1280, 720, SKColorType.Rgba8888, SKAlphaType.Premul));

    [Fact]
    public void Canvases_paint_in_sorting_order_with_y_up_and_masks_clip()
    {
        // A box has its pivot in the middle unless told otherwise, so this one covers 50 to 150
        // both ways. High covers 90 to 190 across, which leaves x = 70 to red alone and puts x =
        // 120 in both.
        var low = Add(Box("Low", anchor: Vector2.Zero, position: new Vector2(100, 100), size: new Vector2(100, 100))).Add(new Image { Color = Color.Rgb(0xFF0000) });
        // Goes into the scene beside the root canvas, not under it, so the two are separate roots
        // and SortingOrder decides which is painted later.
        var overlay = new SceneObject("Overlay", new RectTransform());
        overlay.Add(new Canvas { SortingOrder = 5 });
        SceneManager.ActiveScene.Add(overlay);
        Add(Box("High", anchor: Vector2.Zero, position: new Vector2(140, 100), size: new Vector2(100, 100)), overlay).Add(new Image { Color = Color.Rgb(0x0000FF) });
        // The window covers 550 to 650 across, and the bar centred in it 450 to 750. At height 300
        // both x = 560 and x = 540 lie in the bar, but just the first lies in the window.
        var window = Add(Box("Window", anchor: Vector2.Zero, position: new Vector2(600, 300), size: new Vector2(100, 100)));
        window.Add(new Mask());
        Add(Box("Wide", anchor: new Vector2(0.5f), position: Vector2.Zero, size: new Vector2(300, 50)), window).Add(new Image { Color = Color.Rgb(0x00FF00) });
        Tick();

        Paint();

        Assert.Equal(0xFFFF0000, Pixel(70, 720 - 100));   // the red box's left half, 100 px above the foot
        Assert.Equal(0xFF0000FF, Pixel(120, 720 - 100));  // where the later canvas overlaps it
        Assert.Equal(0u, Pixel(70, 720 - 160));           // above the boxes
        Assert.Equal(0xFF00FF00, Pixel(560, 720 - 300));
        Assert.Equal(0u, Pixel(540, 720 - 300));          // the wide bar, outside its mask
        _ = low;
    }

    [Fact]
    public void Fills_show_their_part_and_groups_fade_what_they_hold()
    {
        // The bar covers 100 to 300 across, so a quarter of it ends at x = 150, between the two
        // points read below.
        Add(Box("Bar", Vector2.Zero, new Vector2(200, 100), new Vector2(200, 20)))
            .Add(new Image { Color = Color.Rgb(0xFF0000), Type = ImageType.Filled, FillAmount = 0.25f });
        // Centred at (200, 300) and 100 wide. The three points read are 25 units from the centre
        // both ways, one in each of three quadrants, so a sweep from the wrong side or in the
        // wrong direction fails.
        Add(Box("Timer", Vector2.Zero, new Vector2(200, 300), new Vector2(100, 100)))
            .Add(new Image { Color = Color.Rgb(0xFF0000), Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top, FillAmount = 0.25f });
        // Has no graphic of its own: the alpha read at its centre comes from the child, which
        // shows that the group's fade reaches what is under it.
        var group = Add(Box("Group", Vector2.Zero, new Vector2(500, 100), new Vector2(50, 50)));
        group.Add(new CanvasGroup { Alpha = 0.5f });
        Add(Stretched("Inside"), group).Add(new Image { Color = Color.Rgb(0x0000FF) });
        Tick();

        Paint();

        Assert.Equal(0xFFFF0000, Pixel(110, 720 - 100));  // the first quarter of the bar, from its left
        Assert.Equal(0u, Pixel(160, 720 - 100));
        Assert.Equal(0xFFFF0000, Pixel(225, 720 - 325));  // a quarter turn clockwise from the top: the upper right
        Assert.Equal(0u, Pixel(175, 720 - 325));
        Assert.Equal(0u, Pixel(225, 720 - 275));
        // The shift leaves the alpha byte alone. Half of 255 is 127.5, and the range leaves 8 or
        // so either way for rounding.
        Assert.InRange(Pixel(500, 720 - 100) >> 24, 120u, 136u);
    }

    [Fact]
    public void A_painting_that_paints_again_is_held_once_by_the_ui_and_still_shows()
    {
        // Differs from the next texture in remakes alone, apart from its colour, so the different
        // HoldsPixels answers after painting come from that flag.
        var painting = Engine.Rendering.ImageTexture.Paint(4, 4, static canvas => canvas.Clear(SKColors.Red), remakes: true);
        var kept = Engine.Rendering.ImageTexture.Paint(4, 4, static canvas => canvas.Clear(SKColors.Blue));
        Add(Box("Painting", Vector2.Zero, new Vector2(100, 100), new Vector2(40, 40))).Add(new Image { Texture = painting });
        Add(Box("Kept", Vector2.Zero, new Vector2(300, 100), new Vector2(40, 40))).Add(new Image { Texture = kept });
        Tick();

        Paint();

        Assert.Equal(0xFFFF0000, Pixel(100, 720 - 100));
        Assert.Equal(0xFF0000FF, Pixel(300, 720 - 100));
        // Asked before Pixels is read below, so that reading cannot influence the answer.
        Assert.False(painting.HoldsPixels);
        Assert.True(kept.HoldsPixels);
        // The pixels can still be read after the texture has stopped holding them. Byte 0 is the
        // red channel of the first pixel.
        Assert.Equal(SKColors.Red.Red, painting.Pixels[0]);
    }

    [Fact]
    public void A_tinted_sprite_keeps_what_it_paints_outside_its_rectangle()
    {
        // A plate with a shadow that falls 6 units below it, as the raised plates of a theme have.
        var plate = new Sprite("Plate", new Vector2(40), static canvas => canvas.DrawRect(0, 0, 40, 46, Ink));
        Add(Box("Plain", Vector2.Zero, new Vector2(100, 100), new Vector2(40, 40))).Add(new Image { Sprite = plate });
        // The same sprite with a colour just off white, so that the tint is applied. The shadow
        // must survive that too, and not be cut at the 40 x 40 rectangle.
        Add(Box("Tinted", Vector2.Zero, new Vector2(300, 100), new Vector2(40, 40))).Add(new Image { Sprite = plate, Color = Color.Rgb(0xF5F5F5) });
        Tick();

        Paint();

        Assert.NotEqual(0u, Pixel(100, 720 - 100 + 23));  // the plain plate's shadow, 3 units under its foot
        Assert.NotEqual(0u, Pixel(300, 720 - 100 + 23));  // and the tinted one's
    }

    [Fact]
    public void A_graphic_that_fails_is_logged_and_the_rest_still_paints()
    {
        var logged = new List<LogEntry>();
        EngineLog.Logged += logged.Add;
        // Shares its centre with Fine, which is added later and so painted after the failure. The
        // pixel at that centre is red only if painting went on and the canvas was put back in
        // place.
        Add(Box("Broken", Vector2.Zero, new Vector2(100, 100), new Vector2(50, 50))).Add(new Broken());
        Add(Box("Fine", Vector2.Zero, new Vector2(100, 100), new Vector2(20, 20))).Add(new Image { Color = Color.Rgb(0xFF0000) });
        Tick();

        Paint();

        Assert.Equal(0xFFFF0000, Pixel(100, 720 - 100));
        // Single demands exactly one exception entry for the one Paint, and its context must carry
        // the name given to the failing box.
        Assert.Equal("Broken", Assert.Single(logged, entry => entry.Kind == LogKind.Exception).Context!.Name);
    }

    [Fact]
    public void A_resting_canvas_is_drawn_from_its_kept_picture_until_it_changes()
    {
        var box = Add(Box("Box", anchor: Vector2.Zero, position: new Vector2(50, 50), size: new Vector2(40, 40))).Add(new Image { Color = Color.Rgb(0xFF0000) });
        Tick();

        // Nothing changes between these paints, so the third can come from the picture kept by
        // then. The colour is read as well, since a kept picture must show the same thing.
        Paint();
        Paint();
        Paint();
        Assert.True(RootCanvas.Cache!.WasCached);
        Assert.Equal(0xFFFF0000, Pixel(50, 720 - 50));

        // No Tick follows, here or after the move below: setting the property must itself make the
        // kept picture stale.
        box.Color = Color.Rgb(0x00FF00);
        Paint();
        Assert.False(RootCanvas.Cache.WasCached);
        Assert.Equal(0xFF00FF00, Pixel(50, 720 - 50));

        // The box goes from 30 to 70 across to 180 to 220. The second paint may reuse a picture,
        // and it must be one taken after the move, with the old place empty.
        RectOf(box.SceneObject).AnchoredPosition = new Vector2(200, 50);
        Paint();
        Paint();
        Assert.Equal(0u, Pixel(50, 720 - 50));
        Assert.Equal(0xFF00FF00, Pixel(200, 720 - 50));
    }

    [Fact]
    public void A_layout_run_that_moves_nothing_keeps_the_picture_and_one_that_moves_a_row_paints_again()
    {
        // Each row asks for a height of 40, which with the spacing of 10 comes to 90 of the
        // column's 200 units.
        var column = Add(Box("Column", Vector2.Zero, new Vector2(200, 200), new Vector2(100, 200)));
        column.Add(new VerticalLayoutGroup { Spacing = 10, ChildForceExpandWidth = true });
        var rows = new LayoutElement[2];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = Add(new SceneObject($"Row {i}", new RectTransform()), column);
            row.Add(new Image { Color = Color.Rgb(0xFF0000) });
            rows[i] = row.Add(new LayoutElement { PreferredHeight = 40 });
        }

        Tick();
        Paint();
        Paint();

        // Something elsewhere asks for layouts: every group runs again and places its rows where they are.
        LayoutRebuilder.MarkLayoutForRebuild();
        // Runs the layout asked for above. The rows get the values they already had, and writing
        // those must not count as a change.
        Tick();
        Paint();
        Assert.True(RootCanvas.Cache!.WasCached);

        // The rows now ask for 60 + 10 + 40 = 110 units, so this run does alter the column and the
        // picture must be painted anew.
        rows[0].PreferredHeight = 60;
        Tick();
        Paint();
        Assert.False(RootCanvas.Cache.WasCached);
    }

    [Fact]
    public void A_kept_picture_is_no_larger_than_what_paints_with_a_box_squashed_flat_and_a_faded_text()
    {
        Add(Box("Box", anchor: Vector2.Zero, position: new Vector2(50, 50), size: new Vector2(40, 40))).Add(new Image { Color = Color.Rgb(0xFF0000) });
        // Scaled to nothing below, it paints nothing, yet it sits at (900, 600). Were it counted,
        // the kept picture would have to stretch some 900 units across.
        var flat = Add(Box("Tick", anchor: Vector2.Zero, position: new Vector2(900, 600), size: new Vector2(40, 40)));
        flat.Add(new Image { Sprite = Dot });
        RectOf(flat).LocalScale = Vector3.Zero;
        Add(Box("Label", anchor: Vector2.Zero, position: new Vector2(100, 100), size: new Vector2(160, 60)))
            .Add(new Text { Value = "HHHH", FontSize = 40, Color = Color.Rgb(0x0000FF).WithAlpha(0.5f), Alignment = TextAnchor.MiddleCenter });
        Tick();

        Paint();
        Paint();
        Paint();

        Assert.True(RootCanvas.Cache!.WasCached);
        // The box covers 30 to 70 both ways and the label 20 to 180 by 70 to 130. Together that is
        // 160 x 100, and the limits of 240 x 160 leave room for a margin.
        var covered = RootCanvas.Cache.Covered;
        Assert.InRange(covered.Width, 1, 240);
        Assert.InRange(covered.Height, 1, 160);
        Assert.Equal(0xFFFF0000, Pixel(50, 720 - 50));
        // One snapshot serves all 9600 reads of the loop; Pixel would take a new one for each.
        using var image = _surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        // Counts pixels of about half alpha, near 128. Text faded twice would come to about 64,
        // and text laid down twice to about 191, and both fall outside the band of 101 to 159.
        var halfInked = 0;
        for (var y = 720 - 130; y < 720 - 70; y++)
            for (var x = 20; x < 180; x++)
                halfInked += (uint)bitmap.GetPixel(x, y) >> 24 is > 100 and < 160 ? 1 : 0;
        Assert.InRange(halfInked, 300, 5000);
    }

    [Fact]
    public void A_nested_canvas_of_its_own_order_rests_while_the_canvas_around_it_changes()
    {
        var changing = Add(Box("Changing", Vector2.Zero, new Vector2(50, 50), new Vector2(40, 40))).Add(new Image());
        var window = Add(Stretched("Window"));
        // With an order of its own the nested canvas has its own Cache, so a change in the canvas
        // around it need not repaint it.
        var nested = window.Add(new Canvas { OverrideSorting = true, SortingOrder = 1 });
        Add(Box("Still", Vector2.Zero, new Vector2(300, 50), new Vector2(40, 40)), window).Add(new Image { Color = Color.Rgb(0x0000FF) });
        Tick();

        for (var i = 0; i < 3; i++)
        {
            // The colour differs from the last one in each round, so no paint finds the root
            // canvas at rest. The rounds go red, green, red, hence the red pixel expected at the
            // end.
            changing.Color = Color.Rgb(i % 2 == 0 ? 0xFF0000u : 0x00FF00u);
            Paint();
        }

        Assert.False(RootCanvas.Cache!.WasCached);
        Assert.True(nested.Cache!.WasCached);
        Assert.Equal(0xFF0000FF, Pixel(300, 720 - 50));
        Assert.Equal(0xFFFF0000, Pixel(50, 720 - 50));
    }

    [Fact]
    public void A_part_that_keeps_its_picture_is_copied_where_it_moves_and_painted_again_when_it_changes()
    {
        var bubble = Add(Box("Bubble", Vector2.Zero, new Vector2(100, 100), new Vector2(60, 40)));
        bubble.Add(new Image { Color = Color.Rgb(0xFF0000) });
        // Keeps a picture of the bubble and its label apart from the canvas's own, which goes
        // stale with each move.
        var kept = bubble.Add(new PictureCache());
        var label = Add(Box("Label", Vector2.Zero, new Vector2(30, 20), new Vector2(50, 16)), bubble)
            .Add(new Text { Value = "12", FontSize = 14, Color = Color.White });
        Tick();
        Paint();

        // Moves alone must not count as changes to the bubble: after four of them it is still
        // drawn from its kept picture.
        for (var i = 0; i < 4; i++)
            Move();

        Assert.True(kept.WasCached);
        var copied = Picture();
        // Without the cache the same frame is painted live. There is no Tick or move in between,
        // so a copy that is off by a pixel or blended differently shows up as unequal bytes.
        kept.IsEnabled = false;
        Paint();
        Assert.Equal(Picture(), copied);

        kept.IsEnabled = true;
        // A change inside the part, unlike a move of it, makes the picture stale: the next paint
        // is live, and two moves later the copy is in use again.
        label.Value = "13";
        Move();
        Assert.False(kept.WasCached);
        Move();
        Move();
        Assert.True(kept.WasCached);
        var changed = Picture();
        kept.IsEnabled = false;
        Paint();
        Assert.Equal(Picture(), changed);
        Assert.NotEqual(copied, changed);

        // Steps are whole units, thus whole pixels at this scale, so a copied picture can match a
        // live one byte for byte.
        void Move()
        {
            RectOf(bubble).AnchoredPosition += new Vector2(-5, 3);
            Tick();
            Paint();
        }
    }

    [Fact]
    public void A_kept_picture_that_changes_once_is_kept_again_at_once_and_one_that_goes_on_changing_paints_live()
    {
        var bubble = Add(Box("Bubble", Vector2.Zero, new Vector2(100, 100), new Vector2(60, 40)));
        bubble.Add(new Image { Color = Color.Rgb(0x3060D0) });
        var kept = bubble.Add(new PictureCache());
        var label = Add(Box("Label", Vector2.Zero, new Vector2(30, 20), new Vector2(50, 16)), bubble)
            .Add(new Text { Value = "12", FontSize = 14, Color = Color.White });
        for (var i = 0; i < 3; i++)
            Move();

        // After a single change the very next unchanged frame already comes from the new picture:
        // the first Move paints the change, the second copies it.
        label.Value = "13";
        Move();
        Move();
        Assert.True(kept.WasCached);
        var copied = Picture();
        kept.IsEnabled = false;
        Paint();
        Assert.Equal(Picture(), copied);
        // Lets the cache settle again, so that the run of changes below starts from a kept
        // picture.
        kept.IsEnabled = true;
        for (var i = 0; i < 3; i++)
            Move();

        List<bool> counting = [];
        for (var i = 20; i < 24; i++)
        {
            // A new text in each of four frames, as a running counter would give.
            label.Value = $"{i}";
            Move();
            counting.Add(kept.WasCached);
        }

        Move();
        counting.Add(kept.WasCached);
        Move();
        counting.Add(kept.WasCached);
        // Four changing frames are painted live. After such a run one quiet frame is not enough,
        // unlike after the single change above: the first is still live and the second is copied.
        Assert.Equal([false, false, false, false, false, true], counting);

        void Move()
        {
            RectOf(bubble).AnchoredPosition += new Vector2(4, -2);
            Tick();
            Paint();
        }
    }

    [Fact]
    public void Text_draws_its_letters_inside_its_rectangle()
    {
        Add(Box("Label", anchor: Vector2.Zero, position: new Vector2(100, 100), size: new Vector2(160, 60)))
            .Add(new Text { Value = "HHHH", FontSize = 40, Color = Color.Rgb(0x0000FF), Alignment = TextAnchor.MiddleCenter });
        Tick();

        Paint();

        // Counts fully opaque blue, so the softened edges of the letters are left out. The loop
        // covers just the label's rectangle, 20 to 180 by 70 to 130, and the wide range allows for
        // different fonts.
        var inked = 0;
        for (var y = 720 - 130; y < 720 - 70; y++)
            for (var x = 20; x < 180; x++)
                inked += Pixel(x, y) == 0xFF0000FF ? 1 : 0;
        Assert.InRange(inked, 300, 5000);
        // Ten units left of the rectangle, where centred text that overflowed would show.
        Assert.Equal(0u, Pixel(10, 720 - 100));
    }

    [Fact]
    public void Resting_and_moving_frames_allocate_nothing()
    {
        var panel = Add(Box("Panel", Vector2.Zero, new Vector2(300, 300), new Vector2(400, 300)));
        panel.Add(new Image { Color = Color.Rgb(0xFCEBC6) });
        panel.Add(new Mask { CornerRadius = 20 });
        panel.Add(new VerticalLayoutGroup { Padding = new RectOffset(10), Spacing = 8, ChildForceExpandWidth = true });
        var title = Add(new SceneObject("Title", new RectTransform()), panel).Add(new Text { Value = "<b>Bakery</b>", OutlineWidth = 2, Color = Color.White });
        var button = Add(new SceneObject("Button", new RectTransform()), panel);
        button.Add(new Image { Sprite = Dot, Color = Color.Rgb(0x52B42C) });
        button.Add(new Button());
        button.Add(new LayoutElement { PreferredHeight = 60 });
        // Rests the pointer on the middle of the panel, so that the measured frames include
        // finding what lies under it.
        InputDevices.MoveMouse(new Vector2(300, 300));
        // Lets first-time work, such as filling caches, happen before the count begins.
        for (var i = 0; i < 3; i++)
            Frame();

        // Counts this thread alone, so whatever other threads allocate does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            Frame();
        var resting = GC.GetAllocatedBytesForCurrentThread() - before;

        // The first move changes a kept picture, which is recorded to be kept again, as the first resting frame was.
        RectOf(panel).AnchoredPosition += new Vector2(1, 0);
        Frame();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            RectOf(panel).AnchoredPosition += new Vector2(1, 0);
            Frame();
        }

        var moving = GC.GetAllocatedBytesForCurrentThread() - before;
        // Compared only after both measurements, as the assertion may allocate. The pair shows
        // both figures when it fails.
        Assert.Equal((0, 0), (resting, moving));
        Assert.True(title.IsActiveAndEnabled);

        // Within this test the name hides the fixture's Frame constant, which Tick still uses as
        // its time step.
        void Frame()
        {
            Tick();
            Paint();
        }
    }

    /// <summary>
    /// The fixture's Dispose calls this before it disposes of the game loop.
    /// </summary>
    protected override void Release() => _surface.Dispose();

    /// <summary>
    /// Clears first, so that an unpainted pixel reads 0 and nothing of an earlier frame remains. It
    /// does not Tick: a test that needs layout or input handled must do so before.
    /// </summary>
    private void Paint()
    {
        _surface.Canvas.Clear(SKColors.Transparent);
        CanvasPainter.PaintAll(_surface.Canvas, new Vector2Int(1280, 720));
    }

    /// <summary>
    /// Copies the bytes out before the bitmap is disposed of, so a result can be held and compared
    /// with a later frame.
    /// </summary>
    private byte[] Picture()
    {
        using var image = _surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Bytes;
    }

    /// <summary>As 0xAARRGGBB, at a device pixel: origin top left.</summary>
    private uint Pixel(int x, int y)
    {
        using var image = _surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        // GetPixel gives the colour with its alpha divided out, so only the top byte tells how
        // faded a pixel is.
        return (uint)bitmap.GetPixel(x, y);
    }

    private sealed class Broken : Graphic
    {
        protected internal override void OnPaint(SKCanvas canvas, SKSize size, float alpha)
        {
            // Leaves the canvas shifted when it throws. Unless the painter restores it, whatever
            // is painted next lands 500 units away.
            canvas.Translate(500, 500);
            throw new InvalidOperationException("A broken picture.");
        }
    }
}

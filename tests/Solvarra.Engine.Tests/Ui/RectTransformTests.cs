/*
 * Checks the arithmetic that turns anchors, pivots, sizes and scales into rectangles on the
 * screen. Nothing is painted and no frame is run: after a resize a test calls ForceUpdateCanvases
 * and then compares world corners, which are in screen pixels, while sizes and anchored positions
 * are in canvas units.
 */
namespace Solvarra.Engine.Tests.Ui;

public sealed class RectTransformTests : UiFixture
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 2560 x 1080 these are 2 and
    /// 1.5, so 1.5 is taken and the canvas is 2560 / 1.5 = 1706.67 units wide.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1, 1280, 720)]   // the reference itself
    [InlineData(2560, 1440, 2, 1280, 720)]  // a dense display draws the same layout twice as sharp
    [InlineData(2560, 1080, 1.5, 1706.67, 720)] // a wide screen gains room at the sides
    [InlineData(1280, 1440, 1, 1280, 1440)] // a tall one gains room above and below
    [InlineData(640, 720, 0.5, 1280, 1440)] // a narrow one shrinks until the reference width fits
    public void A_root_canvas_scales_so_that_the_whole_reference_area_shows(
        int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        Screen.Resize(width, height);
        Canvas.ForceUpdateCanvases();

        Assert.Equal(scale, RootCanvas.ScaleFactor, 3);
        Assert.Equal(canvasWidth, CanvasRect.Size.X, 1);
        Assert.Equal(canvasHeight, CanvasRect.Size.Y, 1);
        Assert.Equal(new Rect(0, 0, width, height), WorldRect(RootCanvas.SceneObject));
    }

    [Fact]
    public void Anchored_rectangles_keep_their_corner_or_stretch_when_the_screen_changes()
    {
        // Its centre is 60 left of the bottom right corner and 40 up, at (1220, 40), so it starts
        // at (1180, 15).
        var corner = Add(Box("Corner", anchor: new Vector2(1, 0), position: new Vector2(-60, 40), size: new Vector2(80, 50)));
        // Insets are kept, not the size: 1280 - 10 - 30 = 1240 wide and 720 - 600 - 20 = 100 high.
        var band = Add(Stretched("Band", left: 10, right: 30, top: 20, bottom: 600));
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Rect(1180, 15, 80, 50), WorldRect(corner));
        Assert.Equal(new Rect(10, 600, 1240, 100), WorldRect(band));

        Screen.Resize(2560, 1080);
        Canvas.ForceUpdateCanvases();

        // 1.5 screen pixels a unit; the canvas is 1706.67 units wide.
        Assert.Equal(new Rect(2410, 22.5f, 120, 75), Round(WorldRect(corner)));
        Assert.Equal(new Rect(15, 900, 2500, 150), Round(WorldRect(band)));
    }

    [Fact]
    public void Pivot_and_scale_move_the_rectangle_and_what_it_contains()
    {
        // With its pivot at the bottom left, the panel grows up and to the right from the screen's
        // centre, (640, 360), when scaled.
        var panel = Add(Box("Panel", anchor: new Vector2(0.5f), position: Vector2.Zero, size: new Vector2(200, 100), pivot: Vector2.Zero));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // Hangs by its own top right corner from the panel's, at (1040, 560). The panel's scale
        // doubles its 20 units to 40 pixels.
        var child = Add(Box("Child", anchor: Vector2.One, position: Vector2.Zero, size: new Vector2(20, 20), pivot: Vector2.One), panel);

        Assert.Equal(new Rect(640, 360, 400, 200), WorldRect(panel));
        Assert.Equal(new Rect(1000, 520, 40, 40), WorldRect(child));
        Assert.True(RectOf(panel).ContainsScreenPoint(new Vector2(1030, 550)));
        Assert.False(RectOf(panel).ContainsScreenPoint(new Vector2(639, 400)));

        // A local position counts from the parent's pivot, an anchored one from the anchor, here
        // the corner at (200, 100) in unscaled units: 100 - 200 = -100 and 50 - 100 = -50.
        RectOf(child).LocalPosition = new Vector3(100, 50, 0);
        Assert.Equal(new Vector2(-100, -50), RectOf(child).AnchoredPosition);
    }

    /// <summary>
    /// Rounds to a tenth, because a canvas 1706.67 units wide does not give exact floats.
    /// </summary>
    private static Rect Round(Rect rect) =>
        new(MathF.Round(rect.X, 1), MathF.Round(rect.Y, 1), MathF.Round(rect.Width, 1), MathF.Round(rect.Height, 1));
}

/*
 * Tests three layout helpers: a circular layout, a fitter for the screen's safe area and a glow
 * that follows a progress bar's fill. Each test creates a game loop first, because the scene
 * objects are added to its active scene or ticked by it, then calls the widget directly and
 * compares exact numbers. The circle tests share a builder for the ring of cells and a formatter
 * that turns positions into angle and radius.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Tests.Kit.Widgets;

public sealed class LayoutWidgetTests
{
    /// <summary>
    /// With 90 as the start and 30 as the spacing, three children stand at 90 + 30, 90 and 90 - 30,
    /// on radius 100. The next ring repeats those angles at radius 120, and a seventh child, alone
    /// on its ring, sits at exactly 90 and radius 140. Four on one ring are offset by 45 and 15 to
    /// both sides, which gives 135, 105, 75 and 45.
    /// </summary>
    [Theory]
    [InlineData(7, 90, 30, "(120,100) (90,100) (60,100) (120,120) (90,120) (60,120) (90,140)")] // rings of 3, 3 and 1
    [InlineData(6, 90, 30, "(120,100) (90,100) (60,100) (120,120) (90,120) (60,120)")] // the third ring is empty
    [InlineData(4, 90, 30, "(135,100) (105,100) (75,100) (45,100)")]                        // one ring of four
    public void Children_sit_on_rings_centred_on_the_start_angle(int children, float start, float spacing, string expected)
    {
        using var loop = new GameLoop();
        var layout = Layout(children, start, spacing, perRing: children == 4 ? 4 : 3, out var cells);
        layout.CalculateLayoutInputHorizontal();

        Assert.Equal(expected, string.Join(" ", cells.Select(Polar)));
    }

    [Fact]
    public void In_margin_mode_each_ring_moves_by_the_offset()
    {
        using var loop = new GameLoop();
        var layout = Layout(4, start: 0, spacing: 0, perRing: 3, out var cells);
        (layout._spacingType, layout._spacingBetweenLayersX, layout._spacingBetweenLayersY) = (SpacingType.Margin, 5, -30);
        layout.CalculateLayoutInputHorizontal();

        // The fourth cell opens the second ring. Angle 0 on radius 100 puts it at (100, 0), and
        // the margins of 5 and -30 move it to (105, -30). The radius spacing of 20 has no part in
        // this mode.
        Assert.Equal(new Vector3(105, -30, 0), cells[3].LocalPosition);
        Assert.Equal(new Vector2(0.5f), cells[3].Pivot);
    }

    [Fact]
    public void The_safe_area_sets_the_anchors_of_the_fitted_edges()
    {
        using var loop = new GameLoop();
        var rect = new RectTransform();
        new SceneObject("Panel", rect);
        var fitter = new SafeAreaUi();
        fitter.Fit(rect, new Rect(0, 100, 1080, 2100), new Vector2(1080, 2400));

        // The safe area runs from 100 to 2200 on a screen 2400 high, so the anchors are 100 / 2400
        // = 0.041667 and 2200 / 2400 = 0.916667. It spans the full width, hence 0 and 1.
        Assert.Equal((0, 0.041667f, 1, 0.916667f), (rect.AnchorMin.X, MathF.Round(rect.AnchorMin.Y, 6), rect.AnchorMax.X, MathF.Round(rect.AnchorMax.Y, 6)));

        (fitter._yMin, fitter._maxAnchoredPosition) = (false, new Vector2(540, float.MaxValue));
        // The second fit writes the left anchor back to 0 but leaves the bottom one at 0.25, since
        // that edge is switched off. The right anchor is capped at 540 / 1080 = 0.5.
        rect.AnchorMin = new Vector2(0.25f);
        fitter.Fit(rect, new Rect(0, 100, 1080, 2100), new Vector2(1080, 2400));
        Assert.Equal((0, 0.25f, 0.5f), (rect.AnchorMin.X, rect.AnchorMin.Y, rect.AnchorMax.X));
    }

    [Fact]
    public void The_running_glow_follows_the_fill_measures_the_full_bar_and_goes_dark_when_switched_off()
    {
        using var loop = new GameLoop();
        var bar = SceneManager.ActiveScene.Add(new SceneObject("Bar", new RectTransform { SizeDelta = new Vector2(400, 20) }));
        // Anchored from 0 to 0.25 with no extra size, the fill is a quarter of the 400-wide bar.
        var fill = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0.25f, 1), SizeDelta = Vector2.Zero };
        new SceneObject("Fill", fill);
        fill.SetParent(bar.Transform, keepWorldPose: false);
        var glow = fill.SceneObject.Add(new UiRuningGlow());

        glow.SetWidth();
        // The width measured is that of the full bar, 400 and not the fill's present 100, and the
        // fill's anchor must be back at 0.25 once the measuring is done.
        Assert.Equal((400f, 0.25f), (glow._widthFullImage, fill.AnchorMax.X));

        // The glow hands its values over during a frame, so a tick comes before each reading of
        // them.
        loop.Tick(0.1f);
        Assert.Equal((0.25f, 400f), (glow.Values![UiRuningGlow.AnchorMaxX].Float, glow.Values[UiRuningGlow.WidthObject].Float));

        glow.ChangeGlowAnimationActive(false);
        loop.Tick(0.1f);
        // Switched off, the glow gets 0 as its right edge although the fill still stands at 0.25.
        Assert.Equal(0f, glow.Values[UiRuningGlow.AnchorMaxX].Float);

        glow.ChangeGlowAnimationActive(true);
        fill.AnchorMax = new Vector2(0.75f, 1);
        loop.Tick(0.1f);
        Assert.Equal(0.75f, glow.Values[UiRuningGlow.AnchorMaxX].Float);
    }

    /// <summary>Each ring's radius grows by 20 from 100.</summary>
    private static CircleLayout Layout(int children, float start, float spacing, int perRing, out List<RectTransform> cells)
    {
        var root = SceneManager.ActiveScene.Add(new SceneObject("Circle", new RectTransform { SizeDelta = new Vector2(400) }));
        var layout = root.Add(new CircleLayout
        {
            _radius = 100, _radiusSpacing = 20, _startAngle = start, _spacingBetweenElements = spacing, _numberOfChildsPerLayer = perRing,
        });
        cells = [];
        for (var i = 0; i < children; i++)
        {
            var cell = new RectTransform { SizeDelta = new Vector2(10) };
            new SceneObject($"Cell {i}", cell).Transform.SetParent(root.Transform, keepWorldPose: false);
            cells.Add(cell);
        }

        // This child has no RectTransform and must be passed over. Were it counted, the last ring
        // of the seven-child case would hold two, and its cell would move from 90 to 105 degrees.
        new SceneObject("Not laid out").Transform.SetParent(root.Transform);
        return layout;
    }

    /// <summary>A child's angle in whole degrees and its distance from the middle.</summary>
    private static string Polar(RectTransform cell)
    {
        var (x, y) = (cell.LocalPosition.X, cell.LocalPosition.Y);
        // Atan2 answers between -180 and 180 degrees, so a turn is added and the remainder taken
        // to bring negative angles into the range from 0 up to 360.
        var degrees = (MathF.Atan2(y, x) * 180 / MathF.PI + 360) % 360;
        return $"({MathF.Round(degrees):0},{MathF.Round(MathF.Sqrt(x * x + y * y)):0})";
    }
}

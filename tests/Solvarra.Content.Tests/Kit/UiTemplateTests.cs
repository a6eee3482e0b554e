/*
 * Checks the shared UI building blocks on a bare window canvas, without the catalogue or a
 * playthrough. Each layout test parents its piece to the canvas and ticks the loop once before
 * reading sizes, anchors or corners.
 */
using Solvarra.Content.Kit.Ui;

namespace Solvarra.Content.Tests.Kit;

public sealed class UiTemplateTests : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly SceneObject _canvas;

    public UiTemplateTests()
    {
        // A throwing constructor leaves xUnit nothing to dispose, so the loop is ended here.
        try
        {
            _canvas = WindowCanvas.Open();
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public void Dispose() => _loop.Dispose();

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.4f, 1f, true)]    // never past full
    [InlineData(0.02f, 0.02f, false)] // too thin to show its round ends
    [InlineData(-1f, 0f, false)]
    public void A_bar_fills_to_its_part_and_hides_a_sliver(float part, float shown, bool visible)
    {
        var bar = Ui.Bar(Theme.Green, part: 0, new Vector2(180, 26));
        bar.Transform.SetParent(_canvas.Transform, keepWorldPose: false);
        var progress = bar.GetComponent<ProgressBar>()!;

        progress.Part = part;
        _loop.Tick(1f / 60);

        // The fill's right anchor is the shown fraction: 1.4 is held to 1 and -1 to 0. A part of
        // 0.02 keeps its anchor, but its object is switched off.
        Assert.Equal(shown, progress._fill.AnchorMax.X);
        Assert.Equal(visible, progress._fill.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_row_lays_its_children_side_by_side_with_a_gap()
    {
        var row = Ui.Row(Ui.Icon("wheat", 40), Ui.Icon("egg", 40), Ui.Icon("milk", 40));
        row.Transform.SetParent(_canvas.Transform, keepWorldPose: false);
        _loop.Tick(1f / 60);

        var lefts = Enumerable.Range(0, 3).Select(i => Left(row.Transform.GetChild(i))).ToList();
        // Three icons of 40 have two gaps between them and none at the ends.
        Assert.Equal(40 * 3 + Theme.Gap * 2, row.Rect().Size.X);
        // Positions are taken relative to the first icon, so it does not matter where the canvas
        // places the row.
        Assert.Equal([0, 40 + Theme.Gap, 2 * (40 + Theme.Gap)], lefts.Select(left => left - lefts[0]));
    }

    /// <summary>
    /// An icon has no button to bind to, and OnClick must say so at once instead of leaving a dead
    /// click.
    /// </summary>
    [Fact]
    public void A_click_binding_needs_a_button() =>
        Assert.Throws<ArgumentException>(() => Ui.Icon("wheat", 40).OnClick(_canvas, static _ => { }));

    private static float Left(Transform child)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)child).GetWorldCorners(corners);
        return corners[0].X;
    }
}

/*
 * Checks the animations that move board elements and the horizontal row that places order cells.
 * Animations builds a controller with one-second curves and activates the fixture; tests then
 * place elements on its board, start an animation, run frames at 60 a second and count the events
 * raised. The row tests need no controller: they add cells to an activated list and compare
 * positions, which are set without running a frame.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Tests.Kit.Lists;

public sealed class RowAnimationTests
{
    [Fact]
    public void Complete_animations_report_each_end_and_one_end_of_all_after_the_last()
    {
        using var fixture = new ListFixture();
        var (animations, root) = Animations(fixture);
        var target = Element(root, new Vector2(400, 0));
        var (ends, allEnds) = (new List<string>(), 0);
        animations.CompleteAnimationEnd.Subscribe(done => ends.Add(done.Name));
        animations.AllCompleteAnimationsEnd.Subscribe(_ => allEnds++);

        // The first element has 400 to travel and the second 800, yet both take one second.
        // Started 10 frames apart, they must also end about 10 frames apart.
        animations.AnimateComplete(Element(root, Vector2.Zero, "near"), target);
        fixture.Step(10);
        animations.AnimateComplete(Element(root, new Vector2(-400, 0), "far"), target);
        fixture.Step(20);
        Assert.Empty(ends);

        // This makes 62 frames for "near" and 52 for "far", so only the first has ended, and the
        // common end must wait for the other.
        fixture.Step(32);
        Assert.Equal(["near"], ends);
        Assert.Equal(0, allEnds);
        fixture.Step(15);
        Assert.Equal(["near", "far"], ends);
        Assert.Equal(1, allEnds);
    }

    [Fact]
    public void A_complete_animation_ends_at_once_when_it_shrinks_away_or_misses_an_element()
    {
        using var fixture = new ListFixture();
        var (animations, root) = Animations(fixture);
        // At a scale this small the element counts as gone, so the animation ends inside the call;
        // no frame is run in this test.
        animations._completeAnimationElementScale = Curve.Constant(0.005f);
        var (ends, allEnds) = (new List<string>(), 0);
        animations.CompleteAnimationEnd.Subscribe(done => ends.Add(done.Name));
        animations.AllCompleteAnimationsEnd.Subscribe(_ => allEnds++);

        animations.AnimateComplete(Element(root, Vector2.Zero, "tiny"), Element(root, new Vector2(900, 0)));
        Assert.Equal(["tiny"], ends);
        Assert.Equal(1, allEnds);

        // With no element there is nothing to name, so no single end is reported, but the common
        // end is still raised so that a listener waiting for it can go on.
        animations.AnimateComplete(null, Element(root, Vector2.Zero));
        Assert.Equal(["tiny"], ends);
        Assert.Equal(2, allEnds);
    }

    [Fact]
    public void A_slide_reports_once_its_elements_stand_on_their_targets_and_a_missing_list_reports_nothing()
    {
        using var fixture = new ListFixture();
        var (animations, root) = Animations(fixture);
        var slid = 0;
        animations.SlideAnimationCompleted.Subscribe(_ => slid++);
        // The first element is 0.05 off its target, close enough to count as standing on it, so
        // the slide to these places is reported at once.
        var elements = new[] { Element(root, new Vector2(-60.05f, 0)), Element(root, new Vector2(60, 0)) };

        // Neither call may report or throw: one lacks the positions, the other the elements.
        animations.AnimateSlide(null, elements);
        animations.AnimateSlide([new(-60, 0), new(60, 0)], null);
        Assert.Equal(0, slid);

        animations.AnimateSlide([new(-60, 0), new(60, 0)], elements);
        Assert.Equal(1, slid);

        animations.AnimateSlide([new(0, 0), new(200, 0)], elements);
        // A quarter of a second in, the first element must be on its way from -60 to 0, having
        // neither stayed nor jumped.
        fixture.Step(15);
        Assert.Equal(1, slid);
        Assert.InRange(elements[0].AnchoredPosition.X, -59, -1);
        fixture.Step(50);
        Assert.Equal(2, slid);
        // The slide may stop slightly short of or past its target, hence the tolerance of 3 on a
        // way of 140.
        Assert.Equal(200, elements[1].AnchoredPosition.X, tolerance: 3);
    }

    /// <summary>
    /// Cells are 100 wide and stand 120 apart, which leaves a gap of 20. The row is centred on 0,
    /// so the first of n cells is at -60 x (n - 1): -180 for four.
    /// </summary>
    [Theory]
    [InlineData(1, new float[] { 0 })]
    [InlineData(2, new float[] { -60, 60 })]
    [InlineData(3, new float[] { -120, 0, 120 })]
    [InlineData(4, new float[] { -180, -60, 60, 180 })]
    public void A_row_centres_its_cells_with_the_gap_between_them(int cells, float[] places)
    {
        using var fixture = new ListFixture();
        var row = fixture.List<Row, RowCell, string>(Cell);
        fixture.Activate();

        for (var i = 0; i < cells; i++)
            row.AddData($"order {i}");

        Assert.Equal(places, row.Items.Select(static cell => ((RectTransform)cell.Transform).AnchoredPosition.X));
    }

    [Fact]
    public void The_places_for_fewer_cells_come_with_every_cell_there_is()
    {
        using var fixture = new ListFixture();
        var row = fixture.List<Row, RowCell, string>(Cell);
        fixture.Activate();
        // An empty row answers with null for both parts, whatever count is asked for.
        Assert.Equal((null, null), row.GetItemPositionsAndTransformsByCountInList(2));
        foreach (var item in new[] { "a", "b", "c" })
            row.AddData(item);

        // The count shapes only the positions: two places come back as if the row held two cells,
        // while the transforms are those of the three cells present. A caller must not assume
        // lists of equal length.
        var (positions, transforms) = row.GetItemPositionsAndTransformsByCountInList(2);

        Assert.Equal([new(-60, 0), new(60, 0)], positions!);
        Assert.Equal(3, transforms!.Count);
        Assert.Same(row.Items[0].Transform, row.GetElementTransformByIndex(0));
        row.RemoveFromList(row.Items[1]);
        Assert.Equal(["a", "c"], row.Items.Select(static cell => cell.Data));
    }

    /// <summary>Every animation takes a second; scales stay at 1.</summary>
    private static (UiElementsAnimationController, SceneObject) Animations(ListFixture fixture)
    {
        var root = new SceneObject("Board", new RectTransform());
        var animations = root.Add(new UiElementsAnimationController
        {
            _completeAnimationElementSpeed = Curve.Linear((0, 0), (1, 1)), _completeAnimationElementScale = Curve.Constant(1),
            _slideAnimationSpeed = Curve.Linear((0, 1), (1, 0)),
            _arriveNewElementAnimationSpeed = Curve.Linear((0, 0), (1, 1)), _arriveNewElementAnimationScale = Curve.Constant(1),
        });
        // The list is made only to reach the canvas root through its parent. The board is hung
        // there beside it before Activate, so that the controller is brought up too.
        var list = fixture.List<Row, RowCell, string>(Cell);
        root.Transform.SetParent(list.Transform.Parent, keepWorldPose: false);
        fixture.Activate();
        return (animations, root);
    }

    /// <summary>
    /// Elements share the board as parent, so their anchored positions can be compared directly;
    /// the name is what the end event reports.
    /// </summary>
    private static RectTransform Element(SceneObject root, Vector2 at, string name = "Element")
    {
        var node = new SceneObject(name, new RectTransform { AnchoredPosition = at, SizeDelta = new Vector2(100, 100) });
        node.Transform.SetParent(root.Transform, keepWorldPose: false);
        return (RectTransform)node.Transform;
    }

    /// <summary>
    /// The width of 100 is part of the expected places in the row tests.
    /// </summary>
    private static RowCell Cell() =>
        new SceneObject("Order", new RectTransform { SizeDelta = new Vector2(100, 140) }).Add(new RowCell());

    /// <summary>
    /// Keeps its data after being depopulated and writes nothing to the fixture's call list.
    /// </summary>
    internal sealed class RowCell : ChildCellBase<Row>, IPopulatable<string>
    {
        public string Data { get; private set; } = "";

        public void Populate(string data) => Data = data;

        public void DePopulate()
        {
        }
    }

    internal sealed class Row : HorizontalUiList<RowCell, string, Row>;
}

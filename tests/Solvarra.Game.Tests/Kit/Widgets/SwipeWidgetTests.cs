/*
 * Tests the widgets that turn finger movement into steps: a drag handler that reports swipe
 * directions, a coupling between a slider and a scroll view, and a horizontal strip that snaps to
 * pages. Pointer events are passed straight to the handlers in the order a real drag would raise
 * them, and the loop is ticked between them where time matters. Results are read from the
 * handlers' streams or from the selected page.
 */
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Tests.Kit.Widgets;

public sealed class SwipeWidgetTests
{
    /// <summary>
    /// The threshold is 50 and must be exceeded. A movement of 51 to the right is Left and the same
    /// to the left is Right. Length counts in both axes, so the vertical drag of 200 passes the
    /// threshold, and with no movement to the right it falls to Right.
    /// </summary>
    [Theory]
    [InlineData(50, 0, SwipeDirection.None)]   // exactly the threshold is no swipe
    [InlineData(51, 0, SwipeDirection.Left)]   // the finger moved right: the carousel goes back
    [InlineData(-51, 0, SwipeDirection.Right)]
    [InlineData(0, -200, SwipeDirection.Right)] // straight down counts as "not right", so as the next card
    public void A_drag_longer_than_the_threshold_is_a_swipe(float dx, float dy, SwipeDirection expected)
    {
        using var loop = new GameLoop();
        var handler = Handler();
        var reported = new List<SwipeDirection>();
        handler.DragEnd.Subscribe(reported.Add);

        handler.OnBeginDrag(At(0, 0));
        loop.Tick(0.1f);
        handler.OnEndDrag(At(dx, dy));

        Assert.Equal([expected], reported);
    }

    [Fact]
    public void Only_the_drags_last_half_second_counts()
    {
        using var loop = new GameLoop();
        var handler = Handler();
        var reported = new List<SwipeDirection>();
        handler.DragEnd.Subscribe(reported.Add);

        handler.OnBeginDrag(At(0, 0));
        // The first 15 steps bring the finger to 280 in a second and a half, and the last five add
        // 4 each, ending at 300. Measured from half a second before the end, the drag is 300 - 280
        // = 20, well under the threshold of 50.
        for (var step = 1; step <= 20; step++)
        {
            loop.Tick(0.1f);
            handler.OnDrag(At(step <= 15 ? step * 18.666f : 280 + (step - 15) * 4, 0));
        }

        handler.OnEndDrag(At(300, 0));

        Assert.Equal([SwipeDirection.None], reported); // 300 pixels in all, but 20 in the last half second
    }

    [Fact]
    public void A_suspended_handler_tells_nothing_until_its_stream_is_read_again()
    {
        using var loop = new GameLoop();
        var handler = Handler();
        var before = new List<SwipeDirection>();
        handler.DragEnd.Subscribe(before.Add);

        handler.Suspend();
        handler.OnBeginDrag(At(0, 0));
        loop.Tick(0.1f);
        handler.OnEndDrag(At(100, 0));
        var after = new List<SwipeDirection>();
        // Reading DragEnd again after Suspend gives a stream that works, while the earlier
        // subscriber stays cut off. Code that suspends a handler therefore has to subscribe anew.
        handler.DragEnd.Subscribe(after.Add);
        handler.OnBeginDrag(At(0, 0));
        loop.Tick(0.1f);
        handler.OnEndDrag(At(100, 0));

        Assert.Empty(before);
        // The one report belongs to the second drag. The first, made while suspended, is not kept
        // for later subscribers.
        Assert.Equal([SwipeDirection.Left], after);
    }

    [Fact]
    public void The_slider_and_the_view_move_each_other_the_opposite_way()
    {
        using var loop = new GameLoop();
        var node = Live(new SceneObject("Coupled", new RectTransform { SizeDelta = new Vector2(100, 100) }));
        var content = new SceneObject("Content", new RectTransform { SizeDelta = new Vector2(100, 400) });
        content.Transform.SetParent(node.Transform);
        var scroll = node.Add(new ScrollRect { Content = content.Transform as RectTransform, Horizontal = false });
        var slider = Live(new SceneObject("Slider", new RectTransform())).Add(new Slider());
        Live(new SceneObject("Coupling")).Add(new VerticalSliderScroll { _slider = slider, _scrollRect = scroll });
        // The coupling gets a frame to start before either side is moved.
        loop.Tick(0.016f);

        slider.Value = 0.25f;
        var viewAfterSlider = scroll.VerticalNormalizedPosition;
        scroll.VerticalNormalizedPosition = 0.4f;

        // Each side is one minus the other: the slider at 0.25 puts the view at 0.75, and the view
        // at 0.4 puts the slider at 0.6. The two changes must not set each other off endlessly.
        Assert.Equal(0.75f, viewAfterSlider, 3);
        Assert.Equal(0.6f, slider.Value, 3);
    }

    private static UiDragHandler Handler() => Live(new SceneObject("Swipe", new RectTransform())).Add(new UiDragHandler());

    private static SceneObject Live(SceneObject node) => SceneManager.ActiveScene.Add(node);

    private static PointerEvent At(float x, float y) => new() { Position = new Vector2(x, y) };
}

/// <summary>
/// Covers the snapping strip: how a swipe picks a page, how page numbers are bounded, how ties are
/// broken and when a tap is reported.
/// </summary>
public sealed class ScrollSnapTests
{
    [Theory]
    [InlineData(2, -60, -10, 3)]  // mostly sideways and past the threshold: the next page
    [InlineData(2, 60, -10, 1)]   // the finger moved right: the page before
    [InlineData(2, -80, -100, 2)] // more down than sideways: no step
    [InlineData(2, -40, 0, 2)]    // short of the threshold
    [InlineData(4, -60, -10, 4)]  // the last page stays the last
    public void A_swipe_steps_one_page_against_the_finger(int page, float dx, float dy, int expected)
    {
        using var loop = new GameLoop();
        var snap = Strip(pages: 5);
        // The forced move and the three frames put the strip on its starting page, so the swipe is
        // judged from there.
        snap.AnimateToPage(page, force: true);
        Run(loop, 3);

        snap.OnPointerDown(At(500, 300));
        // A drag event halfway gives the strip movement to follow before the end of the drag
        // decides the page.
        snap.OnDrag(At(500 + dx / 2, 300 + dy / 2));
        snap.OnEndDrag(At(500 + dx, 300 + dy));
        snap.OnPointerUp(At(500 + dx, 300 + dy));
        // Two seconds of frames let the snap animation finish before the page is read.
        Run(loop, 120);

        Assert.Equal(expected, snap.SelectedPage.Value);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(10, 3)]
    public void A_page_beyond_the_strip_is_its_nearest_end(int asked, int expected)
    {
        using var loop = new GameLoop();
        var snap = Strip(pages: 4);
        Run(loop, 1);

        snap.AnimateToPage(asked, force: true);
        Run(loop, 3);

        // Page numbers count from 0, so in a strip of four a request for 10 ends at 3, and one for
        // -3 ends at 0.
        Assert.Equal(expected, snap.SelectedPage.Value);
    }

    [Fact]
    public void Of_two_pages_as_near_the_earlier_is_nearest()
    {
        using var loop = new GameLoop();
        var snap = Strip(pages: 3);
        // Shifted by -50, page 0 stands at -50 and page 1 at 50. Both are equally far from 0, and
        // the lower index has to win.
        snap._contentRoot.Position = new Vector3(-50, 0, 0); // pages 0 and 1 stand 50 either side of the snap point

        Assert.Equal(0, snap.SelectedPageFromPosition().SelectedPage);
    }

    [Fact]
    public void Only_a_tap_without_a_drag_is_told()
    {
        using var loop = new GameLoop();
        var snap = Strip(pages: 3);
        var taps = 0;
        snap.PointerUp.Subscribe(_ => taps++);

        snap.OnPointerDown(At(10, 10));
        snap.OnPointerUp(At(10, 10));
        snap.OnPointerDown(At(10, 10));
        snap.OnDrag(At(30, 10));
        snap.OnEndDrag(At(30, 10));
        snap.OnPointerUp(At(30, 10));

        // The second press ends in a pointer up as well, but the drag before it keeps it from
        // counting as a tap.
        Assert.Equal(1, taps);
    }

    /// <summary>Pages a hundred units apart on a strip at the origin; the snap point is at 0.</summary>
    private static UiHorizontalScrollSnap Strip(int pages)
    {
        var view = SceneManager.ActiveScene.Add(new SceneObject("View", new RectTransform()));
        var strip = new SceneObject("Strip", new RectTransform());
        strip.Transform.SetParent(view.Transform);
        for (var i = 0; i < pages; i++)
        {
            var page = new SceneObject($"Page {i}", new RectTransform());
            page.Transform.SetParent(strip.Transform);
            // The position is set after parenting, so it is relative to the strip. Moving the
            // strip later moves the pages with it.
            page.Transform.LocalPosition = new Vector3(i * 100, 0, 0);
        }

        // The component is added last, when the pages already stand under the content root.
        return view.Add(new UiHorizontalScrollSnap { _contentRoot = (RectTransform)strip.Transform });
    }

    private static void Run(GameLoop loop, int frames)
    {
        for (var i = 0; i < frames; i++)
            loop.Tick(1 / 60f);
    }

    private static PointerEvent At(float x, float y) => new() { Position = new Vector2(x, y) };
}

/*
 * Drives one scrolling window with mouse, touch and wheel and checks where its content ends up.
 * The constructor builds the window and two buttons and runs a frame, so each test starts settled
 * with the content at its top. The content's anchored Y is the measure throughout: 0 at the top,
 * growing as the content rises, and 700 at the bottom, which is its 1000 units less the 300 that
 * show.
 */
namespace Solvarra.Engine.Tests.Ui;

public sealed class ScrollRectTests : UiFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<string> _clicks = [];

    /// <summary>A 300 x 300 window at (100, 100) onto a column 1000 high, whose top starts at the window's top.</summary>
    public ScrollRectTests()
    {
        var viewport = Add(Box("Viewport", Vector2.Zero, new Vector2(100, 100), new Vector2(300, 300), pivot: Vector2.Zero));
        viewport.Add(new Image());
        viewport.Add(new Mask());
        var content = Add(new SceneObject("Content", new RectTransform()), viewport);
        // Anchored along the window's top edge with its pivot there too, so that an anchored Y of
        // 0 means the top of the column is in view. The width follows the window.
        _content = RectOf(content);
        (_content.AnchorMin, _content.AnchorMax, _content.Pivot, _content.SizeDelta) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, 1000));
        _scroll = viewport.Add(new ScrollRect { Content = _content, Horizontal = false });
        Button(content, "Top", fromTop: 50);
        Button(content, "Deep", fromTop: 550);
        Tick();
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_a_fling_glides_to_rest_within_the_edges()
    {
        InputDevices.PressMouse(new Vector2(200, 330));   // on a button, which loses its click to the drag
        Tick();
        foreach (var y in new[] { 350f, 400, 450 })
        {
            InputDevices.MoveMouse(new Vector2(200, y));
            Tick();
        }

        // The pointer rose by 120 in all, but the first step, from 330 to 350, only starts the
        // drag. The content follows from there: 450 - 350 = 100.
        Assert.Equal(100, _content.AnchoredPosition.Y, 2);
        InputDevices.ReleaseMouse(new Vector2(200, 450));
        Tick();
        // Six frames after letting go the content is well past the 100 it was dragged to, so it
        // carries on by its own speed.
        Tick(5);
        Assert.True(_content.AnchoredPosition.Y > 150, $"glided only to {_content.AnchoredPosition.Y}");

        // Ten seconds at 60 frames a second, enough for the glide to end. The extra 0.01 on the
        // upper limit allows for rounding.
        Tick(600);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.InRange(_content.AnchoredPosition.Y, 150, 700.01f);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Content_pulled_past_its_edge_gives_less_than_the_pointer_and_springs_back()
    {
        // Starts below the Top button, which covers 320 to 380, and pulls down while the content
        // is already at its top.
        InputDevices.PressMouse(new Vector2(200, 300));
        Tick();
        foreach (var y in new[] { 280f, 230, 180 })
        {
            InputDevices.MoveMouse(new Vector2(200, y));
            Tick();
        }

        // The pointer went 100 down after the first step. The content follows by at least 20 but
        // less than the full way.
        Assert.InRange(_content.AnchoredPosition.Y, -99, -20);
        InputDevices.ReleaseMouse(new Vector2(200, 180));
        Tick(60);

        Assert.Equal(0, _content.AnchoredPosition.Y, 1);
        Assert.Equal(1, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_second_finger_does_not_take_over_a_drag_under_way()
    {
        // The fingers move in opposite directions, so the result is the first one's 100 units only
        // if the second has no part in it.
        InputDevices.BeginTouch(1, new Vector2(200, 150));
        InputDevices.BeginTouch(2, new Vector2(300, 250));
        Tick();
        foreach (var step in new[] { 20f, 70, 120 })
        {
            InputDevices.MoveTouch(1, new Vector2(200, 150 + step));
            InputDevices.MoveTouch(2, new Vector2(300, 250 - step));
            Tick();
        }

        Assert.Equal(100, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_wheel_scrolls_by_notches_and_stops_at_the_ends()
    {
        InputDevices.MoveMouse(new Vector2(200, 200));
        InputDevices.TurnWheel(new Vector2(0, -2));
        Tick();
        // Two notches move the content by 80, thus 40 a notch.
        Assert.Equal(80, _content.AnchoredPosition.Y, 2);

        // Five notches back would be 200 units, far more than the 80 there are, so the content
        // must stop at 0.
        InputDevices.TurnWheel(new Vector2(0, 5));
        Tick();
        Assert.Equal(0, _content.AnchoredPosition.Y, 2);

        // The normalized position runs the other way from the anchored one: 1 is the top and 0 the
        // bottom. It takes effect at once, without a Tick.
        _scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(700, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Only_what_shows_through_the_viewport_can_be_clicked()
    {
        Click(new Vector2(200, 350));
        // Deep is centred at 400 - 550 = -150 and reaches up to -120, so this point is on the
        // button but below the window.
        Click(new Vector2(200, 400 - 550 + 20));
        Assert.Equal(["Top"], _clicks);

        _scroll.VerticalNormalizedPosition = 0.5f; // the content rises by 350
        Tick();
        Click(new Vector2(200, 400 - 550 + 350));
        // Top has risen to a centre of 700, so the place where it was clicked before now gives
        // nothing.
        Click(new Vector2(200, 350));
        Assert.Equal(["Top", "Deep"], _clicks);
    }

    /// <summary>A button across the column, 60 high, centred the given distance below the content's top.</summary>
    private void Button(SceneObject content, string name, float fromTop)
    {
        // Anchored to the middle of the content's top edge, where down is negative. It therefore
        // scrolls along with the content.
        var box = Add(Box(name, new Vector2(0.5f, 1), new Vector2(0, -fromTop), new Vector2(280, 60)), content);
        box.Add(new Image());
        box.Add(new Button()).OnClick.AddListener(() => _clicks.Add(name));
    }
}

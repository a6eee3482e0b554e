/*
 * Checks the bubble manager through BubbleFixture: where bubbles stand, when they show, how they
 * are layered, pooled, timed and clicked, and how the camera pans to them. Each test opens a
 * fixture, shows bubbles through its Manager and, where the outcome needs frames to pass, calls
 * Step before looking. Points are given as fractions of the view, which the fixture maps to a
 * screen of 1000 by 500, so (0.5, 0.5) lands on (500, 250). PrioritisedBubble is a bare bubble
 * with a chosen priority and distance for the test of drawing order.
 */
using Solvarra.Game.Kit.Widgets;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Tests.Kit.Bubbles;

public sealed class TempBubbleViewControllerTests
{
    [Theory]
    [InlineData(0f, 0.5f, true)]      // on the left border
    [InlineData(1f, 1f, true)]        // on the top right corner
    [InlineData(1.01f, 0.5f, false)]  // just past the right border
    [InlineData(0.5f, -0.01f, false)] // just under the foot
    public void A_bubble_shows_over_its_point_only_inside_the_view(float x, float y, bool shown)
    {
        using var map = new BubbleFixture();
        // No Step follows, so Show itself must already settle whether the bubble is on. The
        // borders at 0 and 1 count as inside.
        var bubble = map.Manager.Show(BubbleFixture.Simple(new Vector3(x, y, 0)));

        // One on the border is brought inside the screen, which the HUD's tests follow.
        Assert.Equal(shown, bubble.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Bubbles_of_neighbours_stand_apart_the_nearer_one_over_its_point_and_the_other_above_it()
    {
        using var map = new BubbleFixture();
        // On the screen the two points are (520, 255) and (500, 250), only 20 and 5 apart, so
        // bubbles of 100 by 50 would overlap if each stood over its own point. The third, at 900,
        // is far enough away to be left alone.
        var far = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.52f, 0.51f, 0)));
        var near = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.5f, 0.5f, 0)));
        var apart = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.9f, 0.5f, 0)));
        map.Step(2);

        Assert.Equal(new Vector2(500, 250), near.RectTransform.Position.XY);
        Assert.Equal(new Vector2(900, 250), apart.RectTransform.Position.XY);
        // The bubble that gives way moves only upwards and keeps its own X.
        Assert.Equal(520, far.RectTransform.Position.X, 0.01f);
        var (lower, upper) = (Bounds(near), Bounds(far));
        Assert.False(lower.Overlaps(upper));
        // The gap may not be negative, which would be an overlap, nor more than 8, so the upper
        // bubble stays close to its neighbour.
        Assert.InRange(upper.Y - lower.YMax, 0, 8);
    }

    private static Rect Bounds(Component bubble)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)bubble.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, lower left and upper right, which is enough to
        // describe an upright rectangle.
        return Rect.FromMinMax(corners[0].XY, corners[2].XY);
    }

    [Fact]
    public void A_bubble_follows_its_moving_object_each_frame()
    {
        using var map = new BubbleFixture();
        var anchor = SceneObject.Create("Cow");
        var bubble = map.Manager.Show(BubbleFixture.Simple(Vector3.Zero),
            b => b.Init("", showBlocking: false, anchor.Transform, Vector3.Zero, new Vector3(0, 0.1f, 0), canHide: true));

        // The anchor moves only after Show, so a position read once at the start would fail. The
        // offset of 0.1 is added to its height: (0.3, 0.2 + 0.1) becomes (300, 150) on the screen.
        anchor.Transform.Position = new Vector3(0.3f, 0.2f, 0);
        map.Step();

        Assert.Equal(300, bubble.RectTransform.Position.X, 0.01f);
        Assert.Equal(150, bubble.RectTransform.Position.Y, 0.01f);
    }

    [Fact]
    public void Under_a_pop_up_only_hideable_bubbles_go_and_they_come_back_when_it_closes()
    {
        using var map = new BubbleFixture();
        var plain = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.5f)));
        // There are two separate ways to stay under a pop-up: the bubble itself says it cannot
        // hide, as here, or the caller passes alwaysShow, as for the next one, which could
        // otherwise hide.
        var stays = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.5f), canHide: false));
        var always = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.5f)), alwaysShow: true);

        map.PopUp.Show("open");
        map.Step(3);
        Assert.Equal(1, map.Scheduler.GetCountShowPopUp());
        Assert.Equal((false, true, true), (plain.SceneObject.ActiveSelf, stays.SceneObject.ActiveSelf, always.SceneObject.ActiveSelf));

        map.PopUp.Hide();
        map.Step(3);
        Assert.Equal(0, map.Scheduler.GetCountShowPopUp());
        Assert.True(plain.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 10.2f, 0, 10.9f, false)] // equal whole distances: no order is promised
    [InlineData(0, 10.9f, 0, 11.1f, true)]  // the farther one goes under
    [InlineData(-10, 1f, 0, 30f, true)]     // a lower priority goes under whatever the distance
    public void Farther_and_lower_bubbles_are_drawn_under_the_others(int lowPriority, float near, int highPriority, float far, bool ordered)
    {
        using var map = new BubbleFixture();
        var first = map.Manager.Show(Prioritised(lowPriority, near));
        var second = map.Manager.Show(Prioritised(highPriority, far));

        // Distances 10.2 and 10.9 share the whole part 10, so either order is right and that case
        // only runs the sorting. 10.9 and 11.1 differ in it and must be ordered.
        if (ordered)
        {
            // Priority decides first and distance only between equals: -10 at distance 1 goes
            // under 0 at distance 30. Siblings are drawn in index order, so the smaller index lies
            // underneath.
            var (under, over) = lowPriority != highPriority ? (first, second) : (second, first);
            Assert.True(under.Transform.SiblingIndex < over.Transform.SiblingIndex);
        }
    }

    [Fact]
    public void A_pooled_bubble_comes_back_switched_on_with_a_fresh_click_stream_and_a_plain_one_is_destroyed()
    {
        using var map = new BubbleFixture();
        var template = BubbleFixture.Pooled(new Vector3(0.5f));
        var clicks = 0;
        // Subscribed before the first Show, so this count covers both lives of the pooled bubble.
        map.Manager.BubbleClicked.Subscribe(_ => clicks++);
        var first = map.Manager.Show(template);
        var oldStream = first.Clicked!;
        map.Manager.HideNow(first);
        Assert.False(first.SceneObject.ActiveSelf);

        var second = map.Manager.Show(template);
        second.Click();

        Assert.Same(first, second);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.NotSame(oldStream, second.Clicked);
        // If the click stream were kept from the first show, the manager could be listening to it
        // twice and count one tap as two.
        Assert.Equal(1, clicks);

        var plain = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.5f)));
        map.Manager.HideNow(plain);
        map.Step();
        // Hiding the same bubble again, a frame after it was hidden, must pass without an error.
        map.Manager.HideNow(plain);
        Assert.False(plain.IsAlive());
    }

    [Fact]
    public void A_warmed_template_waits_hidden_once_and_its_first_show_takes_that_bubble()
    {
        using var map = new BubbleFixture();
        var template = BubbleFixture.Pooled(new Vector3(0.5f));
        map.Manager.WarmUp(template);
        map.Manager.WarmUp(template);
        map.Manager.WarmUp(BubbleFixture.Simple(new Vector3(0.5f)));
        var layer = map.Manager._bubbles;
        // Three calls leave one child: the second call finds the template already warmed, and a
        // bubble that is not pooled gets nothing prepared.
        Assert.Equal(1, layer.ChildCount);
        var waiting = layer.GetChild(0).SceneObject;
        Assert.False(waiting.ActiveSelf);

        var shown = map.Manager.Show(template);

        // The same object and an unchanged child count together show that Show took the waiting
        // bubble and made no new one.
        Assert.Same(waiting, shown.SceneObject);
        Assert.True(shown.SceneObject.ActiveSelf);
        Assert.Equal(1, layer.ChildCount);
    }

    [Fact]
    public void A_timed_bubble_goes_on_a_later_frame_and_at_once_when_the_manager_is_suspended()
    {
        using var map = new BubbleFixture();
        var quick = map.Manager.ShowForATime(BubbleFixture.Simple(new Vector3(0.5f)), duration: 0);
        // Even with a duration of 0 the bubble outlives the call, so the caller can still use what
        // it got back.
        Assert.True(quick.IsAlive());
        map.Step(2);
        Assert.False(quick.IsAlive());

        // With a duration of 60 the bubble cannot run out in the single step below, so only the
        // suspension can end it. The untimed one beside it must survive.
        var slow = map.Manager.ShowForATime(BubbleFixture.Simple(new Vector3(0.5f)), duration: 60);
        var kept = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.5f)));
        map.Manager.StartSuspend();
        map.Step();
        Assert.False(slow.IsAlive());
        Assert.True(kept.IsAlive());
    }

    [Fact]
    public void Clicks_reach_a_listener_that_came_after_the_bubble()
    {
        using var map = new BubbleFixture();
        var bubble = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.5f)));
        var clicks = 0;
        // Subscribing after Show is the point here: the manager's stream has to pass on clicks
        // from bubbles that were already there.
        map.Manager.BubbleClicked.Subscribe(_ => clicks++);

        bubble.Click();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_camera_pans_until_an_encompassed_bubble_is_inside_the_safe_area_or_the_map_is_touched()
    {
        using var map = new BubbleFixture();
        map.Manager.Show(BubbleFixture.Simple(new Vector3(0.95f, 0.5f, 0), encompass: true));
        map.Step(2);
        // The last two targets are compared to read the pan's direction, which needs at least two
        // frames of panning. A bubble near the right edge moves the camera along X only.
        Assert.True(map.Camera.Targets[^1].X > map.Camera.Targets[^2].X);
        Assert.Equal(map.Camera.Targets[^1].Z, map.Camera.Targets[^2].Z);

        map.Pointers.Down.OnNext(new PointerEvent());
        var panned = map.Camera.Targets.Count;
        map.Step(5);
        // The touch must end the pan for good, so five more frames may not add a single target.
        Assert.Equal(panned, map.Camera.Targets.Count);

        // A second marked bubble starts a new pan, since the first one left no handle behind.
        map.Manager.Show(BubbleFixture.Simple(new Vector3(0.5f, 0.05f, 0), encompass: true));
        map.Step(2);
        // The bubble near the foot pulls the camera towards smaller Z: up and down on the screen
        // is Z on the map.
        Assert.True(map.Camera.Targets[^1].Z < map.Camera.Targets[^2].Z);
    }

    [Fact]
    public void A_pan_that_needs_nothing_ends_in_its_first_long_frame_and_the_next_bubble_starts_another()
    {
        using var map = new BubbleFixture();
        map.Manager._accountForAnimationOfMax = 0;
        map.Manager.Show(BubbleFixture.Simple(new Vector3(0.5f), encompass: true));
        // Checked before any step, so showing a centred bubble may not move the camera even once.
        Assert.Empty(map.Camera.Targets);

        map.Manager._accountForAnimationOfMax = 0.5f;
        // If the pan that ended at once still counted as running, this bubble near the left edge
        // would get none and X would not fall.
        map.Manager.Show(BubbleFixture.Simple(new Vector3(0.05f, 0.5f, 0), encompass: true));
        map.Step(2);
        Assert.True(map.Camera.Targets[^1].X < map.Camera.Targets[^2].X);
    }

    [Fact]
    public void A_simple_bubble_that_lost_its_object_stays_at_its_point_and_says_so()
    {
        using var map = new BubbleFixture();
        var reports = new List<CrashReport>();
        // The event belongs to the class, not to the fixture, so the handler has to come off again
        // or it would go on hearing reports from other tests.
        CrashReporter.Reported += reports.Add;
        var anchor = SceneObject.Create("Chest");
        var bubble = map.Manager.Show(BubbleFixture.Simple(Vector3.Zero),
            b => b.Init("", showBlocking: false, anchor.Transform, new Vector3(0.2f, 0.4f, 0), Vector3.Zero, canHide: true));
        // Removed at once rather than at the end of a frame, so the next read of WorldPos already
        // meets the missing anchor and has to fall back on the point given to Init.
        Objects.DestroyImmediately(anchor);

        Assert.Equal(new Vector3(0.2f, 0.4f, 0), bubble.WorldPos);
        CrashReporter.Reported -= reports.Add;
        Assert.Contains(reports, report => report.ToString()!.Contains("[SimpleBubble Crash] missing transform! BubbleName: "));
    }

    /// <summary>
    /// The distance goes into Z while X and Y stay at the middle of the view, so two of these
    /// differ only in what the sorting looks at.
    /// </summary>
    private static PrioritisedBubble Prioritised(int priority, float distance)
    {
        var node = new SceneObject("Prioritised", new RectTransform());
        return node.Add(new PrioritisedBubble { _rect = node.Rect(), _priority = priority, _at = new Vector3(0.5f, 0.5f, distance) });
    }
}

internal sealed class PrioritisedBubble : Component, Game.Kit.Bubbles.ISortableBubble
{
    [Authored] internal RectTransform _rect = null!;
    [Authored] internal int _priority;
    [Authored] internal Vector3 _at;

    public Vector3 WorldPos => _at;

    public RectTransform RectTransform => _rect;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => _priority;

    /// <summary>
    /// There is nothing to tap here, so Show has to accept a bubble without a click stream.
    /// </summary>
    public IObservable<Unit>? Clicked => null;

    public bool CanHide => true;

    public void Destroy() => Objects.Destroy(SceneObject);
}

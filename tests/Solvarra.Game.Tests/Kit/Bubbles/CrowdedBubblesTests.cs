using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Tests.Kit.Bubbles;

/// <remarks>The fixture's bubbles are 100 by 50 round their point; the HUD's parts are where <see cref="BubbleFixture"/> says.</remarks>
public sealed class CrowdedBubblesTests
{
    [Fact]
    public void A_bubble_that_only_tells_gives_way_to_one_that_offers_a_tap_though_its_object_is_nearer()
    {
        using var map = new BubbleFixture(hud: true);
        map.Step(12);
        var tick = map.Manager.Show(TellingBubble.Make(new Vector3(0.3f, 0.68f, 0)));
        var price = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.32f, 0.7f, 0)));
        map.Step();

        // The price keeps its place under the bar; the tick, which cannot rise onto the bar, steps aside to the left of it.
        Assert.Equal(new Vector2(320, 350), price.RectTransform.Position.XY);
        Assert.True(tick.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(216, 340), tick.RectTransform.Position.XY);
    }

    [Fact]
    public void In_a_corner_a_price_with_no_room_steps_down_inside_the_screen_and_a_tick_waits_hidden_until_room_opens()
    {
        using var map = new BubbleFixture();
        map.Step(12);
        var corner = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.95f, 0.95f, 0)));
        var price = map.Manager.Show(BubbleFixture.Simple(new Vector3(0.95f, 0.95f, 0)));
        var tick = map.Manager.Show(TellingBubble.Make(new Vector3(0.95f, 0.95f, 0)));
        map.Step();

        // Brought inside the screen at the corner, right over the other: the screen's edge is on its right, and to its left
        // lies more than its width, so the price goes down under the other. The tick finds no room and never lies over their
        // taps.
        Assert.Equal(new Vector2(950, 475), corner.RectTransform.Position.XY);
        Assert.True(price.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(950, 421), price.RectTransform.Position.XY);
        Assert.False(tick.SceneObject.ActiveSelf);

        map.Manager.HideNow(price);
        map.Step(2);
        Assert.False(tick.SceneObject.ActiveSelf);
        map.Manager.HideNow(corner);
        map.Step();
        Assert.True(tick.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(950, 475), tick.RectTransform.Position.XY);
    }

    /// <summary>A bubble that only tells, like a countdown or a tick.</summary>
    private sealed class TellingBubble : Component, ISortableBubble
    {
        [Authored] internal RectTransform _rect = null!;
        [Authored] internal Vector3 _at;

        public Vector3 WorldPos => _at;

        public RectTransform RectTransform => _rect;

        public bool ShouldEncompass => false;

        public bool KeepVisible => false;

        public int SortPriority => 0;

        public IObservable<Unit>? Clicked => null;

        public bool CanHide => true;

        public bool GivesWay => true;

        public static TellingBubble Make(Vector3 at)
        {
            var node = new SceneObject("Tick", new RectTransform { SizeDelta = new Vector2(100, 50) });
            node.Add(new Image());
            return node.Add(new TellingBubble { _rect = node.Rect(), _at = at });
        }

        public void Destroy() => Objects.Destroy(SceneObject);
    }
}

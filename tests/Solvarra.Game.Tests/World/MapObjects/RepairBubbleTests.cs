/*
 * Checks the two bubbles of a repair: the ready one, which switches between two parts, and the
 * price one, which the bubble manager reuses. They treat a missing icon differently: the ready
 * bubble keeps the sprite it has, while the price bubble hides its image.
 */
using Solvarra.Content.World.MapObjects;
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class RepairBubbleTests
{
    [Fact]
    public void The_ready_bubble_shows_one_part_at_a_time_and_keeps_its_icon_without_a_new_one()
    {
        using var loop = new GameLoop();
        var bubble = Objects.Instantiate(RepairBubbles.Ready());
        var icon = bubble._reachableImage.Sprite;

        bubble.SetReady(true);
        Assert.Equal((true, false), (bubble._readyObj.ActiveSelf, bubble._reachable.ActiveSelf));
        bubble.SetReady(false);
        Assert.Equal((false, true), (bubble._readyObj.ActiveSelf, bubble._reachable.ActiveSelf));
        bubble.Init(Vector3.One, null);
        bubble.UpdateIcon(null);
        Assert.Same(icon, bubble._reachableImage.Sprite);
        Assert.Equal(Vector3.One, bubble.WorldPos);
    }

    [Fact]
    public void A_reused_price_bubble_clicks_only_for_its_new_owner_and_hides_its_icon_without_one()
    {
        using var fixture = new BubbleFixture();
        var template = RepairBubbles.Price();
        var first = fixture.Manager.Show(template, bubble => bubble.Init(Vector3.Zero, 3, null));
        Assert.False(first._image.SceneObject.ActiveSelf);
        var clicks = 0;
        first.Clicked.Subscribe(_ => clicks++);
        fixture.Manager.HideNow(first);

        var second = fixture.Manager.Show(template, bubble => bubble.Init(Vector3.Zero, 5, null));
        // The same instance must come back, or the click check would prove nothing. Hiding the
        // bubble has to drop the first owner's subscription, so a click after reuse leaves the old
        // counter at 0.
        Assert.Same(first, second);
        second.OnClick();
        Assert.Equal(0, clicks);
        Assert.Equal("5", second._price!.Value);
    }
}

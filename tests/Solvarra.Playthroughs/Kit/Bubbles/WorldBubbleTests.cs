/*
 * Follows one bubble over the bakery of a small built farm through a camera move, a zoom, a click
 * and a pop-up. After each change the game is stepped before the bubble is read, and its position
 * is compared with Tip, which projects the same world point through the farm's camera. While the
 * pop-up is open the bubble must be inactive, and after it closes the bubble must be back at its
 * place.
 */
using Solvarra.Content;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Playthroughs.Kit.Bubbles;

public sealed class WorldBubbleTests
{
    /// <summary>About the top of the bakery's chimney, in world units.</summary>
    private const float BakeryHeight = 2.1f;

    [Fact]
    public void A_bubble_sticks_to_its_object_through_pan_and_zoom_and_hides_under_a_pop_up_until_it_closes()
    {
        using var game = Playthrough.Start(new PlaythroughOptions { Pictures = true });
        Catalogue.Manifest = GameContent.BuildManifest();
        var farm = BubbleFarm.Build(game.Step);
        var bakery = farm.Find("Bakery");
        var bubble = farm.Bubbles.Show(WorldBubbles.SimpleIcon("bread"),
            b => b.Init("", showBlocking: false, bakery, Vector3.Zero, Vector3.UnitY * BakeryHeight, canHide: true));
        game.Step();
        Assert.Equal(Tip(farm, bakery), bubble.RectTransform.Position.XY);
        game.Screenshot("bubble-over-bakery");

        // Only the camera moves, so the bubble keeps its place over the bakery only if its screen
        // position is worked out again in the next step.
        farm.Camera.Transform.Position += new Vector3(-2, 0, 1.5f);
        game.Step();
        Assert.Equal(Tip(farm, bakery), bubble.RectTransform.Position.XY);

        // Narrowing the field of view to 80 percent magnifies the picture, which shifts the
        // bakery's screen point unless it lies at the centre.
        farm.Camera.FieldOfView *= 0.8f;
        game.Step();
        Assert.Equal(Tip(farm, bakery), bubble.RectTransform.Position.XY);
        game.Screenshot("bubble-after-pan-and-zoom");

        var clicks = 0;
        farm.Bubbles.BubbleClicked.Subscribe(_ => clicks++);
        game.Click(bubble.SceneObject);
        Assert.Equal(1, clicks);

        farm.Scheduler.ScheduleToShow(farm.PopUp, Unit.Default, UiViewController.Mode.After);
        game.Step(3);
        Assert.False(bubble.SceneObject.ActiveInHierarchy);
        game.Screenshot("bubble-under-pop-up");

        farm.PopUp.Hide();
        game.Step(3);
        Assert.True(bubble.SceneObject.ActiveInHierarchy);
        Assert.Equal(Tip(farm, bakery), bubble.RectTransform.Position.XY);
    }

    /// <summary>Where the bubble's tip belongs on the screen: over the bakery, by the bubble's offset.</summary>
    private static Vector2 Tip(BubbleFarm farm, Transform bakery)
    {
        // Viewport coordinates are fractions of the screen, so they are scaled to pixels: 0.5 and
        // 0.5 on a 1280 by 720 screen give 640 and 360.
        var view = farm.Camera.WorldToViewportPoint(bakery.Position + Vector3.UnitY * BakeryHeight);
        return new Vector2(view.X * Screen.Width, view.Y * Screen.Height);
    }
}

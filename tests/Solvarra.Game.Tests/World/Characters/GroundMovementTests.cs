/*
 * Sends a tap straight to the ground controller and checks whether the hero walks to the tapped
 * point. Each row but the first two breaks one condition: fog, reach or distance from the walk
 * surface.
 */
using Solvarra.Engine.Collisions;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World.Characters;

public sealed class GroundMovementTests
{
    private static readonly Vector3 Ground = new(2, 0, 1.5f);

    [Theory]
    [InlineData(FogColor.Open, true, 2f, 1.5f)]
    [InlineData(FogColor.FogBorder, true, 2f, 1.5f)]
    [InlineData(FogColor.Foggy30, true, 2f, 1.5f)]    // fogged: the way is shown instead
    [InlineData(FogColor.Open, false, 2f, 1.5f)]      // open but out of reach
    [InlineData(FogColor.Open, true, 6.5f, 1.5f)]     // more than a unit off the walk surface
    public void A_tap_on_open_reachable_ground_near_the_walk_surface_walks_the_hero_there(
        FogColor color, bool reachable, float x, float z)
    {
        using var map = new ExpeditionFixture();
        var ground = map.Add(new SceneObject("Walking")).Add(new GroundMovementController());
        map.Graph.Site(2, Ground, 1);
        map.Start(energy: 0);
        map.Graph.Paint(2, color, reachable);
        var tapped = new Vector3(x, 0, z);

        ground.OnPointerUp(default!, new RaycastHit(null!, tapped, Vector3.UnitY, 10), default);
        map.Seconds(5);

        // The pattern "Open or FogBorder" is tested as a whole before the && conditions. The bound
        // of 5 only separates the test's own x values, 2 and 6.5.
        var walks = color is FogColor.Open or FogColor.FogBorder && reachable && x < 5;
        Assert.Equal(walks, Vector3.Distance(map.Hero.WorldPosition, tapped) < 0.5f);
        // The tapped spot at (2, 1.5) is 2.5 from the origin. For a refused tap this asserts that
        // the hero stayed within a unit of the origin, which missing the target alone would not
        // show.
        Assert.Equal(walks, Vector3.Distance(map.Hero.WorldPosition, Vector3.Zero) > 1);
    }
}

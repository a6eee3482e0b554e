/*
 * Checks the price bubbles over obstacles: what they show, how many may be up at once, and which
 * one opens in full when the fog draws back. Each test places its obstacles before starting the
 * map, then taps them, shows their bubbles directly, or clears one in the model. The result is
 * read from each obstacle's ActiveBubble, where GetDirectHit tells a bubble in full from a faded
 * one.
 */
using Solvarra.Content.Icons;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World.Obstacles;

public sealed class ObstacleBubbleTests
{
    [Fact]
    public void The_price_of_the_obstacle_tapped_names_it_shows_its_tool_and_rings_it_while_it_is_up()
    {
        using var map = new ExpeditionFixture();
        var bush = map.Obstacle(10, new Vector3(1, 0, 1), kind: "berry_bush", cost: 3);
        var rock = map.Obstacle(11, new Vector3(3, 0, 1), kind: "rock", cost: 3);
        map.Start(energy: 20);
        Assert.False(bush.IsRingShown);

        map.Tap(bush);

        var bubble = Assert.IsType<EnergyRequestUiBubble>(bush.ActiveBubble);
        Assert.Equal((LocalizationManager.Translate("ObstacleBerryBush"), "3"), (bubble._name!.Value, bubble._price.Value));
        Assert.Same(IconSet.Get("sickle"), bubble._tool!.Sprite);
        Assert.True(bush.IsRingShown);
        Assert.False(rock.IsRingShown);

        map.Tap(rock);
        Assert.Same(IconSet.Get("pick"), Assert.IsType<EnergyRequestUiBubble>(rock.ActiveBubble)._tool!.Sprite);
        // The ring belongs to the obstacle's own bubble, so hiding the bush's must leave the
        // rock's ring alone.
        bush.HideUi();
        Assert.False(bush.IsRingShown);
        Assert.True(rock.IsRingShown);
    }

    [Fact]
    public void A_ninth_bubble_closes_the_oldest_so_that_eight_show_at_most()
    {
        using var map = new ExpeditionFixture();
        // Nine obstacles, one more than may show, in a row from X = -4 to 4 with ids 10 to 18.
        var obstacles = Enumerable.Range(0, 9).Select(i => map.Obstacle(10 + i, new Vector3(-4 + i, 0, 3))).ToList();
        map.Start(energy: 50);

        obstacles.ForEach(obstacle => obstacle.ShowUi(true));

        Assert.Equal(8, map.Registry.ShownBubbles.Count);
        // Bubbles were opened in list order, so the first obstacle is the one that gives way to
        // the ninth.
        Assert.Null(obstacles[0].ActiveBubble);
        Assert.NotNull(obstacles[8].ActiveBubble);
    }

    /// <summary>
    /// The second value is the id expected to open in full: 21 costs 2 and 20 costs 5.
    /// </summary>
    [Theory]
    [InlineData(false, 21)]  // the cheapest opens in full
    [InlineData(true, 20)]   // the map asks for the dearest
    public void Once_a_cleared_obstacle_lets_the_fog_draw_back_the_newly_bordering_obstacles_open_their_bubbles(bool dearest, int direct)
    {
        using var map = new ExpeditionFixture();
        var cleared = map.Obstacle(ExpeditionFixture.Tree, new Vector3(2, 0, 0), cost: 1);
        var dear = map.Obstacle(20, new Vector3(3, 0, 1), cost: 5);
        var cheap = map.Obstacle(21, new Vector3(3, 0, -1), cost: 2);
        // Set before Start, while the map is still being described.
        map.Info.ActivateMostExpensiveBubbleAfterRemoving = dearest;
        map.Start(energy: 50);
        map.Graph.Register(dear);
        map.Graph.Register(cheap);

        // Removed straight in the model, with no hero or tap, so the bubbles below come from the
        // clearing and not from a touch. The two sites then turn to border, and the steps give the
        // bubbles time to open.
        map.Model.RemoveAt(ExpeditionFixture.Tree, "tree");
        map.Graph.Clear(20, FogColor.FogBorder);
        map.Graph.Clear(21, FogColor.FogBorder);
        map.Step(5);

        // Sorts the pair by the expected id, so that the same asserts serve both rows.
        var (full, faded) = direct == 21 ? (cheap, dear) : (dear, cheap);
        Assert.True(Assert.IsType<EnergyRequestUiBubble>(full.ActiveBubble).GetDirectHit());
        Assert.False(Assert.IsType<EnergyRequestUiBubble>(faded.ActiveBubble).GetDirectHit());
        Assert.Null(cleared.ActiveBubble);
    }
}

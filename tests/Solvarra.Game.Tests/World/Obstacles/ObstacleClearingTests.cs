/*
 * Follows an obstacle from the tap to its removal, and back to its old state when something stops
 * the cut. The first tap on a priced obstacle only shows the price; the second schedules the
 * removal and sends the hero, and the energy is taken when the cut succeeds. A test places
 * obstacles, starts the map with a chosen energy, taps, and lets time pass. The failing cases each
 * break one condition and then expect ScheduledToRemove and DisableTap to be false again, so that
 * the player can retry.
 */
using Solvarra.Engine.Navigation;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Bubbles;

namespace Solvarra.Game.Tests.World.Obstacles;

public sealed class ObstacleClearingTests
{
    private static readonly Vector3 FarAway = new(4, 0, 1);

    [Fact]
    public void A_first_tap_shows_the_price_and_a_second_sends_the_hero_who_cuts_the_obstacle_down()
    {
        using var map = new ExpeditionFixture();
        var tree = map.Obstacle(ExpeditionFixture.Tree, FarAway);
        map.Start(energy: 20);

        map.Tap(tree);
        Assert.IsType<EnergyRequestUiBubble>(tree.ActiveBubble);
        Assert.False(tree.ScheduledToRemove.Value);

        map.Tap(tree);
        Assert.True(tree.ScheduledToRemove.Value);
        Assert.Null(tree.ActiveBubble);
        // Time enough for the hero to walk over and finish the cut.
        map.Seconds(8);

        Assert.Null(map.Model.Removables.GetRemovable(ExpeditionFixture.Tree, searchInRemoved: false));
        Assert.Equal(20 - ExpeditionFixture.TreeCost, map.Model.User.EnergyNow());
        Assert.False(tree.SceneObject.ActiveSelf);
        // The hero must end beside the tree, so the cut was not made from a distance.
        Assert.InRange(Vector3.Distance(map.Hero.WorldPosition, FarAway), 0, 0.9f);
    }

    [Fact]
    public void A_tap_on_an_obstacle_under_a_faded_bubble_brings_its_price_forward_and_the_next_tap_clears_it()
    {
        using var map = new ExpeditionFixture();
        var tree = map.Obstacle(ExpeditionFixture.Tree, FarAway);
        var neighbour = map.Obstacle(6, FarAway + new Vector3(0, 0, 0.8f));
        // Puts the tree's site into the graph together with id 6, the neighbour, whose bubble then
        // comes up faded when the tree is tapped.
        map.Graph.Site(ExpeditionFixture.Tree, FarAway, 1, 6);
        map.Start(energy: 20);
        map.Tap(tree);
        var faded = Assert.IsType<EnergyRequestUiBubble>(neighbour.ActiveBubble);
        Assert.False(faded.GetDirectHit());

        map.Tap(neighbour);
        // The same bubble object turns from faded to full. This tap only brings the price forward,
        // so nothing is scheduled and no energy is spent.
        Assert.True(faded.GetDirectHit());
        Assert.False(neighbour.ScheduledToRemove.Value);
        Assert.Equal(20, map.Model.User.EnergyNow());

        map.Tap(neighbour);
        Assert.True(neighbour.ScheduledToRemove.Value);
    }

    [Fact]
    public void Without_the_energy_for_every_queued_cut_a_tap_schedules_nothing()
    {
        using var map = new ExpeditionFixture();
        var first = map.Obstacle(ExpeditionFixture.Tree, FarAway);
        var second = map.Obstacle(6, new Vector3(-4, 0, 1));
        // One unit short of two cuts: the first can be paid for, and the second must be refused
        // although the first has not been carried out yet.
        map.Start(energy: ExpeditionFixture.TreeCost * 2 - 1);

        map.Tap(first);
        map.Tap(first);
        map.Tap(second);
        map.Tap(second);

        Assert.True(first.ScheduledToRemove.Value);
        Assert.False(second.ScheduledToRemove.Value);
        Assert.False(second.DisableTap);
    }

    [Fact]
    public void An_obstacle_whose_removal_is_refused_when_the_blow_lands_stands_again_and_can_be_tapped()
    {
        using var map = new ExpeditionFixture();
        var tree = map.Obstacle(ExpeditionFixture.Tree, FarAway);
        map.Start(energy: 20);
        map.Tap(tree);
        map.Tap(tree);

        // Spent after the cut was scheduled, so the check at the tap passed with 20, and only 2
        // are left when the blow lands.
        map.Model.User.SpendEnergy(18, "Glade", 0);
        var tilted = false; // the tree falls before the model refuses
        // Stepped frame by frame because the tree is set upright again after the refusal; a look
        // at the end alone would miss the fall.
        for (var frame = 0; frame < 480; frame++)
        {
            map.Step();
            // Below 0.5 the trunk leans more than 60 degrees from upright. The |= keeps the
            // finding once it has been made.
            tilted |= Vector3.Dot(tree.Transform.Up, Vector3.UnitY) < 0.5f;
        }

        Assert.True(tilted);

        Assert.NotNull(map.Model.Removables.GetRemovable(ExpeditionFixture.Tree, searchInRemoved: false));
        Assert.False(tree.ScheduledToRemove.Value);
        Assert.False(tree.DisableTap);
        Assert.True(tree.SceneObject.ActiveSelf);
        // Position and rotation must be back exactly, with no trace of the fall.
        Assert.Equal(FarAway, tree.Transform.Position);
        Assert.Equal(Quaternion.Identity, tree.Transform.Rotation);
    }

    [Fact]
    public void An_obstacle_that_finds_no_free_character_stands_as_it_was()
    {
        using var map = new ExpeditionFixture();
        var tree = map.Obstacle(ExpeditionFixture.Tree, FarAway);
        map.Start(energy: 20);
        // Energy is plentiful, so the only thing missing is a character to send.
        map.Hero.SceneObject.SetActive(false);

        map.Tap(tree);
        map.Tap(tree);

        Assert.False(tree.ScheduledToRemove.Value);
        Assert.False(tree.DisableTap);
    }

    [Fact]
    public void A_cut_whose_turn_is_refused_off_the_walk_surface_is_called_off_and_the_obstacle_stands_as_it_was()
    {
        using var map = new ExpeditionFixture();
        var tree = map.Obstacle(ExpeditionFixture.Tree, FarAway);
        map.Start(energy: 20);
        // Switched off after Start, so the hero is there to take the task and the failure comes
        // only when he has to turn.
        SceneManager.FindFirst<WalkSurface>()!.IsEnabled = false;

        map.Tap(tree);
        map.Tap(tree);
        map.Seconds(3);

        // A task left behind would keep the hero busy, so the queue has to be empty as well as the
        // tree restored.
        Assert.Equal(0, map.Hero.CountTasks);
        Assert.True(map.Hero.IsIdle);
        Assert.False(tree.ScheduledToRemove.Value);
        Assert.False(tree.DisableTap);
    }

    [Fact]
    public void A_free_obstacle_goes_at_the_first_tap_without_a_bubble()
    {
        using var map = new ExpeditionFixture();
        var grass = map.Obstacle(ExpeditionFixture.Tree, FarAway, kind: "tall_grass", cost: 0);
        // With no energy at all, the removal shows that a cost of 0 passes the energy check, and a
        // single tap is enough.
        map.Start(energy: 0);

        map.Tap(grass);
        map.Seconds(2);

        Assert.Null(grass.ActiveBubble);
        Assert.Null(map.Model.Removables.GetRemovable(ExpeditionFixture.Tree, searchInRemoved: false));
    }
}

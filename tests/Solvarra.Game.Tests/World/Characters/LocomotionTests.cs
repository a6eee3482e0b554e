/*
 * Runs the hero's locomotion on a started map and follows each order by the id that GoTo or LookAt
 * returns, which comes back through Completed or Canceled. The tests cover replacing a walk, walks
 * with no distance to cover, the rescue of a hero who makes no progress, and turning on the spot.
 */
using Solvarra.Engine.Navigation;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.Tests.World.Characters;

public sealed class LocomotionTests
{
    [Fact]
    public void A_walk_carries_the_hero_by_its_stride_to_the_point_and_a_new_walk_cancels_the_old_one()
    {
        using var map = Started(out var commander);
        var (completed, canceled) = (new List<ulong>(), new List<ulong>());
        commander.Completed.Subscribe(completed.Add);
        commander.Canceled.Subscribe(canceled.Add);

        var first = commander.GoTo(new Vector3(3, 0, 0), new Vector3(3, 0, 0), false, 0, 0.2f);
        map.Seconds(0.5f);
        var moved = commander.Transform.Position.X;
        var second = commander.GoTo(new Vector3(0, 0, 2), new Vector3(0, 0, 2), false, 0, 0.2f);
        map.Seconds(6);

        // Half a second in, the hero must have moved but be well short of 3, which rules out both
        // standing still and jumping to the end.
        Assert.InRange(moved, 0.05f, 1.5f);
        Assert.Equal([first], canceled);
        Assert.Equal([second], completed);
        Assert.InRange(Vector3.Distance(commander.Transform.Position, new Vector3(0, 0, 2)), 0, 0.35f);
        var settled = commander.Transform.Position;
        map.Seconds(2);
        Assert.InRange(Vector3.Distance(commander.Transform.Position, settled), 0, 0.05f); // it stays, rather than circling
    }

    [Fact]
    public void A_walk_to_the_spot_where_the_hero_stands_completes()
    {
        using var map = Started(out var commander);
        var completed = new List<ulong>();
        commander.Completed.Subscribe(completed.Add);
        var here = commander.AgentPosition;
        var forward = here + commander.Transform.Forward;

        // With the goal underfoot and a stop distance of 0 there is no way to walk, yet the order
        // must still complete, or whoever waits for its id would wait on.
        var id = commander.GoTo(here, forward, false, 0, 0);
        map.Seconds(1);

        Assert.Equal([id], completed);
    }

    [Fact]
    public void A_hero_held_still_for_over_two_seconds_is_put_at_the_end_of_its_walk()
    {
        using var map = Started(out var commander);
        var completed = new List<ulong>();
        commander.Completed.Subscribe(completed.Add);
        var target = new Vector3(-3, 0, 2);

        // Stopping the agent holds the hero still while the order stays active, so only the time
        // without progress can end it.
        commander.GetComponent<NavAgent>()!.IsStopped = true;

        var id = commander.GoTo(target, target, false, 0, 0.2f);
        map.Seconds(1.9f);
        Assert.Empty(completed);
        // This brings the total to 2.2 seconds, past the limit of two. The hero ends within 0.01
        // of the target, closer than the 0.2 stop distance, because he is placed there and does
        // not walk.
        map.Seconds(0.3f);

        Assert.Equal([id], completed);
        Assert.InRange(Vector3.Distance(commander.AgentPosition, target), 0, 0.01f);
    }

    [Fact]
    public void A_walk_after_a_cancelled_one_is_not_judged_by_the_old_walks_best_distance()
    {
        using var map = Started(out var commander);
        var completed = new List<ulong>();
        commander.Completed.Subscribe(completed.Add);
        commander.GoTo(new Vector3(4, 0, 0), new Vector3(4, 0, 0), false, 0, 0.2f);
        map.Seconds(3);

        var back = new Vector3(-4, 0, 0);
        commander.GoTo(back, back, false, 0, 0.2f);
        // Longer than the two seconds allowed without progress. The way back starts farther from
        // its goal than the old walk had left to go, so a best distance carried over would not be
        // beaten in time, and the hero would be put at the end.
        map.Seconds(2.5f);

        Assert.Empty(completed);
        // At least one unit must remain, which shows that the hero is still walking and was not
        // moved to the goal.
        Assert.InRange(Vector3.Distance(commander.AgentPosition, back), 1, 8);
    }

    [Fact]
    public void A_turn_completes_without_moving_the_hero()
    {
        using var map = Started(out var commander);
        var completed = new List<ulong>();
        commander.Completed.Subscribe(completed.Add);
        var start = commander.AgentPosition;

        var id = commander.LookAt(start + new Vector3(-1, 0, 0));
        map.Seconds(2);

        Assert.Equal([id], completed);
        Assert.InRange(Vector3.Distance(commander.AgentPosition, start), 0, 0.02f);
        // The dot product of two unit vectors is 1 when they point the same way; the bound above 1
        // leaves room for rounding.
        Assert.InRange(Vector3.Dot(commander.Transform.Forward, new Vector3(-1, 0, 0)), 0.99f, 1.01f);
    }

    /// <summary>
    /// The caller owns the returned map and must dispose it. The commander is taken from the hero
    /// only after the map has started.
    /// </summary>
    private static ExpeditionFixture Started(out LocomotionCommander commander)
    {
        var map = new ExpeditionFixture();
        map.Start(energy: 0);
        commander = map.Hero.LocomotionCommander!;
        return map;
    }
}

/*
 * Checks how the game guides the player to a target that cannot be reached yet, here a shrine in
 * the woods. The test starts the cross-link directly on the shrine's view, waits for the trail's
 * points to appear and then to run out, and expects a reachable obstacle to be selected
 * afterwards. The selection is recognised by an active bubble on an obstacle.
 */
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.World.Guidance;

public sealed class TrailPlaythroughTests
{
    private const int Shrine = 205;

    [Fact]
    public void Leading_the_player_to_the_shrine_under_the_fog_draws_a_trail_of_stones_and_then_selects_the_obstacle_to_clear()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.TravelTo("TutorialFirstLocation");
        game.Step(120);
        Quests.QuestCards.PutAway(game);

        var shrine = SceneManager.FindAll<MapObjectView>().Single(view => view.PathPlacedId == Shrine);
        // A precondition of the whole test: if the shrine were reachable, there would be no
        // obstacle to clear on the way to it.
        Assert.False(shrine.IsReachable(), "the shrine lies over the river, beyond the first glade");
        var trail = SceneManager.FindFirst<VisualizeCrossLink>()!;

        // As a quest's find button does for its target.
        shrine.CrossLink(false, false);
        // Four points show that the trail is being drawn; the later wait for zero shows that it
        // has been taken away, and the selection is looked for after that.
        game.WaitUntil(() => trail.Points.Count >= 4, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.3));
        game.Screenshot("trail-popping-up");
        game.WaitUntil(() => trail.Points.Count == 0, TimeSpan.FromSeconds(20));
        game.WaitUntil(() => Selected() is not null, TimeSpan.FromSeconds(3));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("trail-then-the-obstacle-to-clear");
        Assert.True(Selected()!.IsReachable(), "the selected obstacle can be cleared now");
    }

    /// <summary>
    /// Returns null while no obstacle has a bubble, which lets the caller poll it until a selection
    /// appears.
    /// </summary>
    private static RemovableViewController? Selected() =>
        SceneManager.FindAll<RemovableViewController>().FirstOrDefault(static view => view.ActiveBubble is not null);
}

/*
 * Checks that the find button of the Timber quest leads to an obstacle that gives wood and can be
 * reached, from two places of the camera. The test cuts its way to that quest with WoodsHands,
 * listens to the cross-link handler, presses find twice and judges both results together.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;

using static Solvarra.Playthroughs.Quests.WoodsHands;

namespace Solvarra.Playthroughs.Quests;

public sealed class WoodsGoPlaythroughTests
{
    private const string Woods = "TutorialFirstLocation";

    [Fact]
    public void The_timber_quests_find_button_leads_to_wood_the_player_can_reach_wherever_the_camera_looks()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.TravelTo(Woods);
        game.Step(120);
        QuestCards.PutAway(game);
        // Two bushes finish the quest that comes before Timber.
        CutNearest(game, Vector3.Zero, "bush");
        CutNearest(game, Vector3.Zero, "bush");
        game.WaitUntil(() => ActiveQuests() is ["Timber"], TimeSpan.FromSeconds(10));

        var led = new List<IReachable?>();
        // Subscribed before the first press, so the count of two below also fails when a press led
        // nowhere.
        SceneManager.FindFirst<MaterialCrossLinkHandler>(includeInactive: true)!.OnCrossLinking.Subscribe(found => led.Add(found.Provider));
        // From the glade the player stands in, and from the far side of the map, behind the fog, where wood stands out of reach.
        var farWood = SceneManager.FindAll<RemovableViewController>(includeInactive: true)
            .Where(static obstacle => GivesWood(obstacle) && !obstacle.IsReachable())
            .MaxBy(static obstacle => obstacle.GetWorldPosition().X)!;
        QuestCards.Find(game);
        // Puts wood out of reach in the middle of the screen, so a search that went by nearness to
        // the camera alone would pick it.
        Centre(game, farWood.GetWorldPosition());
        QuestCards.Find(game);
        game.Screenshot("woods-timber-find");

        Assert.Equal(2, led.Count);
        Assert.All(led, provider => Assert.True(provider is RemovableViewController obstacle && GivesWood(obstacle) && obstacle.IsReachable(),
            $"Find led to {provider}"));
    }

    /// <summary>
    /// A missing removable or reward makes the chain null, and null == true is false.
    /// </summary>
    private static bool GivesWood(RemovableViewController obstacle) =>
        obstacle.Removable?.Reward?.Materials.Any(static material => material.Material == "wood") == true;

    private static List<string> ActiveQuests()
    {
        var graph = SceneManager.FindFirst<SceneQuestPlayer>()!.ResumableGraph.Value!;
        return [.. QuestGraphHelper.GetActiveQuests(graph).Select(static quest => quest.AnalyticsName)];
    }
}

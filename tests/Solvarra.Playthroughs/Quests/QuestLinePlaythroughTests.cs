/*
 * Plays the opening quests of the farm and of the woods by pointer in a booted game. Each test
 * acts on the map, then reads the outcome from the quest graph and, on the farm, from the coins in
 * the player's model, not from the cards on the quest list. The quests run in a chain, so a check
 * for the next quest only holds once the goal before it has been met.
 */
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Core.Assets;
using Solvarra.Model;
using Solvarra.Game.Quests;
using Solvarra.Game.Startup;
using Solvarra.Game.Production;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Harness;

using static Solvarra.Playthroughs.Quests.FarmHands;

namespace Solvarra.Playthroughs.Quests;

public sealed class QuestLinePlaythroughTests
{
    [Fact]
    public void The_farms_first_quest_counts_the_wheat_reaped_pays_once_and_the_next_one_runs_after_a_restart()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.Wait(TimeSpan.FromSeconds(2));
        Assert.Equal(["FirstHarvest"], ActiveQuests());
        var coins = FarmHands.Model().Soft;

        var fields = Fields();
        game.Click(ScreenPoint(fields[2]));
        game.Wait(TimeSpan.FromSeconds(0.5));
        var ready = fields[2].ReadyBubble ?? throw new InvalidOperationException("The ripe field shows no ready bubble.");
        // One drag from the bubble passes over fields 2, 1 and 0, so a single gesture reaps all
        // three and meets the quest's goal.
        Drag(game, game.PointOn(ready.SceneObject), ScreenPoint(fields[2]), ScreenPoint(fields[1]), ScreenPoint(fields[0]));
        game.Wait(TimeSpan.FromSeconds(0.4));
        game.Screenshot("quest-harvest-flying");
        game.Wait(TimeSpan.FromSeconds(1.6));

        Assert.Equal(["SowAgain"], ActiveQuests());
        Assert.Equal(coins + 15, FarmHands.Model().Soft);

        game.Restart(after: TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(2));
        Assert.Equal(["SowAgain"], ActiveQuests());
        // Compared with the purse read before the harvest, so a reward paid a second time on
        // loading would show as 30 more, not 15.
        Assert.Equal(coins + 15, FarmHands.Model().Soft);

        // The next quest counts the fields sown with wheat: the card dragged over the three bare fields.
        fields = Fields();
        game.Click(ScreenPoint(fields[3]));
        var choice = SceneManager.FindFirst<FarmFieldUiViewController>(includeInactive: true)!;
        game.WaitUntil(() => choice.Visible.Value, TimeSpan.FromSeconds(3));
        game.Wait(TimeSpan.FromSeconds(0.5));
        var wheat = choice.CropList.Items.Single(cell => cell.Data.Crop.MaterialToGive.Material == "wheat");
        Drag(game, game.PointOn(wheat.SceneObject), ScreenPoint(fields[3]), ScreenPoint(fields[4]), ScreenPoint(fields[5]));
        game.Wait(TimeSpan.FromSeconds(2));
        Assert.Equal(["TheMill"], ActiveQuests());
        // The first quest's 15 and a net 7 from the sowing leave the purse 22 above where it
        // began.
        Assert.Equal(coins + 15 + 10 - 3, FarmHands.Model().Soft);
    }

    [Fact]
    public void The_woods_line_starts_on_the_first_visit_and_counts_the_bushes_cut()
    {
        using var game = Playthrough.Boot();
        game.TravelTo("TutorialFirstLocation");
        game.Step(120);
        Assert.Equal(["IntoTheWoods"], ActiveQuests());
        QuestCards.PutAway(game);

        // Each bush cut opens the fog around it, so the next one in reach is looked for afresh.
        var cut = 0;
        // The loop also ends when no active bush is in reach; the count checked after it turns
        // that into a failure.
        while (cut < 2 && SceneManager.FindAll<RemovableViewController>()
                   .FirstOrDefault(static view => view.RemovableType == "bush" && view.IsActive && view.IsReachable()) is { } grass)
        {
            var point = ShownMap.Middle(grass);
            game.Click(point);
            game.Step(2);
            game.Click(point);
            // Waits on the model's record of this very bush, so the next search starts only once
            // the cut has counted.
            game.WaitUntil(() => FarmHands.Model().Removables.IsCleared(grass.PathPlacedId), TimeSpan.FromSeconds(20));
            game.Step(30);
            cut++;
        }

        Assert.Equal(2, cut);
        game.Step(30);
        Assert.Equal(["Timber"], ActiveQuests());
    }

    private static List<string> ActiveQuests()
    {
        // Needs a loaded scene whose quest graph is already set, so callers let the game run a
        // while after booting, travelling or restarting.
        var graph = SceneManager.FindFirst<SceneQuestPlayer>()!.ResumableGraph.Value!;
        return [.. QuestGraphHelper.GetActiveQuests(graph).Select(static quest => quest.AnalyticsName)];
    }
}

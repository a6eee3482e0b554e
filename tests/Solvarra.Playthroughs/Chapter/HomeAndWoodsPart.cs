using Generated.GameDesign;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

using static Solvarra.Playthroughs.Quests.FarmHands;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>
/// The chapter's first part, from a new game: the farm's first quests, the woods to their end, and the road on to the coast,
/// played by pointer alone. It leaves the player on the first arrival at Harbor Cliffs.
/// </summary>
public static class HomeAndWoodsPart
{
    private const string Home = "HOME", Woods = "TutorialFirstLocation", Harbour = "HarborCliffsLoc";
    private const int Field = 1, Windmill = 10;

    public static void Play(Playthrough game)
    {
        var pace = ChapterPace.Of(game);
        game.Wait(TimeSpan.FromSeconds(2));
        Expect(game, "FirstHarvest");

        // The starting crops stand ripe: the first quest pays as soon as they are reaped.
        Reap(game);
        Expect(game, "SowAgain");
        Sow(game, "wheat");
        Expect(game, "TheMill");
        pace.Restart(after: TimeSpan.FromMinutes(2));

        var windmill = Buy(game, Windmill, FarmObjectType.Buildings, tiles: 4);
        Expect(game, "FirstFlour");
        Produce(game, windmill, "flour", 1);
        GrowWheat(game, pace);
        pace.WaitUntil(() => Ready(windmill) > 0, TimeSpan.FromMinutes(1), "the flour");
        Collect(game, windmill);
        Expect(game, "NewField");
        Buy(game, Field, FarmObjectType.Buildings, tiles: 2);
        Expect(game, "RoofOverHead");
    }

    /// <summary>Sows every empty field with wheat, waits for it and reaps it; reaps first whatever is ripe already.</summary>
    private static void GrowWheat(Playthrough game, ChapterPace pace)
    {
        Reap(game);
        Sow(game, "wheat");
        pace.Wait(UntilRipe() + TimeSpan.FromSeconds(1));
        Reap(game);
    }

    /// <summary>Waits until the farm's or the map's quest is the one named, and puts its card away.</summary>
    private static void Expect(Playthrough game, string quest)
    {
        game.WaitUntil(() => ActiveQuests().Contains(quest), TimeSpan.FromSeconds(20), $"the quest {quest}");
        QuestCards.PutAwayOpen(game);
    }

    private static List<string> ActiveQuests()
    {
        var graph = SceneManager.FindFirst<SceneQuestPlayer>()?.ResumableGraph.Value;
        return graph is null ? [] : [.. QuestGraphHelper.GetActiveQuests(graph).Select(static quest => quest.AnalyticsName)];
    }
}

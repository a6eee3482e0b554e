using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

using static Solvarra.Playthroughs.Chapter.HarbourHands;
using static Solvarra.Playthroughs.Quests.WoodsHands;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>
/// Harbor Cliffs as a player plays it: from the first arrival, as the woods leave the player, through the harbour's quests
/// to the map's completion and on to the first arrival on the stone circle.
/// </summary>
public static class HarbourPart
{
    public const string Map = "HarborCliffsLoc";

    private const int Stairs = 301, Smokehouse = 302, FishStall = 306, Lighthouse = 308, Jetty = 309;

    public static void Play(Playthrough game)
    {
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Map && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));
        Picture(game, "harbour-arrival");
        QuestCards.PutAwayOpen(game);
        Note("arrival");

        // The cliff top: the gorse that has swallowed the coast road.
        while (IsOpen("TheCliffTop"))
            Clear(game, Vector3.Zero, "gorse");
        Note("cliff top");

        // Driftwood for the stairs: whatever gives wood on the cliff top, on the way to the stairs.
        var stairs = MapObject(Stairs);
        GatherFor(game, "wood", stairs.Transform.Position, () => !IsOpen("Driftwood"));
        Note("driftwood");
        OpenWay(game, stairs);
        Note("way to stairs");

        // The stairs take planks and rope, which the farm's workshop makes from the cliff top's wood and grass.
        MakeAtHome(game, Map, ("plank", 3), ("rope", 2));
        Note("back with planks");
        Mend(game, MapObject(Stairs));
        game.WaitUntil(() => !IsOpen("DownTheStairs"), TimeSpan.FromSeconds(10));
        Note("stairs");
    }

    private static void Note(string step)
    {
        var model = Model();
        var lines = new List<string> { $"== {step}: energy {model.Inventory.EnergyNow()} xp {model.User.Model.Xp} soft {model.Soft} quests {string.Join(",", ActiveQuests())}" };
        lines.Add("  held " + string.Join(" ", new[] { "wood", "grass", "stone", "shell", "berry", "clay" }.Select(m => $"{m}={Held(m)}")));
        foreach (var group in SceneManager.FindAll<RemovableViewController>().Where(v => v.IsActive).GroupBy(v => v.RemovableType))
            lines.Add($"  {group.Key}: {group.Count()} reachable {group.Count(v => v.IsReachable())}");
        lines.Add("  objects " + string.Join(" ", SceneManager.FindAll<MapObjectView>().Select(v => $"{v.PathPlacedId}:{v.ActiveStage}{(v.IsVisible ? "v" : "")}")));
        File.AppendAllLines("/tmp/hb/state.txt", lines);
    }
}

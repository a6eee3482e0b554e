using System.Runtime.CompilerServices;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

using static Solvarra.Playthroughs.Quests.WoodsHands;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>What the upland's playthrough does with a player's hands, beyond cutting and mending as in the woods.</summary>
internal static class UplandHands
{
    /// <summary>The most that one obstacle of the upland costs.</summary>
    private const int DearestObstacle = 7;

    private static readonly ConditionalWeakTable<Playthrough, Waits> Waited = new();

    private sealed class Waits
    {
        public TimeSpan ForEnergy;
        public TimeSpan ForGoods;
        public int Cuts;
    }

    /// <summary>The player puts the game down while the farm's goods are made.</summary>
    public static void WaitForGoods(Playthrough game, TimeSpan span)
    {
        Waited.GetValue(game, static _ => new Waits()).ForGoods += span;
        if (span <= TimeSpan.FromSeconds(20))
            game.Wait(span);
        else
        {
            game.Jump(span);
            game.Wait(TimeSpan.FromSeconds(1));
        }
    }

    public static string Summary(Playthrough game)
    {
        var waits = Waited.GetValue(game, static _ => new Waits());
        return $"{waits.Cuts} obstacles cleared, {waits.ForEnergy.TotalMinutes:0} min waited for energy, {waits.ForGoods.TotalMinutes:0} min for goods";
    }

    /// <summary>The analytics names of the quests that are open on this map.</summary>
    public static List<string> ActiveQuests()
    {
        var graph = SceneManager.FindFirst<SceneQuestPlayer>()?.ResumableGraph.Value;
        return graph is null ? [] : [.. QuestGraphHelper.GetActiveQuests(graph).Select(static quest => quest.AnalyticsName)];
    }

    public static bool IsOpen(string quest) => ActiveQuests().Contains(quest);

    public static int Held(string material) => Model().Inventory.GetMaterialCount(material);

    /// <summary>Puts the game down, as a player does, until the energy comes back to what the next step costs.</summary>
    public static void WaitForEnergy(Playthrough game, int need)
    {
        var now = Model().Inventory.EnergyNow();
        if (now >= need)
            return;
        var wait = TimeSpan.FromMinutes(need - now) + TimeSpan.FromSeconds(5);
        Waited.GetValue(game, static _ => new Waits()).ForEnergy += wait;
        game.Jump(wait);
        game.Wait(TimeSpan.FromSeconds(1));
        QuestCards.PutAwayOpen(game);
    }

    /// <summary>Cuts the nearest reachable obstacle of the types to the point, first waiting for the energy it may take.</summary>
    public static void Clear(Playthrough game, Vector3 near, params string[] types)
    {
        WaitForEnergy(game, DearestObstacle);
        CutNearest(game, near, types);
        Waited.GetValue(game, static _ => new Waits()).Cuts++;
    }

    /// <summary>Writes what the map holds now to the test's notes: energy, level, open quests and what stands.</summary>
    public static string Note(string step)
    {
        var model = Model();
        var lines = new List<string>
        {
            $"== {step}: energy {model.Inventory.EnergyNow()} xp {model.User.Model.Xp} soft {model.Soft} quests {string.Join(",", ActiveQuests())}",
            "  held " + string.Join(" ", new[] { "wood", "grass", "stone", "clay", "berry", "rune_stone", "plank", "rope", "stone_block" }.Select(m => $"{m}={Held(m)}")),
        };
        foreach (var group in SceneManager.FindAll<RemovableViewController>().Where(v => v.IsActive).GroupBy(v => v.RemovableType))
            lines.Add($"  {group.Key}: {group.Count()} reachable {group.Count(v => v.IsReachable())}");
        lines.Add("  objects " + string.Join(" ", SceneManager.FindAll<MapObjectView>().Select(v => $"{v.PathPlacedId}:{v.ActiveStage}{(v.IsVisible ? "v" : "")}")));
        return string.Join("\n", lines);
    }
}

using System.Runtime.CompilerServices;
using Generated.GameDesign;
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
    private const int DearestObstacle = 10;

    private static readonly ConditionalWeakTable<Playthrough, Pace> Paces = new();

    /// <summary>How the part went for the player: what they cleared and how long they sat waiting.</summary>
    public sealed class Pace
    {
        public TimeSpan ForEnergy { get; set; }
        public TimeSpan ForGoods { get; set; }
        public int Cuts { get; set; }
        public int Trips { get; set; }

        public override string ToString() =>
            $"{Cuts} obstacles cleared, {Trips} trips to the farm, waited {ForEnergy.TotalMinutes:0} min for energy and {ForGoods.TotalMinutes:0} min for goods";
    }

    public static Pace PaceOf(Playthrough game) => Paces.GetValue(game, static _ => new Pace());

    /// <summary>The analytics names of the quests that are open on this map.</summary>
    public static List<string> ActiveQuests()
    {
        var graph = SceneManager.FindFirst<SceneQuestPlayer>()?.ResumableGraph.Value;
        return graph is null ? [] : [.. QuestGraphHelper.GetActiveQuests(graph).Select(static quest => quest.AnalyticsName)];
    }

    public static bool IsOpen(string quest) => ActiveQuests().Contains(quest);

    /// <summary>Waits until the map's quest is the one named, and puts its card away.</summary>
    public static void Expect(Playthrough game, string quest)
    {
        game.WaitUntil(() => IsOpen(quest), TimeSpan.FromSeconds(20), $"the quest {quest}");
        QuestCards.PutAwayOpen(game);
    }

    public static int Held(string material) => Model().Inventory.GetMaterialCount(material);

    /// <summary>The level whose reward the player has claimed, the one that gates repairs.</summary>
    public static int Level() => Model().User.Model.ClaimedLevel;

    /// <summary>The player waits for the span: it runs in frames when it is short, or passes at once while they look away.</summary>
    public static void Idle(Playthrough game, TimeSpan span)
    {
        if (span <= TimeSpan.FromSeconds(20))
            game.Wait(span);
        else
        {
            game.Jump(span);
            game.Wait(TimeSpan.FromSeconds(1));
        }
    }

    /// <summary>Puts the game down, as a player does, until the energy comes back to what the next step costs.</summary>
    public static void WaitForEnergy(Playthrough game, int need)
    {
        var now = Model().Inventory.EnergyNow();
        if (now >= need)
            return;
        var wait = TimeSpan.FromMinutes(need - now) + TimeSpan.FromSeconds(5);
        PaceOf(game).ForEnergy += wait;
        Idle(game, wait);
        QuestCards.PutAwayOpen(game);
    }

    /// <summary>Cuts the nearest reachable obstacle of the types to the point, first waiting for the energy it may take.</summary>
    public static void Clear(Playthrough game, Vector3 near, params string[] types)
    {
        WaitForEnergy(game, DearestObstacle);
        CutNearest(game, near, types);
        PaceOf(game).Cuts++;
    }

    /// <summary>Cuts the reachable obstacles that give the material, nearest to the point first, until the stock holds the count.</summary>
    public static void Gather(Playthrough game, string material, int count, Vector3 near)
    {
        for (var cuts = 0; Held(material) < count; cuts++)
        {
            if (cuts > 60)
                throw new PlaythroughException($"Sixty cuts did not gather {count} {material}.");
            var types = Givers(material);
            if (types.Length == 0)
                throw new PlaythroughException($"No reachable obstacle gives {material}; {count - Held(material)} more are needed.");
            Clear(game, near, types);
        }
    }

    /// <summary>The types of the reachable standing obstacles whose reward holds the material.</summary>
    public static string[] Givers(string material) =>
    [
        .. SceneManager.FindAll<RemovableViewController>()
            .Where(view => view.IsActive && view.IsReachable() && view.Removable?.Reward?.Materials.Any(m => m.Material == material) == true)
            .Select(static view => view.RemovableType).Distinct(),
    ];

    /// <summary>Cuts the way to the object until the hero can walk up to it.</summary>
    public static void OpenWay(Playthrough game, MapObjectView target)
    {
        for (var cuts = 0; !target.IsVisible; cuts++)
        {
            if (cuts > 60)
                throw new PlaythroughException($"Sixty cuts did not open the way to site {target.PathPlacedId}.");
            Clear(game, target.Transform.Position);
        }
    }

    /// <summary>Clears whatever stands nearest to the point until the claimed level is reached, claiming each on the way.</summary>
    public static void ClearUntilLevel(Playthrough game, int level, Vector3 near)
    {
        for (var cuts = 0; Level() < level; cuts++)
        {
            if (cuts > 200)
                throw new PlaythroughException($"Two hundred cuts did not bring the level to {level}.");
            Clear(game, near);
            QuestCards.ClaimLevels(game);
        }
    }

    /// <summary>What repairing the object's present stage asks for.</summary>
    public static Repairable? Repair(MapObjectView target) => target.GetObjectStage()?.Repairable;

    /// <summary>Whether the material is made on the farm, not found on an expedition.</summary>
    public static bool FromFarm(string material) =>
        Model().GetMaterialInfo(material)?.Location == MaterialInfo.Types.Location.HomeFarm;

    /// <summary>Writes what the map holds now: energy, level, open quests and what stands.</summary>
    public static string Note(string step)
    {
        var model = Model();
        var lines = new List<string>
        {
            $"== {step}: energy {model.Inventory.EnergyNow()} xp {model.User.Model.Xp} level {Level()} soft {model.Soft} quests {string.Join(",", ActiveQuests())}",
            "  held " + string.Join(" ", new[] { "wood", "grass", "stone", "clay", "berry", "rune_stone", "plank", "rope", "stone_block" }.Select(m => $"{m}={Held(m)}")),
        };
        foreach (var group in SceneManager.FindAll<RemovableViewController>().Where(v => v.IsActive).GroupBy(v => v.RemovableType))
            lines.Add($"  {group.Key}: {group.Count()} reachable {group.Count(v => v.IsReachable())}");
        lines.Add("  objects " + string.Join(" ", SceneManager.FindAll<MapObjectView>().Select(v => $"{v.PathPlacedId}:{v.ActiveStage}{(v.IsVisible ? "v" : "")}")));
        return string.Join("\n", lines);
    }
}

using Generated.Common;
using static Solvarra.Design.Quests.QuestRow;

namespace Solvarra.Design.Quests;

/// <summary>
/// Each story map's compendium. Its stages are what the map's story has the player do anyway, and then a little more; its
/// milestones and final reward pay about as much as one of the map's later quests, and the first milestone a golden key for
/// the map's golden chest.
/// </summary>
public static class Compendiums
{
    /// <summary>The points of every compendium; kept on its map, so that each map's compendium counts its own.</summary>
    public const string PointsMaterial = "compendium_point";

    private static readonly Dictionary<string, MapCompendium> ByMap = new()
    {
        [WoodsQuestLine.Map] = new MapCompendium(PointsMaterial,
        [
            new CompendiumQuest("Clearings", "CompendiumClearings", "sprout", 1,
                new CompendiumStage(CutDown("bush", 2, "QuestCutBushes"), 10),
                new CompendiumStage(CutDown("bush", 5, "QuestCutBushes"), 10)),
            new CompendiumQuest("Woodpile", "CompendiumWoodpile", "wood", 2,
                new CompendiumStage(Collect("wood", 5, "QuestGatherWood"), 10),
                new CompendiumStage(Collect("wood", 12, "QuestGatherWood"), 10)),
            new CompendiumQuest("WoodsMender", "CompendiumWoodsMender", "hammer", 3,
                new CompendiumStage(Repair(WoodsQuestLine.Map, 201, 1, "QuestMendFootbridge"), 10),
                new CompendiumStage(Repair(WoodsQuestLine.Map, 202, 1, "QuestLightCamp"), 10)),
        ],
        [new CompendiumMilestone(20, Pay(soft: 25, keys: 1)), new CompendiumMilestone(40, Pay(energy: 10))],
        Pay(soft: 40, hard: 3)),

        [HarbourQuestLine.Map] = new MapCompendium(PointsMaterial,
        [
            new CompendiumQuest("CliffGorse", "CompendiumCliffGorse", "sprout", 1,
                new CompendiumStage(CutDown("gorse", 3, "QuestCutGorse"), 10),
                new CompendiumStage(CutDown("gorse", 8, "QuestCutGorse"), 10)),
            new CompendiumQuest("ShellHoard", "CompendiumShellHoard", "shell", 2,
                new CompendiumStage(Collect("shell", 4, "QuestGatherShells"), 10),
                new CompendiumStage(Collect("shell", 6, "QuestGatherShells"), 10)),
            new CompendiumQuest("HarbourWorks", "CompendiumHarbourWorks", "hammer", 3,
                new CompendiumStage(Repair(HarbourQuestLine.Map, 301, 1, "QuestMendStairs"), 10),
                new CompendiumStage(Repair(HarbourQuestLine.Map, 302, 1, "QuestLightSmokehouse"), 10),
                new CompendiumStage(Repair(HarbourQuestLine.Map, 309, 1, "QuestLayJetty"), 10)),
        ],
        [new CompendiumMilestone(20, Pay(soft: 40, keys: 1)), new CompendiumMilestone(50, Pay(energy: 15))],
        Pay(soft: 80, hard: 5)),

        [UplandQuestLine.Map] = new MapCompendium(PointsMaterial,
        [
            new CompendiumQuest("DroveBracken", "CompendiumDroveBracken", "sprout", 1,
                new CompendiumStage(CutDown("bracken", 4, "QuestCutBracken"), 10),
                new CompendiumStage(CutDown("bracken", 10, "QuestCutBracken"), 10)),
            new CompendiumQuest("RuneLore", "CompendiumRuneLore", "rune_stone", 2,
                new CompendiumStage(Collect("rune_stone", 4, "QuestGatherRunes"), 10),
                new CompendiumStage(Collect("rune_stone", 6, "QuestGatherRunes"), 10)),
            new CompendiumQuest("UplandRaiser", "CompendiumUplandRaiser", "hammer", 3,
                new CompendiumStage(Repair(UplandQuestLine.Map, 401, 1, "QuestRaiseWaystone"), 10),
                new CompendiumStage(Repair(UplandQuestLine.Map, 402, 1, "QuestRoofHut"), 10),
                new CompendiumStage(Repair(UplandQuestLine.Map, 405, 1, "QuestRaiseCircle"), 10)),
        ],
        [new CompendiumMilestone(20, Pay(soft: 60, keys: 1)), new CompendiumMilestone(50, Pay(energy: 20))],
        Pay(soft: 120, hard: 8)),
    };

    /// <summary>The map's compendium; null for a map without one.</summary>
    public static MapCompendium? Of(string map) => ByMap.GetValueOrDefault(map);

    /// <summary>Whether the map has a compendium.</summary>
    public static bool Has(string map) => ByMap.ContainsKey(map);

    /// <param name="keys">Golden keys, which open the map's golden chest.</param>
    private static Reward Pay(int soft = 0, int hard = 0, int energy = 0, int keys = 0)
    {
        var reward = new Reward { Energy = energy };
        foreach (var (material, count) in (ReadOnlySpan<(string, int)>)[("soft", soft), ("hard", hard), ("golden_key", keys)])
        {
            if (count > 0)
                reward.Materials.Add(new MaterialRequest { Material = material, Count = count });
        }

        return reward;
    }
}

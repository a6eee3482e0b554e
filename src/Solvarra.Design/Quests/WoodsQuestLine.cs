/*
 * Declares one map's quests as a chain of calls, run once when the class is first used.
 * QuestLineDesigns lists the line and builds its graph from it, making each quest follow the one
 * declared before it, so the order of the Quest calls is the order of play.
 */
using Generated.Common;
using static Solvarra.Design.Quests.QuestRow;

namespace Solvarra.Design.Quests;

/// <summary>The first expedition: cut a way in, gather timber, mend the footbridge and warm the old camp.</summary>
public static class WoodsQuestLine
{
    public const string Map = "TutorialFirstLocation";

    /// <summary>
    /// Repair puts the site into both the row's name and its proof: 201 at stage 1 gives
    /// repair-201-1.
    /// </summary>
    private const int Footbridge = 201;
    private const int Camp = 202;

    public static QuestLine Line { get; } = new QuestLine(Map)
        .Quest("IntoTheWoods", "QuestIntoTheWoods", "QuestIntoTheWoodsText", Pay(xp: 2, soft: 10),
            CutDown("bush", 2, "QuestCutBushes"))
        .Quest("Timber", "QuestTimber", "QuestTimberText", Pay(xp: 3, soft: 15),
            Collect("wood", 5, "QuestGatherWood"))
        .Quest("TheFootbridge", "QuestTheFootbridge", "QuestTheFootbridgeText", Pay(xp: 5, soft: 20),
            Repair(Map, Footbridge, 1, "QuestMendFootbridge"))
        .ThenCutScene("FootbridgeRepaired")
        .Quest("WarmCamp", "QuestWarmCamp", "QuestWarmCampText", Pay(xp: 6, soft: 25),
            Repair(Map, Camp, 1, "QuestLightCamp"))
        .ThenFinishMap();

    private static Reward Pay(int xp, int soft) =>
        new() { Xp = xp, Materials = { new MaterialRequest { Material = "soft", Count = soft } } };
}

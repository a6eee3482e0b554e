using Generated.Common;
using static Solvarra.Design.Quests.QuestRow;

namespace Solvarra.Design.Quests;

/// <summary>
/// The old upland: up the drove road, raise the waystone, roof the shepherd's hut, gather rune stones, mend the fold and the
/// bridge over the beck, raise the stone circle and rebuild the watch tower on the ridge.
/// </summary>
public static class UplandQuestLine
{
    public const string Map = "StoneCircleLoc";

    private const int Waystone = 401, Hut = 402, Bridge = 404, Circle = 405, Tower = 406, Fold = 408;

    public static QuestLine Line { get; } = new QuestLine(Map)
        .Quest("TheDroveRoad", "QuestTheDroveRoad", "QuestTheDroveRoadText", Pay(xp: 10, soft: 30),
            CutDown("bracken", 4, "QuestCutBracken"))
        .ThenSignal(QuestSignal.OpenSeasonalIsles)
        // There is no tutorial isle: the scheduled isles are offered from the start.
        .ThenSignal(QuestSignal.SkipSeasonalTutorial)
        .Quest("TheWaystone", "QuestTheWaystone", "QuestTheWaystoneText", Pay(xp: 30, soft: 50),
            Repair(Map, Waystone, 1, "QuestRaiseWaystone"))
        .Quest("ShepherdsHut", "QuestShepherdsHut", "QuestShepherdsHutText", Pay(xp: 40, soft: 60, energy: 5),
            Repair(Map, Hut, 1, "QuestRoofHut"))
        .Quest("RuneStones", "QuestRuneStones", "QuestRuneStonesText", Pay(xp: 50, soft: 60),
            Collect("rune_stone", 4, "QuestGatherRunes"))
        .Quest("TheFold", "QuestTheFold", "QuestTheFoldText", Pay(xp: 60, soft: 80, energy: 5),
            Repair(Map, Fold, 1, "QuestMendFold"))
        .Quest("OverTheBeck", "QuestOverTheBeck", "QuestOverTheBeckText", Pay(xp: 80, soft: 100, energy: 10),
            Repair(Map, Bridge, 1, "QuestMendBeckBridge"))
        .Quest("RaiseTheCircle", "QuestRaiseTheCircle", "QuestRaiseTheCircleText", Pay(xp: 120, soft: 150, energy: 10),
            Repair(Map, Circle, 1, "QuestRaiseCircle"))
        .ThenCutScene("StoneCircleRaised")
        .Quest("TheWatchTower", "QuestTheWatchTower", "QuestTheWatchTowerText", Pay(xp: 200, soft: 250, energy: 30),
            Repair(Map, Tower, 1, "QuestRebuildTower"))
        .ThenAskToRate()
        .ThenFinishMap();

    private static Reward Pay(int xp, int soft, int energy = 0) =>
        new() { Xp = xp, Energy = energy, Materials = { new MaterialRequest { Material = "soft", Count = soft } } };
}

using Generated.Common;
using static Solvarra.Design.Quests.QuestRow;

namespace Solvarra.Design.Quests;

/// <summary>
/// The lantern fair: clear the landing, mend the stall, gather the paper lanterns, lay the dance floor and light the tower.
/// The tower's quest pays the island's final reward, which its record then keeps as taken.
/// </summary>
public static class LanternFairQuestLine
{
    public const string Map = "LanternIsleLtl";

    private const int Stall = 501, DanceFloor = 502, Tower = 503;

    public static QuestLine Line { get; } = new QuestLine(Map)
        .Quest("FairLanding", "QuestFairLanding", "QuestFairLandingText", Pay(xp: 10, soft: 20),
            CutDown("tall_grass", 4, "QuestClearFairGrass"))
        .Quest("FairStall", "QuestFairStall", "QuestFairStallText", Pay(xp: 20, soft: 30),
            Repair(Map, Stall, 1, "QuestMendFairStall"))
        .Quest("FairLanterns", "QuestFairLanterns", "QuestFairLanternsText", Pay(xp: 20, soft: 30),
            Collect("paper_lantern", 5, "QuestGatherLanterns"))
        .Quest("FairDance", "QuestFairDance", "QuestFairDanceText", Pay(xp: 30, soft: 40, energy: 10),
            Repair(Map, DanceFloor, 1, "QuestLayDanceFloor"))
        .Quest("FairTower", "QuestFairTower", "QuestFairTowerText", FinalReward,
            Repair(Map, Tower, 2, "QuestLightTower"))
        .ThenSignal(QuestSignal.FinalReward);

    /// <summary>What lighting the tower pays: the island's prize.</summary>
    private static Reward FinalReward => new()
    {
        Xp = 150, Energy = 30,
        Materials = { new MaterialRequest { Material = "soft", Count = 400 }, new MaterialRequest { Material = "hard", Count = 20 } },
    };

    private static Reward Pay(int xp, int soft, int energy = 0) =>
        new() { Xp = xp, Energy = energy, Materials = { new MaterialRequest { Material = "soft", Count = soft } } };
}

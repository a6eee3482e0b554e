using Generated.Common;
using static Solvarra.Design.Quests.QuestRow;

namespace Solvarra.Design.Quests;

/// <summary>
/// The harbour: clear the cliff top, go down the mended stairs, light the smokehouse, gather shells, lay the jetty, stock the
/// fish stall with the farm's bread and jam and the smokehouse's fish, and rebuild the lighthouse and light its lamp with shells.
/// </summary>
public static class HarbourQuestLine
{
    public const string Map = "HarborCliffsLoc";

    private const int Stairs = 301, Smokehouse = 302, FishStall = 306, Lighthouse = 308, Jetty = 309;

    public static QuestLine Line { get; } = new QuestLine(Map)
        .Quest("TheCliffTop", "QuestTheCliffTop", "QuestTheCliffTopText", Pay(xp: 8, soft: 15),
            CutDown("gorse", 3, "QuestCutGorse"))
        .Quest("Driftwood", "QuestDriftwood", "QuestDriftwoodText", Pay(xp: 10, soft: 20),
            Collect("wood", 6, "QuestGatherWood"))
        .Quest("DownTheStairs", "QuestDownTheStairs", "QuestDownTheStairsText", Pay(xp: 25, soft: 40),
            Repair(Map, Stairs, 1, "QuestMendStairs"))
        .Quest("SmokeRises", "QuestSmokeRises", "QuestSmokeRisesText", Pay(xp: 20, soft: 30),
            Repair(Map, Smokehouse, 1, "QuestLightSmokehouse"))
        .Quest("Shells", "QuestShells", "QuestShellsText", Pay(xp: 20, soft: 30),
            Collect("shell", 4, "QuestGatherShells"))
        .Quest("TheJetty", "QuestTheJetty", "QuestTheJettyText", Pay(xp: 35, soft: 50),
            Repair(Map, Jetty, 1, "QuestLayJetty"))
        .Quest("MarketDay", "QuestMarketDay", "QuestMarketDayText", Pay(xp: 35, soft: 60),
            Repair(Map, FishStall, 1, "QuestStockStall"))
        .Quest("KeeperOfTheLight", "QuestKeeperOfTheLight", "QuestKeeperOfTheLightText", Pay(xp: 80, soft: 100, energy: 10),
            Repair(Map, Lighthouse, 2, "QuestLightLighthouse"))
        .ThenCutScene("LighthouseLit")
        .ThenFinishMap();

    private static Reward Pay(int xp, int soft, int energy = 0) =>
        new() { Xp = xp, Energy = energy, Materials = { new MaterialRequest { Material = "soft", Count = soft } } };
}

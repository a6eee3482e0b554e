using Generated.Common;
using Generated.GameDesign;
using static Solvarra.Design.Quests.QuestRow;

namespace Solvarra.Design.Quests;

/// <summary>
/// The farm's first steps: reap, sow again, raise the mill, grind flour, dig a new field, and mend the roof with what the
/// woods give; then the workshop's planks and rope, the bakery's bread and the kitchen's jam that the harbour asks for. Each
/// early quest pays within a minute's play.
/// </summary>
public static class HomeQuestLine
{
    private const int Field = 1;
    private const int Windmill = 10;
    private const int House = 101;
    private const int Bakery = 11;
    private const int Workshop = 12;
    private const int Kitchen = 13;

    /// <summary>The sites of the farm's search spots: the cellar's hatch, the shed and the attic's ladder.</summary>
    public const int CellarSite = 1210, ShedSite = 1215, AtticSite = 1100;

    /// <summary>The fields that a new farm starts with; "Room to grow" asks for one beyond them.</summary>
    public const int FieldsOfANewFarm = 6;

    /// <summary>The quest that leads the player to the puzzle table, which waits for it.</summary>
    public const string PuzzleTableQuest = "PuzzleTable";

    /// <summary>The titles of the puzzle table's quest and of the one before it, which a tap on the waiting table names.</summary>
    public const string PuzzleTableTitle = "QuestPuzzleTable", BerryJamTitle = "QuestBerryJam";

    public static QuestLine Line { get; } = new QuestLine(Constants.HomeLocation).WithBattlePass()
        .Quest("FirstHarvest", "QuestFirstHarvest", "QuestFirstHarvestText", Pay(xp: 5, soft: 15),
            Collect("wheat", 4, "QuestReapWheat"))
        .Quest("SowAgain", "QuestSowAgain", "QuestSowAgainText", Pay(xp: 4, soft: 10),
            Sow("wheat", 3, "QuestSowWheat"))
        .Quest("TheMill", "QuestTheMill", "QuestTheMillText", Pay(xp: 8, soft: 10, energy: 5),
            Build(Windmill, 1, "QuestBuildWindmill"))
        .Quest("FirstFlour", "QuestFirstFlour", "QuestFirstFlourText", Pay(xp: 10, soft: 25),
            Collect("flour", 1, "QuestMillFlour"), Collect("wheat", 6, "QuestReapWheat"))
        .Quest("NewField", "QuestNewField", "QuestNewFieldText", Pay(xp: 6, soft: 20),
            Build(Field, FieldsOfANewFarm + 1, "QuestDigField"))
        .ThenUnlock(FeatureUnlocks.DailyQuests)
        .Quest("RoofOverHead", "QuestRoofOverHead", "QuestRoofOverHeadText", Pay(xp: 12, soft: 30, energy: 5),
            Repair(Constants.HomeLocation, House, 1, "QuestMendRoof"))
        .Quest("TheWorkshop", "QuestTheWorkshop", "QuestTheWorkshopText", Pay(xp: 10, soft: 30),
            Build(Workshop, 1, "QuestBuildWorkshop"))
        .Quest("PlanksAndRope", "QuestPlanksAndRope", "QuestPlanksAndRopeText", Pay(xp: 15, soft: 40),
            Collect("plank", 3, "QuestMakePlanks"), Collect("rope", 2, "QuestTwistRope"))
        .Quest("TheBakery", "QuestTheBakery", "QuestTheBakeryText", Pay(xp: 12, soft: 30),
            Build(Bakery, 1, "QuestBuildBakery"))
        .Quest("FreshBread", "QuestFreshBread", "QuestFreshBreadText", Pay(xp: 15, soft: 45, energy: 5),
            Collect("bread", 2, "QuestBakeBread"))
        .Quest("TheKitchen", "QuestTheKitchen", "QuestTheKitchenText", Pay(xp: 15, soft: 40),
            Build(Kitchen, 1, "QuestBuildKitchen"))
        .Quest("BerryJam", BerryJamTitle, "QuestBerryJamText", Pay(xp: 20, soft: 50, energy: 5),
            Collect("berry_jam", 1, "QuestMakeJam"))
        .Quest(PuzzleTableQuest, PuzzleTableTitle, "QuestPuzzleTableText", Pay(xp: 5, soft: 10),
            PlayMiniGame(QuestSubjects.LinesMiniGame, "QuestPlayLines"))
        .Quest("TheCellar", "QuestTheCellar", "QuestTheCellarText", Pay(xp: 5, soft: 15, energy: 5),
            WinHiddenObjects(Constants.HomeLocation, CellarSite, "QuestSearchCellar"))
        .Quest("TheWoodshed", "QuestTheWoodshed", "QuestTheWoodshedText", Pay(xp: 5, soft: 15, energy: 5),
            WinHiddenObjects(Constants.HomeLocation, ShedSite, "QuestSearchShed"))
        .Quest("TheAttic", "QuestTheAttic", "QuestTheAtticText", Pay(xp: 6, soft: 20, energy: 5),
            WinHiddenObjects(Constants.HomeLocation, AtticSite, "QuestSearchAttic"));

    private static Reward Pay(int xp, int soft, int energy = 0) =>
        new() { Xp = xp, Energy = energy, Materials = { new MaterialRequest { Material = "soft", Count = soft } } };
}

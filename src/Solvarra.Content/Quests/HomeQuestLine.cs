using Generated.Common;
using Generated.GameDesign;
using static Solvarra.Content.Quests.QuestRow;

namespace Solvarra.Content.Quests;

/// <summary>The farm's first steps: reap, sow again, raise the mill, grind flour, dig a new field, and mend the roof with what the woods give. Each quest pays within a minute's play.</summary>
internal static class HomeQuestLine
{
    private const int Field = 1;
    private const int Windmill = 10;
    private const int House = 101;

    public static QuestLine Line { get; } = new QuestLine(Constants.HomeLocation)
        .Quest("FirstHarvest", "QuestFirstHarvest", "QuestFirstHarvestText", Pay(xp: 5, soft: 15),
            Collect("wheat", 4, "QuestReapWheat"))
        .Quest("SowAgain", "QuestSowAgain", "QuestSowAgainText", Pay(xp: 4, soft: 10),
            Sow("wheat", 3, "QuestSowWheat"))
        .Quest("TheMill", "QuestTheMill", "QuestTheMillText", Pay(xp: 8, soft: 10, energy: 10),
            Build(Windmill, 1, "QuestBuildWindmill", absolute: true))
        .Quest("FirstFlour", "QuestFirstFlour", "QuestFirstFlourText", Pay(xp: 10, soft: 25),
            Collect("flour", 1, "QuestMillFlour"), Collect("wheat", 6, "QuestReapWheat"))
        .Quest("NewField", "QuestNewField", "QuestNewFieldText", Pay(xp: 6, soft: 20),
            Build(Field, 1, "QuestDigField"))
        .Quest("RoofOverHead", "QuestRoofOverHead", "QuestRoofOverHeadText", Pay(xp: 12, soft: 30, energy: 20),
            Repair(Constants.HomeLocation, House, 1, "QuestMendRoof"));

    private static Reward Pay(int xp, int soft, int energy = 0) =>
        new() { Xp = xp, Energy = energy, Materials = { new MaterialRequest { Material = "soft", Count = soft } } };
}

using Generated.GameDesign;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>How a pass quest is shown: gathering and spending show their material, other types the type's own icon.</summary>
public static class QuestLooks
{
    public static bool HasMaterial(BattlePassQuest quest) =>
        quest.QuestType is DailyQuestType.GetMaterial or DailyQuestType.SpendMaterial && quest.Material is not null;

    public static Sprite Icon(BattlePassQuest quest, MaterialResolver resolver) =>
        HasMaterial(quest)
            ? resolver.GetMaterialSpriteById(quest.Material!.Material) ?? resolver.DefaultSprite
            : resolver.GetDailyQuestSpriteByType(quest.QuestType);

    /// <summary>"DailyTask" and the type's name, with the material's id for gathering and spending.</summary>
    public static string TextKey(BattlePassQuest quest) =>
        "DailyTask" + quest.QuestType + (HasMaterial(quest) ? "_" + quest.Material!.Material : "");

    public static string Description(BattlePassQuest quest) =>
        LocalizationManager.Translate(TextKey(quest), "count", quest.CountToComplete);
}

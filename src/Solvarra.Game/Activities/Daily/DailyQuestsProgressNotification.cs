using Generated.GameDesign;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Hud;
using Solvarra.Model;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Activities.Daily;

/// <summary>Tells that a daily quest is ready to be completed, with the quest's material or the icon of its kind.</summary>
public sealed class DailyQuestsProgressNotification : ProgressNotification
{
    [Needs] private DailyQuestsController _dailyQuestsController = null!;
    [Needs] private MaterialResolver _materialResolver = null!;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <summary>A quest without a design record leaves the icon as it was.</summary>
    public void SetSpriteByQuestId(int questId)
    {
        if (_dailyQuestsController.GetDailyQuestBalanceById(questId) is not { } quest)
            return;
        _iconImage.Sprite = quest.Type is DailyQuestType.GetMaterial or DailyQuestType.SpendMaterial
            ? _materialResolver.GetMaterialSpriteById(quest.Material?.Material ?? "")
            : _materialResolver.GetDailyQuestSpriteByType(quest.Type);
    }
}

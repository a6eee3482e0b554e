using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Game.Quests.QuestListItem;

/// <summary>The quest list's cell of a quest that code describes: title, text, picture, reward and an action.</summary>
public sealed class CustomQuestListItem : BaseQuestListItem
{
    private const string ShowedPrefPrefix = "QuestShowed_";

    private CustomQuestUiInfo _customQuestData = null!;

    public override string QuestViewedPrefId => ViewedPrefPrefix + _customQuestData.QuestName;

    /// <summary>A custom quest arrives with its animation only the first time it is ever listed.</summary>
    public override void Populate(QuestUiInfo data)
    {
        _customQuestData = (CustomQuestUiInfo)data;
        var key = ShowedPrefPrefix + _customQuestData.QuestName;
        data.NewQuest = Preferences.GetInt(key) == 0;
        base.Populate(data);
        Preferences.SetInt(key, 1);
    }

    protected override void UpdateView()
    {
        _nameQuest.Value = _customQuestData.QuestTitle;
        _descriptionQuest.Value = _customQuestData.QuestDescription;
        if (_customQuestData.QuestImage is { } image)
            _questImage.Sprite = image;
        Reward = _customQuestData.QuestReward;
        _rewardUiView.UpdateView(Reward);
    }

    protected override void HandelCrossLinkClick()
    {
        _customQuestData.CrossLink?.Invoke();
        DeSelect();
    }
}

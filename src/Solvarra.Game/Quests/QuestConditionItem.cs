using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Quests;

/// <summary>A condition row of a quest: its icon, its count in the look of its status, and a find button.</summary>
public sealed class QuestConditionItem : ChildCellBase<ConditionsList>, IPopulatable<IConditionInfo>
{
    [Authored] internal SceneObject _notEnoughPanel = null!;
    [Authored] internal Image _notEnoughQuestImage = null!;
    [Authored] internal Text _notEnoughCountText = null!;
    [Authored] internal SceneObject _enoughPanel = null!;
    [Authored] internal Image _enoughQuestImage = null!;
    [Authored] internal Text _enoughCountText = null!;
    [Authored] internal SceneObject _deliveredPanel = null!;
    [Authored] internal Image _deliveredQuestImage = null!;
    [Authored(Optional = true)] internal SceneObject? _crossLinkButton;
    [Authored] internal bool _isCrossLinkDisabled;

    public IConditionInfo Data { get; private set; } = null!;

    public void Populate(IConditionInfo data)
    {
        _notEnoughPanel.SetActive(false);
        _enoughPanel.SetActive(false);
        _deliveredPanel.SetActive(false);
        Data = data;
        SetImage(data.GetImage());
        switch (data.GetStatus())
        {
            case ConditionStatus.Enough:
                _enoughPanel.SetActive(true);
                _enoughCountText.Value = data.GetText();
                break;
            case ConditionStatus.NotDone:
                _notEnoughPanel.SetActive(true);
                _notEnoughCountText.Value = data.GetText();
                break;
            case ConditionStatus.Done:
                _deliveredPanel.SetActive(true);
                break;
        }
    }

    public void DePopulate()
    {
    }

    /// <summary>The delivered look keeps showing no icon when it has none of its own.</summary>
    public void SetImage(Sprite? sprite)
    {
        if (_notEnoughQuestImage.IsAlive())
            _notEnoughQuestImage.Sprite = sprite;
        if (_enoughQuestImage.IsAlive())
            _enoughQuestImage.Sprite = sprite;
        if (_deliveredQuestImage.IsAlive() && _deliveredQuestImage.Sprite is not null)
            _deliveredQuestImage.Sprite = sprite;
    }

    /// <summary>The find button: the record's own way first, then the list tells its cell.</summary>
    public void ClickCrossLink()
    {
        if (_isCrossLinkDisabled || Data.GetStatus() == ConditionStatus.Done)
            return;
        Data.OnFindButton();
        Parent?.CrossLink(Data);
    }
}

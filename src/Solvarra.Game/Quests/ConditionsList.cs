using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Quests;

/// <summary>What a quest asks for, one row per condition.</summary>
public sealed class ConditionsList : UIListParent<QuestConditionItem, IConditionInfo, ConditionsList>
{
    private Subject<IConditionInfo>? _crossLinkClick;

    /// <summary>A find button of a row was used.</summary>
    public IObservable<IConditionInfo> CrossLinkClick => _crossLinkClick ??= new Subject<IConditionInfo>();

    public void CrossLink(IConditionInfo info) => _crossLinkClick?.OnNext(info);
}

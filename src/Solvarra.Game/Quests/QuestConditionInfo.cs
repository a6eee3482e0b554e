using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Game.Quests;

/// <summary>A condition of a quest node without a count: done or not, with the condition's own way to it.</summary>
/// <param name="crossLinkOverride">The quest line stages its own guidance to this condition.</param>
public sealed class QuestConditionInfo(
    int number, QuestNode? node, IQuestCondition? condition, IContainer? container, bool crossLinkOverride, bool completed)
    : IConditionInfo
{
    public int Number => number;

    public Sprite? GetImage() =>
        node?.GetCondition(number)?.Sprite is { } own ? own
        : condition is not null && container is not null ? condition.GetSprite(container)
        : null;

    public string GetText() => "";

    public ConditionStatus GetStatus() =>
        completed || node?.IsConditionCompleted(number) == true ? ConditionStatus.Done : ConditionStatus.NotDone;

    public void OnFindButton()
    {
        if (crossLinkOverride && node is not null)
            node.SendSignalForCondition(number);
        else if (condition is not null && container is not null)
            condition.CrossLink(container);
    }
}

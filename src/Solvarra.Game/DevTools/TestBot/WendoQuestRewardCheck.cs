using Generated.GameDesign.Questing;
using Solvarra.Model;
using Solvarra.Model.Quests;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>The rewards that the play earns: a quest that completes must pay the experience that its design promises.</summary>
public sealed class WendoQuestRewardCheck(WendoRuntime runtime, ModelController model)
{
    private IDisposable? _questRewards;

    /// <summary>Watches the map's quest completions for the run; a completion that pays less experience than it promises fails it.</summary>
    public void Watch()
    {
        _questRewards?.Dispose();
        if (model.QuestController is { } quests)
            _questRewards = quests.QuestsCompleted.Subscribe(completed => CheckQuestRewards(quests, completed));
    }

    public void Stop()
    {
        _questRewards?.Dispose();
        _questRewards = null;
    }

    private void CheckQuestRewards(QuestController quests, QuestsCompleted completed)
    {
        var promised = completed.NodeIds.Sum(id => Promised(quests.GetNode(id)));
        if (completed.XpPaid >= promised)
            return;
        // The bot never makes up a reward that the game failed to pay: the run would pass on experience it gave itself.
        runtime.RequestToBreak($"The quest(s) {string.Join(", ", completed.NodeIds)} completed on {model.MapName} and paid {completed.XpPaid} "
            + $"experience; their design promises {promised}", breakTest: true);
    }

    private static long Promised(Node? node) =>
        node?.CompleteQuestActions.Where(static action => action.ActionCase == QuestAction.ActionOneofCase.Reward)
            .Sum(static action => (long)action.Reward.Xp) ?? 0;
}

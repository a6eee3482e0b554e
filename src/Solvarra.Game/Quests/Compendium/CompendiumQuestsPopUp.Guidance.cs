using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Quests.Compendium;

// The find buttons of the cells.
public sealed partial class CompendiumQuestsPopUp
{
    private const string Tag = nameof(CompendiumQuestsPopUp);

    /// <summary>
    /// Leads to the target of a quest's stage in progress: through the graph's own guidance when it stages one, through the
    /// open inputs of a join, else through the stage's condition. The screen closes either way.
    /// </summary>
    private void CrossLinkQuest(ResumableGraph graph, CompendiumQuestWithStagesNode quest)
    {
        var current = quest.GetCurrentStage();
        var stage = Math.Max(current, 0);
        _analyticsAggregator?.CompendiumCrossLinkCreationStarted(quest.AnalyticsName);
        if (QuestGraphHelper.HasConditionCrossLinkOverride(graph, quest.Id, stage))
        {
            quest.SendSignalForCondition(stage);
            Hide();
            return;
        }

        var conditions = QuestGraphHelper.GetConditions(graph, quest.Id).ToList();
        if (conditions.Find(pair => pair.Number == stage).Condition is ResumableWhenAll join)
        {
            var inputs = QuestGraphHelper.GetConditionsWhenAll(graph, join.Id).ToList();
            if (CheckConditionsWithMaterial(join, inputs) || CheckConditionsWithPathID(join, inputs))
                return;
        }

        if (conditions.Find(pair => pair.Number == current + 1).Condition is { } next && _container is { } container)
            next.CrossLink(container);
        Hide();
    }

    private bool CheckConditionsWithMaterial(ResumableWhenAll join, List<(int Number, IQuestCondition Condition)> inputs)
    {
        var open = inputs.Where(pair => pair.Condition is IQuestConditionMaterialID && !join.IsReady(pair.Number)).ToList();
        if (open.Count == 0)
        {
            Logger.Log(Tag, "No material conditions");
            return false;
        }

        return Lead(open, () => _zoneGraph?.SearchForMultipleProviders(open.Select(static pair => (IQuestConditionMaterialID)pair.Condition)) ?? -1);
    }

    private bool CheckConditionsWithPathID(ResumableWhenAll join, List<(int Number, IQuestCondition Condition)> inputs)
    {
        var open = inputs.Where(pair => pair.Condition is IQuestConditionPathID && !join.IsReady(pair.Number)).ToList();
        if (open.Count == 0)
        {
            Logger.Log(Tag, "No reachable conditions");
            return false;
        }

        return Lead(open, () => _zoneGraph?.SearchForMultiPath(open.Select(static pair => (IQuestConditionPathID)pair.Condition)) ?? -1);
    }

    /// <summary>One open input leads by its own guidance; several by a route over them all, which may find none.</summary>
    private bool Lead(List<(int Number, IQuestCondition Condition)> open, Func<int> route)
    {
        if (open.Count == 1)
        {
            if (_container is { } container)
                open[0].Condition.CrossLink(container);
            Hide();
            return true;
        }

        if (route() == -1)
            return false;
        Hide();
        return true;
    }
}

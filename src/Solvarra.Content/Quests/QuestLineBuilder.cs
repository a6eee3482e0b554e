using Generated.GameDesign.Questing;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Settings;

namespace Solvarra.Content.Quests;

/// <summary>
/// Makes a quest line's graph for the game and its design for the service, joined by ids made from the line's names.
/// The game's start signal starts the first quest, each quest's end starts the next, or first the cut-scene that follows it,
/// and a keeper state that never ends keeps the line's record from ever looking new, which would start it again and pay again.
/// </summary>
internal static class QuestLineBuilder
{
    private const string KeeperName = "keeper", BattlePassName = "battle-pass";

    public sealed record Built(ComputeData Graph, ComputeGraphInfo Info);

    public static Built Build(QuestLine line)
    {
        var graphId = QuestIds.Line(line.Map);
        var nodes = new List<IComputeNode> { new NewResumableState { _id = QuestIds.Node(line.Map, KeeperName), _autoStart = true } };
        var edges = new List<ComputeEdge>();
        var info = new ComputeGraphInfo { Id = graphId, MapName = line.Map };
        var previous = (Id: graphId, Port: "Start");
        ulong? questBefore = null;
        foreach (var quest in line.Quests)
        {
            var questId = QuestIds.Node(line.Map, quest.Name);
            var rows = new List<QuestConditionInfo>();
            for (var number = 1; number <= quest.Conditions.Count; number++)
            {
                var condition = quest.Conditions[number - 1];
                var conditionId = QuestIds.Node(line.Map, $"{quest.Name}/{condition.Name}");
                nodes.Add(condition.Node(conditionId));
                edges.Add(new ComputeEdge(conditionId, questId, condition.Output, QuestNode.ConditionPortName + number, true));
                rows.Add(new QuestConditionInfo { _number = number, _description = condition.Text });
            }

            nodes.Add(new QuestNode
            {
                _id = questId, _nameTag = quest.Title, _descriptionTag = quest.Description, _analyticsName = quest.Name, _conditions = rows,
            });
            edges.Add(new ComputeEdge(previous.Id, questId, previous.Port, "Start", true));
            // The service starts a quest only after the one before it, and completes it only on what its rows ask.
            info.Nodes.Add(new Node
            {
                Id = questId,
                Follows = { questBefore is { } before ? [before] : [] },
                CompleteQuestConditions = { quest.Conditions.Select(static row => row.Proof.Clone()) },
                CompleteQuestActions = { new QuestAction { Reward = quest.Reward.Clone() } },
            });
            questBefore = questId;
            if (quest.Unlocks != 0)
                info.Nodes[^1].CompleteQuestActions.Add(new QuestAction { Unlocks = new Unlocks { NewUnlocks = quest.Unlocks } });
            previous = (questId, "Completed");
            foreach (var signal in quest.Signals)
            {
                var signalId = QuestIds.Node(line.Map, $"{quest.Name}/{signal.Name}");
                nodes.Add(signal.Node(signalId));
                edges.Add(new ComputeEdge(questId, signalId, "Completed", signal.Port, true));
            }

            if (quest.AskToRate)
            {
                var rateId = QuestIds.Node(line.Map, quest.Name + "/rate");
                nodes.Add(new ShowRateUsUiNode { _id = rateId });
                edges.Add(new ComputeEdge(questId, rateId, "Completed", ShowRateUsUiNode.ShowPort, true));
            }

            if (quest.CutScene is { } director)
            {
                // Resumable, so that a restart while it plays shows it again rather than losing the rest of the line.
                var playId = QuestIds.Node(line.Map, quest.Name + "/cutscene");
                nodes.Add(new PlayActionGraphResumable { _id = playId, _director = director });
                edges.Add(new ComputeEdge(questId, playId, "Completed", PlayActionGraphResumable.StartPort, true));
                previous = (playId, PlayActionGraphResumable.CompletedPort);
            }
        }

        // The reward stays the first action, since only a first action is shown as the quest's reward.
        if (line.FinishesMap && info.Nodes.Count > 0)
            info.Nodes[^1].CompleteQuestActions.Add(new QuestAction { CompleteMap = new NewMapName { MapName = line.Map } });

        if (line.StartsBattlePass)
        {
            // The keeper enters its state at the line's first start and resumes it at every later load, so each session tries.
            var keeper = QuestIds.Node(line.Map, KeeperName);
            var starter = QuestIds.Node(line.Map, BattlePassName);
            nodes.Add(new StartBattlePassNode { _id = starter });
            edges.Add(new ComputeEdge(keeper, starter, "Started", "Start", true));
            edges.Add(new ComputeEdge(keeper, starter, "Resumed", "Start", true));
        }
        if (Compendiums.Of(line.Map) is { } compendium)
            CompendiumBuilder.Add(line.Map, graphId, compendium, nodes, edges, info);

        var graph = new ComputeData(graphId, nodes, edges);
        QuestLineCheck.Verify(line.Map, graph, info);
        return new Built(graph, info);
    }
}

using Generated.GameDesign.Questing;
using Solvarra.Content.CutScenes;
using Solvarra.Design.Quests;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Settings;

namespace Solvarra.Content.Quests;

/// <summary>
/// Makes a quest line's graph for the game from its declaration, under the ids of the service's design of the same line.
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
        var previous = (Id: graphId, Port: "Start");
        foreach (var quest in line.Quests)
        {
            var questId = QuestIds.Node(line.Map, quest.Name);
            var rows = new List<QuestConditionInfo>();
            for (var number = 1; number <= quest.Conditions.Count; number++)
            {
                var condition = quest.Conditions[number - 1];
                var conditionId = QuestIds.Node(line.Map, $"{quest.Name}/{condition.Name}");
                nodes.Add(QuestRowNodes.Node(condition, conditionId));
                edges.Add(new ComputeEdge(conditionId, questId, QuestRowNodes.Output, QuestNode.ConditionPortName + number, true));
                rows.Add(new QuestConditionInfo { _number = number, _description = condition.Text });
            }

            nodes.Add(new QuestNode
            {
                _id = questId, _nameTag = quest.Title, _descriptionTag = quest.Description, _analyticsName = quest.Name, _conditions = rows,
            });
            edges.Add(new ComputeEdge(previous.Id, questId, previous.Port, "Start", true));
            previous = (questId, "Completed");
            foreach (var signal in quest.Signals)
            {
                var signalId = QuestIds.Node(line.Map, $"{quest.Name}/{signal}");
                var (node, port) = SignalNode(signal, signalId);
                nodes.Add(node);
                edges.Add(new ComputeEdge(questId, signalId, "Completed", port, true));
            }

            if (quest.AskToRate)
            {
                var rateId = QuestIds.Node(line.Map, quest.Name + "/rate");
                nodes.Add(new ShowRateUsUiNode { _id = rateId });
                edges.Add(new ComputeEdge(questId, rateId, "Completed", ShowRateUsUiNode.ShowPort, true));
            }

            if (quest.CutScene is { } name)
            {
                // Resumable, so that a restart while it plays shows it again rather than losing the rest of the line.
                var playId = QuestIds.CutScene(line.Map, quest.Name);
                nodes.Add(new PlayActionGraphResumable { _id = playId, _director = Director(line.Map, name) });
                edges.Add(new ComputeEdge(questId, playId, "Completed", PlayActionGraphResumable.StartPort, true));
                previous = (playId, PlayActionGraphResumable.CompletedPort);
            }
        }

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
            CompendiumBuilder.Add(line.Map, graphId, compendium, nodes, edges);

        var graph = new ComputeData(graphId, nodes, edges);
        var info = QuestLineDesigns.Build(line);
        QuestLineCheck.Verify(line.Map, graph, info);
        return new Built(graph, info);
    }

    /// <summary>The node of the game's own that a quest's end signals, and the input port that takes the signal.</summary>
    private static (IComputeNode Node, string Port) SignalNode(QuestSignal signal, ulong id) => signal switch
    {
        QuestSignal.OpenSeasonalIsles => (new ActivateLimitedTimeLocationNode { _id = id }, "Active"),
        QuestSignal.SkipSeasonalTutorial => (new CompleteLtlTutorialNode { _id = id }, "Complete"),
        QuestSignal.FinalReward => (new CollectFinalTllRewardNode { _id = id }, "Collect"),
        _ => throw new ArgumentOutOfRangeException(nameof(signal), signal, "no node takes this signal"),
    };

    /// <exception cref="InvalidOperationException">No cut-scene of the story has the name.</exception>
    private static Solvarra.Game.Core.References.UniReference Director(string line, string name) =>
        StoryScenes.All.FirstOrDefault(scene => scene.Name == name)?.Reference
        ?? throw new InvalidOperationException($"Quest line {line}: no cut-scene is called {name}.");
}

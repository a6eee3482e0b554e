/*
 * Checks which step a farm tutorial graph starts, what it records and what it does after a
 * restart. Build lays out three steps whose start nodes feed relays, and the relays write what
 * they hear to the static Relay.Journal. Start picks the first unfinished step, and ProcessData
 * then delivers the packets. The node state store outlives a single graph within a test, which
 * lets a second graph play the part of a restart.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Tutorial;
using Solvarra.Game.Tests.Graphs;
using static Solvarra.Game.Tests.Graphs.Graphs;

namespace Solvarra.Game.Tests.Quests.Tutorial;

public sealed class FarmTutorialQuestGraphTests
{
    private static readonly TutorialStep[] Steps = [new("Sow", 1), new("Harvest", 2), new("Build", 3)];

    private readonly NodeStateStore _store = new(null);
    /// <summary>
    /// Node state changes, in the order they are made; used to see when a start node marks itself
    /// as started.
    /// </summary>
    private readonly List<(ulong Node, string Key, object? Value)> _writes = [];

    public FarmTutorialQuestGraphTests()
    {
        // The journal is static, so entries of an earlier test would otherwise mix with this
        // one's.
        Relay.Journal.Clear();
        _store.Change.Subscribe(_writes.Add);
    }

    /// <summary>
    /// Steps 1 to 3, each with its start node (10 + id), finish node (20 + id) and a relay (30 + id) that hears both of the
    /// start's outputs; the graph's input "Finish" + id ends that step. Step 3 has no start node when <paramref name="withoutThird"/>.
    /// </summary>
    private FarmTutorialQuestGraph Build(int[] finished, bool withoutThird = false)
    {
        var nodes = new List<IComputeNode>();
        var edges = new List<ComputeEdge>();
        foreach (var step in Steps)
        {
            var id = (ulong)step.Id;
            // Leaving the start node out keeps the step in the list while nothing can start it;
            // its edges are still added below.
            if (!(withoutThird && step.Id == 3))
                nodes.Add(new TutorialStepStart { _id = 10 + id, _stepId = step.Id });
            nodes.Add(new TutorialStepFinish { _id = 20 + id, _stepId = step.Id });
            nodes.Add(new Relay { _id = 30 + id });
            edges.Add(Edge(10 + id, "Started", 30 + id, "Started"));
            edges.Add(Edge(10 + id, "StartedOnce", 30 + id, "Once"));
            edges.Add(Edge(GraphId, "Finish" + id, 20 + id, "Complete"));
        }

        var graph = new FarmTutorialQuestGraph(new ComputeData(GraphId, nodes, edges), _store, [], [], finished, Steps, null);
        // No container is passed, so the nodes used here must do without one.
        graph.InitCompute(null!);
        return graph;
    }

    private static void Finish(ComputeGraph graph, int step)
    {
        // The input only queues its effect on the finish node; ProcessData carries it through to
        // the next step's start.
        graph.In("Finish" + step, AnyType.Default, NodeData.Empty);
        graph.ProcessData();
    }

    [Fact]
    public void The_first_unfinished_step_starts_and_finishing_it_records_it_and_starts_the_next()
    {
        var graph = Build(finished: [1]);
        graph.Start();
        graph.ProcessData();
        // Step 1 is given as finished, so step 2 starts and its relay, 30 + 2 = 32, hears both
        // signals, the once-only one first.
        Assert.Equal(["32:Once=" + AnyType.Default, "32:Started=" + AnyType.Default], Relay.Journal);

        Relay.Journal.Clear();
        Finish(graph, 2);

        Assert.Equal([1, 2], graph.CompletedFinishStepNodes);
        Assert.Equal(["33:Once=" + AnyType.Default, "33:Started=" + AnyType.Default], Relay.Journal);
        // The start nodes are 10 + 2 = 12 and 10 + 3 = 13. Each writes its flag once; the finished
        // step 1 writes nothing.
        Assert.Equal([(13UL, TutorialStepStart.WasStartedKey, (object?)true), (12UL, TutorialStepStart.WasStartedKey, true)],
            _writes.OrderByDescending(write => write.Node));
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_step_starts_it_again_without_its_once_only_signal()
    {
        // Started but never processed: the flag is already in the store after Start, because the
        // second graph below neither sends the once-only signal nor writes again.
        Build(finished: []).Start();
        _writes.Clear();
        Relay.Journal.Clear();

        var again = Build(finished: []);
        again.Start();
        again.ProcessData();

        Assert.Equal(["31:Started=" + AnyType.Default], Relay.Journal);
        Assert.Empty(_writes);
    }

    [Fact]
    public void A_step_without_its_start_node_is_passed_over_and_when_all_are_finished_nothing_starts()
    {
        // The only unfinished step has no start node, so the graph ends up with nothing loaded,
        // just as when all three steps are finished.
        var graph = Build(finished: [1, 2], withoutThird: true);
        graph.Start();
        graph.ProcessData();
        Assert.Empty(Relay.Journal);
        Assert.True(graph.NoLoadedNodes());

        var done = Build(finished: [1, 2, 3]);
        done.Start();
        done.ProcessData();
        Assert.Empty(Relay.Journal);
        Assert.True(done.NoLoadedNodes());
    }
}

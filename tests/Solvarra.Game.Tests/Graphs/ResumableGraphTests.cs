/*
 * Checks how a resumable graph starts, completes, restores and suspends its nodes. Two Step nodes
 * are chained: the graph's own Start and Finish ports lead into the first, whose Next port leads
 * into the second. Steps write what is called on them to one static journal, so the tests compare
 * the exact order of calls. The lists of active and completed ids given to Build decide whether
 * Start behaves as a first run or as a restored one.
 */
using Solvarra.Game.Graphs.Engine;
using static Solvarra.Game.Tests.Graphs.Graphs;

namespace Solvarra.Game.Tests.Graphs;

public sealed class ResumableGraphTests
{
    /// <summary>Runs until told "Done"; may start by itself; says when it completes.</summary>
    private sealed class Step : BaseProcessor<Step>, IResumableNode, IAutoStartNode, ICompletableNode
    {
        /// <summary>
        /// Static, so that entries of a step and of its clones land in one list in call order.
        /// </summary>
        public static readonly List<string> Journal = [];
        private readonly Subject<bool> _completed = new();
        private bool _done;

        public bool StartsItself { get; init; }

        /// <summary>
        /// A step refuses suspension until "Done" has reached it, which makes it count as running.
        /// </summary>
        public override bool CanSuspend => _done;

        public override bool DontLoadOnDependency => false;

        public bool IsAutoStart => StartsItself;

        public IObservable<bool> Completed => _completed;

        public void AutoStart() => Journal.Add($"auto {Id}");

        /// <summary>
        /// Both interfaces declare Resume, so each is implemented explicitly and leaves its own
        /// word in the journal.
        /// </summary>
        void IResumableNode.Resume() => Journal.Add($"resume {Id}");

        void ICompletableNode.Resume() => Journal.Add($"await {Id}");

        public override void In(string destinationPort, object? data, NodeData nodeData)
        {
            Journal.Add($"{Id}:{destinationPort}");
            if (destinationPort != "Done")
                return;
            _done = true;
            // Completion is announced twice on purpose, to show what the graph does with a
            // repeated announcement.
            _completed.OnNext(true);
            _completed.OnNext(true);
            SendSignal("Next", AnyType.Default);
            OnOut?.OnCompleted();
        }

        protected override Step CloneInternal() => new() { _id = _id, StartsItself = StartsItself };
    }

    private static ResumableGraph Build(long[] active, long[] completed)
    {
        // An edge from GraphId begins at an input of the graph itself, so graph.In("Finish")
        // arrives at node 1 as "Done".
        var data = new ComputeData(GraphId, [new Step { _id = 1, StartsItself = true }, new Step { _id = 2 }],
            [Edge(GraphId, "Start", 1, "In"), Edge(GraphId, "Finish", 1, "Done"), Edge(1, "Next", 2, "In")]);
        var graph = new ResumableGraph(data, new NodeStateStore(null), active, completed);
        graph.InitCompute(null!);
        return graph;
    }

    /// <summary>
    /// xUnit creates the class anew for each test, so this empties the shared journal before each
    /// one.
    /// </summary>
    public ResumableGraphTests() => Step.Journal.Clear();

    [Fact]
    public void A_first_start_runs_the_auto_start_nodes_then_sends_the_start_signal()
    {
        var graph = Build([], []);
        graph.Start();

        // Both steps are awaited before the start signal arrives. Step 2 is active although no
        // signal has reached it.
        Assert.Equal(["auto 1", "await 1", "await 2", "1:In"], Step.Journal);
        Assert.Equal([1UL, 2UL], graph.ActiveNodes);
    }

    [Fact]
    public void A_completed_node_leaves_the_active_set_and_is_listed_each_time_it_says_so()
    {
        var graph = Build([], []);
        var added = new List<ulong>();
        graph.CompletedNodes.Added.Subscribe(item => added.Add(item.Item));
        graph.Start();

        graph.In("Finish", null, NodeData.Empty);
        graph.ProcessData();

        // Two announcements give two entries for node 1, while the active set simply no longer
        // holds it.
        Assert.Equal([1UL, 1UL], added);
        Assert.Equal([2UL], graph.ActiveNodes);
    }

    [Fact]
    public void A_stored_graph_resumes_its_running_nodes_with_those_they_load_and_sends_no_start()
    {
        var graph = Build([2], [1]);
        graph.Start();

        // The first step feeds the second, so preparing the second loads and resumes it too.
        Assert.Equal(["resume 2", "resume 1", "await 2"], Step.Journal);
        // Node 1 was stored as completed, yet being loaded for node 2 puts it back in the active
        // set, without an "await 1".
        Assert.Equal([2UL, 1UL], graph.ActiveNodes);
    }

    [Fact]
    public void Shutting_down_keeps_the_running_nodes_in_the_active_set()
    {
        var graph = Build([], []);
        graph.Start();
        graph.Suspend();

        Assert.Equal([1UL, 2UL], graph.ActiveNodes);
        // Neither step was told "Done", so CanSuspend is still false, and Suspend unloads them all
        // the same.
        Assert.Null(graph.GetNode<Step>(1, false));
    }
}

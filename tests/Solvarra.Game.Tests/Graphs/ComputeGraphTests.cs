/*
 * Runs small graphs through the compute engine and checks delivery order, loading and unloading,
 * data pulling, error handling and the queue limit. Build takes the nodes and their edges; GraphId
 * as an edge's end means the graph itself, so In or Start feeds the edges leaving it. Packets wait
 * in a queue until ProcessData runs. Relay writes each input it hears to a static Journal as
 * "id:port=value", while Constant offers a value to be pulled.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model.Fixtures;
using static Solvarra.Game.Tests.Graphs.Graphs;

namespace Solvarra.Game.Tests.Graphs;

public sealed class ComputeGraphTests : IDisposable
{
    private readonly LoggedErrors _log = new();

    /// <summary>
    /// Journal is static and outlives a test, so entries left by an earlier one would break the
    /// exact comparisons.
    /// </summary>
    public ComputeGraphTests() => Relay.Journal.Clear();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void The_start_signal_travels_through_processors_in_queue_order_and_idle_ones_are_unloaded()
    {
        // The edge from Elsewhere is a decoy: relay 3 sends nothing on that port, so relay 2 must
        // hear the signal once only.
        var graph = Build([new Relay { _id = 1 }, new Relay { _id = 2 }, new Relay { _id = 3 }],
            Edge(GraphId, "Start", 1, "In"), Edge(1, "Out", 2, "In"), Edge(1, "Out", 3, "In"), Edge(3, "Elsewhere", 2, "In"));
        var finished = 0;
        graph.QueueFinished.Subscribe(_ => finished++);

        // Running an empty queue must not count as a finished run.
        graph.ProcessData();
        Assert.Equal(0, finished);
        graph.Start();
        graph.ProcessData();

        Assert.Equal(["1:In=start", "2:In=start", "3:In=start"], Relay.Journal);
        Assert.Equal(1, finished);
        Assert.True(graph.NoLoadedNodes());
    }

    [Fact]
    public void A_processor_kept_by_a_pinned_one_downstream_stays_loaded_and_a_completed_one_reloads_fresh()
    {
        // Relay 1 is not pinned itself; it stays because it feeds relay 2, which is.
        var graph = Build([new Relay { _id = 1 }, new Relay { _id = 2, Pinned = true }],
            Edge(GraphId, "Start", 1, "In"), Edge(GraphId, "End", 1, "End"), Edge(1, "Out", 2, "In"));
        graph.Start();
        graph.ProcessData();
        Assert.Equal([1UL, 2UL], graph.LoadedNodes().Order());
        var first = (Relay)graph.GetNodeById(1, false)!;

        graph.In("End", null, NodeData.Empty);
        graph.ProcessData();
        // With false the lookup does not load the node, so null shows that End unloaded relay 1
        // even though pinned relay 2 still depends on it.
        Assert.Null(graph.GetNodeById(1, false));

        graph.Start();
        graph.ProcessData();
        // A reload uses the same object and initialises it again, hence Inits is 2. Anything a
        // node keeps in fields must therefore be reset on init.
        Assert.Same(first, graph.GetNodeById(1, false));
        Assert.Equal(2, first.Inits);
    }

    [Fact]
    public void Data_nodes_give_their_values_along_every_edge_and_upstream_chains_flow_before_a_delivery()
    {
        var graph = Build([new Constant { _id = 10, Value = 5 }, new Constant { _id = 11, Value = 100 }, new Relay { _id = 1 }],
            Edge(10, "Value", 11, "Add"), Edge(11, "Value", 1, "Amount"), Edge(GraphId, "Start", 1, "In"));
        graph.Start();
        graph.ProcessData();

        // The relay got the chain's value before the start signal reached it.
        var relayed = graph.PrepareNodeData(graph.GetNodeById(1, true)!);
        // 5 from node 10 goes into Add of node 11, which gives 100 + 5 = 105 to the relay.
        Assert.Equal(105L, relayed.GetRaw("Amount"));

        Relay.Journal.Clear();
        var pushing = Build([new Constant { _id = 10, Value = 7 }, new Relay { _id = 1 }, new Relay { _id = 2 }],
            Edge(GraphId, "Push", 10, "Poke"), Edge(10, "Value", 1, "In"), Edge(10, "Value", 2, "In"));
        pushing.In("Push", null, NodeData.Empty);
        pushing.ProcessData();
        // Value has two edges and one poke delivers over both of them twice, 2 x 2 = 4 entries, in
        // rounds of 1 then 2.
        Assert.Equal(["1:In=7", "2:In=7", "1:In=7", "2:In=7"], Relay.Journal);
    }

    [Fact]
    public void A_node_error_is_logged_and_the_run_goes_on_with_the_data_nodes_outputs_still_pulled()
    {
        var graph = Build([new Relay { _id = 1 }, new Constant { _id = 10, Value = 3 }, new Relay { _id = 2 }],
            Edge(GraphId, "Go", 1, "Fail"), Edge(GraphId, "Go", 10, "Fail"), Edge(10, "Value", 2, "In"));
        graph.In("Go", null, NodeData.Empty);
        graph.ProcessData();

        // One line for each failing node shows that the first error did not keep the second from
        // being reached.
        Assert.Equal(2, _log.Lines.Count(line => line.StartsWith("THIS IS CRITICAL ERROR! Node Id:", StringComparison.Ordinal)));
        Assert.Contains(_log.Lines, line => line.Contains("Node name: Constant.", StringComparison.Ordinal));
        Assert.Contains("2:In=3", Relay.Journal);
    }

    [Theory]
    [InlineData(1000, false)]
    [InlineData(1001, true)]
    public void More_than_a_thousand_waiting_packets_kill_the_queue(int fanOut, bool overrun)
    {
        // Each copy of this edge queues one packet when node 1 sends Out, so fanOut is the number
        // waiting together. The limit is inclusive: 1000 pass and 1001 kill the queue.
        var edges = Enumerable.Range(0, fanOut).Select(_ => Edge(1, "Out", GraphId, "Sink")).ToList();
        edges.Add(Edge(GraphId, "Start", 1, "In"));
        var source = new Constant { _id = 1 };
        var graph = Build([source], [.. edges]);
        graph.Start();
        graph.ProcessData();

        Assert.Equal(overrun, _log.Lines.Contains("[Compute Graph] Overrun! Killing the queue"));
        Assert.Equal(overrun, _log.Lines.Contains("[Compute Graph] Overrun! Last Node:Constant Out"));
    }

    [Fact]
    public void Preparing_stops_at_a_processor_that_refuses_loading_as_a_dependency()
    {
        // Start reaches only relay 3, and preparing it walks upstream through 2 to 1. Relay 1
        // refuses, so just 2 and 3 are loaded.
        var graph = Build([new Relay { _id = 1, RefusesDependency = true }, new Relay { _id = 2 }, new Relay { _id = 3, Pinned = true }],
            Edge(1, "Out", 2, "In"), Edge(2, "Out", 3, "In"), Edge(GraphId, "Start", 3, "Poke"));
        graph.Start();
        graph.ProcessData();

        Assert.Equal([2UL, 3UL], graph.LoadedNodes().Order());
    }

    /// <summary>
    /// Ids are unique across node types: a Relay and a Constant may not both be 1.
    /// </summary>
    [Fact]
    public void Two_nodes_with_one_id_cannot_make_a_graph() =>
        Assert.Throws<ArgumentException>(() => Build([new Relay { _id = 1 }, new Constant { _id = 1 }]));
}

/*
 * Supplies small nodes and a builder for graph tests. Relay passes signals on and records them in
 * a static journal, while Constant answers data requests with a number. Both throw on the port
 * "Fail", so that tests can watch a broken node. Graphs.Build puts nodes and edges into a graph
 * with a fresh state store and initialises it, ready for signals.
 */
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Tests.Graphs;

/// <summary>Passes what reaches "In" on at "Out"; counts its initialisations and may be told to stay loaded.</summary>
internal sealed class Relay : BaseProcessor<Relay>
{
    /// <summary>
    /// Shared by all relays and not cleared in this class, so a test that compares it has to empty
    /// it first.
    /// </summary>
    public static readonly List<string> Journal = [];

    public bool Pinned { get; set; }

    public bool RefusesDependency { get; set; }

    /// <summary>
    /// Not copied by CloneInternal, so a clone counts its own initialisations from zero.
    /// </summary>
    public int Inits { get; private set; }

    public override bool CanSuspend => !Pinned;

    public override bool DontLoadOnDependency => RefusesDependency;

    public override void InitCompute(IContainer container) => Inits++;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // Written before the port is examined, so a call that throws is recorded too. Node 3 given
        // 5 at "In" writes "3:In=5", and a DataPacket is written as "start".
        Journal.Add($"{Id}:{destinationPort}={data switch { null => "null", DataPacket => "start", _ => data }}");
        if (destinationPort == "Fail")
            throw new InvalidOperationException("broken");
        // "End" completes the output instead of passing the data on.
        if (destinationPort == "End")
            OnOut?.OnCompleted();
        else
            SendSignal("Out", data);
    }

    protected override Relay CloneInternal() => new() { _id = _id, Pinned = Pinned, RefusesDependency = RefusesDependency };
}

/// <summary>A data node whose "Value" is its setting plus whatever reached "Add".</summary>
internal sealed class Constant : BaseCompute<Constant>, IComputeDataNode
{
    public long Value { get; set; }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Fail")
            throw new InvalidOperationException("broken");
    }

    /// <summary>
    /// Without "Add" the default of 0 leaves the setting as it is; a Value of 5 with an "Add" of 2
    /// gives 7.
    /// </summary>
    public object? GetOut(string portName, NodeData nodeData) => Value + nodeData.Get("Add", 0L);

    protected override Constant CloneInternal() => new() { _id = _id, Value = Value };
}

internal static class Graphs
{
    /// <summary>
    /// Edges that name this id as their source or target connect to the graph's own ports.
    /// </summary>
    public const ulong GraphId = 1000;

    public static ComputeEdge Edge(ulong from, string fromPort, ulong to, string toPort) => new(from, to, fromPort, toPort, true);

    public static ComputeGraph Build(IEnumerable<IComputeNode> nodes, params ComputeEdge[] edges)
    {
        var graph = new ComputeGraph(new ComputeData(GraphId, nodes, edges), new NodeStateStore(null));
        graph.InitCompute(null!);
        return graph;
    }
}

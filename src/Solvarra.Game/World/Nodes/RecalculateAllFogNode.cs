/*
 * Answers a signal by having the map graph update and reinitialise itself and then forcing the fog
 * view to update, with both services resolved in InitCompute.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.World.Fog;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Nodes;

/// <summary>Builds the map's fog and reach afresh, after a graph changed what stands on the map.</summary>
[ActionGraphAllowNode]
[Port(PortType.In, "Recalculate", typeof(AnyType), PortEventType.Event)]
public sealed class RecalculateAllFogNode : BaseCompute<RecalculateAllFogNode>, IComputeDataNode
{
    private IMapGraph? _mapGraph;
    private FogView? _fogView;

    public override void InitCompute(IContainer container)
    {
        _mapGraph = container.Resolve<IMapGraph>();
        _fogView = container.Resolve<FogView>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // The graph goes first so that the fog view updates after the map has changed. A graph of
        // another type than MapGraph is passed over, and the fog view is still updated.
        if (_mapGraph is MapGraph graph)
            graph.UpdateMapAndReInit();
        _fogView?.ForceUpdate();
    }

    public object? GetOut(string portName, NodeData nodeData) => null;
}

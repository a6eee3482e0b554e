using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Switches the limited-time locations on for the player, once; a later signal only logs that they are on.</summary>
[Port(PortType.In, "Active", typeof(AnyType), PortEventType.Event)]
public sealed class ActivateLimitedTimeLocationNode : BaseCompute<ActivateLimitedTimeLocationNode>, IComputeDataNode
{
    private ModelController? _modelController;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _modelController = container.Resolve<ModelController>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData) =>
        _modelController?.LimitedTimeLocationController.ActivateLimitedTimeLocations();

    public object? GetOut(string portName, NodeData nodeData) => AnyType.Default;
}

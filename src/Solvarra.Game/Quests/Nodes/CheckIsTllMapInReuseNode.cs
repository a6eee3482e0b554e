/*
 * Routes a signal by asking the limited-time location controller about the player's active map,
 * then passes the incoming data on through "Reuse" or "NotReuse".
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Says whether the limited-time location on the player's map is being played again, its final reward long taken.</summary>
[Port(PortType.In, "Check", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Reuse", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "NotReuse", typeof(AnyType), PortEventType.Event)]
public sealed class CheckIsTllMapInReuseNode : BaseProcessor<CheckIsTllMapInReuseNode>
{
    private ModelController? _modelController;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _modelController = container.Resolve<ModelController>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // The model comes from InitCompute; without it neither output fires, so the graph behind
        // this node does not advance.
        if (_modelController is not { } model)
            return;
        // The port name is not examined, so an input on any port runs the check.
        var inReuse = model.LimitedTimeLocationController.IsMapInReuse(model.User.ActiveMap, checkOnlyArtifact: true);
        SendSignal(inReuse ? "Reuse" : "NotReuse", data);
    }
}

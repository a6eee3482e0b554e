/*
 * Passes an input on any port to the limited-time location controller as the tutorial's
 * completion; InitCompute must have resolved the model first, or the input has no effect.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Records that the player has been through the limited-time locations' tutorial.</summary>
[Port(PortType.In, "Complete", typeof(AnyType), PortEventType.Event)]
public sealed class CompleteLtlTutorialNode : BaseCompute<CompleteLtlTutorialNode>, IComputeDataNode
{
    private ModelController? _modelController;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _modelController = container.Resolve<ModelController>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData) =>
        _modelController?.LimitedTimeLocationController.CompleteLimitedTimeLocationTutorial();

    /// <summary>
    /// The node declares no output port, so there is no value to hand out under any name.
    /// </summary>
    public object? GetOut(string portName, NodeData nodeData) => null;
}

using Solvarra.Game.Core.Containers;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Marks the limited-time locations' tutorial done, after which the scheduled locations are offered.</summary>
[Port(PortType.In, "Complete", typeof(AnyType), PortEventType.Event)]
public sealed class CompleteLtlTutorialNode : BaseCompute<CompleteLtlTutorialNode>
{
    private ModelController? _modelController;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _modelController = container.Resolve<ModelController>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData) =>
        _modelController?.LimitedTimeLocationController.CompleteLimitedTimeLocationTutorial();
}

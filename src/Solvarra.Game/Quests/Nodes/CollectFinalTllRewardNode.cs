using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Takes the final reward of the limited-time location on the player's map; a location that has none to give refuses.</summary>
[Port(PortType.In, "Collect", typeof(AnyType), PortEventType.Event)]
public sealed class CollectFinalTllRewardNode : BaseProcessor<CollectFinalTllRewardNode>, IResumableNode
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
        if (_modelController is { } model)
            model.LimitedTimeLocationController.CollectFinalTllReward(model.User.ActiveMap);
    }

    public void Resume() => EngineLog.Info("Should not be resumed!");
}

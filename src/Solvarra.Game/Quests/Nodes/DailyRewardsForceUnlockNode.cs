using Generated.GameDesign;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Opens the daily rewards at once for a player who has never claimed one, so that a tutorial can show them.</summary>
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event)]
public sealed class DailyRewardsForceUnlockNode : BaseCompute<DailyRewardsForceUnlockNode>
{
    private ModelController? _modelController;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        if (container.Resolve<RootController>() is { } root)
            Load(root).Forget();
    }

    private async Task Load(RootController root) => _modelController = await root.GetModelController(Constants.HomeLocation);

    /// <exception cref="InvalidOperationException">The home model has not come yet; the graph reports it as the node's error.</exception>
    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        var model = _modelController ?? throw new InvalidOperationException("The home model is not loaded for node " + Id);
        if (!model.User.ForceUnlockDailyRewards())
            Logger.LogWarning(nameof(DailyRewardsForceUnlockNode), "The daily rewards were not opened at once: their sequence has not started or a reward was claimed already.");
    }
}

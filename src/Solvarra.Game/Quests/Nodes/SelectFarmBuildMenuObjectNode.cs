using Solvarra.Game.Farm.Building;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>The build menu's cell of one farm object and its two buy buttons, found afresh at each read; nothing while the menu is not in the scene.</summary>
[Port(PortType.Out, "GameObject", typeof(SceneObject), PortEventType.Vary)]
[Port(PortType.Out, "BuyButton", typeof(Button), PortEventType.Vary)]
[Port(PortType.Out, "CardBuyButton", typeof(Button), PortEventType.Vary)]
public sealed class SelectFarmBuildMenuObjectNode : BaseCompute<SelectFarmBuildMenuObjectNode>, IComputeDataNode
{
    [Authored] internal int _farmObjectId;
    private IContainer? _container;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData)
    {
        if (_container?.Resolve<BuildMenuPopup>() is not { } menu || menu.GetFarmListItemByBalanceId(_farmObjectId) is not { } cell)
            return null;
        return portName switch
        {
            "BuyButton" => cell._goldButton,
            "CardBuyButton" => cell._cardBuyButton,
            _ => cell.SceneObject,
        };
    }

    protected override SelectFarmBuildMenuObjectNode CloneInternal() => new() { _id = _id, _farmObjectId = _farmObjectId };
}

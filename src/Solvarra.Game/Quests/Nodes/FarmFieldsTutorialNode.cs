using Generated.GameDesign;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Model.Farm;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Sets what the home farm's fields let the player do while the tutorial runs. The flags live in the farm's controller, so
/// they outlast the node; the graph sets them again on every start.
/// </summary>
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Stop", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Sow enable", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Sow disable", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Collect enable", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Collect disable", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Moving enable", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Moving disable", typeof(AnyType), PortEventType.Event)]
public sealed class FarmFieldsTutorialNode : BaseCompute<FarmFieldsTutorialNode>
{
    private ModelController? _home;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        if (container.Resolve<RootController>() is { } root)
            LoadHome(root).Forget();
    }

    private async Task LoadHome(RootController root) => _home = await root.GetModelController(Constants.HomeLocation);

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // Before the home model has come nothing can be set; the tutorial's step starts set their flags again on the next start.
        if (_home?.FarmFieldsController.TutorialState is not { } state)
            return;
        Apply(state, destinationPort);
    }

    public static void Apply(FarmFieldsController.FarmFieldsTutorialState state, string port)
    {
        switch (port)
        {
            case "Start" or "Stop":
                state.ChangeTutorialActivity(port == "Start");
                break;
            case "Sow enable" or "Sow disable":
                state.ChangeSowPossibility(port == "Sow enable");
                break;
            case "Collect enable" or "Collect disable":
                state.ChangeCollectPossibility(port == "Collect enable");
                break;
            case "Moving enable" or "Moving disable":
                state.ChangeMovingPossibility(port == "Moving enable");
                break;
        }
    }
}

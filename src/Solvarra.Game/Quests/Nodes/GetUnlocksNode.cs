using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Model.Account;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Whether the player holds every unlock of a mask: told once when the node loads, and again whenever the unlock bits change,
/// whether or not the answer does.
/// </summary>
[Port(PortType.Out, "Bool", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "True", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "False", typeof(AnyType), PortEventType.Event)]
public sealed class GetUnlocksNode : BaseProcessor<GetUnlocksNode>
{
    [Authored] internal int _unlocks;
    private IDisposable? _disposable;
    private int _lastValue = -1;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);

        // A node loaded again reports afresh: the graph that waits on it has forgotten the earlier answer.
        _lastValue = -1;
        if (container.Resolve<ModelController>() is not { } model)
            return;
        _disposable?.Dispose();
        _disposable = model.User.OnChange?.Subscribe(OnUserChange);
        OnUserChange(model.User);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public void OnUserChange(UserController userController)
    {
        var unlocks = userController.Model.Unlocks;
        if (unlocks == _lastValue)
            return;
        var ok = Check(userController);
        SendSignal("Bool", ok);
        SendSignal(ok ? "True" : "False", AnyType.Default);
        _lastValue = unlocks;
    }

    public bool Check(UserController user) => (_unlocks & ~user.Model.Unlocks) == 0;

    public override void Suspend()
    {
        base.Suspend();
        _disposable?.Dispose();
        _disposable = null;
    }

    protected override GetUnlocksNode CloneInternal() => new() { _id = _id, _unlocks = _unlocks };
}

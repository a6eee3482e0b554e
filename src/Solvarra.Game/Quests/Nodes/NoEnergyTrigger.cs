/*
 * Listens to the player's record and signals "Trigger" from OnUserChange when the energy is low
 * enough. Loading only subscribes: the energy is first judged at the next change of the record.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Model.Account;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Fires at every change of the player's record while the energy stands at or below a threshold.</summary>
[Port(PortType.Out, "Trigger", typeof(AnyType), PortEventType.Event)]
public sealed class NoEnergyTrigger : BaseProcessor<NoEnergyTrigger>
{
    [Authored] internal int _energyThreshold;
    private IDisposable? _disposable;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        if (container.Resolve<ModelController>() is not { } model)
            return;
        // Dropped before subscribing anew, so a repeated load does not fire twice for one change.
        _disposable?.Dispose();
        _disposable = model.User.OnChange?.Subscribe(OnUserChange);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    private void OnUserChange(UserController user)
    {
        // The threshold itself counts: with 5 authored, energy 5 fires and 6 does not. Nothing
        // remembers an earlier firing, so further changes at low energy fire again.
        if (user.EnergyNow() <= _energyThreshold)
            SendSignal("Trigger", AnyType.Default);
    }

    public override void Suspend()
    {
        base.Suspend();
        _disposable?.Dispose();
        _disposable = null;
    }

    protected override NoEnergyTrigger CloneInternal() => new() { _id = _id, _energyThreshold = _energyThreshold };
}

/*
 * Signals "Occupied" or "Empty" for one pedestal. InitCompute finds the pedestal, subscribes to
 * its BuiltObjects and calls Update for the first answer; Update then looks for a built object
 * under the pedestal's path id. No earlier answer is remembered, so a change elsewhere among the
 * built objects repeats the current one.
 */
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Whether a built object stands on a pedestal, told at load and at every change of the map's built objects.</summary>
[Port(PortType.Out, "Occupied", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Empty", typeof(AnyType), PortEventType.Event)]
public sealed class IsPedestalOccupied : BaseProcessor<IsPedestalOccupied>
{
    [Authored] [SceneReference(typeof(Pedestal), true)] internal UniReference _target;

    private Pedestal? _pedestal;
    private IContainer? _container;
    private IDisposable? _subscription;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
        _pedestal = SceneObjectNode.GetReference<Pedestal>(container, _target);
        // A pedestal that is missing or has no built objects collection yields no signal, not even
        // "Empty": unknown is kept apart from free.
        if (_pedestal?.BuiltObjects is not { } builtObjects)
            return;
        _subscription?.Dispose();
        _subscription = builtObjects.OnChange?.Subscribe(_ => Update());
        Update();
    }

    private void Update()
    {
        // Checked again at each call because Suspend clears _pedestal; a call after that stops
        // here.
        if (_pedestal?.BuiltObjects is not { } builtObjects)
            return;
        var built = builtObjects.FindForPedestal(_pedestal.PathPlacedId);
        SendSignal(built is null ? "Empty" : "Occupied", AnyType.Default);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        base.Suspend();
        _pedestal = null;
        _subscription?.Dispose();
        _subscription = null;
    }

    protected override IsPedestalOccupied CloneInternal() => new() { _id = _id, _target = _target };
}

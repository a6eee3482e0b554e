/*
 * Moves the actor's LocomotionCommander to the mark and turns it to the look point, all within
 * Start, so the node keeps no state between updates.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>Puts a character on its mark at once, facing the mark's way.</summary>
[Port(PortType.Out, EndPort, typeof(AnyType), PortEventType.Event)]
public sealed class WarpToPoint : ActorToPositionBase<WarpToPoint>
{
    private LocomotionCommander? _agent;

    public override void InitCompute(IContainer container) =>
        _agent = ActionGraphDirector.Of(container)?.ResolveActor<LocomotionCommander>(_actor);

    public override void Start(object? data, NodeData nodeData)
    {
        // Without a living agent only the move is left out; "End" still goes out and the graph
        // goes on.
        if (_agent.IsAlive())
        {
            _agent.Warp(Position);
            _agent.LookAt(LookPoint);
        }

        SendSignal(EndPort, AnyType.Default);
    }

    protected override WarpToPoint CloneInternal() => CopySpotTo(new WarpToPoint());
}

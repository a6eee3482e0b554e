/*
 * Orders a walk from the character's LocomotionCommander and turns the agent's events into output
 * signals. Start keeps the walk's id and subscribes to Completed and Canceled, which both lead to
 * Finished. Update and the "Cancel" input only ask the agent to stop; the signals go out when its
 * Canceled event comes back. Warp and Skipped drop the subscriptions first, so the agent's events
 * can't add signals to theirs.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// Walks a character to its mark and says "Completed" on arrival, "Canceled" when the walk is given up, then "End". A walk
/// that takes far longer than its distance needs is given up, so that a character who is stuck does not hold the cut-scene;
/// "Warp" puts the character on the mark at once.
/// </summary>
[Port(PortType.In, WarpPort, typeof(AnyType), PortEventType.Event, 20)]
[Port(PortType.In, CancelPort, typeof(AnyType), PortEventType.Event, 30)]
[Port(PortType.Out, EndPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, CompletedPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, CanceledPort, typeof(AnyType), PortEventType.Event)]
public sealed class WalkToPoint : ActorToPositionBase<WalkToPoint>
{
    public const string WarpPort = "Warp";
    public const string CancelPort = "Cancel";
    public const string CompletedPort = "Completed";
    public const string CanceledPort = "Canceled";

    /// <summary>How many times the plain walking time a walk may take before it is given up.</summary>
    public const float Patience = 2.5f;

    private const float StopAtDistance = 0.2f;

    [NodeField] [Authored] internal float _speed;
    private LocomotionCommander? _agent;
    private bool _actionCompleted;
    private ulong _actionId;
    private CompositeDisposable? _disposable;
    private float _timeLeft;

    public override bool CanSuspend => _actionCompleted;

    public override void InitCompute(IContainer container) =>
        _agent = ActionGraphDirector.Of(container)?.ResolveActor<LocomotionCommander>(_actor);

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        base.In(destinationPort, data, nodeData);
        if (destinationPort == WarpPort)
            Warp();
        else if (destinationPort == CancelPort)
            Cancel();
    }

    public override void Start(object? data, NodeData nodeData)
    {
        // A restart drops the old subscriptions; left in place, they would match the new id too
        // and report the same walk twice.
        Unsubscribe();
        if (!_agent.IsAlive())
        {
            _actionCompleted = true;
            return;
        }

        _actionCompleted = false;
        _actionId = _agent.GoTo(Position, LookPoint, disableStuckCheck: true, _speed, StopAtDistance);
        // Id 0 means that no walk began, so no event will come and the node reports "Canceled"
        // itself.
        if (_actionId == 0)
        {
            Finished(0, CanceledPort);
            return;
        }

        _disposable = [];
        _disposable.Add(_agent.Canceled.Subscribe(id => Finished(id, CanceledPort)));
        _disposable.Add(_agent.Completed.Subscribe(id => Finished(id, CompletedPort)));
        // A mark 6 units away at speed 2 needs 3 seconds, so the walk is given up after 7.5.
        _timeLeft = Vector3.Distance(_agent.AgentPosition, Position) / _speed * Patience;
    }

    public override void Update(float deltaTime)
    {
        if (_actionCompleted)
            return;
        _timeLeft -= deltaTime;
        // The node isn't completed here: Cancel is asked again on each update until the agent's
        // event reaches Finished.
        if (_timeLeft <= 0)
            Cancel();
    }

    public override void Skipped()
    {
        _actionCompleted = true;
        // Must come before Cancel, or the agent's Canceled event could send signals from a skipped
        // node.
        Unsubscribe();
        Cancel();
    }

    public override void Suspend()
    {
        base.Suspend();
        Unsubscribe();
    }

    protected override WalkToPoint CloneInternal()
    {
        var clone = CopySpotTo(new WalkToPoint());
        clone._speed = _speed;
        return clone;
    }

    private void Warp()
    {
        _actionCompleted = true;
        if (!_agent.IsAlive())
            return;
        // Dropped before the agent is moved, so that a walk broken off by the warp can't report
        // "Canceled" beside the "Completed" below.
        Unsubscribe();
        _agent.Warp(Position);
        _agent.LookAt(LookPoint);
        SendSignal(CompletedPort, AnyType.Default);
        SendSignal(EndPort, AnyType.Default);
    }

    private void Cancel()
    {
        // The id outlives its walk, so a late "Cancel" still reaches the agent, but without
        // subscriptions no signal follows.
        if (_actionId != 0)
            _agent?.Cancel(_actionId);
    }

    private void Finished(ulong id, string port)
    {
        // The agent's events also carry the ids of other walks: while this node waits for 7, the
        // end of walk 4 is ignored. Id 0 passes for the walk that never began.
        if (id != 0 && id != _actionId)
            return;
        _actionCompleted = true;
        Unsubscribe();
        SendSignal(port, AnyType.Default);
        SendSignal(EndPort, AnyType.Default);
    }

    private void Unsubscribe()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}

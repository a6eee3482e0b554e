/*
 * Starts an animation on an actor's animator and keeps its own countdown, which doesn't look at
 * how long the animation really runs. InitCompute finds the animator, Start fires it and sets the
 * time, and Update counts down to "End". A "Cancel" input during the countdown sends "Canceled"
 * instead, and Skipped ends it without a signal. All of them share _completed, which Start clears,
 * so a run ends once.
 */
using Solvarra.Engine.Animation;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>Fires an actor's animation trigger, or plays a state outright, and says "End" after the given time.</summary>
[Port(PortType.Out, EndPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, CancelPort, typeof(AnyType), PortEventType.Event, 10)]
[Port(PortType.Out, CanceledPort, typeof(AnyType), PortEventType.Event, 10)]
public sealed class TriggerAnimation : ActionGraphNode<TriggerAnimation>
{
    public const string CancelPort = "Cancel";
    public const string CanceledPort = "Canceled";

    [NodeField] [Authored] [ActionGraphReferenceType(typeof(Animator))] internal ActionGraphReference _actor;
    [NodeField] [Authored] internal string _triggerName = "";
    [NodeField] [Authored] internal bool _forceState;

    /// <summary>Seconds until "End"; 0 or less says it at once.</summary>
    [NodeField] [Authored] internal float _duration;

    private Animator? _animator;
    private float _timeLeft;
    private bool _completed;

    public override bool CanSuspend => _completed;

    public override void InitCompute(IContainer container) => _animator = ActionGraphDirector.Of(container)?.ResolveActor<Animator>(_actor);

    public override void Start(object? data, NodeData nodeData)
    {
        // A missing animator skips only the animation: the countdown and "End" still follow, so
        // the graph goes on.
        if (_animator.IsAlive())
        {
            if (_forceState)
                _animator.Play(_triggerName);
            else
                _animator.SetTrigger(_triggerName);
        }

        _completed = false;
        _timeLeft = _duration;
        if (_duration > 0)
            return;
        _completed = true;
        SendSignal(EndPort, AnyType.Type);
    }

    public override void Update(float deltaTime)
    {
        if (_completed)
            return;
        // With a duration of 0.5 and updates of 0.2, the time left goes 0.3, 0.1, -0.1, and "End"
        // goes out on the third update.
        _timeLeft -= deltaTime;
        if (_timeLeft > 0)
            return;
        _completed = true;
        SendSignal(EndPort, AnyType.Type);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        base.In(destinationPort, data, nodeData);
        if (destinationPort != CancelPort || _completed)
            return;
        _completed = true;
        SendSignal(CanceledPort, AnyType.Type);
    }

    public override void Skipped() => _completed = true;

    /// <summary>
    /// Only the authored fields are copied; the clone has no animator until its own InitCompute.
    /// </summary>
    protected override TriggerAnimation CloneInternal() => new()
    {
        _id = _id, _actor = _actor, _triggerName = _triggerName, _forceState = _forceState, _duration = _duration,
    };
}

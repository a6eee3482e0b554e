using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// A delay: "Start" sends its value on at "Completed" after the delay ("Delay", or the author's setting); "Cancel" drops it.
/// A delay under a tenth of a second passes at once.
/// </summary>
[ActionGraphAllowNode]
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Cancel", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Completed", typeof(AnyType), PortEventType.Event)]
public sealed class WaitNode : BaseProcessor<WaitNode>, ISkippableNode
{
    private const float Instant = 0.1f;

    [NodeField] [Authored] [OverridablePort(PortEventType.NeverEvent, typeof(float), false)] internal float _delay;

    /// <summary>Set: the wait is loaded with the nodes that depend on it.</summary>
    [NodeField] [Authored] internal bool _loadOnDependency;

    private IDisposable? _subscription;
    private object? _passThroughData;

    public override bool CanSuspend => _subscription is null;

    public override bool DontLoadOnDependency => !_loadOnDependency;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Start")
        {
            _passThroughData = data;
            DropTimer();
            var delay = nodeData.Get("Delay", _delay);
            if (delay < Instant)
                Emit();
            else
                _subscription = Frames.Timer(TimeSpan.FromSeconds(delay)).Subscribe(_ => Elapse());
        }
        else if (destinationPort == "Cancel")
        {
            DropTimer();
        }
    }

    private void Elapse()
    {
        DropTimer();
        Emit();
    }

    private void Emit() => SendSignal("Completed", _passThroughData ?? AnyType.Default);

    private void DropTimer()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    public void Skipped() => DropTimer();

    public override void Suspend()
    {
        base.Suspend();
        DropTimer();
    }

    protected override WaitNode CloneInternal() => new() { _id = _id, _delay = _delay, _loadOnDependency = _loadOnDependency };
}

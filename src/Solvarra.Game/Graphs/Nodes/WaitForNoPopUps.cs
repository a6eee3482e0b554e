/*
 * "Start" runs a timer, and when it fires WatchBusy subscribes to the pop-up controller's busy
 * stream, turning each value into "Bool" plus "HasPopUps" or "NoPopUps". The timer and the later
 * subscription share the _wait field, so EndWait stops whichever stage is running. A new "Start",
 * "Cancel" and Suspend all go through it, and the node can be suspended only while _wait is null.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// After a short delay, reports whether any pop-up is open, and each change after it: up to the first report of none, or,
/// when told to wait for "Cancel", until then.
/// </summary>
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Cancel", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Bool", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "NoPopUps", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "HasPopUps", typeof(AnyType), PortEventType.Event)]
public sealed class WaitForNoPopUps : BaseProcessor<WaitForNoPopUps>
{
    private const float LeastDelay = 0.1f;

    [Authored] internal bool _waitForCancel;
    [Authored] internal float _addedDelay;
    private UiViewController? _ui;
    private IDisposable? _wait;

    public override bool CanSuspend => _wait is null;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _ui = container.Resolve<UiViewController>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Start")
        {
            EndWait();
            // The larger of the two delays counts, not their sum: 0 waits 0.1 seconds and 0.5
            // waits 0.5.
            _wait = Frames.Timer(TimeSpan.FromSeconds(MathF.Max(_addedDelay, LeastDelay))).Subscribe(_ => WatchBusy());
        }
        else if (destinationPort == "Cancel")
        {
            EndWait();
        }
    }

    public override void Suspend()
    {
        base.Suspend();
        EndWait();
    }

    private void WatchBusy()
    {
        _wait = null;
        if (_ui is null)
            return;
        // The holder goes into _wait before subscribing because the stream may deliver a value
        // during Subscribe. If that value ends the wait, the holder is already disposed, and the
        // subscription assigned to it afterwards is disposed at once.
        var watch = new SingleAssignmentDisposable();
        _wait = watch;
        watch.Disposable = _ui.Busy.Subscribe(busy =>
        {
            // The wait ends before the signals go out, so a "Start" that they trigger in turn is
            // not cancelled here.
            if (!_waitForCancel && !busy)
                EndWait();
            SendSignal("Bool", busy);
            SendSignal(busy ? "HasPopUps" : "NoPopUps", AnyType.Default);
        });
    }

    private void EndWait()
    {
        _wait?.Dispose();
        _wait = null;
    }

    protected override WaitForNoPopUps CloneInternal() => new() { _id = _id, _waitForCancel = _waitForCancel, _addedDelay = _addedDelay };
}

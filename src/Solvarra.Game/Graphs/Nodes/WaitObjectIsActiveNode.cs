using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Waits, checking once a frame, until a scene object is shown, then sends on the value that started it.</summary>
[ActionGraphAllowNode]
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Cancel", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Completed", typeof(AnyType), PortEventType.Event)]
public sealed class WaitObjectIsActiveNode : BaseProcessor<WaitObjectIsActiveNode>, ISkippableNode
{
    [NodeField] [Authored] [SceneReference(typeof(SceneObject), true)] internal UniReference _target;

    /// <summary>Set: the wait is loaded with the nodes that depend on it.</summary>
    [NodeField] [Authored] internal bool _loadOnDependency;

    private IContainer? _container;
    private IDisposable? _subscription;
    private object? _passThroughData;

    public override bool CanSuspend => _subscription is null;

    public override bool DontLoadOnDependency => !_loadOnDependency;

    public override void InitCompute(IContainer container) => _container = container;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Start")
        {
            _passThroughData = data;
            StopWaiting();
            var target = _container is null ? null : SceneObjectNode.GetReference<SceneObject>(_container, _target);
            _subscription = Frames.EveryUpdate.Subscribe(_ => Check(target));
        }
        else if (destinationPort == "Cancel")
        {
            StopWaiting();
        }
    }

    private void Check(SceneObject? target)
    {
        if (target is null)
        {
            // A wait for nothing can never end; say so once rather than fail every frame.
            StopWaiting();
            EngineLog.Error($"[Compute Graph] Node {Id} waits for an object that is not in the scene.");
            return;
        }

        if (!target.ActiveSelf)
            return;
        StopWaiting();
        SendSignal("Completed", _passThroughData ?? AnyType.Default);
    }

    private void StopWaiting()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    public void Skipped() => StopWaiting();

    public override void Suspend()
    {
        base.Suspend();
        StopWaiting();
    }

    protected override WaitObjectIsActiveNode CloneInternal() => new() { _id = _id, _target = _target, _loadOnDependency = _loadOnDependency };
}

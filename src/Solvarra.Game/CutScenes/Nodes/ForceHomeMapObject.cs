using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// Shows a home-map object in another stage for the length of a scene, as if it were already built; "Stop", a skip or the end
/// of the cut-scene give it back its own look.
/// </summary>
[Port(PortType.In, StopPort, typeof(AnyType), PortEventType.Event, 10)]
public sealed class ForceHomeMapObject : ActionGraphNode<ForceHomeMapObject>
{
    public const string StopPort = "Stop";

    [NodeField] [Authored] [ActionGraphReferenceType(typeof(HomeMapObject))] internal ActionGraphReference _target;
    [NodeField] [Authored] internal int _targetStage;
    private ActionGraphDirector? _director;
    private HomeMapObject? _activeTarget;

    public override bool CanSuspend => _activeTarget is null;

    public override void InitCompute(IContainer container) => _director = ActionGraphDirector.Of(container);

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        base.In(destinationPort, data, nodeData);
        if (destinationPort == StopPort)
            Stop();
    }

    public override void Start(object? data, NodeData nodeData)
    {
        _activeTarget = _director?.ResolveActor<HomeMapObject>(_target);
        _activeTarget?.SwitchToVisualTemp(_targetStage, 0);
    }

    public override void Skipped() => Stop();

    public override void Suspend()
    {
        base.Suspend();
        Stop();
    }

    protected override ForceHomeMapObject CloneInternal() => new() { _id = _id, _target = _target, _targetStage = _targetStage };

    private void Stop()
    {
        if (_activeTarget.IsAlive())
            _activeTarget.DisableTempVisual();
        _activeTarget = null;
    }
}

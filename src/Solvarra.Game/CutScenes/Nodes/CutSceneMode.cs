using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>Enters cut-scene mode at "Start" and says "Started" once the overlay is held; "Stop" leaves the mode.</summary>
[Port(PortType.In, StopPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, StartedPort, typeof(AnyType), PortEventType.Event)]
public sealed class CutSceneMode : ActionGraphNode<CutSceneMode>
{
    public const string StopPort = "Stop";
    public const string StartedPort = "Started";

    private ActionGraphDirector? _director;
    private bool _waitForStart;

    public override bool CanSuspend => !_waitForStart;

    public override void InitCompute(IContainer container) => _director = ActionGraphDirector.Of(container);

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        base.In(destinationPort, data, nodeData);
        if (destinationPort == StopPort)
            Stop();
    }

    public override void Start(object? data, NodeData nodeData)
    {
        _director?.StartCutSceneMode(null);
        _waitForStart = true;
    }

    /// <summary>The overlay may take frames to show, behind other pop-ups, so the node looks each frame.</summary>
    public override void Update(float deltaTime)
    {
        if (!_waitForStart || _director?.IsInCutSceneMode != true)
            return;
        _waitForStart = false;
        SendSignal(StartedPort, AnyType.Default);
    }

    public override void Skipped()
    {
        _director?.StopCutSceneMode();
        _waitForStart = false;
    }

    public void Stop() => _director?.StopCutSceneMode();
}

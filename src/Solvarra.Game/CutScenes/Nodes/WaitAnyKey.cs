using Solvarra.Engine.Inputs;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// Waits for a tap or click anywhere, read from the raw input of the frame; a release in the first moments after the start
/// is the end of the tap that started it and is not taken.
/// </summary>
[Port(PortType.In, CancelPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, EndPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, AnyKeyPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, CancelledPort, typeof(AnyType), PortEventType.Event)]
public sealed class WaitAnyKey : ActionGraphNode<WaitAnyKey>
{
    public const string CancelPort = "Cancel";
    public const string AnyKeyPort = "AnyKey";
    public const string CancelledPort = "Cancelled";

    /// <summary>How long after the start a release is still taken for the tap that started the wait.</summary>
    public const float Deafness = 0.1f;

    private bool _complete;
    private float _timeOut;

    public override bool CanSuspend => _complete;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        base.In(destinationPort, data, nodeData);
        if (destinationPort != CancelPort)
            return;
        _complete = true;
        SendSignal(CancelledPort, AnyType.Default);
        SendSignal(EndPort, AnyType.Default);
    }

    public override void Start(object? data, NodeData nodeData)
    {
        _complete = false;
        _timeOut = Deafness;
    }

    public override void Update(float deltaTime)
    {
        if (_complete)
            return;
        _timeOut -= deltaTime;
        if (_timeOut > 0 || !Released())
            return;
        _complete = true;
        SendSignal(AnyKeyPort, AnyType.Default);
        SendSignal(EndPort, AnyType.Default);
    }

    public override void Skipped() => _complete = true;

    private static bool Released() =>
        (InputDevices.TouchCount > 0 && InputDevices.GetTouch(0).Phase == TouchPhase.Ended) || InputDevices.WasMouseReleased;
}

using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// A state entered by "Start" and left by "Complete". A state that is entered stays loaded until it is left; entering it
/// again while it is entered does nothing.
/// </summary>
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event, 1)]
[Port(PortType.In, "Complete", typeof(AnyType), PortEventType.Event, 3)]
[Port(PortType.Out, "Started", typeof(AnyType), PortEventType.Event, 1)]
[Port(PortType.Out, "Completed", typeof(AnyType), PortEventType.Event, 3)]
public abstract class StateNode<T> : BaseProcessor<T> where T : StateNode<T>, new()
{
    /// <summary>Whether the graph may unload the node; false until the state is left.</summary>
    protected bool CanSuspendNode { get; set; }

    public bool Started { get; protected set; }

    public override bool CanSuspend => CanSuspendNode;

    public override bool DontLoadOnDependency => true;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Complete")
        {
            CanSuspendNode = true;
            if (!Started)
                return;
            OnComplete();
            Started = false;
            SendSignal("Completed", data);
        }
        else if (destinationPort == "Start" && !Started)
        {
            Start(data);
        }
    }

    public void Start(object? data)
    {
        CanSuspendNode = false;
        Started = true;
        OnStart();
        SendSignal("Started", data);
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnComplete()
    {
    }
}

/// <inheritdoc />
public sealed class StateNode : StateNode<StateNode>;

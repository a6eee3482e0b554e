namespace Solvarra.Game.Graphs.Engine;

/// <summary>
/// The base of the nodes that act in an action graph: they start at "Start", are updated each frame while loaded, and are told
/// when the graph is skipped. A node that is busy keeps <see cref="BaseProcessor{T}.CanSuspend"/> false, so that its graph
/// keeps it, and its director plays on, until it is done.
/// </summary>
[Port(PortType.In, StartPort, typeof(AnyType), PortEventType.Event)]
public abstract class ActionGraphNode<T> : BaseProcessor<T>, ISkippableNode, IActionGraphNode where T : ActionGraphNode<T>, new()
{
    protected const string StartPort = "Start";

    /// <summary>The usual output when a node's action is over.</summary>
    protected const string EndPort = "End";

    /// <summary>Never loaded merely because a node downstream is prepared.</summary>
    public override bool DontLoadOnDependency => true;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == StartPort)
            Start(data, nodeData);
    }

    public virtual void Start(object? data, NodeData nodeData)
    {
    }

    public virtual void Update(float deltaTime)
    {
    }

    public virtual void SetRootTransform(Transform tr)
    {
    }

    public virtual void Skipped()
    {
    }
}

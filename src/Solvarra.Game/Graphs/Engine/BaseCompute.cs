namespace Solvarra.Game.Graphs.Engine;

/// <summary>The base of every node type: its id and a clone of its own concrete type.</summary>
public abstract class BaseCompute<T> : IComputeNode where T : BaseCompute<T>, new()
{
    [Authored] internal ulong _id;

    public ulong Id => _id;

    public bool ShouldSkip { get; set; }

    public virtual IComputeNode Clone() => CloneInternal();

    public virtual void InitCompute(IContainer container)
    {
    }

    public abstract void In(string destinationPort, object? data, NodeData nodeData);

    /// <summary>A fresh node with this one's id. A type whose settings must survive copies them here.</summary>
    protected virtual T CloneInternal() => new() { _id = _id };

    public void Populate(ulong id) => _id = id;
}

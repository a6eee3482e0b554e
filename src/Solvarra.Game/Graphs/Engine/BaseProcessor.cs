namespace Solvarra.Game.Graphs.Engine;

/// <summary>The base of processor nodes: their output stream and how they emit on it.</summary>
public abstract class BaseProcessor<T> : BaseCompute<T>, IComputeProcessorNode where T : BaseProcessor<T>, new()
{
    protected Subject<DataPacket>? OnOut;

    /// <summary>The graph, while the node is loaded.</summary>
    protected INodeDataProvider? DataProvider;

    public virtual bool CanSuspend => true;

    public abstract bool DontLoadOnDependency { get; }

    public IObservable<DataPacket> Out => OnOut ??= new Subject<DataPacket>();

    public void SetDataProvider(INodeDataProvider dataProvider) => DataProvider = dataProvider;

    public virtual void Suspend()
    {
        if (OnOut is { } stream)
        {
            stream.OnCompleted();
            stream.Dispose();
        }

        OnOut = null;
        DataProvider = null;
    }

    /// <summary>Emits a value at an output port; dropped when nothing listens yet.</summary>
    public void SendSignal(string port, object? data) => OnOut?.OnNext(new DataPacket(data, port, Id));
}

using System.Runtime.CompilerServices;

namespace Solvarra.Engine.Assets;

public enum LoadStatus
{
    None,
    Succeeded,
    Failed,
}

/// <summary>An operation of the <see cref="Catalogue"/>. Awaiting a failed one does not throw: ask its <see cref="Status"/>.</summary>
public abstract class AssetHandle(string debugName)
{
    private readonly TaskCompletionSource _done = new();
    private Action<AssetHandle>? _completed;

    /// <summary>Raised once; a handler added after completion is called at the start of the next frame.</summary>
    public event Action<AssetHandle> Completed
    {
        add
        {
            if (IsDone)
                MainThread.Post(() => value(this));
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    public string DebugName => debugName;

    public LoadStatus Status { get; private set; }

    public Exception? Exception { get; private set; }

    public bool IsDone => Status != LoadStatus.None;

    /// <summary>False once released.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>From 0 to 1.</summary>
    public float Progress => IsDone ? 1 : 0;

    public abstract object? BoxedResult { get; }

    /// <summary>Completes with the operation, whatever its status.</summary>
    public Task Task => _done.Task;

    public TaskAwaiter GetAwaiter() => Task.GetAwaiter();

    /// <summary>Lets go of the result; a loaded scene is unloaded. A running operation still completes first.</summary>
    public void Release()
    {
        if (!IsValid)
            return;
        IsValid = false;
        if (Status == LoadStatus.Succeeded)
            Free();
    }

    /// <summary>Finishes now instead of in the next frame.</summary>
    public void WaitForCompletion()
    {
        if (IsDone)
            return;
        try
        {
            Produce();
            Status = LoadStatus.Succeeded;
        }
        catch (Exception exception)
        {
            (Status, Exception) = (LoadStatus.Failed, exception);
        }

        if (!IsValid && Status == LoadStatus.Succeeded)
            Free();
        RaiseCompleted();
        _done.SetResult();
    }

    private protected abstract void Produce();

    private protected abstract void Free();

    private void RaiseCompleted()
    {
        foreach (var handler in Delegate.EnumerateInvocationList(_completed))
        {
            try
            {
                handler(this);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }
}

/// <inheritdoc/>
public sealed class AssetHandle<T> : AssetHandle
{
    private readonly Func<T> _produce;
    private readonly Action<T>? _free;

    internal AssetHandle(string debugName, Func<T> produce, Action<T>? free = null)
        : base(debugName) => (_produce, _free) = (produce, free);

    /// <summary>The default of <typeparamref name="T"/> until the operation has succeeded.</summary>
    public T? Result { get; private set; }

    public override object? BoxedResult => Result;

    public new TaskAwaiter<T?> GetAwaiter() => ResultAsync().GetAwaiter();

    /// <summary>Cancelling ends the wait, not the load.</summary>
    public async Task<T?> ResultAsync(CancellationToken cancellation = default)
    {
        await Task.WaitAsync(cancellation);
        return Result;
    }

    private protected override void Produce() => Result = _produce();

    private protected override void Free() => _free?.Invoke(Result!);
}

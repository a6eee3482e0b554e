namespace Solvarra.Engine.Streams;

/// <summary>
/// A stream that delivers synchronously, in subscription order and re-entrantly. A subscriber's exception reaches the publisher.
/// Disposing does not complete it; once ended or disposed it has no observers and ignores later calls.
/// </summary>
public sealed class Subject<T> : IObservable<T>, IObserver<T>, IDisposable
{
    private Subscription[] _subscriptions = [];
    private Exception? _error;
    private bool _guarded;

    public bool HasObservers => _subscriptions.Length > 0;

    public bool IsCompleted { get; private set; }

    public bool IsDisposed { get; private set; }

    public void OnNext(T value)
    {
        foreach (var subscription in _subscriptions)
        {
            try
            {
                subscription.Observer?.OnNext(value);
            }
            catch (Exception exception) when (_guarded)
            {
                EngineLog.Exception(exception);
            }
        }
    }

    public void OnError(Exception error) => End(error);

    public void OnCompleted() => End(null);

    /// <remarks>A late subscriber hears at once that the stream has ended.</remarks>
    public IDisposable Subscribe(IObserver<T> observer)
    {
        if (IsCompleted)
            TellEnd(observer);
        if (IsCompleted || IsDisposed)
            return Disposable.Empty;

        var subscription = new Subscription(this, observer);
        _subscriptions = [.. _subscriptions, subscription];
        return subscription;
    }

    public void Dispose()
    {
        IsDisposed = true;
        _subscriptions = [];
    }

    /// <summary>A subject that logs a subscriber's exception and goes on to the next.</summary>
    internal static Subject<T> Guarded() => new() { _guarded = true };

    private void End(Exception? error)
    {
        if (IsCompleted || IsDisposed)
            return;
        (IsCompleted, _error) = (true, error);
        var subscriptions = _subscriptions;
        _subscriptions = [];
        foreach (var subscription in subscriptions)
            TellEnd(subscription.Observer);
    }

    private void TellEnd(IObserver<T>? observer)
    {
        if (_error is null)
            observer?.OnCompleted();
        else
            observer?.OnError(_error);
    }

    private sealed class Subscription(Subject<T> subject, IObserver<T> observer) : IDisposable
    {
        /// <summary>Null once disposed, so that a delivery already under way skips it.</summary>
        public IObserver<T>? Observer { get; private set; } = observer;

        public void Dispose()
        {
            Observer = null;
            var all = subject._subscriptions;
            var index = Array.IndexOf(all, this);
            if (index >= 0)
                subject._subscriptions = [.. all.AsSpan(0, index), .. all.AsSpan(index + 1)];
        }
    }
}

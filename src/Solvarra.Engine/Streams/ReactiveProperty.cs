namespace Solvarra.Engine.Streams;

/// <summary>A value that a subscriber receives at once, and again whenever it changes.</summary>
public interface IReadOnlyReactiveProperty<out T> : IObservable<T>
{
    T Value { get; }
}

/// <inheritdoc cref="IReadOnlyReactiveProperty{T}"/>
public sealed class ReactiveProperty<T>(T initial = default!) : IReadOnlyReactiveProperty<T>, IDisposable
{
    private readonly Subject<T> _changes = new();
    private T _value = initial;

    /// <summary>Setting an equal value tells nobody.</summary>
    public T Value
    {
        get => _value;
        set
        {
            if (!EqualityComparer<T>.Default.Equals(_value, value))
                SetValueAndForceNotify(value);
        }
    }

    /// <summary>Later values only, without the replay.</summary>
    public IObservable<T> Changes => _changes;

    public void SetValueAndForceNotify(T value)
    {
        _value = value;
        _changes.OnNext(value);
    }

    public IDisposable Subscribe(IObserver<T> observer)
    {
        var subscription = _changes.Subscribe(observer);
        try
        {
            if (!_changes.IsDisposed)
                observer.OnNext(_value);
            return subscription;
        }
        catch
        {
            subscription.Dispose();
            throw;
        }
    }

    public void Dispose() => _changes.Dispose();

    public override string ToString() => _value?.ToString() ?? "";
}

namespace Solvarra.Engine.Streams;

public static class StreamExtensions
{
    public static void OnNext(this Subject<Unit> subject) => subject.OnNext(Unit.Default);

    /// <summary>Ties a subscription to a lifetime.</summary>
    public static T AddTo<T>(this T handle, ICollection<IDisposable> lifetime) where T : IDisposable
    {
        lifetime.Add(handle);
        return handle;
    }

    public static IObservable<Unit> AsUnit<T>(this IObservable<T> stream) => stream.Select(static _ => Unit.Default);

    /// <summary>The stream's next value. The task is cancelled when the stream completes without one.</summary>
    public static async Task<T> NextAsync<T>(this IObservable<T> stream, CancellationToken cancellation = default)
    {
        var next = new TaskCompletionSource<T>();
        using var registration = cancellation.Register(() => next.TrySetCanceled(cancellation));
        using var subscription = stream.Subscribe(
            value => next.TrySetResult(value),
            error => next.TrySetException(error),
            () => next.TrySetCanceled(CancellationToken.None));
        return await next.Task;
    }
}

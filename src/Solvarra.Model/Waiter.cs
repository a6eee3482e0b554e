namespace Solvarra.Model;

/// <summary>The completion source of one caller that waits for a shared load.</summary>
internal static class Waiter
{
    /// <summary>A completion source that the caller's token cancels; the token lets go of it once it has ended.</summary>
    public static TaskCompletionSource<T?> For<T>(CancellationToken cancellation)
    {
        var waiter = new TaskCompletionSource<T?>();
        if (!cancellation.CanBeCanceled)
            return waiter;
        var registration = cancellation.Register(static state => ((TaskCompletionSource<T?>)state!).TrySetCanceled(), waiter);
        waiter.Task.ContinueWith(static (_, state) => ((CancellationTokenRegistration)state!).Dispose(), registration,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return waiter;
    }
}

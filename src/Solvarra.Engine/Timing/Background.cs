namespace Solvarra.Engine.Timing;

/// <summary>
/// Work that runs off the main thread: jobs, network calls, file access. The tasks given here complete on the main thread at the
/// start of a later frame, never at once, so they can be awaited or polled; and a test's clock waits for them.
/// </summary>
public static class Background
{
    public static Task Run(Action job) => Track(Task.Run(job));

    public static Task<T> Run<T>(Func<T> job) => Track(Task.Run(job));

    /// <summary>Starts asynchronous work on a worker thread, where it needs no frame to make progress.</summary>
    public static Task RunAsync(Func<Task> work) => Track(Task.Run(work));

    /// <inheritdoc cref="RunAsync(Func{Task})"/>
    public static Task<T> RunAsync<T>(Func<Task<T>> work) => Track(Task.Run(work));

    private static Task Track(Task work)
    {
        var result = new TaskCompletionSource();
        Deliver(work, () => result.SetFromTask(work));
        return result.Task;
    }

    private static Task<T> Track<T>(Task<T> work)
    {
        var result = new TaskCompletionSource<T>();
        Deliver(work, () => result.SetFromTask(work));
        return result.Task;
    }

    private static void Deliver(Task work, Action complete)
    {
        var main = MainThread.Running;
        main.CountBackgroundWork(+1);
        work.ContinueWith(
            _ =>
            {
                main.Post(_ => complete(), null);
                main.CountBackgroundWork(-1);
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}

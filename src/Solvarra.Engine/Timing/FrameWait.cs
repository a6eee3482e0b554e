/*
 * Awaiting one stores the continuation in a FrameQueue with its target frame, and GetResult throws
 * on resumption if the token is cancelled.
 */
using System.Runtime.CompilerServices;

namespace Solvarra.Engine.Timing;

/// <summary>An awaitable point of a coming frame; see <see cref="Frames"/>.</summary>
public readonly struct FrameWait : ICriticalNotifyCompletion
{
    private readonly FrameQueue _queue;
    private readonly int _frame;
    private readonly CancellationToken _cancellation;

    internal FrameWait(FrameQueue queue, int frame, CancellationToken cancellation) =>
        (_queue, _frame, _cancellation) = (queue, frame, cancellation);

    /// <summary>
    /// Looks at cancellation alone: a cancelled wait goes straight to GetResult and throws, while
    /// any other is queued even if its frame has come.
    /// </summary>
    public bool IsCompleted => _cancellation.IsCancellationRequested;

    public FrameWait GetAwaiter() => this;

    public void GetResult() => _cancellation.ThrowIfCancellationRequested();

    public void OnCompleted(Action continuation) => _queue.Add(continuation, _frame, _cancellation);

    public void UnsafeOnCompleted(Action continuation) => OnCompleted(continuation);

    public async Task AsTask() => await this;
}

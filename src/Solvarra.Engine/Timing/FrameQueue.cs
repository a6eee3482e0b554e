/*
 * Keeps continuations in arrival order until Resume finds their frame reached or their token
 * cancelled.
 */
namespace Solvarra.Engine.Timing;

/// <summary>Continuations that wait for one point of a frame.</summary>
internal sealed class FrameQueue
{
    private readonly Queue<(Action Continuation, int Frame, CancellationToken Cancellation)> _waiters = [];

    public void Add(Action continuation, int frame, CancellationToken cancellation) =>
        _waiters.Enqueue((continuation, frame, cancellation));

    public void Resume()
    {
        // The count is read once, so waiters put back, or added by a continuation, stay for the
        // next Resume instead of looping here.
        for (var waiting = _waiters.Count; waiting > 0 && _waiters.TryDequeue(out var waiter); waiting--)
        {
            if (waiter.Frame <= Time.FrameCount || waiter.Cancellation.IsCancellationRequested)
                waiter.Continuation();
            else
                _waiters.Enqueue(waiter);
        }
    }

    public void Clear() => _waiters.Clear();
}

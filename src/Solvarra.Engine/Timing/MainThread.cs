/*
 * Queues callbacks from any thread and runs them on the thread that called Begin, whenever Pump is
 * called. Begin installs the one running instance as that thread's synchronization context, so
 * awaits that capture it come back through Post. Separately, a gated counter lets WaitUntilIdle
 * block until background work has ended.
 */
using System.Collections.Concurrent;

namespace Solvarra.Engine.Timing;

/// <summary>The context in which awaited tasks resume. What other threads post runs at the start of the next frame.</summary>
public sealed class MainThread : SynchronizationContext
{
    private static MainThread? _running;

    /// <summary>
    /// Taken at construction, so Begin must be called on the thread that is to run the loop;
    /// IsCurrent compares against it.
    /// </summary>
    private readonly int _threadId = Environment.CurrentManagedThreadId;
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = [];
    private readonly object _workGate = new();
    private int _backgroundWork;

    private MainThread()
    {
    }

    /// <summary>Also true when no loop runs at all.</summary>
    public static bool IsCurrent => _running is not { } running || running._threadId == Environment.CurrentManagedThreadId;

    internal static MainThread Running => _running ?? throw new InvalidOperationException("No game loop is running.");

    /// <summary>Callable from any thread. Does nothing once the loop has ended.</summary>
    public static void Post(Action action) => _running?.Post(static state => ((Action)state!)(), action);

    /// <summary>
    /// Only queues, even when called on the main thread, so a callback never runs inside its
    /// poster.
    /// </summary>
    public override void Post(SendOrPostCallback d, object? state) => _posted.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Blocking on the main thread would stall the frame; post instead.");

    public override SynchronizationContext CreateCopy() => this;

    internal static MainThread Begin()
    {
        if (_running is not null)
            throw new InvalidOperationException("Another game loop is still running.");
        SetSynchronizationContext(_running = new MainThread());
        return _running;
    }

    internal void Pump()
    {
        // Bounded by the count at the start: a callback that posts again is run by the next Pump
        // and cannot hold this one forever.
        for (var due = _posted.Count; due > 0 && _posted.TryDequeue(out var item); due--)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (OperationCanceledException)
            {
                // Cancellation is how an unawaited operation ends with its owner.
            }
            catch (Exception exception)
            {
                // Logged here so that one failing callback does not keep the rest of the queue
                // from running.
                EngineLog.Exception(exception);
            }
        }
    }

    internal void CountBackgroundWork(int change)
    {
        lock (_workGate)
        {
            _backgroundWork += change;
            Monitor.PulseAll(_workGate);
        }
    }

    internal bool WaitUntilIdle(TimeSpan timeout)
    {
        lock (_workGate)
        {
            // Each change of the count pulses, not just the one that reaches zero, so the count is
            // checked again after waking.
            while (_backgroundWork > 0)
            {
                if (!Monitor.Wait(_workGate, timeout))
                    return false;
            }

            return true;
        }
    }

    [CleanSlate]
    private static void Reset() => _running = null;
}

namespace Solvarra.Model.Server;

/// <summary>A reader/writer lock that is awaited instead of blocking. Main thread only.</summary>
/// <remarks>State changes before a waiter is completed, since the waiter may resume at once and use the lock again.</remarks>
public sealed class AsyncRWLock
{
    private readonly Queue<QueueEntry> _waitingWriters = [];
    private readonly Queue<QueueEntry> _waitingReaders = [];
    private readonly ReactiveProperty<bool> _isWriteLocked = new();
    private int _activeReadLocks;

    public IReadOnlyReactiveProperty<bool> IsWriteLocked => _isWriteLocked;

    private bool IsFree => !_isWriteLocked.Value && _activeReadLocks == 0;

    /// <summary>A read share, given back by disposing it. A new reader waits behind any queued writer.</summary>
    public Task<IDisposable> LockReadAsync(CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled<IDisposable>(token);

        return _isWriteLocked.Value || _waitingWriters.Count > 0 ? Enqueue(_waitingReaders, token) : Task.FromResult(TakeRead());
    }

    /// <summary>The exclusive share, given back by disposing it. Writers are served in order, ahead of waiting readers.</summary>
    public Task<IDisposable> LockWriteAsync(CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled<IDisposable>(token);

        return !IsFree || _waitingWriters.Count > 0 ? Enqueue(_waitingWriters, token) : Task.FromResult(TakeWrite());
    }

    private static Task<IDisposable> Enqueue(Queue<QueueEntry> queue, CancellationToken token)
    {
        var source = new TaskCompletionSource<IDisposable>();
        queue.Enqueue(new QueueEntry(source, token, token.Register(() => source.TrySetCanceled(token))));
        return source.Task;
    }

    private static void Grant(QueueEntry entry, Func<IDisposable> take)
    {
        if (entry.Token.IsCancellationRequested)
            return;

        entry.Registration.Dispose();
        entry.Tcs.SetResult(take());
    }

    private IDisposable TakeRead()
    {
        _activeReadLocks++;
        return new Releaser(this, isWriter: false);
    }

    private IDisposable TakeWrite()
    {
        _isWriteLocked.Value = true;
        return new Releaser(this, isWriter: true);
    }

    private void ReleaseReadLock()
    {
        _activeReadLocks--;
        TryReleaseWaitingLocks();
    }

    private void ReleaseWriteLock()
    {
        _isWriteLocked.Value = false;
        TryReleaseWaitingLocks();
    }

    private void TryReleaseWaitingLocks()
    {
        while (IsFree && _waitingWriters.TryDequeue(out var writer))
            Grant(writer, TakeWrite);

        while (!_isWriteLocked.Value && _waitingReaders.TryDequeue(out var reader))
            Grant(reader, TakeRead);
    }

    /// <summary>One granted share; only its first disposal gives the share back.</summary>
    private sealed class Releaser(AsyncRWLock toRelease, bool isWriter) : IDisposable
    {
        private AsyncRWLock? _toRelease = toRelease;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _toRelease, null) is not { } owner)
                return;
            if (isWriter)
                owner.ReleaseWriteLock();
            else
                owner.ReleaseReadLock();
        }
    }

    private readonly record struct QueueEntry(
        TaskCompletionSource<IDisposable> Tcs,
        CancellationToken Token,
        CancellationTokenRegistration Registration);
}

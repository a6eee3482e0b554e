/*
 * Pins down in which order AsyncRWLock admits readers and writers. The tests ask for shares, keep
 * the returned tasks and look at their state straight after a release or a cancellation, so a
 * grant has to complete its task within that call. Awaiting a task yields the share, and disposing
 * the share gives it back.
 */
using Solvarra.Game.Core.Algorithms;
using Solvarra.Model.Server;

namespace Solvarra.Game.Tests.Core.Algorithms;

public sealed class AsyncRWLockTests
{
    [Fact]
    public async Task Readers_share_and_a_writer_waits_for_the_last_of_them()
    {
        var gate = new AsyncRWLock();
        var flags = new List<bool>();
        // Subscribing delivers the current value at once, so the list opens with false before any
        // lock is held; the writer's grant adds true, and the readers add nothing.
        using var watching = gate.IsWriteLocked.Subscribe(flags.Add);
        var (first, second) = (gate.LockReadAsync(), gate.LockReadAsync());
        var writer = gate.LockWriteAsync();
        Assert.True(first.IsCompleted && second.IsCompleted);

        var share = await first;
        share.Dispose();
        share.Dispose();
        Assert.False(writer.IsCompleted, "a second disposal gave back a second share");

        (await second).Dispose();
        Assert.True(writer.IsCompletedSuccessfully);
        Assert.Equal([false, true], flags);
    }

    [Fact]
    public async Task A_waiting_writer_holds_back_new_readers_but_not_those_a_release_lets_in_first()
    {
        var gate = new AsyncRWLock();
        var (first, second) = (await gate.LockReadAsync(), await gate.LockReadAsync());
        var writer = gate.LockWriteAsync();
        // No writer holds the lock yet; the queued one alone is enough to make this reader wait.
        var third = gate.LockReadAsync();
        Assert.False(third.IsCompleted);

        // The release lets the third reader in, so the second and third now hold the lock and the
        // writer must outlast both.
        first.Dispose();
        Assert.True(third.IsCompleted, "a release admits the waiting readers while a reader still holds the lock");
        second.Dispose();
        Assert.False(writer.IsCompleted);

        (await third).Dispose();
        Assert.True(writer.IsCompleted);
    }

    [Fact]
    public async Task A_cancelled_waiter_takes_no_share_and_cancelling_after_the_grant_changes_nothing()
    {
        var gate = new AsyncRWLock();
        using var late = new CancellationTokenSource();
        var holder = await gate.LockWriteAsync(late.Token);
        using var impatient = new CancellationTokenSource();
        var gaveUp = gate.LockWriteAsync(impatient.Token);
        var reader = gate.LockReadAsync();

        // One token belongs to a waiter, which is cancelled, and the other to the holder, whose
        // lock stays in force.
        impatient.Cancel();
        late.Cancel();
        Assert.True(gaveUp.IsCanceled);
        Assert.True(gate.IsWriteLocked.Value);

        holder.Dispose();
        Assert.True(reader.IsCompletedSuccessfully);
        Assert.False(gate.IsWriteLocked.Value);
        Assert.True(gate.LockReadAsync(new CancellationToken(canceled: true)).IsCanceled);
    }
}

using System.Runtime.ExceptionServices;

namespace Solvarra.Model.Server;

/// <summary>
/// An in-memory pipe between one writer and one reader. A read waits until all that it asks for has been flushed, or the pipe has
/// closed. The asynchronous forms hold no thread while they wait.
/// </summary>
public sealed class PushPullStream(string name) : Stream
{
    public const int MaxBufferLength = 5 * 1024 * 1024;

    private readonly Lock _gate = new();
    private readonly Queue<byte[]> _segments = [];
    private int _readOfFirstSegment;
    private int _buffered;
    private bool _flushed;
    private bool _closed;
    private Exception? _exception;
    private TaskCompletionSource? _change;

    /// <summary>When set, a read never waits, and answers -1 while the pipe is open and empty.</summary>
    public bool NonBlockingRead { get; init; }

    public override bool CanRead => true;

    public override bool CanWrite => true;

    public override bool CanSeek => false;

    /// <summary>The bytes waiting to be read.</summary>
    public override long Length => Volatile.Read(ref _buffered);

    public override long Position
    {
        get => 0;
        set => throw new NotSupportedException();
    }

    private bool IsFull => _buffered >= MaxBufferLength;

    /// <remarks>A full pipe serves any read, or a reader who wants more than it can hold would wait for ever.</remarks>
    public bool ReadAvailable(int count)
    {
        lock (_gate)
        {
            if (_exception is not null)
                ExceptionDispatchInfo.Throw(_exception);

            return (_flushed && _buffered >= count) || IsFull || _closed || NonBlockingRead;
        }
    }

    public override int Read(byte[] buffer, int offset, int count) => ReadAsync(buffer, offset, count).GetAwaiter().GetResult();

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        while (!buffer.IsEmpty)
        {
            Task change;
            lock (_gate)
            {
                if (ReadAvailable(buffer.Length))
                    return Take(buffer.Span);

                change = NextChange();
            }

            await change.WaitAsync(cancellationToken).ConfigureAwait(false);
        }

        return 0;
    }

    public override void Write(byte[] buffer, int offset, int count) => WriteAsync(buffer, offset, count).GetAwaiter().GetResult();

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    /// <summary>Waits while the pipe is full.</summary>
    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        while (true)
        {
            Task change;
            lock (_gate)
            {
                if (!IsFull)
                {
                    Put(buffer.Span);
                    return;
                }

                change = NextChange();
            }

            await change.WaitAsync(cancellationToken).ConfigureAwait(false);
        }
    }

    public override void Flush()
    {
        lock (_gate)
        {
            _flushed = true;
            Wake();
        }
    }

    public override Task FlushAsync(CancellationToken cancellationToken)
    {
        Flush();
        return Task.CompletedTask;
    }

    /// <summary>The reader gets what is buffered, then the end.</summary>
    public override void Close() => End(null);

    /// <summary>The reader's next read raises the error, whatever is still buffered.</summary>
    public void CloseWithException(Exception exception) => End(exception);

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override string ToString() => name;

    private void End(Exception? exception)
    {
        lock (_gate)
        {
            (_exception, _closed) = (exception, true);
            Flush();
        }
    }

    private void Put(ReadOnlySpan<byte> bytes)
    {
        _segments.Enqueue(bytes.ToArray());
        _buffered += bytes.Length;
        _flushed = false;
        Wake();
    }

    private int Take(Span<byte> target)
    {
        var taken = 0;
        while (taken < target.Length && _segments.TryPeek(out var segment))
        {
            var count = Math.Min(segment.Length - _readOfFirstSegment, target.Length - taken);
            segment.AsSpan(_readOfFirstSegment, count).CopyTo(target[taken..]);
            taken += count;
            _readOfFirstSegment += count;
            if (_readOfFirstSegment < segment.Length)
                break;

            _segments.Dequeue();
            _readOfFirstSegment = 0;
        }

        _buffered -= taken;
        Wake();
        return taken == 0 && !_closed ? -1 : taken;
    }

    private Task NextChange() => (_change ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;

    private void Wake()
    {
        _change?.SetResult();
        _change = null;
    }
}

/*
 * Stands in for the service connection in tests that decide themselves when a call completes. Both
 * awaited kinds of request go through Await, which records a copy and parks a completion callback
 * in a list; Answer then completes them in the order they were made. Requests without a result and
 * batch actions are only recorded, so they need no answer.
 */
using Generated.Web;
using Google.Protobuf;
using Grpc.Core;
using Solvarra.Game.Server;

namespace Solvarra.Game.Tests.Model.Account;

/// <summary>
/// A connection that keeps what is queued and leaves every awaited call pending until the test answers it, so no call ever
/// completes before its caller has suspended.
/// </summary>
internal sealed class RecordingServer : IServerContext
{
    /// <summary>
    /// Each callback closes over its own typed completion source, which lets calls with different
    /// response types share one list.
    /// </summary>
    private readonly List<(string Name, IMessage Request, Action<IMessage?> Answer)> _pending = [];

    public List<BatchAction> Actions { get; } = [];

    /// <summary>Every call's request, awaited or not, by the call's short name.</summary>
    public List<(string Name, IMessage Request)> Calls { get; } = [];

    public string GetChanelTarget() => "test";

    public Task<TResponse?> RunRequest<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new() where TResponse : class, IMessage<TResponse>, new() =>
        Await(method, request, token);

    public Task<TResponse?> EnqueueRequest<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new() where TResponse : class, IMessage<TResponse>, new() =>
        Await(method, request, token);

    public void EnqueueRequestNoResult<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request)
        where TRequest : class, IMessage<TRequest>, new() where TResponse : class, IMessage<TResponse>, new() =>
        Calls.Add((method.Name, request.Clone()));

    /// <summary>
    /// Actions are cloned, so a caller that changes its message later does not alter the record.
    /// </summary>
    public void EnqueueAction(BatchAction action) => Actions.Add(action.Clone());

    public IObservable<TResponse>? RequestStream<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new() where TResponse : class, IMessage<TResponse>, new() =>
        null;

    public void CancelAll()
    {
    }

    /// <summary>
    /// Counts parked calls only; queued actions are not included.
    /// </summary>
    public int CountRequests() => _pending.Count;

    public IEnumerable<string> PrintRequests() => _pending.Select(pending => pending.Name);

    /// <summary>Answers the oldest pending call; null stands for a failed one.</summary>
    public void Answer(IMessage? response)
    {
        // The call leaves the list before it is completed, because completing it can run the
        // caller's continuation at once, and that may make further calls. With nothing pending the
        // indexer throws.
        var (_, _, answer) = _pending[0];
        _pending.RemoveAt(0);
        answer(response);
    }

    private Task<TResponse?> Await<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new() where TResponse : class, IMessage<TResponse>, new()
    {
        Calls.Add((method.Name, request.Clone()));
        var answer = new TaskCompletionSource<TResponse?>();
        // Cancelling gives the caller null but leaves the entry parked, so a later Answer still
        // spends a turn on it. TrySetResult makes that second completion a no-op instead of an
        // exception.
        token.Register(() => answer.TrySetResult(null));
        _pending.Add((method.Name, request, response => answer.TrySetResult((TResponse?)response)));
        return answer.Task;
    }
}

using System.Diagnostics;
using System.Globalization;
using Generated.Web;
using Google.Protobuf;
using Grpc.Core;
using Solvarra.Rules;

namespace Solvarra.Model.Server;

// The request queue: game actions and calls are queued on the main thread and sent late in the frame, one call at a time and in
// order, with the game actions at the head of the queue merged into one batch. Nothing is sent while the game is paused, except
// when it quits or drops a connection that still works.
public sealed partial class ServerContext
{
    /// <summary>How long a quit, or a reconnect without an error, waits for the queue to be sent.</summary>
    internal static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(5);

    private readonly List<IBaseRequest> _requests = [];
    private readonly List<BatchAction> _reports = [];
    private readonly ReactiveProperty<bool> _processing = new();
    private readonly CancellationTokenSource _sendingLast = new();
    private Subject<NetworkError>? _error;
    private Task _pass = Task.CompletedTask;
    private int _failures;
    private TimeController? _clock;
    private IDisposable? _sleeps;

    /// <summary>The empty error, by which a reconnect is asked for without telling of a failure.</summary>
    public static NetworkError NullError => NetworkError.NullError;

    /// <summary>Each failed call of the queue, once; the start-up flow answers each with a reconnect.</summary>
    public IObservable<NetworkError> Error => _error ??= new Subject<NetworkError>();

    /// <summary>The error last raised; the empty one until then.</summary>
    public NetworkError LastNetworkError { get; private set; } = NetworkError.NullError;

    /// <summary>Whether a pass over the queue is running.</summary>
    public IReadOnlyReactiveProperty<bool> Processing => _processing;

    public int CountRequests() => _requests.Count + _reports.Count;

    public IEnumerable<string> PrintRequests() =>
        _requests.Select(static entry => entry.Print()).Concat(_reports.Select(static entry => entry.Print()));

    private readonly VideoViewsAccepted _views = new();

    public IObservable<Unit> VideoViewsAccepted => _views.Accepted;

    public void EnqueueAction(BatchAction action) => _requests.Add(action.Clone());

    /// <summary>
    /// Queues an action that reports what another one did (quest progress, energy for cashback), which the game tells while the
    /// rule of that action runs, before the action itself is queued: the report waits for the end of the frame, or for the
    /// next call, so that the service has applied the deed before it hears the report.
    /// </summary>
    public void EnqueueReport(BatchAction action) => _reports.Add(action.Clone());

    private void FlushReports()
    {
        if (_reports.Count == 0)
            return;
        _requests.AddRange(_reports);
        _reports.Clear();
    }

    /// <summary>
    /// The server clock that the queued entries take their times from. After a sleep of the device the entries that waited
    /// through it have their times moved on by it, so that the service, which takes actions only from the last few minutes,
    /// still takes them; the long frame that follows loads the records again.
    /// </summary>
    public void FollowClock(TimeController clock)
    {
        _sleeps?.Dispose();
        _clock = clock;
        _sleeps = clock.Slept.Subscribe(MoveQueuedTimesOn);
    }

    /// <remarks>Like every call, it ends in a later frame, never at once.</remarks>
    public Task<ServerAnswer<TResponse>> EnqueueRequest<TRequest, TResponse>(
        Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() =>
        Asynchronously(EnqueueRequestNow(method, request, token));

    /// <summary>Runs one call at once, beside the queue and unordered against it, though never while the game is paused.</summary>
    public Task<ServerAnswer<TResponse>> RunRequest<TRequest, TResponse>(
        Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() =>
        Asynchronously(RunRequestNow(method, request, token));

    /// <summary>Tears the connection down: waiting callers get no answer, queued calls are dropped, and nothing is sent any more.</summary>
    public void CancelAll()
    {
        _channel?.Dispose();
        _channel = null;
        _cancellation?.Cancel();
        _cancellation?.Dispose();
        _cancellation = null;
        foreach (var entry in _requests.OfType<IRequestable>())
            entry.Dispose();
        _error?.Dispose();
        _error = null;
        _lateFrameSubscription?.Dispose();
        _lateFrameSubscription = null;
        _quitStep?.Dispose();
        _quitStep = null;
        _sleeps?.Dispose();
        _sleeps = null;
    }

    /// <summary>
    /// Sends what is queued, even while the game is paused, until the queue is empty, a call fails or the patience has run out.
    /// A quit waits for it, and so does a reconnect that nothing went wrong for, so that no action that the player has seen
    /// applied is lost; from here on sending no longer waits for a pause.
    /// </summary>
    public async Task SendQueued()
    {
        FlushReports();
        _sendingLast.Cancel();
        using var stop = new CancellationTokenSource();
        var givingUp = Frames.Delay(QuitPatience, stop.Token, unscaled: true);
        var failures = _failures;
        while (_cancellation is not null && _client is not null && (_requests.Count > 0 || _processing.Value)
               && failures == _failures && !givingUp.IsCompleted)
        {
            var pass = _processing.Value ? _pass : StartPass();
            await (pass.IsCompleted ? Frames.Next().AsTask() : Task.WhenAny(pass, givingUp));
        }

        stop.Cancel();
    }

    private static async Task<TAnswer> Asynchronously<TAnswer>(Task<TAnswer> call)
    {
        if (call.IsCompleted)
            await Frames.Next();
        return await call;
    }

    private async Task<ServerAnswer<TResponse>> EnqueueRequestNow<TRequest, TResponse>(
        Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new()
    {
        if (_cancellation is not { } own)
        {
            TornDown(method.Name);
            return ServerAnswer<TResponse>.Lost("the connection has been torn down");
        }

        var ownToken = own.Token;
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, ownToken);
        return await Answer(EnqueueRequestInternal(method, request, linked.Token), method, token, ownToken);
    }

    private async Task<ServerAnswer<TResponse>> RunRequestNow<TRequest, TResponse>(
        Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new()
    {
        if (_cancellation is not { } own)
        {
            TornDown(method.FullName);
            return ServerAnswer<TResponse>.Lost("the connection has been torn down");
        }

        var ownToken = own.Token;
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, ownToken);
        var callToken = linked.Token;
        try
        {
            using var share = await _pauseController.PauseLock.LockReadAsync(callToken);
            var client = _client ?? throw new InvalidOperationException("The game service has not been logged in to.");
            var (metadata, deadline) = (_metadata, DeadLine);
            var response = await Background.RunAsync(() => client.CallAsync(method, request, metadata, deadline, callToken).ResponseAsync);
            _views.Answered(Solvarra.Model.Server.VideoViewsAccepted.ViewsIn(request));
            return ServerAnswer<TResponse>.Answered(response);
        }
        catch (Exception failure) when (IsCancellation(failure, callToken))
        {
            EngineLog.Info($"RunRequest canceled: {method.FullName}");
            return ownToken.IsCancellationRequested || !token.IsCancellationRequested
                ? ServerAnswer<TResponse>.Lost("the connection has been torn down")
                : ServerAnswer<TResponse>.Cancelled;
        }
        catch (Exception failure)
        {
            NextError(failure, method.FullName);
            return ServerAnswer<TResponse>.Failed(failure);
        }
    }

    private static ServerRequest<TRequest, TResponse> GetServerRequest<TRequest, TResponse>(
        Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() =>
        new(method, request, token, new MessageParser<TRequest>(static () => new TRequest()));

    private static bool IsCancellation(Exception failure, CancellationToken token) =>
        failure is OperationCanceledException || token.IsCancellationRequested;

    private Task<ServerAnswer<TResponse>> EnqueueRequestInternal<TRequest, TResponse>(
        Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new()
    {
        var entry = GetServerRequest(method, request, token);
        FlushReports();
        _requests.Add(entry);
        return entry.Result;
    }

    /// <summary>
    /// The answer as the caller meets it: a call dropped or stopped by the teardown of the connection is lost, one that the
    /// caller's own token stopped is cancelled. A failure has been reported by the queue already.
    /// </summary>
    private static async Task<ServerAnswer<TResponse>> Answer<TResponse>(
        Task<ServerAnswer<TResponse>> answer, IMethod method, CancellationToken caller, CancellationToken connection)
        where TResponse : class
    {
        try
        {
            return await answer;
        }
        catch (OperationCanceledException)
        {
            if (connection.IsCancellationRequested)
            {
                EngineLog.Info($"[ServerContext] request lost with the connection: {method.FullName}");
                return ServerAnswer<TResponse>.Lost("the connection has been torn down");
            }

            EngineLog.Info($"[ServerContext] request cancelled: {method.FullName}");
            return caller.IsCancellationRequested ? ServerAnswer<TResponse>.Cancelled : ServerAnswer<TResponse>.Lost("cancelled");
        }
    }

    /// <summary>A call on a torn-down context: it fails at once.</summary>
    private void TornDown(string requestName) =>
        NextError(new ObjectDisposedException(nameof(ServerContext), "The connection has been torn down."), requestName);

    private void OnLateFrame()
    {
        FlushReports();
        if (!_processing.Value && _requests.Count > 0)
            StartPass();
    }

    /// <summary>Runs at once up to its first wait.</summary>
    private Task StartPass() => _pass = ProcessRequests();

    /// <remarks>Entries wait for the login, since a call needs its client.</remarks>
    private async Task ProcessRequests()
    {
        if (_cancellation is not { } own || _client is null)
            return;

        var passToken = own.Token;
        FlushReports();
        _processing.Value = true;
        try
        {
            while (_requests.Count > 0 && !passToken.IsCancellationRequested)
            {
                ProcessActionsBatchRequest();
                var entry = (IRequestable)_requests[0];
                if (entry.Token.IsCancellationRequested)
                {
                    _requests.RemoveAt(0);
                    entry.Dispose();
                    continue;
                }

                if (!await Send(entry, passToken))
                    break;
            }
        }
        finally
        {
            _processing.Value = false;
        }
    }

    /// <summary>Merges the game actions at the head of the queue into one call, which takes their place.</summary>
    private void ProcessActionsBatchRequest()
    {
        var batch = BatchActions();
        if (batch.Request.Count > 0)
            _requests.Insert(0, GetServerRequest(GameService.BatchActionsMethodInfo, batch, CancellationToken.None));
    }

    private BatchActionRequest BatchActions()
    {
        var batch = new BatchActionRequest();
        var count = 0;
        for (; count < _requests.Count && _requests[count] is BatchAction action; count++)
            batch.Request.Add(action);
        _requests.RemoveRange(0, count);
        return batch;
    }

    /// <returns>Whether the pass goes on to the next entry.</returns>
    private async Task<bool> Send(IRequestable entry, CancellationToken passToken)
    {
        IDisposable? share = null;
        try
        {
            share = await SendingRight(entry.Token);
            if (entry.Token.IsCancellationRequested)
                return false;

            // The answer to the call ahead may come in the first frame after a sleep, before the clock's own step: reading it
            // now moves the times of what waited on.
            _ = _clock?.ServerTime;
            _requests.RemoveAt(0);
            EngineLog.Info($"[ServerContext]: {entry.Print()}");
            var started = Stopwatch.GetTimestamp();
            await entry.Request(_client!, _metadata, DeadLine);
            _views.Answered(entry.VideoViews);
            var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds.ToString(CultureInfo.InvariantCulture);
            EngineLog.Info($"[ServerContext] request duration: {entry.Print()} {seconds}");
            return true;
        }
        catch (Exception failure) when (IsCancellation(failure, entry.Token) || passToken.IsCancellationRequested)
        {
            EngineLog.Info($"[ServerContext] request canceled: {entry.Print()}");
            return false;
        }
        catch (Exception failure)
        {
            NextError(failure, entry.Print());
            return false;
        }
        finally
        {
            share?.Dispose();
            entry.Dispose();
        }
    }

    /// <summary>The read share of the pause lock, which a pause holds back; once the last sending has begun, it no longer waits.</summary>
    private async Task<IDisposable> SendingRight(CancellationToken token)
    {
        if (_sendingLast.IsCancellationRequested)
            return Disposable.Empty;

        using var wait = CancellationTokenSource.CreateLinkedTokenSource(token, _sendingLast.Token);
        try
        {
            return await _pauseController.PauseLock.LockReadAsync(wait.Token);
        }
        catch (OperationCanceledException) when (_sendingLast.IsCancellationRequested && !token.IsCancellationRequested)
        {
            return Disposable.Empty;
        }
    }

    private void MoveQueuedTimesOn(DeviceSleep sleep)
    {
        if (_requests.Count == 0)
            return;
        foreach (var entry in _requests)
        {
            if (entry is BatchAction action)
                QueuedTimes.MoveOn(action, sleep);
            else if (entry is IRequestable request)
                request.MoveTimesOn(sleep);
        }

        EngineLog.Info($"[ServerContext] The device slept {sleep.Seconds} s: the times of {_requests.Count} queued entries move on");
    }

    private void NextError(Exception? exception, string requestName)
    {
        var (status, detail, refusal) = exception is RpcException failure
            ? (failure.StatusCode.ToString(), failure.Status.Detail, ServiceRefusals.CodeOf(failure))
            : ("", "", (RefusalCode?)null);
        var silent = exception is OperationCanceledException || _pauseController.IsPaused;
        var message = exception?.Message ?? "";
        if (exception is not null)
            EngineLog.Error(exception);

        var error = new NetworkError(message, status, detail, requestName, NetworkError.Reason.Grpc, silent, refusal);
        LastNetworkError = error;
        _failures++;
        _error?.OnNext(error);
        EngineLog.Error($"[ServerContext] Error: {requestName} {message} {status} {detail} silent:{(silent ? "True" : "False")}");
    }
}

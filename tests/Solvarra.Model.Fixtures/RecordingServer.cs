using Generated.Web;
using Google.Protobuf;
using Grpc.Core;
using Solvarra.Model.Server;
using Solvarra.Rules;

namespace Solvarra.Model.Fixtures;

/// <summary>
/// A server link that keeps what the game queues and answers calls from a table, never in the same turn as they are made.
/// A call without an answer in the table, or whose answer is null, is lost, as one is on a connection that failed under it.
/// </summary>
public sealed class RecordingServer : IServerContext
{
    private readonly Dictionary<string, Func<IMessage, Task<IMessage?>>> _answers = [];
    private readonly Dictionary<string, (StatusCode Status, string Reason, RefusalCode? Code)> _refusals = [];
    private readonly VideoViewsAccepted _views = new();

    /// <summary>
    /// Every scene of maps asks for the player's battle pass and the running tournaments; by default the answers are the
    /// service's for a player who never had a pass (a record that never started) while no tournament runs, which a test may
    /// replace.
    /// </summary>
    public RecordingServer()
    {
        Answer(GameService.GetBattlePassDataMethodInfo, static _ => new BattlePassData { BattlePass = new() });
        Answer(GameService.GetRunningTournamentsMethodInfo, static _ => new GetRunningTournamentsResponse());
        Answer(GameService.SetShouldCollectLeaderboardRewardMethodInfo, static _ => new DefaultResult { IsOk = true });
    }

    /// <summary>Copies of the queued actions, in order.</summary>
    public List<BatchAction> Actions { get; } = [];

    /// <summary>The calls made, by the name of their method, with their requests, in order.</summary>
    public List<(string Method, IMessage Request)> Calls { get; } = [];

    /// <summary>Answers every later call of that method.</summary>
    public RecordingServer Answer<TRequest, TResponse>(Method<TRequest, TResponse> method, Func<TRequest, TResponse?> answer)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new()
    {
        _answers[method.Name] = request => Task.FromResult<IMessage?>(answer((TRequest)request));
        return this;
    }

    /// <summary>Answers every later call of that method when the task that <paramref name="answer"/> gives ends.</summary>
    public RecordingServer AnswerLater<TRequest, TResponse>(Method<TRequest, TResponse> method, Func<TRequest, Task<TResponse?>> answer)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new()
    {
        _answers[method.Name] = async request => await answer((TRequest)request);
        return this;
    }

    /// <summary>
    /// Refuses every later call of that method, with that status and reason, as the service refuses; with the rules' code
    /// that it names, carried as the service carries it.
    /// </summary>
    public RecordingServer Refuse<TRequest, TResponse>(
        Method<TRequest, TResponse> method, StatusCode status, string reason, RefusalCode? code = null)
    {
        _refusals[method.Name] = (status, reason, code);
        return this;
    }

    /// <summary>How many calls of that method were made.</summary>
    public int CountOf<TRequest, TResponse>(Method<TRequest, TResponse> method) => Calls.Count(call => call.Method == method.Name);

    /// <summary>The requests of one kind that were made, in order.</summary>
    public IEnumerable<T> Requests<T>() where T : IMessage => Calls.Select(call => call.Request).OfType<T>();

    public string GetChanelTarget() => "https://localhost";

    public Task<ServerAnswer<TResponse>> RunRequest<TRequest, TResponse>(
        Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() =>
        Call(method, request, token);

    public Task<ServerAnswer<TResponse>> EnqueueRequest<TRequest, TResponse>(
        Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() =>
        Call(method, request, token);

    public void EnqueueAction(BatchAction action)
    {
        Actions.Add(action.Clone());
        _views.Answered(Solvarra.Model.Server.VideoViewsAccepted.ViewsIn(action));
    }

    public IObservable<Unit> VideoViewsAccepted => _views.Accepted;

    /// <remarks>The recorded actions stay where they are: nothing leaves this process.</remarks>
    public Task SendQueued() => Task.CompletedTask;

    public void CancelAll()
    {
    }

    public int CountRequests() => Actions.Count;

    public IEnumerable<string> PrintRequests() => Actions.Select(action => action.Print());

    private async Task<ServerAnswer<TResponse>> Call<TRequest, TResponse>(
        Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new()
    {
        Calls.Add((method.Name, request.Clone()));
        _views.Answered(Solvarra.Model.Server.VideoViewsAccepted.ViewsIn(request));
        await Frames.Next();
        if (token.IsCancellationRequested)
            return ServerAnswer<TResponse>.Cancelled;
        if (_refusals.TryGetValue(method.Name, out var refusal))
            return ServerAnswer<TResponse>.Failed(new RpcException(new Status(refusal.Status, refusal.Reason), Trailers(refusal.Code)));
        var answer = _answers.TryGetValue(method.Name, out var answers) ? await answers(request) : null;
        if (token.IsCancellationRequested)
            return ServerAnswer<TResponse>.Cancelled;
        return answer is TResponse response ? ServerAnswer<TResponse>.Answered(response) : ServerAnswer<TResponse>.Lost("no answer");
    }

    private static Metadata Trailers(RefusalCode? code) =>
        code is { } named ? new Metadata { { RefusalTrailer.Key, RefusalTrailer.Write(named) } } : [];
}

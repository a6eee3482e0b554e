using Generated.Web;
using Google.Protobuf;
using Grpc.Core;
using Solvarra.Game.Server;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// A link to the game service for controller tests. Each call is answered on a later turn of the main thread, as a real
/// call is, from the answer given for its method; a method without one answers nothing, as a failed call does.
/// It notes every call and every queued action.
/// </summary>
public sealed class ScriptedServer : IServerContext
{
    private readonly Dictionary<string, Func<IMessage, Task<IMessage?>>> _answers = [];

    /// <summary>The names of the calls made, in order.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The requests of the calls made, in order.</summary>
    public List<IMessage> Requests { get; } = [];

    /// <summary>The game actions queued, in order.</summary>
    public List<BatchAction> Actions { get; } = [];

    /// <summary>Answers every call of that method through <paramref name="answer"/>; null answers nothing.</summary>
    public ScriptedServer Answer<TRequest, TResponse>(Method<TRequest, TResponse> method, Func<TRequest, TResponse?> answer)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new()
    {
        _answers[method.Name] = request => Task.FromResult<IMessage?>(answer((TRequest)request));
        return this;
    }

    /// <summary>Answers every call of that method when the task that <paramref name="answer"/> gives ends.</summary>
    public ScriptedServer AnswerLater<TRequest, TResponse>(Method<TRequest, TResponse> method, Func<TRequest, Task<TResponse?>> answer)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new()
    {
        _answers[method.Name] = async request => await answer((TRequest)request);
        return this;
    }

    /// <summary>How many calls of that method were made.</summary>
    public int CountOf<TRequest, TResponse>(Method<TRequest, TResponse> method) => Calls.Count(name => name == method.Name);

    public string GetChanelTarget() => "https://localhost";

    public async Task<TResponse?> RunRequest<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new()
    {
        Calls.Add(method.Name);
        Requests.Add(request.Clone());
        await Task.Yield();
        var answer = _answers.TryGetValue(method.Name, out var answers) ? await answers(request) : null;
        return token.IsCancellationRequested ? null : (TResponse?)answer;
    }

    public Task<TResponse?> EnqueueRequest<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() =>
        RunRequest(method, request, token);

    public void EnqueueRequestNoResult<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() =>
        RunRequest(method, request, CancellationToken.None).Forget();

    public void EnqueueAction(BatchAction action) => Actions.Add(action.Clone());

    public IObservable<TResponse>? RequestStream<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() =>
        Observable.Never<TResponse>();

    public void CancelAll()
    {
    }

    public int CountRequests() => 0;

    public IEnumerable<string> PrintRequests() => [];
}

using Generated.Web;
using Google.Protobuf;
using Grpc.Core;
using Solvarra.Game.Server;

namespace Solvarra.Game.Tests.Model;

/// <summary>
/// A server link that keeps every queued game action and call, and answers each call from the answers given to it, a frame
/// later as the real one would.
/// </summary>
internal sealed class RecordingServer : IServerContext
{
    private readonly Dictionary<string, Queue<IMessage?>> _answers = [];

    public List<BatchAction> Actions { get; } = [];

    /// <summary>The requests of the calls, queued or run at once, in the order they were made.</summary>
    public List<IMessage> Requests { get; } = [];

    /// <summary>Answers the next call of that method; without an answer a call gets none.</summary>
    public void Answer<TRequest, TResponse>(Method<TRequest, TResponse> method, TResponse? response)
        where TResponse : class, IMessage<TResponse>
    {
        if (!_answers.TryGetValue(method.FullName, out var queue))
            _answers[method.FullName] = queue = new Queue<IMessage?>();
        queue.Enqueue(response);
    }

    public string GetChanelTarget() => "";

    public Task<TResponse?> RunRequest<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() => AnswerAsync(method, request, token);

    public Task<TResponse?> EnqueueRequest<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() => AnswerAsync(method, request, token);

    public void EnqueueRequestNoResult<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() => Requests.Add(request.Clone());

    public void EnqueueAction(BatchAction action) => Actions.Add(action.Clone());

    public IObservable<TResponse>? RequestStream<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() => null;

    public void CancelAll()
    {
    }

    public int CountRequests() => Actions.Count;

    public IEnumerable<string> PrintRequests() => Actions.Select(static action => action.Print());

    private async Task<TResponse?> AnswerAsync<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new()
    {
        Requests.Add(request.Clone());
        await Frames.Next();
        if (token.IsCancellationRequested)
            return null;
        return _answers.TryGetValue(method.FullName, out var queue) && queue.TryDequeue(out var answer) ? (TResponse?)answer : null;
    }
}

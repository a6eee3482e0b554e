using Google.Protobuf;
using Grpc.Core;

namespace Solvarra.Model.Server;

/// <summary>
/// One queued unary call. The request is kept in its wire form from the moment it is queued, so a caller that goes on changing its
/// message does not change what is sent.
/// </summary>
public sealed class ServerRequest<TRequest, TResponse> : IRequestable
    where TRequest : class, IMessage<TRequest>, new()
    where TResponse : class, IMessage<TResponse>, new()
{
    private byte[] _request;
    private readonly Method<TRequest, TResponse> _method;
    private readonly TaskCompletionSource<ServerAnswer<TResponse>> _result = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly MessageParser<TRequest> _parser;
    private readonly CancellationTokenRegistration _registration;

    /// <param name="token">Cancelling it ends the answer as cancelled, sent or not.</param>
    public ServerRequest(Method<TRequest, TResponse> method, TRequest request, CancellationToken token, MessageParser<TRequest> parser)
    {
        _request = request.ToByteArray();
        VideoViews = VideoViewsAccepted.ViewsIn(request);
        _method = method;
        _parser = parser;
        Token = token;
        _registration = token.Register(
            static result => ((TaskCompletionSource<ServerAnswer<TResponse>>)result!).TrySetCanceled(), _result);
    }

    public CancellationToken Token { get; }

    public int VideoViews { get; }

    /// <summary>
    /// The answer, or what the failure of the call tells of it; the failure itself goes on to the queue, which reports it. It ends
    /// as cancelled when the token is, sent or not.
    /// </summary>
    public Task<ServerAnswer<TResponse>> Result => _result.Task;

    public async Task Request(GameService.SolvarraClient client, Metadata? metadata, DateTime deadline)
    {
        var request = _parser.ParseFrom(_request);
        var token = Token;
        try
        {
            var response = await Background.RunAsync(() => client.CallAsync(_method, request, metadata, deadline, token).ResponseAsync);
            if (!token.IsCancellationRequested)
                _result.TrySetResult(ServerAnswer<TResponse>.Answered(response));
        }
        catch (Exception failure) when (failure is not OperationCanceledException && !token.IsCancellationRequested)
        {
            _result.TrySetResult(ServerAnswer<TResponse>.Failed(failure));
            throw;
        }
    }

    public string Print() => _method.Name;

    public void MoveTimesOn(DeviceSleep sleep)
    {
        var request = _parser.ParseFrom(_request);
        QueuedTimes.MoveOn(request, sleep);
        _request = request.ToByteArray();
    }

    /// <remarks>A pending answer stays bound to the token, so that the teardown still ends its wait.</remarks>
    public void Dispose()
    {
        if (_result.Task.IsCompleted)
            _registration.Dispose();
    }
}

using Google.Protobuf;
using Grpc.Core;

namespace Solvarra.Model.Server;

/// <summary>One queued server-streaming call, whose messages are published as they arrive.</summary>
public sealed class ServerRequestStream<TRequest, TResponse> : IRequestable
    where TRequest : class, IMessage<TRequest>, new()
    where TResponse : class, IMessage<TResponse>, new()
{
    private readonly Method<TRequest, TResponse> _method;
    private TRequest _request;
    private readonly CancellationTokenSource _lifetime;

    /// <param name="lifetime">The entry's token; released with the entry.</param>
    public ServerRequestStream(Method<TRequest, TResponse> method, TRequest request, CancellationTokenSource lifetime)
    {
        _method = method;
        _request = request;
        _lifetime = lifetime;
        Token = lifetime.Token;
    }

    /// <summary>Does not complete when the call ends; a failed read arrives as its error.</summary>
    public Subject<TResponse> Result { get; } = new();

    public CancellationToken Token { get; }

    /// <remarks>The caller's message stays as it was.</remarks>
    public void MoveTimesOn(DeviceSleep sleep)
    {
        _request = _request.Clone();
        QueuedTimes.MoveOn(_request, sleep);
    }

    public async Task Request(GameService.SolvarraClient client, Metadata? metadata, DateTime deadline)
    {
        var token = Token;
        if (token.IsCancellationRequested)
            return;

        using var call = client.CallServerStream(_method, _request, metadata, deadline, token);
        try
        {
            while (await Background.RunAsync(() => call.ResponseStream.MoveNext(token)))
            {
                if (token.IsCancellationRequested)
                    return;
                if (call.ResponseStream.Current is { } message)
                    Result.OnNext(message);
            }
        }
        catch (Exception failure)
        {
            Result.OnError(failure);
            throw;
        }
    }

    public string Print() => "Server request for stream";

    public void Dispose()
    {
        Result.Dispose();
        _lifetime.Dispose();
    }
}

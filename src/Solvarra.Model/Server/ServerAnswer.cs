using Grpc.Core;

namespace Solvarra.Model.Server;

/// <summary>What became of a call.</summary>
public enum ServerOutcome
{
    /// <summary>The service answered.</summary>
    Answered,

    /// <summary>The service heard the call and turned it down, with a status and its reason.</summary>
    Refused,

    /// <summary>The caller gave the call up before its answer came.</summary>
    Cancelled,

    /// <summary>
    /// The call got no answer: the connection failed under it or was torn down. Whatever it did is in the records that the
    /// reconnect loads again.
    /// </summary>
    Lost,
}

/// <summary>The answer to one call: what became of it, the response when the service answered, and why it did not.</summary>
public readonly record struct ServerAnswer<TResponse>(ServerOutcome Outcome, TResponse? Response, StatusCode? Status, string Reason)
    where TResponse : class
{
    public bool IsAnswered => Outcome == ServerOutcome.Answered;

    public bool IsRefused => Outcome == ServerOutcome.Refused;

    public static ServerAnswer<TResponse> Answered(TResponse response) => new(ServerOutcome.Answered, response, StatusCode.OK, "");

    public static ServerAnswer<TResponse> Cancelled { get; } = new(ServerOutcome.Cancelled, null, null, "");

    /// <summary>The connection was torn down, or the call never reached the service.</summary>
    public static ServerAnswer<TResponse> Lost(string reason) => new(ServerOutcome.Lost, null, null, reason);

    /// <summary>
    /// What a failed call tells: a status that the service chose is its refusal; one that only says that the service could
    /// not be reached, or not in time, and every failure without a status, lose the call.
    /// </summary>
    public static ServerAnswer<TResponse> Failed(Exception failure) => failure switch
    {
        RpcException { StatusCode: StatusCode.Unavailable or StatusCode.DeadlineExceeded or StatusCode.Cancelled } lost =>
            new(ServerOutcome.Lost, null, lost.StatusCode, lost.Status.Detail),
        RpcException refused => new(ServerOutcome.Refused, null, refused.StatusCode, refused.Status.Detail),
        _ => Lost(failure.Message),
    };

    /// <summary>The outcome, its status and its reason, for a line of the log.</summary>
    public override string ToString() => Outcome switch
    {
        ServerOutcome.Answered => "answered",
        ServerOutcome.Cancelled => "cancelled",
        _ when Status is { } status => $"{Outcome.ToString().ToLowerInvariant()} ({status}: {Reason})",
        _ => $"{Outcome.ToString().ToLowerInvariant()} ({Reason})",
    };
}

using Grpc.Core;
using Solvarra.Rules;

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
/// <param name="Reason">The refusal's words, for the log; callers tell refusals apart by <paramref name="Refusal"/>.</param>
/// <param name="Refusal">The code of a refusal of the rules, as the service named it; null for any other outcome or reason.</param>
public readonly record struct ServerAnswer<TResponse>(
    ServerOutcome Outcome, TResponse? Response, StatusCode? Status, string Reason, RefusalCode? Refusal = null)
    where TResponse : class
{
    /// <summary>Refused for this reason of the rules.</summary>
    public bool IsRefusedFor(RefusalCode code) => IsRefused && Refusal == code;

    public bool IsAnswered => Outcome == ServerOutcome.Answered;

    public bool IsRefused => Outcome == ServerOutcome.Refused;

    public static ServerAnswer<TResponse> Answered(TResponse response) => new(ServerOutcome.Answered, response, StatusCode.OK, "");

    /// <summary>The same outcome, with the part of the response that the caller reads.</summary>
    public ServerAnswer<TPart> Select<TPart>(Func<TResponse, TPart> read) where TPart : class =>
        new(Outcome, Response is { } response ? read(response) : null, Status, Reason, Refusal);

    /// <summary>
    /// This outcome, for a caller that waited on this call for something else: an answer that is not the service's answer
    /// leaves that caller without it too, and tells why.
    /// </summary>
    public ServerAnswer<TOther> Unanswered<TOther>() where TOther : class => new(Outcome, null, Status, Reason, Refusal);

    public static ServerAnswer<TResponse> Cancelled { get; } = new(ServerOutcome.Cancelled, null, null, "");

    /// <summary>Refused here, before anything was sent, by a rule or by the model: it carries the code as the service's refusals do.</summary>
    public static ServerAnswer<TResponse> RefusedHere(Refusal refusal) => new(ServerOutcome.Refused, null, null, refusal.ToString(), refusal.Code);

    /// <summary>The connection was torn down, or the call never reached the service.</summary>
    public static ServerAnswer<TResponse> Lost(string reason) => new(ServerOutcome.Lost, null, null, reason);

    /// <summary>
    /// What a failed call tells: a status that the service chose is its refusal; one that only says that the service could
    /// not be reached, or not in time, and every failure without a status, lose the call.
    /// </summary>
    public static ServerAnswer<TResponse> Failed(Exception failure) => failure switch
    {
        RpcException lost when ServiceRefusals.LosesTheCall(lost.StatusCode) =>
            new(ServerOutcome.Lost, null, lost.StatusCode, lost.Status.Detail),
        RpcException refused => new(ServerOutcome.Refused, null, refused.StatusCode, refused.Status.Detail, ServiceRefusals.CodeOf(refused)),
        _ => Lost(failure.Message),
    };

    /// <summary>The outcome, its status and its reason, for a line of the log.</summary>
    public override string ToString() => Outcome switch
    {
        ServerOutcome.Answered => "answered",
        ServerOutcome.Cancelled => "cancelled",
        _ when Status is { } status && Refusal is { } code => $"{Outcome.ToString().ToLowerInvariant()} ({status} {code}: {Reason})",
        _ when Status is { } status => $"{Outcome.ToString().ToLowerInvariant()} ({status}: {Reason})",
        _ => $"{Outcome.ToString().ToLowerInvariant()} ({Reason})",
    };
}

/// <summary>What the service's refusals carry beside their status and words.</summary>
public static class ServiceRefusals
{
    /// <summary>Whether a failed call's status says only that the service could not be reached, or not in time.</summary>
    public static bool LosesTheCall(StatusCode status) =>
        status is StatusCode.Unavailable or StatusCode.DeadlineExceeded or StatusCode.Cancelled;

    /// <returns>The code of the rules' refusal that the failure carries; null when it names none.</returns>
    public static RefusalCode? CodeOf(RpcException failure) => RefusalTrailer.Read(failure.Trailers.Get(RefusalTrailer.Key)?.Value);
}

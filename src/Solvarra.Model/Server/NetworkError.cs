using Solvarra.Rules;

namespace Solvarra.Model.Server;

/// <summary>What went wrong with a call to the game service, published once for the reconnect to act on.</summary>
/// <param name="Refusal">The code of the service's refusal, when it named one; callers compare it, not the detail's words.</param>
public sealed record NetworkError(
    string Message, string Status, string Detail, string RequestName, NetworkError.Reason ErrorReason, bool SilentReconnect,
    RefusalCode? Refusal = null)
{
    /// <summary>Where an error came from.</summary>
    public enum Reason
    {
        None = 0,
        Grpc = 1,
        Purchase = 2,
        Addressable = 3,
    }

    /// <summary>No error: asks for a reconnect without telling of one.</summary>
    public static NetworkError NullError { get; } = new("", "", "", "", Reason.None, false);

    /// <summary>
    /// Whether the service heard the call and turned it down, rather than the call getting no answer: a status that the
    /// service chose, as a call's answer tells it.
    /// </summary>
    public bool IsRefusal =>
        ErrorReason == Reason.Grpc && Enum.TryParse<Grpc.Core.StatusCode>(Status, out var status)
        && status != Grpc.Core.StatusCode.OK && !ServiceRefusals.LosesTheCall(status);

    /// <summary>Whether this carries no error at all.</summary>
    public bool IsNull =>
        string.IsNullOrEmpty(Message) && string.IsNullOrEmpty(Status) && string.IsNullOrEmpty(Detail)
        && string.IsNullOrEmpty(RequestName) && ErrorReason == Reason.None;
}

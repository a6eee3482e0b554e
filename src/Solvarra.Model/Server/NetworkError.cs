namespace Solvarra.Model.Server;

/// <summary>What went wrong with a call to the game service, published once for the reconnect to act on.</summary>
public sealed record NetworkError(string Message, string Status, string Detail, string RequestName, NetworkError.Reason ErrorReason, bool SilentReconnect)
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

    /// <summary>Whether this carries no error at all.</summary>
    public bool IsNull =>
        string.IsNullOrEmpty(Message) && string.IsNullOrEmpty(Status) && string.IsNullOrEmpty(Detail)
        && string.IsNullOrEmpty(RequestName) && ErrorReason == Reason.None;
}

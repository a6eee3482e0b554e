namespace Solvarra.Model.Server;

/// <summary>
/// A call whose outcome the player waits for got no answer: it failed or the connection ended. The failure itself has been
/// published for the reconnect already; this tells the caller that nothing was done.
/// </summary>
public sealed class ServerCallFailedException(string requestName)
    : Exception($"The game service gave no answer to {requestName}")
{
    public string RequestName { get; } = requestName;
}

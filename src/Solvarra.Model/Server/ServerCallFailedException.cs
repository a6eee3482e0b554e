using Solvarra.Rules;

namespace Solvarra.Model.Server;

/// <summary>
/// A call whose outcome the player waits for got no answer, or was refused: it failed or the connection ended. A failure of the
/// queue has been published for the reconnect already; this tells the caller that nothing was done, and why.
/// </summary>
public sealed class ServerCallFailedException : Exception
{
    public ServerCallFailedException(string requestName)
        : base($"The game service gave no answer to {requestName}") =>
        RequestName = requestName;

    private ServerCallFailedException(string requestName, string message, bool refused, RefusalCode? refusal) : base(message) =>
        (RequestName, IsRefused, Refusal) = (requestName, refused, refusal);

    public string RequestName { get; }

    /// <summary>Whether the service answered and turned the call down, rather than giving no answer.</summary>
    public bool IsRefused { get; }

    /// <summary>The code of the service's refusal, when it named one.</summary>
    public RefusalCode? Refusal { get; }

    /// <summary>The failure that an answer other than a response tells, with its outcome, status and reason in the message.</summary>
    public static ServerCallFailedException Of<TResponse>(string requestName, ServerAnswer<TResponse> answer) where TResponse : class =>
        new(requestName,
            answer.IsRefused
                ? $"The game service refused {requestName}: {answer}"
                : $"The game service gave no answer to {requestName}: {answer}",
            answer.IsRefused, answer.Refusal);
}

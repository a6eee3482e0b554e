namespace Solvarra.Model.Server;

/// <summary>A call that the transport gave up without an error of its own.</summary>
public sealed class ConnectionException(string message, int statusCode, Exception? cause = null) : Exception(message, cause)
{
    public int StatusCode { get; } = statusCode;
}

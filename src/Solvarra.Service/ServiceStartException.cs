namespace Solvarra.Service;

/// <summary>The service cannot start; the message tells the player why.</summary>
public sealed class ServiceStartException(string message, Exception? cause = null) : Exception(message, cause);

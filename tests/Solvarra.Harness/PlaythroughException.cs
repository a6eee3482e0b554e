namespace Solvarra.Harness;

/// <summary>A step of a playthrough that could not be done as a player would do it, or a log that went wrong.</summary>
public sealed class PlaythroughException(string message) : Exception(message);

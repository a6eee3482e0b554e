namespace Solvarra.Service;

public enum ServiceLogLevel
{
    Info,

    /// <summary>A call or an action was refused.</summary>
    Warning,

    /// <summary>The service itself failed.</summary>
    Error,
}

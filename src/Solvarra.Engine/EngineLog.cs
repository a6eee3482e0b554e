namespace Solvarra.Engine;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <param name="Context">The object that the entry concerns, if any.</param>
public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace, EngineObject? Context);

/// <summary>The one stream of log entries. It stores nothing; listeners write files or the console.</summary>
public static class EngineLog
{
    /// <summary>Raised on the main thread, whichever thread wrote the entry.</summary>
    public static event Action<LogEntry>? Logged;

    public static void Info(object? message, EngineObject? context = null) => Write(LogKind.Info, message, "", context);

    public static void Warning(object? message, EngineObject? context = null) => Write(LogKind.Warning, message, "", context);

    public static void Error(object? message, EngineObject? context = null) =>
        Write(LogKind.Error, message, Environment.StackTrace, context);

    public static void Exception(Exception exception, EngineObject? context = null) =>
        Write(LogKind.Exception, $"{exception.GetType().Name}: {exception.Message}", Trace(exception), context);

    private static string Trace(Exception exception) =>
        exception.InnerException is { } cause ? $"{exception.StackTrace}\nCaused by {cause}" : exception.StackTrace ?? "";

    private static void Write(LogKind kind, object? message, string stackTrace, EngineObject? context)
    {
        var entry = new LogEntry(kind, message?.ToString() ?? "", stackTrace, context);
        if (MainThread.IsCurrent)
            Tell(entry);
        else
            MainThread.Post(() => Tell(entry));
    }

    /// <summary>A listener that fails is reported on the error stream, since the log cannot report its own listeners.</summary>
    private static void Tell(LogEntry entry)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(Logged))
        {
            try
            {
                listener(entry);
            }
            catch (Exception exception)
            {
                Console.Error.WriteLine($"A log listener failed: {exception.Message}");
            }
        }
    }

    [CleanSlate]
    private static void Reset() => Logged = null;
}

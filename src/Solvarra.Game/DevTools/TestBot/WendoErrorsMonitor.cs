using System.Text.RegularExpressions;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// Turns the fatal entries of the engine log into a stream, for the rest of the process: exceptions, errors that the game
/// calls critical, errors that quote a caught exception with its trace, and every exception that the game caught and filed as
/// a crash report. Each text opens with a line that names the fault and the place it came from.
/// </summary>
public sealed partial class WendoErrorsMonitor
{
    /// <summary>The word that the game's lines about loading from the asset catalogue hold.</summary>
    public const string CatalogueMarker = "Addressable";

    /// <summary>What the game's own lines say of an error that it cannot recover from, such as a quest node that threw.</summary>
    public const string CriticalMarker = "CRITICAL ERROR";

    private readonly Subject<string> _fatalException = new();

    public WendoErrorsMonitor()
    {
        EngineLog.Logged += HandleException;
        CrashReporter.Reported += HandleCrashReport;
    }

    /// <summary>
    /// Also counts the catalogue's failures to load as fatal, for the run that visits every map: its errors, not the lines that
    /// tell of a load that went well, nor the report's own lines that quote one.
    /// </summary>
    public bool LookForAddressableErrors { get; set; }

    /// <summary>The text and the stack trace of each fatal entry, as it is logged.</summary>
    public IObservable<string> FatalException => _fatalException;

    public static bool IsExceptionIgnored(string log) => false;

    /// <summary>Stops listening: tests make many monitors in one process.</summary>
    internal void Detach()
    {
        EngineLog.Logged -= HandleException;
        CrashReporter.Reported -= HandleCrashReport;
    }

    private void HandleException(LogEntry entry)
    {
        var fatal = entry.Kind == LogKind.Exception
            || (entry.Kind >= LogKind.Error && (entry.Message.Contains(CriticalMarker, StringComparison.Ordinal) || QuotesCaughtException(entry.Message)))
            || (LookForAddressableErrors && entry.Kind >= LogKind.Error && entry.Message.Contains(CatalogueMarker, StringComparison.Ordinal));
        if (fatal && !IsExceptionIgnored(entry.Message))
            Publish(Headline(entry.Message, entry.StackTrace), entry.Message + "\n" + entry.StackTrace);
    }

    /// <summary>
    /// An error line that quotes an exception with its trace: one that a window or a service call caught and only logged,
    /// which the player never sees but which left the game's state unknown.
    /// </summary>
    private static bool QuotesCaughtException(string message) => Exception().IsMatch(message) && Frame().IsMatch(message);

    /// <remarks>A crash report may be filed from another thread; the run hears of it on the main thread.</remarks>
    private void HandleCrashReport(CrashReport report)
    {
        var exception = report.Exception;
        var text = $"{exception.GetType().Name}: {exception.Message}";
        if (IsExceptionIgnored(text))
            return;
        var headline = "The game caught " + text + At(exception.StackTrace ?? "");
        if (MainThread.IsCurrent)
            Publish(headline, exception.ToString());
        else
            MainThread.Post(() => Publish(headline, exception.ToString()));
    }

    private void Publish(string headline, string details) => _fatalException.OnNext(headline + "\n" + details);

    /// <summary>One line for the report: what went wrong, and where, when the entry tells.</summary>
    internal static string Headline(string message, string stackTrace)
    {
        var first = FirstLine(message);
        // An entry that quotes a caught exception carries the exception's own trace in its message, nearer the fault.
        var place = At(message) is { Length: > 0 } quoted ? quoted : At(stackTrace);
        if (Exception().Match(message) is { Success: true } thrown && !first.Contains(thrown.Value, StringComparison.Ordinal))
            first += " " + thrown.Value;
        return "The game logged a fatal error: " + first + place;
    }

    /// <summary>" at Type.Method (File.cs:line)" for the first frame of a stack trace that is the game's own; empty without one.</summary>
    internal static string At(string trace)
    {
        foreach (Match frame in Frame().Matches(trace))
        {
            var method = frame.Groups["method"].Value;
            if (method.StartsWith("System.", StringComparison.Ordinal) || method.Contains("EngineLog.", StringComparison.Ordinal)
                || method.Contains("Logging.Logger.", StringComparison.Ordinal))
                continue;
            var shortMethod = string.Join('.', method.Split('.').TakeLast(2));
            var file = frame.Groups["file"].Success ? $" ({Path.GetFileName(frame.Groups["file"].Value)}:{frame.Groups["line"].Value})" : "";
            return $", at {shortMethod}{file}";
        }
        return "";
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOf('\n', StringComparison.Ordinal);
        return (end < 0 ? text : text[..end]).Trim();
    }

    [GeneratedRegex(@"at (?<method>[\w.`<>\[\]]+)\([^)]*\)(?: in (?<file>[^\n]+?):line (?<line>\d+))?")]
    private static partial Regex Frame();

    [GeneratedRegex(@"[\w.]+Exception: [^\n]*")]
    private static partial Regex Exception();
}

using System.Text.RegularExpressions;
using Solvarra.Platform.Crashes;

namespace Solvarra.Model.Fixtures;

/// <summary>
/// Keeps every log entry of a run, and tells which errors, exceptions and crash reports nobody said to expect. A crash report
/// counts too, since some failures, such as a component's failed initialisation, go only there.
/// </summary>
internal sealed class LogWatch : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly List<string?> _contexts = [];
    private readonly List<CrashReport> _reports = [];
    private readonly List<Regex> _expected = [];

    public LogWatch() => Listen();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Expect(string pattern) => _expected.Add(new Regex(pattern, RegexOptions.CultureInvariant));

    /// <summary>Null when every error, exception and crash report was expected.</summary>
    public string? Complaint()
    {
        var unexpected = _entries
            .Select((entry, index) => (Entry: entry, Context: _contexts[index]))
            .Where(kept => kept.Entry.Kind is LogKind.Error or LogKind.Exception)
            .Where(kept => !IsExpected(kept.Entry.Message))
            .Select(static kept => Describe(kept.Entry, kept.Context))
            .Concat(_reports.Where(report => !IsExpected(report.Exception.Message)).Select(static report => $"Crash report: {report.Exception}"))
            .ToList();
        return unexpected.Count == 0
            ? null
            : $"The log has {unexpected.Count} unexpected {(unexpected.Count == 1 ? "entry" : "entries")}:\n"
              + string.Join("\n", unexpected);
    }

    /// <summary>Hears the log and the crash reporter again, after a new engine loop has started with a clean slate.</summary>
    public void Listen()
    {
        EngineLog.Logged -= Keep;
        EngineLog.Logged += Keep;
        CrashReporter.Reported -= Keep;
        CrashReporter.Reported += Keep;
    }

    public void Dispose()
    {
        EngineLog.Logged -= Keep;
        CrashReporter.Reported -= Keep;
    }

    private static string Describe(LogEntry entry, string? context)
    {
        var about = context is not null ? $" (on {context})" : "";
        var trace = entry.StackTrace.Length > 0 ? $"\n{entry.StackTrace}" : "";
        return $"{entry.Kind}: {entry.Message}{about}{trace}";
    }

    private bool IsExpected(string message) => _expected.Any(pattern => pattern.IsMatch(message));

    /// <summary>
    /// Keeps the entry without the object it was about, only that object's name: an entry about a map's object must not
    /// hold the map once the player has left it.
    /// </summary>
    private void Keep(LogEntry entry)
    {
        _entries.Add(entry with { Context = null });
        _contexts.Add(entry.Context?.Name);
    }

    private void Keep(CrashReport report) => _reports.Add(report);
}

using System.Text.RegularExpressions;
using Solvarra.Platform.Crashes;

namespace Solvarra.Harness;

/// <summary>
/// Keeps every log entry of a run, and tells which errors, exceptions and crash reports nobody said to expect. A crash report
/// counts too, since some failures, such as a component's failed initialisation, go only there.
/// </summary>
internal sealed class LogWatch : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly List<CrashReport> _reports = [];
    private readonly List<Regex> _expected = [];

    public LogWatch() => Listen();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Expect(string pattern) => _expected.Add(new Regex(pattern, RegexOptions.CultureInvariant));

    /// <summary>Null when every error, exception and crash report was expected.</summary>
    public string? Complaint()
    {
        var unexpected = _entries
            .Where(entry => entry.Kind is LogKind.Error or LogKind.Exception)
            .Where(entry => !IsExpected(entry.Message))
            .Select(Describe)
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

    private static string Describe(LogEntry entry)
    {
        var about = entry.Context is { } context ? $" (on {context.Name})" : "";
        var trace = entry.StackTrace.Length > 0 ? $"\n{entry.StackTrace}" : "";
        return $"{entry.Kind}: {entry.Message}{about}{trace}";
    }

    private bool IsExpected(string message) => _expected.Any(pattern => pattern.IsMatch(message));

    private void Keep(LogEntry entry) => _entries.Add(entry);

    private void Keep(CrashReport report) => _reports.Add(report);
}

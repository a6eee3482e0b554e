using System.Text.RegularExpressions;

namespace Solvarra.Harness;

/// <summary>Keeps every log entry of a run, and tells which errors and exceptions nobody said to expect.</summary>
internal sealed class LogWatch : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly List<Regex> _expected = [];

    public LogWatch() => Listen();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Expect(string pattern) => _expected.Add(new Regex(pattern, RegexOptions.CultureInvariant));

    /// <summary>Null when every error and exception was expected.</summary>
    public string? Complaint()
    {
        var unexpected = _entries
            .Where(entry => entry.Kind is LogKind.Error or LogKind.Exception)
            .Where(entry => !_expected.Any(pattern => pattern.IsMatch(entry.Message)))
            .Select(Describe)
            .ToList();
        return unexpected.Count == 0
            ? null
            : $"The log has {unexpected.Count} unexpected {(unexpected.Count == 1 ? "entry" : "entries")}:\n"
              + string.Join("\n", unexpected);
    }

    /// <summary>Hears the log again, after a new engine loop has started with a clean slate.</summary>
    public void Listen()
    {
        EngineLog.Logged -= Keep;
        EngineLog.Logged += Keep;
    }

    public void Dispose() => EngineLog.Logged -= Keep;

    private static string Describe(LogEntry entry)
    {
        var about = entry.Context is { } context ? $" (on {context.Name})" : "";
        var trace = entry.StackTrace.Length > 0 ? $"\n{entry.StackTrace}" : "";
        return $"{entry.Kind}: {entry.Message}{about}{trace}";
    }

    private void Keep(LogEntry entry) => _entries.Add(entry);
}

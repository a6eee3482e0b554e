namespace Solvarra.Model.Fixtures;

/// <summary>Collects the error lines that the engine's log receives while it lives.</summary>
internal sealed class LoggedErrors : IDisposable
{
    private readonly List<string> _lines = [];

    public LoggedErrors() => EngineLog.Logged += OnLogged;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Whether some error line holds the text.</summary>
    public bool Contains(string text) => _lines.Any(line => line.Contains(text, StringComparison.Ordinal));

    public void Dispose() => EngineLog.Logged -= OnLogged;

    private void OnLogged(LogEntry entry)
    {
        if (entry.Kind == LogKind.Error)
            _lines.Add(entry.Message);
    }
}

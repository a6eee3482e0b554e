namespace Solvarra.Model.Tests.Account;

/// <summary>The log entries written while it is alive.</summary>
internal sealed class LogLines : IDisposable
{
    private readonly List<LogEntry> _entries = [];

    public LogLines() => EngineLog.Logged += _entries.Add;

    public IEnumerable<string> Errors => _entries.Where(entry => entry.Kind == LogKind.Error).Select(entry => entry.Message);

    /// <summary>How many entries contain the text.</summary>
    public int Count(string text) => _entries.Count(entry => entry.Message.Contains(text, StringComparison.Ordinal));

    public bool HasError(string text) => Errors.Any(message => message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => EngineLog.Logged -= _entries.Add;
}

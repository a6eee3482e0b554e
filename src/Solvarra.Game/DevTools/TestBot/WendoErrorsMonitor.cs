namespace Solvarra.Game.DevTools.TestBot;

/// <summary>Turns the fatal entries of the engine log into a stream, for the rest of the process.</summary>
public sealed class WendoErrorsMonitor
{
    /// <summary>The word that the game's lines about loading from the asset catalogue hold.</summary>
    public const string CatalogueMarker = "Addressable";

    private readonly Subject<string> _fatalException = new();

    public WendoErrorsMonitor() => EngineLog.Logged += HandleException;

    /// <summary>
    /// Also counts the catalogue's failures to load as fatal, for the run that visits every map: its errors, not the lines that
    /// tell of a load that went well, nor the report's own lines that quote one.
    /// </summary>
    public bool LookForAddressableErrors { get; set; }

    /// <summary>The text and the stack trace of each fatal entry, as it is logged.</summary>
    public IObservable<string> FatalException => _fatalException;

    public static bool IsExceptionIgnored(string log) => false;

    /// <summary>Stops listening: tests make many monitors in one process.</summary>
    internal void Detach() => EngineLog.Logged -= HandleException;

    private void HandleException(LogEntry entry)
    {
        var fatal = entry.Kind == LogKind.Exception
            || (LookForAddressableErrors && entry.Kind >= LogKind.Error && entry.Message.Contains(CatalogueMarker, StringComparison.Ordinal));
        if (fatal && !IsExceptionIgnored(entry.Message))
            _fatalException.OnNext(entry.Message + "\n" + entry.StackTrace);
    }
}

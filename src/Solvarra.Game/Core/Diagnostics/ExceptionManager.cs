using Solvarra.Game.Core.Analytics;

namespace Solvarra.Game.Core.Diagnostics;

/// <summary>
/// Watches the log's errors for the failures that only a fresh start can cure, reports them, and publishes them on
/// <see cref="ContentLoadError"/>, which makes the start-up show the connection error and restart.
/// </summary>
public sealed class ExceptionManager : Component
{
    /// <summary>The first word of every failure that only a reconnect can repair.</summary>
    public const string ReconnectNeeded = "ReconnectNeeded";

    /// <summary>How the engine's failure to open a scene that is neither built in nor downloaded begins.</summary>
    public const string CantOpenSceneException = Catalogue.UnknownKeyText;

    /// <summary>Found in the LiveOps service's failures, in any letter case.</summary>
    public const string Balancy = "balancy";

    private static bool _sendAllExceptions;
    private Subject<string>? _contentLoadError;

    /// <summary>One value for each fatal content or scene failure; the text is the log line without its marker.</summary>
    public IObservable<string> ContentLoadError => _contentLoadError ??= new Subject<string>();

    /// <summary>Also reports every other error; the version configuration switches it.</summary>
    public static void SetSendAllExceptions(bool sendAll) => _sendAllExceptions = sendAll;

    public void HandleException(string logString, string stackTrace, LogKind type)
    {
        if (type is not (LogKind.Error or LogKind.Exception))
            return;
        EngineLog.Info("ExceptionManager caught an exception");

        if (logString.Contains(ReconnectNeeded, StringComparison.Ordinal))
            ReportAndPublish(ReconnectNeeded, logString, stackTrace, ReconnectNeeded.Length);
        else if (logString.Contains(CantOpenSceneException, StringComparison.Ordinal))
            ReportAndPublish(nameof(CantOpenSceneException), logString, stackTrace, CantOpenSceneException.Length);
        else if (logString.Contains(Balancy, StringComparison.OrdinalIgnoreCase))
            FirebaseAnalytics.LogException("BalancyException", logString, stackTrace);
        else if (_sendAllExceptions)
            FirebaseAnalytics.LogException("General", logString, stackTrace);
    }

    protected override void OnCreated() => EngineLog.Logged += OnLogged;

    private void OnLogged(LogEntry entry) => HandleException(entry.Message, entry.StackTrace, entry.Kind);

    private void ReportAndPublish(string kind, string logString, string stackTrace, int markerLength)
    {
        FirebaseAnalytics.LogException(kind, logString, stackTrace);
        _contentLoadError?.OnNext(logString.Length > markerLength ? logString[markerLength..] : "");
    }

    [CleanSlate]
    private static void Reset() => _sendAllExceptions = false;
}

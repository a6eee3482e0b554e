using System.Diagnostics;
using System.Text.Json;
using Grpc.Core;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.DevTools.TestBot.Brains;
using Solvarra.Game.DevTools.TestBot.Harness;
using Solvarra.Game.DevTools.TestBot.Modules;
using Solvarra.Game.DevTools.TestBot.Relay;
using Solvarra.Model;
using Solvarra.Model.Server;

namespace Solvarra.Game.DevTools.TestBot;

// How a run ends: the time-out, the errors that end it, and the report.
public sealed partial class WendoCommander
{
    private static readonly JsonSerializerOptions SessionJson = new() { IncludeFields = true };

    private DateTime _deadline = DateTime.MaxValue;
    private int _loggedErrors;
    private int _reconnects;
    private bool _watchingLog;
    private bool _reported;
    private ServerContext? _watchedConnection;
    private IDisposable? _refusalSubscription;

    /// <summary>Errors and exceptions that the log has seen since the run was set up.</summary>
    public int LoggedErrors => _loggedErrors;

    /// <summary>Connections torn down and made again since the run was set up.</summary>
    public int Reconnects => _reconnects;

    /// <summary>The harness's time-out counts from the start of the process, in wall-clock time, however fast frames go.</summary>
    /// <remarks>A reconnect sets the run up again: the time-out of the set-up before goes, so that one time-out ends it once.</remarks>
    private void StartTimeOut()
    {
        _timerTimeOuteDispose?.Dispose();
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        _deadline = started.AddSeconds(Math.Max(0, _config.TestLabTimeOutSeconds));
        _timerTimeOuteDispose = Frames.EveryUpdate.Subscribe(_ =>
        {
            if (DateTime.UtcNow >= _deadline)
                TimeOut();
            else
                WatchJourney();
        });
    }

    private void TimeOut()
    {
        _timerTimeOuteDispose?.Dispose();
        LogMessage("TimeOut trigger complete");
        if (_currentWendo.IsAlive())
            LogMessage("Tasks when the time ran out: " + _currentWendo!.RunningTasks());
        if (_fpsRecorder is not null)
            LogMessage(_fpsRecorder.UltimateLog);
        Finish(passed: false, $"the time-out of {_config.TestLabTimeOutSeconds / 60} minute(s) ran out"
            + (LevelWait.Length > 0 ? " while the farm was played for a level: " + LevelWait : ""));
    }

    /// <summary>An exception in the log is reported and fails the run: a run that threw proves nothing.</summary>
    private void WatchForFailures()
    {
        _errorsMonitor ??= new WendoErrorsMonitor();
        _errorsMonitor.LookForAddressableErrors = _config.CheckAdressableScenes;
        _fatalSubscription ??= _errorsMonitor.FatalException.Subscribe(error => StopWendoWriteNotComplete(null, error).Forget());
        if (_watchingLog)
            return;
        _watchingLog = true;
        EngineLog.Logged += CountTrouble;
    }

    private void StopWatchingLog()
    {
        if (_watchingLog)
            EngineLog.Logged -= CountTrouble;
        _watchingLog = false;
    }

    private void CountTrouble(LogEntry entry)
    {
        if (entry.Kind >= LogKind.Error)
            _loggedErrors++;
        if (entry.Message.EndsWith("] Reconnect", StringComparison.Ordinal) || entry.Message.EndsWith(" Reconnect", StringComparison.Ordinal))
            _reconnects++;
    }

    /// <summary>A run that the runtime ended with a test result: an error fails it, else the service's records judge it.</summary>
    public void CompleteTest(AnalyticDataSession? session, string error)
    {
        _timerTimeOuteDispose?.Dispose();
        if (_currentWendo.IsAlive() && _currentWendo!.Brain?.TestsPassed is { } testsPassed)
        {
            // A run of tests is judged by its tests, which have written their results already, not by a map's end.
            LogMessage(testsPassed ? "Every UI test passed" : "A UI test failed");
            LogMessageWendoSession(session);
            Finish(testsPassed, "a UI test failed");
            return;
        }
        if (!string.IsNullOrEmpty(error))
            LogMessage("Error: " + error + "\n\n");
        LogMessageWendoSession(session);
        if (_fpsRecorder is not null)
            LogMessage(_fpsRecorder.UltimateLog);
        if (!string.IsNullOrEmpty(error))
        {
            Finish(passed: false, error);
            return;
        }
        JudgeAndFinish().Forget();
    }

    /// <remarks>
    /// The map that ended the run is the one judged: the last of an all-maps run. The farm is never finished, so a run of the
    /// farm is judged by its log and records alone; the visit of every map plays none, and its log judges it.
    /// </remarks>
    private async Task JudgeAndFinish()
    {
        var verdict = _module is WendoModuleCheckAdressableScenes
            ? WendoPassCheck.LogVerdict(LoggedErrors, Reconnects)
            : _currentWendo.IsAlive()
                ? await WendoPassCheck.Judge(_currentWendo!.Model, _config.HOMECheck ? null : _currentWendo.Model.MapName, this)
                : "the map's runtime is gone";
        if (verdict is not null)
            LogMessage("Not passed: " + verdict);
        Finish(verdict is null, verdict ?? "");
    }

    /// <summary>A run cut short: the report says why, the relay is told, and the harness hears of a failure.</summary>
    public async Task StopWendoWriteNotComplete(AnalyticDataSession? session, string errorSession)
    {
        if (string.IsNullOrEmpty(errorSession))
        {
            if (session is not null)
                LogMessageWendoSession(session);
            // A run that moves on to the next map stops on the one it leaves; any other stop ends it unfinished.
            if (Manager.IsTestingScenario && !_config.AllMaps && _currentWendo is not { MapEnd.MovingOn: true })
                Finish(passed: false, "the bot stopped before the map was finished");
            return;
        }

        LogMessage("ErrorSession: " + errorSession);
        if (_currentWendo.IsAlive())
            LogMessage("Tasks when it stopped: " + _currentWendo!.RunningTasks());
        Finish(passed: false, errorSession);
        await TelegramBotSender.SendMessageAsync("Wendo Faild! RELEASE_BUILD:" + "True" + "\n\nError:\n" + errorSession, TelegramChat.WendoChannel);
        await WendoAccountImport.SendMyDumpToTelegram();
    }

    /// <summary>The run's record, as indented JSON, goes to the harness log.</summary>
    public void LogMessageWendoSession(AnalyticDataSession? session)
    {
        try
        {
            LogMessage(session is null ? "" : JsonHelper.FormatJson(JsonSerializer.Serialize(session, SessionJson)));
        }
        catch (Exception failure) when (failure is NotSupportedException or InvalidOperationException)
        {
            EngineLog.Error("The bot's run record cannot be written: " + failure.Message);
            LogMessage(failure.Message + "\n" + failure.StackTrace);
            Finish(passed: false, "the run's record cannot be written");
        }
    }

    /// <summary>Tells the harness once; later ends of the same run, a time-out after a failure say, change nothing.</summary>
    private void Finish(bool passed, string why)
    {
        if (_reported)
            return;
        _reported = true;
        _timerTimeOuteDispose?.Dispose();
        LogMessage(Gifts.Summary());
        Manager.NotifyHarnessTestIsComplete(passed, why);
    }

    /// <summary>
    /// Watches the connection of a map that loads for the service's refusals: a refused request is refused again however
    /// often the game reconnects, so the run fails at once and the report says what was refused.
    /// </summary>
    private void WatchForRefusals(ModelController model)
    {
        if (model.ServerContext is not ServerContext connection || ReferenceEquals(connection, _watchedConnection))
            return;
        _watchedConnection = connection;
        _refusalSubscription?.Dispose();
        _refusalSubscription = connection.Error.Subscribe(error =>
        {
            if (IsRefusal(error))
                StopWendoWriteNotComplete(null, $"The service refused {error.RequestName}: {error.Detail}").Forget();
        });
    }

    /// <summary>An answer that says no to the request itself, which no retry changes; a lost connection is none.</summary>
    internal static bool IsRefusal(NetworkError error) =>
        !error.SilentReconnect && error.Status is nameof(StatusCode.FailedPrecondition) or nameof(StatusCode.InvalidArgument)
            or nameof(StatusCode.NotFound) or nameof(StatusCode.PermissionDenied);
}

using System.Diagnostics;
using System.Text.Json;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.DevTools.TestBot.Relay;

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

    /// <summary>Errors and exceptions that the log has seen since the run was set up.</summary>
    public int LoggedErrors => _loggedErrors;

    /// <summary>Connections torn down and made again since the run was set up.</summary>
    public int Reconnects => _reconnects;

    /// <summary>The harness's time-out counts from the start of the process, in wall-clock time, however fast frames go.</summary>
    private void StartTimeOut()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        _deadline = started.AddSeconds(Math.Max(0, _config.TestLabTimeOutSeconds));
        _timerTimeOuteDispose = Frames.EveryUpdate.Subscribe(_ =>
        {
            if (DateTime.UtcNow >= _deadline)
                TimeOut();
        });
    }

    private void TimeOut()
    {
        _timerTimeOuteDispose?.Dispose();
        LogMessage("TimeOut trigger complete");
        if (_currentWendo.IsAlive())
            LogMessage("Tasks when the time ran out: " + _currentWendo!.StalledReport());
        if (_fpsRecorder is not null)
            LogMessage(_fpsRecorder.UltimateLog);
        Finish(passed: false);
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
    public void CompleteTest(WendoRuntime.AnalyticDataSession? session, string error)
    {
        _timerTimeOuteDispose?.Dispose();
        if (_currentWendo.IsAlive() && _currentWendo!.Brain?.TestsPassed is { } testsPassed)
        {
            // A run of tests is judged by its tests, which have written their results already, not by a map's end.
            LogMessage(testsPassed ? "Every UI test passed" : "A UI test failed");
            LogMessageWendoSession(session);
            Finish(testsPassed);
            return;
        }
        if (!string.IsNullOrEmpty(error))
            LogMessage("Error: " + error + "\n\n");
        LogMessageWendoSession(session);
        if (_fpsRecorder is not null)
            LogMessage(_fpsRecorder.UltimateLog);
        if (!string.IsNullOrEmpty(error))
        {
            Finish(passed: false);
            return;
        }
        JudgeAndFinish().Forget();
    }

    private async Task JudgeAndFinish()
    {
        var verdict = _currentWendo.IsAlive()
            ? await WendoPassCheck.Judge(_currentWendo!.Model, _config.TargetMap ?? "", this)
            : "the map's runtime is gone";
        if (verdict is not null)
            LogMessage("Not passed: " + verdict);
        Finish(passed: verdict is null);
    }

    /// <summary>A run cut short: the report says why, the relay is told, and the harness hears of a failure.</summary>
    public async Task StopWendoWriteNotComplete(WendoRuntime.AnalyticDataSession? session, string errorSession)
    {
        if (string.IsNullOrEmpty(errorSession))
        {
            if (session is not null)
                LogMessageWendoSession(session);
            if (Manager.IsTestingScenario && !_config.AllMaps)
                Finish(passed: false);
            return;
        }

        LogMessage("ErrorSession: " + errorSession);
        if (_currentWendo.IsAlive())
            LogMessage("Tasks: " + _currentWendo!.StalledReport());
        Finish(passed: false);
        await TelegramBotSender.SendMessageAsync("Wendo Faild! RELEASE_BUILD:" + "True" + "\n\nError:\n" + errorSession, TelegramChat.WendoChannel);
        await SendMyDumpToTelegram();
    }

    /// <summary>The run's record, as indented JSON, goes to the harness log.</summary>
    public void LogMessageWendoSession(WendoRuntime.AnalyticDataSession? session)
    {
        try
        {
            LogMessage(session is null ? "" : JsonHelper.FormatJson(JsonSerializer.Serialize(session, SessionJson)));
        }
        catch (Exception failure) when (failure is NotSupportedException or InvalidOperationException)
        {
            EngineLog.Error("The bot's run record cannot be written: " + failure.Message);
            LogMessage(failure.Message + "\n" + failure.StackTrace);
            Finish(passed: false);
        }
    }

    /// <summary>Tells the harness once; later ends of the same run, a time-out after a failure say, change nothing.</summary>
    private void Finish(bool passed)
    {
        if (_reported)
            return;
        _reported = true;
        _timerTimeOuteDispose?.Dispose();
        Manager.NotifyHarnessTestIsComplete(passed);
    }
}

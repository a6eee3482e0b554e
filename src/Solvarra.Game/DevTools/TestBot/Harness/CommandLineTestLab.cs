using System.Globalization;
using System.Text;

namespace Solvarra.Game.DevTools.TestBot.Harness;

/// <summary>
/// The harness of a bot run from the command line: the scenario comes from the launcher, the report goes to a file in the
/// profile and to the game's log, and the run's end quits the game with its verdict as the exit code.
/// </summary>
public sealed class CommandLineTestLab : TestLabManager
{
    /// <summary>The exit code of a run that did not pass: a failure, a stall or the time-out.</summary>
    public const int FailedExitCode = 3;

    private readonly string _reportPath;
    private readonly StringBuilder _report = new();
    private readonly string? _scenarioName;
    private bool _complete;

    /// <param name="scenario">A scenario's number in the mapping, or its name there.</param>
    /// <param name="map">The map the run must finish; null for the scenario's own.</param>
    public CommandLineTestLab(string scenario, string? map, string reportPath)
    {
        _reportPath = reportPath;
        TargetMapOverride = map;
        if (int.TryParse(scenario, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0)
        {
            ScenarioNumberProtected = number;
            return;
        }
        // The number is only known once the mapping is read: until then a named scenario counts as the first.
        _scenarioName = scenario;
        ScenarioNumberProtected = 1;
    }

    public string? TargetMapOverride { get; }

    public string ReportPath => _reportPath;

    public override string? ScenarioName => _scenarioName;

    public override void Resolve(int scenario) => ScenarioNumberProtected = scenario;

    public override void LogMessage(string message)
    {
        _report.AppendLine(message);
        EngineLog.Info("[Wendo report] " + message);
    }

    public override void FinalWriteLogMessage()
    {
        try
        {
            var folder = Path.GetDirectoryName(_reportPath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            File.WriteAllText(_reportPath, _report.ToString());
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The bot's report cannot be written to {_reportPath}: {failure.Message}");
        }
    }

    /// <summary>Only the first verdict counts: a time-out after a pass changes nothing.</summary>
    public override void NotifyHarnessTestIsComplete(bool passed)
    {
        if (_complete)
            return;
        _complete = true;
        LogMessage(passed ? "Result: passed" : "Result: failed");
        FinalWriteLogMessage();
        Application.Quit(passed ? 0 : FailedExitCode);
    }
}

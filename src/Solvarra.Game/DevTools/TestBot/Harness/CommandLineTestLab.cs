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
            EngineLog.Error($"The bot's report cannot be written to {_reportPath}: {failure}");
        }
    }

    /// <summary>The verdict given; null while the run goes on.</summary>
    public bool? Passed { get; private set; }

    /// <summary>Only the first verdict counts: a time-out after a pass changes nothing.</summary>
    /// <param name="why">For a run that did not pass, its reason; only its first line goes on the result's line.</param>
    public override void NotifyHarnessTestIsComplete(bool passed, string why)
    {
        if (Passed is not null)
            return;
        Passed = passed;
        LogMessage(passed ? "Result: passed" : "Result: failed: " + FirstLine(why));
        FinalWriteLogMessage();
        Application.Quit(passed ? 0 : FailedExitCode);
    }

    /// <summary>
    /// The game quit before the run gave its verdict, stopped from outside or closed: the report says so and the run counts
    /// as failed. Nothing changes once a verdict has been given.
    /// </summary>
    /// <returns>The exit code that the run ends with.</returns>
    public int QuitWithoutVerdict(int exitCode)
    {
        if (Passed is { } passed)
            return passed || exitCode != 0 ? exitCode : FailedExitCode;
        Passed = false;
        LogMessage("Result: failed: the game quit before the run ended");
        FinalWriteLogMessage();
        return exitCode != 0 ? exitCode : FailedExitCode;
    }

    /// <remarks>A first line that only opens a list, as a stall's "Tasks:" does, takes the list's first entry along.</remarks>
    private static string FirstLine(string why)
    {
        var lines = why.Trim().Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0)
            return "no reason was given";
        return lines[0].EndsWith(':') && lines.Length > 1 ? lines[0] + " " + lines[1] : lines[0];
    }
}

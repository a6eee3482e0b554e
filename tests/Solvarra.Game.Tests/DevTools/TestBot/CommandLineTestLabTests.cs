/*
 * Takes the command-line test lab through verdicts, early quits and scenario arguments, and checks
 * the exit code and the report file that result. The lab writes to a path given by the test, and
 * QuitWithoutVerdict is asked last, since its answer depends on whether a verdict came before it.
 */
using Solvarra.Game.DevTools.TestBot.Harness;

namespace Solvarra.Game.Tests.DevTools.TestBot;

public sealed class CommandLineTestLabTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so every case has its own folder and no report
    /// is left over from another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("solvarra-bot-").FullName;

    [Fact]
    public void The_first_verdict_quits_with_its_exit_code_and_leaves_the_report()
    {
        using var loop = new GameLoop();
        var report = Path.Combine(_folder, "report.txt");
        var lab = new CommandLineTestLab("TutorialFirstLocation", map: null, report);

        lab.LogMessage("ErrorSession: stalled");
        // The reason holds a line break, which must not reach the report: the result has to stay
        // on one line.
        lab.NotifyHarnessTestIsComplete(passed: false, "Wendo hovered! Tasks: \n1) FindMaterialsTask wood");
        // A pass that comes after the failure must change neither the exit code nor the report.
        lab.NotifyHarnessTestIsComplete(passed: true, "");

        Assert.Equal(CommandLineTestLab.FailedExitCode, Application.ExitCode);
        // The result's line names the task that the run stalled on, not only that it stalled.
        Assert.Equal("ErrorSession: stalled\nResult: failed: Wendo hovered! Tasks: 1) FindMaterialsTask wood\n", File.ReadAllText(report).ReplaceLineEndings("\n"));
        Assert.Equal(CommandLineTestLab.FailedExitCode, lab.QuitWithoutVerdict(0));
    }

    [Theory]
    [InlineData(null, 0, 3, "Result: failed: the game quit before the run ended\n")] // stopped from outside, or its window closed
    [InlineData(null, 1, 1, "Result: failed: the game quit before the run ended\n")] // the game's own failure keeps its code
    [InlineData(true, 0, 0, "Result: passed\n")]
    [InlineData(false, 0, 3, "Result: failed: the time-out of 30 minute(s) ran out\n")] // a stop came first and quit with 0
    public void A_run_exits_with_0_only_when_it_passed_and_its_report_always_ends_with_a_result(
        bool? verdict, int quitWith, int exitCode, string report)
    {
        using var loop = new GameLoop();
        var path = Path.Combine(_folder, "report.txt");
        var lab = new CommandLineTestLab("AllMaps", map: null, path);
        // The quit precedes the verdict on purpose. In the last row the code is already 0 when the
        // failure arrives, and the final answer must still be 3.
        Application.Quit(quitWith);
        if (verdict is { } passed)
            lab.NotifyHarnessTestIsComplete(passed, "the time-out of 30 minute(s) ran out");

        Assert.Equal(exitCode, lab.QuitWithoutVerdict(Application.ExitCode));
        Assert.Equal(report, File.ReadAllText(path).ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// "2" is taken as a number and leaves the name null. A name is kept as given and carries the
    /// number 1 until Resolve is called.
    /// </summary>
    [Theory]
    [InlineData("2", null, 2)]
    [InlineData("HarborCliffsLoc", "HarborCliffsLoc", 1)]
    public void A_scenario_is_a_number_or_a_name_that_counts_as_a_test_until_the_mapping_tells_its_number(
        string given, string? name, int number)
    {
        var lab = new CommandLineTestLab(given, map: null, Path.Combine(_folder, "report.txt"));

        Assert.Equal((name, number, true), (lab.ScenarioName, lab.ScenarioNumber, lab.IsTestingScenario));
        lab.Resolve(0);
        Assert.False(lab.IsTestingScenario);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

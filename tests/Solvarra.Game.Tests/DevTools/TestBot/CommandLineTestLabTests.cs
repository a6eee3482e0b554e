using Solvarra.Game.DevTools.TestBot.Harness;

namespace Solvarra.Game.Tests.DevTools.TestBot;

public sealed class CommandLineTestLabTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("solvarra-bot-").FullName;

    [Fact]
    public void The_first_verdict_quits_with_its_exit_code_and_leaves_the_report()
    {
        using var loop = new GameLoop();
        var report = Path.Combine(_folder, "report.txt");
        var lab = new CommandLineTestLab("TutorialFirstLocation", map: null, report);

        lab.LogMessage("ErrorSession: stalled");
        lab.NotifyHarnessTestIsComplete(passed: false);
        lab.NotifyHarnessTestIsComplete(passed: true);

        Assert.Equal(CommandLineTestLab.FailedExitCode, Application.ExitCode);
        Assert.Equal("ErrorSession: stalled\nResult: failed\n", File.ReadAllText(report).ReplaceLineEndings("\n"));
    }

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

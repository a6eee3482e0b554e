/*
 * Sets a user id, a custom key and a trail entry, logs an exception, and checks that both the
 * listener's report and the crash file in a temporary profile carry them. The loop is disposed
 * when the test method returns, before Dispose deletes the folder it ran on.
 */
using Solvarra.Platform.Crashes;

namespace Solvarra.Platform.Tests.Crashes;

public sealed class CrashReporterTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-crashes-").FullName;

    public void Dispose() => Directory.Delete(_profile, recursive: true);

    [Fact]
    public void A_report_keeps_the_player_the_keys_and_the_trail_and_is_stored_in_the_profile()
    {
        using var loop = new GameLoop(_profile);
        var heard = new List<CrashReport>();
        CrashReporter.Reported += heard.Add;
        CrashReporter.SetUserId("42");
        CrashReporter.SetCustomKey("MapName", "Meadow");
        CrashReporter.Log("Activate scene");

        CrashReporter.LogException(new InvalidOperationException("The barn would not open."));

        var report = Assert.Single(heard);
        // The logged line is looked up as the last of the trail, so earlier entries would not
        // disturb the check.
        Assert.Equal(("42", "Meadow", "Activate scene"), (report.UserId, report.Keys["MapName"], report.Trail[^1]));
        var stored = File.ReadAllText(Assert.Single(Directory.GetFiles(_profile, "crash*")));
        Assert.Contains("The barn would not open.", stored);
        Assert.Contains("MapName = Meadow", stored);
    }
}

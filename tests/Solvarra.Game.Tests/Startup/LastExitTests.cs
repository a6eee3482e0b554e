/*
 * Checks the decision, taken from how the last run ended, whether this run goes without
 * advertisements. A test sets the remote mode and version through Configure, fills the stored
 * preferences, writes the last exit through RecordLastExit, and then asks a new LastExitCheck.
 * That order matters, because the check takes its answer from what is already in place. The
 * results are read back from the return value, from the preferences and from the forced image
 * quality.
 */
using System.Globalization;
using System.Text.Json;
using Solvarra.Game.Core.Quality;
using Solvarra.Game.Startup;
using Solvarra.Platform.Exits;
using Solvarra.Platform.RemoteConfiguration;

namespace Solvarra.Game.Tests.Startup;

public sealed class LastExitTests
{
    [Theory]
    // mode, an earlier exit on record, hours since the block began, the last exit's reason and importance -> block, on record after
    [InlineData(-1, false, null, "ANR", "FOREGROUND", false, 0)]            // the check is off
    [InlineData(0, false, null, "ANR", "FOREGROUND", false, 0)]
    [InlineData(2, false, null, "LowMemory", "BACKGROUND", false, 0)]       // memory ran low out of sight
    [InlineData(2, false, null, "LowMemory", "FOREGROUND", true, 1)]        // ... or while the player watched
    [InlineData(2, false, null, "LowMemory", "PERCEPTIBLE", true, 1)]
    [InlineData(2, false, null, "ANR", "BACKGROUND", true, 1)]              // a freeze always counts
    [InlineData(2, false, null, "ExitSelf", "FOREGROUND", false, 0)]
    [InlineData(2, true, 23.0, "ExitSelf", "FOREGROUND", true, 1)]          // the block goes on for a day
    [InlineData(2, true, 25.0, "ExitSelf", "FOREGROUND", false, 0)]         // ... and then ends
    [InlineData(2, true, 25.0, "ANR", "FOREGROUND", true, 1)]               // unless the latest exit starts a new one
    [InlineData(1, true, 1.0, "ANR", "FOREGROUND", false, 1)]               // reporting only: the record stays
    [InlineData(1, false, null, "ANR", "FOREGROUND", false, 1)]
    [InlineData(3, true, 1.0, "ExitSelf", "FOREGROUND", true, 1)]           // other modes keep a running block
    [InlineData(3, false, null, "ANR", "FOREGROUND", false, 1)]             // ... but start none
    [InlineData(2, false, null, "UnsupportedVersion", "", false, 0)]        // nothing known of the last exit
    public void A_frozen_or_starved_last_run_blocks_the_advertisements_for_a_day(
        int mode, bool onRecord, double? blockHoursAgo, string reason, string importance, bool blocked, int recordAfter)
    {
        using var startup = new StartupFixture();
        // A version of -1 leaves the stored record alone, as the rows that end with a record of 1
        // show, so the mode decides these cases by itself.
        Configure(mode, version: -1);
        Preferences.SetInt(LastExitCheck.LastSessionFinishKey, onRecord ? 1 : 0);
        // With null hours the key stays unset, as if no block had ever begun. The time is written
        // and read in the invariant culture, so the machine's own date format cannot change the
        // outcome.
        if (blockHoursAgo is { } hours)
            Preferences.SetString(LastExitCheck.LastBlockTimeKey, Time.UtcNow.AddHours(-hours).ToString(CultureInfo.InvariantCulture));
        RecordLastExit(startup, reason, importance);

        Assert.Equal(blocked, new LastExitCheck(static () => null).CheckLastExit());
        Assert.Equal(recordAfter, Preferences.GetInt(LastExitCheck.LastSessionFinishKey));
        // The block and the forced lowest image quality go together, so one expected value serves
        // for both.
        Assert.Equal(blocked, ImageQualityController.IsForcedZeroQualityMode);
    }

    [Fact]
    public void A_new_block_records_when_it_began()
    {
        using var startup = new StartupFixture();
        Configure(mode: 2, version: -1);
        RecordLastExit(startup, "ANR", "FOREGROUND");

        Assert.True(new LastExitCheck(static () => null).CheckLastExit());
        var began = DateTime.Parse(Preferences.GetString(LastExitCheck.LastBlockTimeKey), CultureInfo.InvariantCulture);
        // The default text form of a date drops fractions of a second, so the time read back may
        // lie up to a second before the clock.
        Assert.Equal(Time.UtcNow, began, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_raised_mode_version_clears_the_record_even_while_the_check_is_off()
    {
        using var startup = new StartupFixture();
        Configure(mode: -1, version: 4);
        // The stored 3 is below the configured 4, so the record goes from 1 to 0 and 4 is stored
        // as the version seen. The mode of -1 still makes the answer false.
        Preferences.SetInt(LastExitCheck.LastVersionKey, 3);
        Preferences.SetInt(LastExitCheck.LastSessionFinishKey, 1);

        Assert.False(new LastExitCheck(static () => null).CheckLastExit());
        Assert.Equal((0, 4), (Preferences.GetInt(LastExitCheck.LastSessionFinishKey), Preferences.GetInt(LastExitCheck.LastVersionKey)));
    }

    /// <summary>
    /// Sets both values as remote defaults, so it has to run before the check that reads them.
    /// </summary>
    private static void Configure(int mode, int version) =>
        RemoteConfig.SetUp().SetDefaults(new Dictionary<string, int>
        {
            [LastExitCheck.AnrModeKey] = mode, [LastExitCheck.AnrModeVersionKey] = version,
        });

    private static void RecordLastExit(StartupFixture startup, string reason, string importance)
    {
        // For an unsupported version no file is written, and the fresh profile holds none, which
        // stands for a last exit of which nothing is known.
        if (reason != ExitInfo.UnsupportedVersion)
        {
            // Reason and importance are what the cases vary; the other values are the same
            // throughout.
            var exit = new ExitInfo(reason, 0, 1_800_000_000_000, 1 << 28, importance);
            File.WriteAllText(Path.Combine(startup.Profile, ProcessExits.FileName), JsonSerializer.Serialize(exit));
        }

        // Comes after the file is written, so that the exit is there to be found.
        ProcessExits.Begin();
    }
}

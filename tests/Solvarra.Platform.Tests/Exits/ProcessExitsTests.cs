/*
 * Plays three game runs one after another on the same profile folder and checks what each learns
 * of the one before it. Run disposes its loop on return, so the next run starts from what was left
 * in the profile.
 */
using Solvarra.Platform.Exits;

namespace Solvarra.Platform.Tests.Exits;

public sealed class ProcessExitsTests
{
    [Fact]
    public void A_run_that_quits_is_known_to_the_next_as_a_normal_end_and_one_cut_short_as_unknown()
    {
        var profile = Directory.CreateTempSubdirectory("solvarra-exits-").FullName;
        try
        {
            // The first run has no predecessor and gets UnsupportedVersion; its quit with 7 is
            // read by the second, whose missing quit is read by the third.
            var first = Run(profile, quit: true);
            var afterQuit = Run(profile, quit: false);
            var afterCutShort = Run(profile, quit: true);

            Assert.Equal(ExitInfo.UnsupportedVersion, first.Reason);
            Assert.Equal((ExitInfo.ExitSelf, 7), (afterQuit.Reason, afterQuit.Status));
            Assert.Equal(ExitInfo.Unknown, afterCutShort.Reason);
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    /// <returns>How the run before this one ended, as this one learned it.</returns>
    private static ExitInfo Run(string profile, bool quit)
    {
        using var loop = new GameLoop(profile);
        ProcessExits.Begin();
        var previous = ProcessExits.GetExitInfo();
        if (!quit)
            return previous;
        Application.Quit(7);
        // Quitting completes while the loop ticks, so up to ten frames are allowed before the
        // assertion fails.
        for (var frame = 0; frame < 10 && !Application.HasQuit; frame++)
            loop.Tick(1 / 60f);
        Assert.True(Application.HasQuit);
        return previous;
    }
}

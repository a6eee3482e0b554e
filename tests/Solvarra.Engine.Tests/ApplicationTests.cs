/*
 * Checks how preferences are kept on disk and how web and mail addresses are handed to the system.
 * Each test opens its own GameLoop, with the temporary profile folder where files matter, and the
 * static Preferences and Application then work against that loop. Closing one loop and opening
 * another on the same folder plays the part of a restart. Application.Browser is replaced by a
 * delegate, so no real browser or mail program starts.
 */
namespace Solvarra.Engine.Tests;

public sealed class ApplicationTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra").FullName;

    public void Dispose() => Directory.Delete(_profile, recursive: true);

    [Fact]
    public void Preferences_survive_a_restart_and_stay_with_their_profile()
    {
        // Save is not called, so the value must have reached the profile by the time the loop is
        // disposed.
        using (new GameLoop(_profile))
            Preferences.SetFloat("volume", -2.5f);

        using (new GameLoop())
            Assert.False(Preferences.HasKey("volume"));
        using (new GameLoop(_profile))
            Assert.Equal(-2.5f, Preferences.GetFloat("volume"));
    }

    [Fact]
    public void A_damaged_preferences_file_is_set_aside()
    {
        // JSON cut off after the colon: reading it must give the fallback, and the same text must
        // be found under the new name.
        File.WriteAllText(Path.Combine(_profile, "preferences.json"), "{\"volume\": ");

        using var loop = new GameLoop(_profile);

        Assert.Equal(7, Preferences.GetInt("volume", fallback: 7));
        Assert.Equal("{\"volume\": ", File.ReadAllText(Path.Combine(_profile, "preferences.json.damaged")));
    }

    [Fact]
    public void Preferences_that_cannot_be_saved_are_tried_again_and_logged_once_until_they_are_saved()
    {
        using var loop = new GameLoop(_profile);
        var warnings = new List<string>();
        void Listen(LogEntry entry)
        {
            if (entry.Kind == LogKind.Warning)
                warnings.Add(entry.Message);
        }
        // The event is static and would outlive this test, so the finally block takes the handler
        // off even when an assertion fails.
        EngineLog.Logged += Listen;
        try
        {
            // A folder where the new file would go stands in for a disk that takes nothing.
            var blocker = Directory.CreateDirectory(Path.Combine(_profile, "preferences.json.new"));
            // Three changes and three failed saves, yet one warning.
            for (var i = 0; i < 3; i++)
            {
                Preferences.SetInt("tries", i);
                Preferences.Save();
            }
            Assert.Single(warnings);

            blocker.Delete();
            // Nothing is set again before this save, so the value reaches the file only if the
            // failed saves left it pending.
            Preferences.Save();
            Assert.Single(warnings);
            Assert.Contains("\"tries\"", File.ReadAllText(Path.Combine(_profile, "preferences.json")));
        }
        finally
        {
            EngineLog.Logged -= Listen;
        }
    }

    [Theory]
    [InlineData("https://example.org/news", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/bin/sh", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_reach_the_browser(string? address, bool expected)
    {
        using var loop = new GameLoop();
        var opened = false;
        Application.Browser = _ => opened = true;

        Application.OpenUrl(address);

        Assert.Equal(expected, opened);
    }

    [Fact]
    public void An_address_that_no_browser_could_open_is_told_to_the_game()
    {
        using var loop = new GameLoop();
        var told = new List<string>();
        Application.NoBrowser += told.Add;
        Application.Browser = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");

        // Both calls return false, but only the address that got as far as the browser is reported
        // to NoBrowser.
        Assert.False(Application.OpenUrl("https://news.example.org/?id=7"));
        Assert.False(Application.OpenUrl("file:///etc/passwd")); // refused, not missing a browser

        Assert.Equal(["https://news.example.org/?id=7"], told);
    }

    [Theory]
    [InlineData("help@solvarra.example", true)]
    [InlineData("not an address", false)]
    public void A_mail_reaches_the_mail_program_addressed_and_with_its_lines(string address, bool expected)
    {
        using var loop = new GameLoop();
        Uri? opened = null;
        Application.Browser = uri => opened = uri;

        Assert.Equal(expected, Application.OpenMail(address, "Subject", "\n\nKeep this!\nId:7"));

        // The text is percent-encoded: a line break becomes %0A and a space %20, not a plus sign.
        // A refused address leaves opened null.
        Assert.Equal(expected ? "mailto:help@solvarra.example?subject=Subject&body=%0A%0AKeep%20this%21%0AId%3A7" : null,
            opened?.AbsoluteUri);
    }
}

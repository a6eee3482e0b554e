namespace Solvarra.Engine.Tests;

public sealed class ApplicationTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra").FullName;

    public void Dispose() => Directory.Delete(_profile, recursive: true);

    [Fact]
    public void Preferences_survive_a_restart_and_stay_with_their_profile()
    {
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
        File.WriteAllText(Path.Combine(_profile, "preferences.json"), "{\"volume\": ");

        using var loop = new GameLoop(_profile);

        Assert.Equal(7, Preferences.GetInt("volume", fallback: 7));
        Assert.Equal("{\"volume\": ", File.ReadAllText(Path.Combine(_profile, "preferences.json.damaged")));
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

    [Theory]
    [InlineData("help@solvarra.example", true)]
    [InlineData("not an address", false)]
    public void A_mail_reaches_the_mail_program_addressed_and_with_its_lines(string address, bool expected)
    {
        using var loop = new GameLoop();
        Uri? opened = null;
        Application.Browser = uri => opened = uri;

        Assert.Equal(expected, Application.OpenMail(address, "Subject", "\n\nKeep this!\nId:7"));

        Assert.Equal(expected ? "mailto:help@solvarra.example?subject=Subject&body=%0A%0AKeep%20this%21%0AId%3A7" : null,
            opened?.AbsoluteUri);
    }
}

/*
 * Checks how the help desk token is read from a settings file in a given folder, and that the
 * embedded service reports the token found beside the program.
 */
namespace Solvarra.Desktop.Tests;

public sealed class HelpDeskTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("solvarra-desk-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("""{ "supportToken": "desk-7" }""", "desk-7")]
    [InlineData("""{ "supportToken": "" }""", null)]
    [InlineData("""{ "other": "desk-7" }""", null)]
    [InlineData("""{ "supportToken": 7 }""", null)]  // not text: the file is ignored, the game still starts
    [InlineData("not json", null)]
    [InlineData(null, null)]                         // no file at all
    public void The_help_desk_token_is_read_from_the_settings_file_and_a_bad_file_gives_none(string? file, string? expected)
    {
        if (file is not null)
            File.WriteAllText(Path.Combine(_folder, HelpDesk.SettingsFile), file);

        Assert.Equal(expected, HelpDesk.Token(_folder));
    }

    /// <summary>
    /// The fallback texts differ, so a token absent on both sides compares "missing" with "none"
    /// and fails: the test's output folder must really hold one.
    /// </summary>
    [Fact]
    public void The_game_ships_its_help_desk_token_as_a_setting_that_the_embedded_service_hands_on() =>
        Assert.Equal(HelpDesk.Token(AppContext.BaseDirectory) ?? "missing",
            ServiceLink.Embedded(_folder, developer: false).Version.SupportToken ?? "none");
}

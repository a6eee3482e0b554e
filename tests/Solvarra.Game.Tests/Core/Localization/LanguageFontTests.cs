/*
 * Loads the fallback font for the system language from a manifest made for each case, and checks
 * both Font.Fallbacks and the errors logged on the way. The four cases are a good entry, no entry
 * for the language, an entry without a key, and a key that the manifest does not hold.
 */
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Tests.Core.Localization;

public sealed class LanguageFontTests
{
    [Theory]
    [InlineData(true, "Face", "")]
    [InlineData(false, "Face", "[LoadLangFont] No font entry for ")]
    [InlineData(true, "", "[LoadLangFont] The font entry for ")]
    [InlineData(true, "Missing", "[LoadLangFont] The font Missing was not loaded")]
    public void The_font_of_the_system_language_becomes_a_fallback_of_every_text(bool listed, string key, string error)
    {
        using var loop = new GameLoop();
        var face = new Font(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-Regular.ttf"));
        // Has to differ from the system language wherever the test runs: Thai, or Hindi when the
        // system itself is Thai. When listed is false both entries carry it, so no entry matches.
        var other = LocalizationManager.SystemLang == SystemLanguage.Thai ? SystemLanguage.Hindi : SystemLanguage.Thai;
        Catalogue.Manifest = new Manifest()
            .Add("Face", () => face)
            .Add(LocalizationFonts.AssetKey, () => new LocalizationFonts
            {
                _fonts = [new LFont { Languages = [other] }, new LFont { Languages = [listed ? LocalizationManager.SystemLang : other], AdressableId = key }],
            });
        var errors = new List<string>();
        // Keeps errors that open with a bracket, as the loader's messages do, so other log entries
        // cannot upset the comparison.
        void Keep(LogEntry entry) => errors.AddRange(entry.Kind == LogKind.Error && entry.Message.StartsWith('[') ? [entry.Message] : []);
        EngineLog.Logged += Keep;

        var loading = LocalizationManager.LoadLangFont();
        for (var frame = 0; frame < 5 && !loading.IsCompleted; frame++)
            loop.Tick(1 / 60f);
        // Unsubscribed before the asserts, so a failing one does not leave the handler attached.
        EngineLog.Logged -= Keep;

        Assert.True(loading.IsCompletedSuccessfully);
        Assert.Equal(error.Length == 0 ? [face] : [], Font.Fallbacks);
        // A message that begins with the expected text is cut to that text, so whatever follows,
        // such as a language name, is not compared. A different or a second message still fails.
        Assert.Equal(error.Length == 0 ? [] : [error], errors.Select(message => message.StartsWith(error, StringComparison.Ordinal) ? error : message));
    }
}

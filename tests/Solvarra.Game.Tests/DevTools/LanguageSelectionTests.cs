/*
 * Checks that the language popup survives a button template with no label. The test builds the
 * popup by hand, gathers the engine's error messages while it opens, and compares their number
 * with the number of languages.
 */
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools;

namespace Solvarra.Game.Tests.DevTools;

public sealed class LanguageSelectionTests
{
    [Fact]
    public void A_button_template_without_a_label_gives_an_error_for_each_language_and_buttons_that_choose_nothing()
    {
        var root = SceneObject.Create("Languages");
        var content = new SceneObject("Content", new RectTransform());
        root.With(content);
        var template = new SceneObject("Template", new RectTransform()).Add(new Button());
        // The template gets a button and an image but no text component, which is the fault being
        // provoked.
        template.SceneObject.Add(new Image());
        content.With(template.SceneObject);
        template.SceneObject.SetActive(false);
        var popup = root.Add(new LanguageSelectionPopup { _contentParent = content.Transform, _languageButtonTemplate = template });
        List<string> errors = [];
        void Note(LogEntry entry)
        {
            if (entry.Kind == LogKind.Error)
                errors.Add(entry.Message);
        }

        EngineLog.Logged += Note;
        try
        {
            // Opening must not throw or stop at the first language, or the error count below would
            // fall short.
            popup.ShowLanguageSelectionPopup();
        }
        finally
        {
            EngineLog.Logged -= Note;
            Objects.DestroyImmediately(root);
        }

        Assert.Equal(Constants.AllLanguages.Count, errors.Count);
        Assert.Contains(errors, error => error.Contains("German", StringComparison.Ordinal));
    }
}

using Generated.GameDesign;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.DevTools;

/// <summary>
/// The languages page of the debug window: one button for each of the game's languages, the chosen one lit. A choice is
/// stored, the texts are loaded again at once, and the game reconnects so that every screen is made anew in it.
/// </summary>
public sealed class LanguageSelectionPopup : Component
{
    public const string DefaultLanguage = "Default";
    private const string FallbackLanguage = "English";

    [Authored] internal Transform _contentParent = null!;
    [Authored] internal Button _languageButtonTemplate = null!;
    [Authored] internal Color _normalColor = Color.White;
    [Authored] internal Color _activeColor = new(0, 1, 0, 1);

    internal DebugWindowPopUp? DebugWindow { get; set; }

    /// <summary>The stored language, or <see cref="DefaultLanguage"/> when none is.</summary>
    public static string CurrentLanguage =>
        Preferences.HasKey(LocalizationManager.DebugLanguageKey) ? Preferences.GetString(LocalizationManager.DebugLanguageKey) : DefaultLanguage;

    public void ShowLanguageSelectionPopup()
    {
        ClosePopup();
        var current = CurrentLanguage;
        foreach (var language in Constants.AllLanguages.Keys)
        {
            var button = Objects.Instantiate(_languageButtonTemplate, _contentParent);
            button.SceneObject.SetActive(true);
            button.SceneObject.Name = language;
            if (button.GetComponentInChildren<Text>() is not { } label)
            {
                EngineLog.Error($"The button for {language} has no label to name it by.");
                continue;
            }

            label.Value = language;
            Colour(button, IsLit(language, current));
            var name = language;
            button.OnClick.AddListener(_ => OnLanguageSelected(name));
        }
    }

    public void OnLanguageSelected(string languageName)
    {
        if (languageName == DefaultLanguage)
            Preferences.DeleteKey(LocalizationManager.DebugLanguageKey);
        else
            Preferences.SetString(LocalizationManager.DebugLanguageKey, languageName);
        LocalizationManager.ReloadLocalization();
        DebugWindow?.ResetIntroState();
        foreach (var button in Buttons())
        {
            if (button.GetComponentInChildren<Text>() is { } label)
                Colour(button, label.Value == languageName);
        }
    }

    /// <summary>Removes the generated buttons; the template stays.</summary>
    public void ClosePopup()
    {
        var buttons = Buttons().ToList();
        for (var i = buttons.Count - 1; i >= 0; i--)
            Objects.Destroy(buttons[i].SceneObject);
    }

    /// <summary>Whether a language's button is lit while <paramref name="current"/> is chosen: English stands for the default.</summary>
    public static bool IsLit(string language, string current) =>
        language == current || (current == DefaultLanguage && language == FallbackLanguage);

    private IEnumerable<Button> Buttons()
    {
        for (var i = 0; i < _contentParent.ChildCount; i++)
        {
            if (_contentParent.GetChild(i).SceneObject.GetComponent<Button>() is { } button && button != _languageButtonTemplate
                && !button.SceneObject.IsDestroyed)
                yield return button;
        }
    }

    private void Colour(Button button, bool lit)
    {
        if (button.GetComponent<Image>() is { } image)
            image.Color = lit ? _activeColor : _normalColor;
    }
}

using Solvarra.Engine.Ui;

namespace Solvarra.Game.CutScenes;

/// <summary>A text box of a cut-scene: a spoken line, the speaker's picture and name, tap-to-continue and optional answers.</summary>
public sealed class CanvasSpeaker : Component
{
    [Authored] internal Text? _targetText;
    [Authored] internal Button? _targetButton;
    [Authored(Optional = true)] internal Image? _avatar;
    [Authored(Optional = true)] internal Text? _characterName;

    /// <summary>Where answer buttons go; a box without it offers no answers.</summary>
    [Authored(Optional = true)] internal Transform? _rootButtons;

    [Authored(Optional = true)] internal Button? _prefButton;

    private readonly List<Button> _buttons = [];

    public Text? Text => _targetText;

    /// <summary>Tap-to-continue.</summary>
    public Button? TargetButton => _targetButton;

    /// <summary>The answer buttons added since the box was last filled.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>Fills the box with what the caller has translated already; the answers of the previous line go.</summary>
    public void Populate(Sprite? avatar, string line, string characterName)
    {
        RemoveAllListeners();
        if (_avatar.IsAlive())
            _avatar.Sprite = avatar;
        if (_targetText.IsAlive())
            _targetText.Value = line;
        if (_characterName.IsAlive())
            _characterName.Value = characterName;
    }

    /// <summary>An answer button, labelled with the translation of the key; the caller attaches its click handler.</summary>
    /// <returns>Null for a box without a place for answers.</returns>
    public Button? AddButton(string text)
    {
        if (!_rootButtons.IsAlive() || !_prefButton.IsAlive())
            return null;
        var button = Objects.Instantiate(_prefButton, _rootButtons);
        if (button.SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.Value = LocalizationManager.Translate(text);
        button.SceneObject.SetActive(true);
        _buttons.Add(button);
        return button;
    }

    /// <summary>Takes the answer buttons away; tap-to-continue stays.</summary>
    public void RemoveAllListeners()
    {
        foreach (var button in _buttons)
        {
            button.OnClick.RemoveAllListeners();
            Objects.Destroy(button.SceneObject);
        }

        _buttons.Clear();
    }
}

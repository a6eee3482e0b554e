using Solvarra.Engine.Ui;

namespace Solvarra.Game.DevTools;

/// <summary>
/// A short list of texts of which one is chosen, drawn as a column of buttons with the chosen one lit; the debug window's
/// menus pick with it where a player's screen would drop a list down.
/// </summary>
public sealed class DebugChoiceList : Component
{
    [Authored] internal Transform _contentParent = null!;
    [Authored] internal Button _optionTemplate = null!;
    [Authored] internal Color _normalColor = Color.White;
    [Authored] internal Color _activeColor = new(0, 1, 0, 1);

    private readonly List<string> _options = [];
    private readonly List<Button> _buttons = [];
    private readonly List<Action<int>> _listeners = [];

    public IReadOnlyList<string> Options => _options;

    /// <summary>The chosen option's index; -1 when none is chosen.</summary>
    public int Value { get; private set; } = -1;

    /// <summary>The chosen option's text, or null.</summary>
    public string? ValueText => Value >= 0 && Value < _options.Count ? _options[Value] : null;

    public void AddListener(Action<int> listener) => _listeners.Add(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Replaces the options; nothing is chosen until a value is set.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        foreach (var button in _buttons)
            Objects.Destroy(button.SceneObject);
        _buttons.Clear();
        _options.Clear();
        _options.AddRange(options);
        for (var i = 0; i < _options.Count; i++)
        {
            var button = Objects.Instantiate(_optionTemplate, _contentParent);
            button.SceneObject.SetActive(true);
            button.SceneObject.Name = _options[i];
            if (button.GetComponentInChildren<Text>() is { } label)
                label.Value = _options[i];
            var index = i;
            button.OnClick.AddListener(_ => Choose(index));
            _buttons.Add(button);
        }

        Value = -1;
        Light();
    }

    /// <summary>Chooses an option without telling the listeners; an index outside the list chooses none.</summary>
    public void SetValueWithoutNotify(int index)
    {
        Value = index >= 0 && index < _options.Count ? index : -1;
        Light();
    }

    /// <summary>Chooses an option as a press does: the listeners hear of a change.</summary>
    public void Choose(int index)
    {
        var before = Value;
        SetValueWithoutNotify(index);
        if (Value == before)
            return;
        foreach (var listener in _listeners.ToArray())
            listener(Value);
    }

    private void Light()
    {
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i].GetComponent<Image>() is { } image)
                image.Color = i == Value ? _activeColor : _normalColor;
        }
    }
}

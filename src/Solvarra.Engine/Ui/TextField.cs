using System.Text;

namespace Solvarra.Engine.Ui;

/// <summary>
/// A line of text that the player types into. A click gives it the focus; while it has it, it takes the typed text and the
/// editing keys and shows a blinking caret. Enter, Escape or a press elsewhere ends the edit.
/// </summary>
public sealed class TextField : Selectable, IPointerClickHandler
{
    private const float BlinkSeconds = 0.5f;

    [Authored(Optional = true)] private Text? _textComponent;
    [Authored(Optional = true)] private Graphic? _placeholder;
    [Authored] private string _text = "";
    [Authored] private int _characterLimit;
    private int _caret;
    private float _blink;

    /// <summary>Told the text after every change.</summary>
    [Authored] public Signal<string> OnValueChanged { get; } = new();

    /// <summary>Told the text when an edit ends.</summary>
    [Authored] public Signal<string> OnEndEdit { get; } = new();

    /// <summary>Shows the text; it is drawn without tags, as typed.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            Show();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Show();
        }
    }

    public string Value
    {
        get => _text;
        set => Set(value ?? "", notify: true);
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            Set(_text, notify: true);
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Where typing goes, in characters from the start.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public void SetTextWithoutNotify(string value) => Set(value ?? "", notify: false);

    /// <summary>Takes the focus, with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable() || !IsActiveAndEnabled)
            return;
        (IsFocused, _caret, _blink) = (true, _text.Length, 0);
        EventSystem.Selected = SceneObject;
        InputDevices.WantsText = true;
        Show();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        InputDevices.WantsText = false;
        Show();
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Takes the focus if it lacks it, and puts the caret at the character clicked.</summary>
    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsFocused)
            ActivateInputField();
        if (IsFocused && _textComponent.IsAlive())
            _caret = _textComponent.CharacterAt(_textComponent.RectTransform.ScreenToLocal(pointer.Position));
        _blink = 0;
        Show();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Show();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        DeactivateInputField();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsFocused)
            return;
        if (EventSystem.Selected != SceneObject || !IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        _blink += Time.UnscaledDeltaTime;
        var strokes = InputDevices.Keystrokes;
        for (var i = 0; i < strokes.Count && IsFocused; i++)
            Take(strokes[i]);
        Show();
    }

    private void Take(InputDevices.Keystroke stroke)
    {
        _blink = 0;
        if (stroke.Text is { } typed)
        {
            Insert(typed);
            return;
        }

        switch (stroke.Key)
        {
            case Key.Backspace when _caret > 0:
                _caret--;
                Set(_text.Remove(_caret, 1), notify: true);
                break;
            case Key.Delete when _caret < _text.Length:
                Set(_text.Remove(_caret, 1), notify: true);
                break;
            case Key.Left:
                CaretPosition = _caret - 1;
                break;
            case Key.Right:
                CaretPosition = _caret + 1;
                break;
            case Key.Home:
                _caret = 0;
                break;
            case Key.End:
                _caret = _text.Length;
                break;
            case Key.Enter or Key.Escape:
                DeactivateInputField();
                break;
        }
    }

    /// <summary>
    /// Line breaks and other control characters are dropped, and what the field has no room for is cut off, never half a
    /// character. A paste is one entry of any length.
    /// </summary>
    private void Insert(string typed)
    {
        var room = _characterLimit > 0 ? Math.Max(0, _characterLimit - _text.Length) : int.MaxValue;
        var kept = new StringBuilder(Math.Min(typed.Length, room));
        foreach (var character in typed)
        {
            if (kept.Length == room)
                break;
            if (!char.IsControl(character))
                kept.Append(character);
        }

        if (kept.Length == room && kept.Length > 0 && char.IsHighSurrogate(kept[^1]))
            kept.Length--;
        if (kept.Length == 0)
            return;
        Set(_text.Insert(_caret, kept.ToString()), notify: true);
        _caret += kept.Length;
    }

    private void Set(string value, bool notify)
    {
        if (_characterLimit > 0 && value.Length > _characterLimit)
            value = value[.._characterLimit];
        _caret = Math.Min(_caret, value.Length);
        if (value == _text)
            return;
        _text = value;
        Show();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void Show()
    {
        if (_textComponent.IsAlive())
        {
            _textComponent.RichText = false;
            _textComponent.Value = _text;
            _textComponent.CaretIndex = IsFocused && _blink % (2 * BlinkSeconds) < BlinkSeconds ? _caret : -1;
        }

        if (_placeholder.IsAlive())
            _placeholder.IsEnabled = _text.Length == 0;
    }
}

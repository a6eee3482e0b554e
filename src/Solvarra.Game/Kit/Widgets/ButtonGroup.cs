using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>A row of buttons that makes one choice: the chosen button stops being clickable and its index is reported.</summary>
public sealed class ButtonGroup : Component
{
    /// <summary>The grey that disabled buttons take.</summary>
    public static readonly Color DisabledGrey = new(0.7f, 0.7f, 0.7f, 1);

    [Authored(Optional = true)] internal Sprite? _disabledButtonSprite;

    private Subject<int>? _onClicked;
    private Button[] _buttons = [];
    private int[] _disabledButtons = [];

    /// <summary>The index among its siblings of each button clicked.</summary>
    public IObservable<int> OnClick => _onClicked ??= new Subject<int>();

    public void OnClicked(Button button)
    {
        var index = button.Transform.SiblingIndex;
        (_onClicked ??= new Subject<int>()).OnNext(index);
        if (Array.IndexOf(_disabledButtons, index) < 0)
            SetButtonInteractable(index);
    }

    /// <summary>Every button but the one at <paramref name="selectButton"/> becomes clickable.</summary>
    public void SetButtonInteractable(int selectButton)
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            if (_buttons[i].IsAlive())
                _buttons[i].Interactable = i != selectButton;
        }
    }

    /// <summary>Makes one button unclickable and leaves the others as they are.</summary>
    public void SetButtonInteractableOnly(int buttonIndex)
    {
        if (buttonIndex >= 0 && buttonIndex < _buttons.Length && _buttons[buttonIndex].IsAlive())
            _buttons[buttonIndex].Interactable = false;
    }

    /// <summary>Greys out the buttons at these indexes; a click on one is still reported but chooses nothing.</summary>
    public void SetDisabledButtons(int[]? disabledButtons)
    {
        _disabledButtons = disabledButtons ?? [];
        foreach (var index in _disabledButtons)
        {
            if (index < 0 || index >= _buttons.Length || !_buttons[index].IsAlive())
                continue;
            var button = _buttons[index];
            if (button.TargetGraphic is Image image)
            {
                image.Sprite = _disabledButtonSprite;
                image.Color = DisabledGrey;
            }

            button.NormalColor = DisabledGrey;
        }
    }

    /// <summary>Ends the click stream; the next <see cref="OnClick"/> starts a new one.</summary>
    public void Suspend()
    {
        if (_onClicked is { HasObservers: true })
            _onClicked.Dispose();
        _onClicked = null;
    }

    protected override void OnCreated()
    {
        _buttons = [.. GetComponentsInChildren<Button>()];
        foreach (var button in _buttons)
        {
            button.OnClick.RemoveAllListeners();
            var clicked = button;
            button.OnClick.AddListener(() => OnClicked(clicked));
        }
    }
}

using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Settings;

/// <summary>
/// A row of buttons that makes one choice, such as the frame rate: the chosen button shows its mark and takes no click, and
/// each click reports the button's place in the row.
/// </summary>
public sealed class ChoiceRow : Component
{
    [Authored] internal List<Button> _buttons = [];
    [Authored] internal List<SceneObject> _marks = [];

    private readonly Subject<int> _clicked = new();
    private int[] _disabled = [];

    public IObservable<int> OnClick => _clicked;

    public int Selected { get; private set; } = -1;

    /// <summary>Called by the button at <paramref name="index"/>.</summary>
    public void Click(int index) => _clicked.OnNext(index);

    public void Select(int index)
    {
        Selected = index;
        for (var i = 0; i < _buttons.Count; i++)
        {
            _buttons[i].Interactable = i != index;
            if (i < _marks.Count)
                _marks[i].SetActive(i == index);
        }
    }

    /// <summary>Greys out the buttons at these places; a click on one is still reported, so that the screen can say why.</summary>
    public void SetDisabled(int[] indexes)
    {
        _disabled = indexes;
        for (var i = 0; i < _buttons.Count; i++)
            _buttons[i].NormalColor = Array.IndexOf(_disabled, i) >= 0 ? Solvarra.Game.Kit.Widgets.ButtonGroup.DisabledGrey : Color.White;
    }

    public bool IsDisabled(int index) => Array.IndexOf(_disabled, index) >= 0;
}

/// <summary>One button of a <see cref="ChoiceRow"/>, which tells the row its place.</summary>
public sealed class ChoiceRowButton : Component
{
    [Authored] internal ChoiceRow _row = null!;
    [Authored] internal int _index;

    public void Click() => _row.Click(_index);
}

namespace Solvarra.Game.Kit.Widgets;

/// <summary>
/// A click on the greyed button beside it: a button that will not act may still be asked why, and the answer is bound here.
/// </summary>
public sealed class RefusedClick : Component, IPointerClickHandler
{
    [Authored] internal Signal _refused = new();

    private Button? _button;

    public void OnPointerClick(PointerEvent pointer)
    {
        _button ??= GetComponent<Button>();
        if (_button is not null && !_button.IsInteractable())
            _refused.Invoke();
    }
}

namespace Solvarra.Engine.Ui;

/// <summary>Does something when clicked: press and release over it, without a drag taking over in between.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Wired up in the template with <c>OnClick.Bind(target, static t => ...)</c>.</summary>
    [Authored] public Signal OnClick { get; } = new();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
            OnClick.Invoke();
    }
}

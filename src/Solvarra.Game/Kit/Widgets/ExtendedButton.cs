using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Sound;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>The click sound of the button beside it, from the sound group of the interface.</summary>
/// <remarks>
/// It stands before the button on their object, so that the sound also plays when the click closes the window it is in; the
/// player hears it in the frame of the click either way.
/// </remarks>
public sealed class ExtendedButton : Component, IPointerClickHandler
{
    public const string SoundGroupName = "UI";

    [Authored] internal string _sound = "";

    private Button? _button;

    /// <summary>The name of the click sound; empty for a silent button.</summary>
    public string Sound => _sound;

    public void OnPointerClick(PointerEvent pointer)
    {
        _button ??= GetComponent<Button>();
        if (_sound.Length > 0 && _button is not null && _button.IsInteractable())
            SoundManager.PlayOneShot(SoundGroupName, _sound);
    }
}

/*
 * Registers the gear with the HUD at initialization and, on a click, shows the settings pop-up
 * over the current screen.
 */
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Settings;

/// <summary>The HUD's gear, which opens the settings over whatever is showing.</summary>
public sealed class SettingsButton : ManagedMonoBeh
{
    [Needs(Optional = true)] private SettingsPopUp? _settingsPopUp = null;
    [Needs] private HUDElemCanvasController _hud = null!;

    public override void Initialize(IContainer container)
    {
        if (GetComponent<Solvarra.Game.Kit.Hud.HUDElement>() is { } element)
            _hud.AddElement(element);
        // The settings pop-up is optional, so the gear is hidden when there is none alive to open.
        SceneObject.SetActive(_settingsPopUp.IsAlive());
    }

    public void Clicked()
    {
        StopAllRoutines();
        if (_settingsPopUp.IsAlive())
            _settingsPopUp.Show(Unit.Default, mode: UiViewController.Mode.Over);
    }
}

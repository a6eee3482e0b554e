using Solvarra.Game.PopUps;

namespace Solvarra.Game.Settings;

/// <summary>The HUD's gear, which opens the settings over whatever is showing.</summary>
public sealed class SettingsButton : ManagedMonoBeh
{
    private SettingsPopUp? _settingsPopUp;

    public override void Initialize(IContainer container)
    {
        _settingsPopUp = container.Resolve<SettingsPopUp>();
        if (GetComponent<Ui.Hud.HUDElement>() is { } element)
            container.Resolve<Ui.Hud.HUDElemCanvasController>()?.AddElement(element);
        SceneObject.SetActive(_settingsPopUp.IsAlive());
    }

    public void Clicked()
    {
        StopAllRoutines();
        if (_settingsPopUp.IsAlive())
            _settingsPopUp.Show(Unit.Default, mode: UiViewController.Mode.Over);
    }
}

using Solvarra.Game.Ui.Hud;

namespace Solvarra.Game.DevTools;

/// <summary>The HUD button that opens the debug window; it shows only on a debug device, which a test-mode account makes.</summary>
public sealed class CheatsButton : ManagedMonoBeh
{
    private DebugWindowPopUp? _window;

    public override void Initialize(IContainer container)
    {
        _window = container.Resolve<DebugWindowPopUp>();
        if (GetComponent<HUDElement>() is { } element)
            container.Resolve<HUDElemCanvasController>()?.AddElement(element);
        SceneObject.SetActive(DebugWindowPopUp.IsShownOnThisDevice && _window.IsAlive());
    }

    public void Open()
    {
        if (_window.IsAlive())
            _window.Open();
    }
}

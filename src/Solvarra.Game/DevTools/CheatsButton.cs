using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Model;

namespace Solvarra.Game.DevTools;

/// <summary>
/// The HUD button that opens the debug window; it shows only to a test-mode account. The account's own switch is read
/// rather than the device's, which the start-up writes only after the first session's screens are made.
/// </summary>
public sealed class CheatsButton : ManagedMonoBeh
{
    [Needs(Optional = true)] private DebugWindowPopUp? _window = null;
    [Needs] private HUDElemCanvasController _hud = null!;
    [Needs] private RootController _root = null!;

    public override void Initialize(IContainer container)
    {
        if (GetComponent<HUDElement>() is { } element)
            _hud.AddElement(element);
        var testMode = _root.User.Model.EnableTestMode;
        SceneObject.SetActive(testMode && _window.IsAlive());
    }

    public void Open()
    {
        if (_window.IsAlive())
            _window.Open();
    }
}

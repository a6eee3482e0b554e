using Solvarra.Game.Core.Storage;
using Solvarra.Game.DevTools.TestBot.DebugWindow;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>The HUD's button that opens the bot's settings window, with a stop button beside it while a run is going.</summary>
/// <remarks>It shows only while the debug window's switch <see cref="ActiveFlag"/> is on, on test accounts too.</remarks>
public sealed class WendoHudButton : ManagedMonoBeh, ITypeProvider
{
    public const string ActiveFlag = "WendoButtonActive";

    [Authored] internal SceneObject _windowPref = null!;
    [Authored] internal SceneObject _stopButton = null!;

    /// <summary>The pop-up scheduler, whose canvas the window opens on; the scene's own when unset.</summary>
    [Authored(Optional = true)] internal UiViewController? _viewController;

    public IEnumerable<Type> GetTypes() => [typeof(WendoHudButton)];

    public override void Initialize(IContainer container)
    {
        if (!_viewController.IsAlive())
            _viewController = container.Require<UiViewController>(this);
        SetActiveStopButton(WendoRuntime.Cor is not null);
        UpdateView();
    }

    /// <summary>Shows the button while its switch is on; the debug window calls this when the switch changes.</summary>
    public void UpdateView() => SceneObject.SetActive(DebugDataHandler.GetBool(ActiveFlag));

    /// <summary>Opens a new settings window over the screens; without the scheduler nothing opens.</summary>
    public void Click()
    {
        if (!_viewController.IsAlive())
            return;
        // The template waits hidden in the HUD, so its copy is shown by hand.
        Instantiate(_windowPref, _viewController!.SceneObject.Transform).SetActive(true);
    }

    /// <summary>The runtime shows the stop button when a run starts and hides it when the run stops.</summary>
    public void SetActiveStopButton(bool value)
    {
        if (_stopButton.IsAlive())
            _stopButton.SetActive(value);
    }

    public void StopWendo() => WendoDebugWindow.StopWendo();
}

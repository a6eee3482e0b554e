using Solvarra.Game.Core.Storage;
using Solvarra.Game.DevTools.TestBot.Harness;
using Solvarra.Game.Startup;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>The HUD's button that starts the bot on the map that is up, and stops it again.</summary>
/// <remarks>Only developers see it: a test-mode account, or the debug switch <see cref="ActiveFlag"/>.</remarks>
public sealed class WendoHudButton : ManagedMonoBeh, ITypeProvider
{
    public const string ActiveFlag = "WendoButtonActive";

    [Authored] internal SceneObject _startButton = null!;
    [Authored] internal SceneObject _stopButton = null!;

    public IEnumerable<Type> GetTypes() => [typeof(WendoHudButton)];

    public override void Initialize(IContainer container)
    {
        SetActiveStopButton(WendoRuntime.Cor is not null);
        UpdateView();
    }

    /// <summary>Shows the button to developers alone.</summary>
    public void UpdateView() => SceneObject.SetActive(GameFlowController.IsTestModeOn || DebugDataHandler.GetBool(ActiveFlag));

    /// <summary>Shows Stop while a run is going, Start otherwise.</summary>
    public void SetActiveStopButton(bool running)
    {
        if (_stopButton.IsAlive())
            _stopButton.SetActive(running);
        if (_startButton.IsAlive())
            _startButton.SetActive(!running);
    }

    public void StartBot() => WendoCommander.Instance.IsolatedStart();

    public void StopBot()
    {
        WendoCommander.Instance.SetScenarioDebug = -1;
        WendoCommander.Instance.CurrentWendoRuntime?.Stop();
        TestLabManager.OverrideScenario = -1;
    }
}

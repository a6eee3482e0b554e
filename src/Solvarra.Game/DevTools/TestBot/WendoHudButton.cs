using Solvarra.Game.DevTools.TestBot.Harness;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>The HUD's button that starts the bot on the map that is up, and stops it again.</summary>
public sealed class WendoHudButton : ManagedMonoBeh, ITypeProvider
{
    [Authored] internal SceneObject _startButton = null!;
    [Authored] internal SceneObject _stopButton = null!;

    public IEnumerable<Type> GetTypes() => [typeof(WendoHudButton)];

    public override void Initialize(IContainer container) => SetActiveStopButton(WendoRuntime.Cor is not null);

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

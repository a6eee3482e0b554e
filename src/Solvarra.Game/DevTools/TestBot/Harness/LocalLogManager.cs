namespace Solvarra.Game.DevTools.TestBot.Harness;

/// <summary>The stand-by harness: every line goes to the game's own log, and the end is only logged.</summary>
public sealed class LocalLogManager : TestLabManager
{
    public LocalLogManager(int scenario) => ScenarioNumberProtected = scenario;

    public override void NotifyHarnessTestIsComplete(bool passed, string why) =>
        EngineLog.Info("Test complete, passed: " + passed + (passed ? "" : ", " + why));

    public override void LogMessage(string message) => EngineLog.Info(message);

    public override void FinalWriteLogMessage()
    {
    }
}

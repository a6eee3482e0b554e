namespace Solvarra.Game.DevTools.TestBot.Harness;

/// <summary>The harness of a run started by hand: nobody waits for its log, and only the override gives it a scenario.</summary>
public sealed class WendoIsolatedManager : TestLabManager
{
    public WendoIsolatedManager() => EngineLog.Info("All AndroidIsolatedManager initialized!");

    public override void NotifyHarnessTestIsComplete(bool passed, string why)
    {
    }

    public override void LogMessage(string message)
    {
    }

    public override void FinalWriteLogMessage()
    {
    }
}

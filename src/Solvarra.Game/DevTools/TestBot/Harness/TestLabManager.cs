namespace Solvarra.Game.DevTools.TestBot.Harness;

/// <summary>The harness that launched the game with a scenario: where the run's log goes and whom to tell at its end.</summary>
public abstract class TestLabManager
{
    public const int NoScenarioPresent = 0;

    /// <summary>The platform's own harness, when the launcher brings one; null plays without a scenario.</summary>
    public static Func<TestLabManager>? Platform { get; set; }

    /// <summary>A scenario forced by the debug tools; -1 for none.</summary>
    public static int OverrideScenario { get; set; } = -1;

    protected int ScenarioNumberProtected { get; set; }

    public int ScenarioNumber => OverrideScenario >= 1 ? OverrideScenario : ScenarioNumberProtected;

    public bool IsTestingScenario => ScenarioNumber > NoScenarioPresent;

    /// <summary>Tells the harness that the run is over, with its verdict and, for a run that did not pass, why.</summary>
    public abstract void NotifyHarnessTestIsComplete(bool passed, string why);

    public abstract void LogMessage(string message);

    public abstract void FinalWriteLogMessage();

    /// <summary>A scenario given by name, whose number only the mapping knows; null when the harness gave a number.</summary>
    public virtual string? ScenarioName => null;

    /// <summary>The number of the named scenario, once the mapping has told it.</summary>
    public virtual void Resolve(int scenario)
    {
    }

    public static TestLabManager Instantiate(bool isolatedPlay)
    {
        if (isolatedPlay)
            return new WendoIsolatedManager();
        try
        {
            return Platform?.Invoke() ?? new LocalLogManager(NoScenarioPresent);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            EngineLog.Error("The harness could not be set up: " + failure);
            return new LocalLogManager(NoScenarioPresent);
        }
    }

    [CleanSlate]
    private static void Reset() => (Platform, OverrideScenario) = (null, -1);
}

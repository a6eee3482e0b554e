namespace Solvarra.Game.Core.Analytics;

/// <summary>Whether the start-up has set up the analytics, crash and messaging SDKs; events sent before are dropped.</summary>
public static class IntegrationsReady
{
    public static bool IsOn { get; set; }

    [CleanSlate]
    private static void Reset() => IsOn = false;
}

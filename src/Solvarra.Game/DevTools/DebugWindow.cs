namespace Solvarra.Game.DevTools;

/// <summary>The developer's window of switches and shortcuts.</summary>
[Unbuilt]
public sealed class DebugWindow
{
    private const string DebugAutoShowCooldownKey = "DebugAutoShowCooldown";
    private const int ShortestAutoShowCooldown = 30;

    /// <summary>Whether the window's debug configuration values apply.</summary>
    public static bool DebugConfigsIsOn { get; set; }

    /// <summary>The offer auto-show cooldown that the developer set, in seconds; never below 30.</summary>
    public static int GetDebugAutoShowCooldown() =>
        Math.Max(ShortestAutoShowCooldown, Preferences.GetInt(DebugAutoShowCooldownKey));

    [CleanSlate]
    private static void Reset() => DebugConfigsIsOn = false;
}

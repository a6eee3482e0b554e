namespace Solvarra.Model;

/// <summary>The developer's window of switches and shortcuts.</summary>
[Unbuilt]
public sealed class DebugWindow
{
    private const string DebugAutoShowCooldownKey = "DebugAutoShowCooldown";
    private const int ShortestAutoShowCooldown = 30;
    private const string AghanimCheckoutOverrideKey = "DebugAghanimCheckoutOverride";

    /// <summary>Whether the window's debug configuration values apply.</summary>
    public static bool DebugConfigsIsOn { get; set; }

    /// <summary>Whether the developer asked for the web-shop choice on every store offer, whatever the LiveOps profile says.</summary>
    public static bool AlwaysCheckoutWithAghanim => Preferences.GetInt(AghanimCheckoutOverrideKey) != 0;

    /// <summary>The offer auto-show cooldown that the developer set, in seconds; never below 30.</summary>
    public static int GetDebugAutoShowCooldown() =>
        Math.Max(ShortestAutoShowCooldown, Preferences.GetInt(DebugAutoShowCooldownKey));

    [CleanSlate]
    private static void Reset() => DebugConfigsIsOn = false;
}

using System.Globalization;

namespace Solvarra.Game.Startup;

/// <summary>Starts the game and keeps it connected.</summary>
[Unbuilt]
public sealed class GameFlowController
{
    public static bool IsDebugDevice
    {
        get => Preferences.GetInt("IsDebugBuild") != 0;
        set => Preferences.SetInt("IsDebugBuild", value ? 1 : 0);
    }

    /// <summary>The account plays in test mode, as the service reports at login.</summary>
    public static bool IsTestModeOn { get; set; }

    /// <summary>Saves the stored preferences and ends the game normally, whatever the reason.</summary>
    /// <param name="reason">Why the game ends, for the log.</param>
    public static void QuitApplication(int reason)
    {
        EngineLog.Info($"Quitting the application: {reason}");
        Preferences.Save();
        Application.Quit(0);
    }

    /// <summary>The user id of the last login, or 0.</summary>
    public static long GetUserId() => long.TryParse(Preferences.GetString("userId"), CultureInfo.InvariantCulture, out var id) ? id : 0;
}

namespace Solvarra.Game.Core.Lifetime;

/// <summary>Ends the game on the player's word, keeping what the preferences hold.</summary>
public static class GameExit
{
    /// <summary>The codes below this one are the game's own reasons to leave, which the host sees as a plain exit.</summary>
    private const int LowestExitCode = -998;

    /// <summary>Saves the stored preferences and ends the game with the code; codes below -998 leave with 0.</summary>
    /// <remarks>The quit sends what is queued for the service before the process ends.</remarks>
    public static void Quit(int exitCode)
    {
        Preferences.Save();
        Application.Quit(exitCode < LowestExitCode ? 0 : exitCode);
    }
}

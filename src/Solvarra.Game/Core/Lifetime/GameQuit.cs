namespace Solvarra.Game.Core.Lifetime;

/// <summary>Ends the game on purpose, with the player's preferences written first.</summary>
public static class GameQuit
{
    private const int LowestExitCode = -998;

    /// <summary>Saves the preferences and quits with the code given; one below the lowest known code quits with 0.</summary>
    public static void Quit(int exitCode)
    {
        Preferences.Save();
        Application.Quit(exitCode < LowestExitCode ? 0 : exitCode);
    }
}

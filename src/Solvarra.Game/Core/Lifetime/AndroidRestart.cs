using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Core.Lifetime;

/// <summary>Starts the game afresh when nothing else can repair it.</summary>
public static class AndroidRestart
{
    private const float ReadingSeconds = 1.5f;

    /// <summary>Unlike a killed process, this returns: the game quits once the player has had time to read why, and is relaunched.</summary>
    public static void RestartAndroid()
    {
        if (Application.IsQuitting)
            return;

        ShowAndroidToastMessage("Error Encountered: will restart");
        CrashReporter.Log("Restarting application by own method");
        Application.BeforeQuit(static () => Frames.Delay(ReadingSeconds, unscaled: true));
        Application.Quit(relaunch: true);
    }

    /// <summary>A short notice over the game, as it is given.</summary>
    public static void ShowAndroidToastMessage(string text)
    {
        CrashReporter.Log("Show Android message box");
        ToastNotice.Show(text);
    }
}

using System.Diagnostics;
using System.Net.Mail;

namespace Solvarra.Engine;

/// <summary>The process as the game sees it: where it keeps its files, whether it is paused, and how it ends.</summary>
public static class Application
{
    private static readonly List<Func<Task>> QuitSteps = [];
    private static Task? _quitting;

    public static string ProductName => "Solvarra";

    public static string Version { get; } = typeof(Application).Assembly.GetName().Version!.ToString(3);

    /// <summary>The profile folder; empty when the loop runs without one.</summary>
    public static string DataPath { get; internal set; } = "";

    /// <summary>Frames a second that the window aims for; 0 or less follows the display.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>
    /// While positive, the window draws at most this many frames a second, and the frames between only tick, without waiting
    /// for the display: work that goes a frame at a time, such as a start behind a loading screen, is not held up by pictures
    /// that show nothing new. 0 or less draws every frame.
    /// </summary>
    public static int MostDrawnFrameRate { get; set; }

    /// <summary>True while minimised. Frames keep ticking.</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>True from the request to quit on; frames keep ticking until <see cref="HasQuit"/>.</summary>
    public static bool IsQuitting { get; private set; }

    public static bool HasQuit { get; private set; }

    public static int ExitCode { get; private set; }

    /// <summary>Asks the host to launch the process again once it has quit.</summary>
    public static bool WantsRelaunch { get; private set; }

    /// <summary>What opens an address that <see cref="OpenUrl"/> has accepted. Tests put a recorder here.</summary>
    public static Action<Uri> Browser { get; set; } = OpenInSystemBrowser;

    /// <summary>
    /// Told each address that <see cref="OpenUrl"/> accepted when no browser could be started, so that the game can say so
    /// and show the player where the page is.
    /// </summary>
    public static event Action<string>? NoBrowser;

    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        ComponentSchedule.Broadcast(paused ? Callbacks.Pause : Callbacks.Resume);
        if (paused)
            Preferences.Save();
    }

    /// <summary>Registers work that a quit waits for. The step must bound its own wait.</summary>
    public static IDisposable BeforeQuit(Func<Task> step)
    {
        QuitSteps.Add(step);
        return Disposable.Create(() => QuitSteps.Remove(step));
    }

    /// <summary>At the end of this frame, tells the components, then runs the <see cref="BeforeQuit"/> steps.</summary>
    public static void Quit(int exitCode = 0, bool relaunch = false)
    {
        if (IsQuitting)
            return;
        (IsQuitting, ExitCode, WantsRelaunch) = (true, exitCode, relaunch);
    }

    /// <summary>Opens an http or https address in the browser, and refuses any other.</summary>
    public static bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            EngineLog.Warning($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }

        try
        {
            Browser(uri);
            return true;
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            EngineLog.Warning($"No browser could be started: {exception.Message}");
            NoBrowser?.Invoke(uri.OriginalString);
            return false;
        }
    }

    /// <summary>Opens the mail program with a message to one address, ready to send, and refuses what is no mail address.</summary>
    public static bool OpenMail(string address, string subject, string body)
    {
        // The address stays as it is: escaping its "@" leaves a host that no mail address can have.
        if (!MailAddress.TryCreate(address, out var recipient) || recipient.DisplayName.Length > 0)
        {
            EngineLog.Warning($"Refused to write to \"{address}\": it is no mail address.");
            return false;
        }

        var mail = $"mailto:{recipient.Address}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}";
        try
        {
            Browser(new Uri(mail));
            return true;
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            EngineLog.Warning($"No mail program could be started: {exception.Message}");
            return false;
        }
    }

    internal static void ContinueQuitting()
    {
        if (!IsQuitting || HasQuit)
            return;
        _quitting ??= RunQuitSteps();
        if (!_quitting.IsCompleted)
            return;
        Preferences.Save();
        HasQuit = true;
    }

    private static async Task RunQuitSteps()
    {
        ComponentSchedule.Broadcast(Callbacks.Quit);
        foreach (var step in QuitSteps.ToArray())
        {
            try
            {
                await step();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }

    private static void OpenInSystemBrowser(Uri uri) =>
        Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();

    [CleanSlate]
    private static void Reset()
    {
        QuitSteps.Clear();
        _quitting = null;
        DataPath = "";
        TargetFrameRate = MostDrawnFrameRate = ExitCode = 0;
        IsPaused = IsQuitting = HasQuit = WantsRelaunch = false;
        Browser = OpenInSystemBrowser;
        NoBrowser = null;
    }
}

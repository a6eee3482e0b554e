namespace Solvarra.Platform.Links;

/// <summary>
/// Links that the desktop hands the game, as a command-line argument at start or from a second start while the game runs:
/// that start leaves the link in the profile's inbox and ends, and the running game picks it up. A link that comes before
/// anyone listens waits for the first listener.
/// </summary>
public static class ApplicationLinks
{
    /// <summary>The profile's folder in which a second start leaves its link.</summary>
    public const string InboxFolder = "links";

    private const string Extension = ".link";
    private static readonly TimeSpan InboxInterval = TimeSpan.FromSeconds(1);
    private static readonly Queue<string> Waiting = [];
    private static Action<string>? _activated;
    private static IDisposable? _inboxWatch;
    private static DateTime _lastLook;
    private static (string Profile, string Inbox) _inbox = ("", "");

    /// <summary>Hears each link, in the order they came; the first listener also gets those that came before it.</summary>
    public static event Action<string> DeepLinkActivated
    {
        add
        {
            _activated += value;
            while (Waiting.TryDequeue(out var link))
                value(link);
        }
        remove => _activated -= value;
    }

    /// <summary>A link for the game, from its command line or its inbox.</summary>
    public static void Receive(string link)
    {
        EngineLog.Info("[Links] A link arrived");
        if (_activated is { } listeners)
            listeners(link);
        else
            Waiting.Enqueue(link);
    }

    /// <summary>Leaves a link for the copy of the game that holds this profile.</summary>
    public static void LeaveInInbox(string profileFolder, string link)
    {
        var inbox = Path.Combine(profileFolder, InboxFolder);
        OwnerOnly.CreateFolder(inbox);
        AtomicFile.Write(Path.Combine(inbox, DateTime.UtcNow.Ticks.ToString("D20", System.Globalization.CultureInfo.InvariantCulture)
            + "-" + Path.GetRandomFileName() + Extension), System.Text.Encoding.UTF8.GetBytes(link));
    }

    /// <summary>Looks into the profile's inbox about once a second while the game runs, and receives what it finds.</summary>
    public static void WatchInbox()
    {
        _inboxWatch?.Dispose();
        _inboxWatch = Frames.EveryUpdate.Subscribe(_ => LookIntoInbox());
    }

    private static void LookIntoInbox()
    {
        var now = Time.UtcNow;
        if (now - _lastLook < InboxInterval || Application.DataPath is not { Length: > 0 } profile)
            return;
        _lastLook = now;
        var inbox = InboxOf(profile);
        if (!Directory.Exists(inbox))
            return;
        foreach (var file in Directory.GetFiles(inbox, "*" + Extension).Order(StringComparer.Ordinal))
        {
            string link;
            try
            {
                link = File.ReadAllText(file);
                File.Delete(file);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                continue;
            }

            Receive(link);
        }
    }

    /// <summary>The inbox of the profile, made once: the look into it comes every second and should leave no garbage.</summary>
    private static string InboxOf(string profile)
    {
        if (!ReferenceEquals(_inbox.Profile, profile))
            _inbox = (profile, Path.Combine(profile, InboxFolder));
        return _inbox.Inbox;
    }

    [CleanSlate]
    private static void Reset()
    {
        Waiting.Clear();
        _activated = null;
        _inboxWatch?.Dispose();
        _inboxWatch = null;
        _lastLook = default;
        _inbox = ("", "");
    }
}

using System.Text.Json;

namespace Solvarra.Platform.Notifications;

/// <summary>
/// The machine's local notifications: kept in the profile, so that they outlive a run, and shown through the desktop's
/// notification service when they fall due while the game runs minimised. What falls due while the game is closed is not
/// shown, since nothing of ours runs then.
/// </summary>
public static class DesktopNotifications
{
    public const string FileName = "notifications.json";

    private static readonly List<LocalNotification> Pending = [];
    private static readonly List<LocalNotification> ShownThisRun = [];
    private static readonly Dictionary<string, NotificationChannel> Channels = [];
    private static bool _loaded;
    private static int _nextId = 1;

    /// <summary>Where due notifications are shown; the desktop's notification service unless a test sets another.</summary>
    public static INotificationSink Sink { get; set; } = new DBusNotificationSink();

    /// <summary>The notifications still waiting, earliest first.</summary>
    public static IReadOnlyList<LocalNotification> Scheduled
    {
        get
        {
            Load();
            return [.. Pending.OrderBy(static n => n.FireTime)];
        }
    }

    /// <summary>What was handed to the desktop during this run, in order.</summary>
    public static IReadOnlyList<LocalNotification> Shown => ShownThisRun;

    /// <summary>Makes a channel known, or changes it; a notification on an unknown channel goes at the default importance.</summary>
    public static void RegisterChannel(NotificationChannel channel) => Channels[channel.Id] = channel;

    public static NotificationChannel? FindChannel(string id) => Channels.GetValueOrDefault(id);

    /// <returns>The platform's number of the new notification.</returns>
    public static int Schedule(string title, string text, DateTime fireTime, string channelId, string group)
    {
        Load();
        var notification = new LocalNotification(_nextId++, title, text, fireTime, channelId, group);
        Pending.Add(notification);
        Save();
        return notification.Id;
    }

    public static void Cancel(int id)
    {
        Load();
        if (Pending.RemoveAll(n => n.Id == id) > 0)
            Save();
    }

    /// <summary>Drops every notification of the game, waiting or not.</summary>
    public static void CancelAll()
    {
        Load();
        Pending.Clear();
        Save();
    }

    /// <summary>The notification whose click started the game: never one, on a desktop.</summary>
    public static LocalNotification? OpenedFrom => null;

    /// <summary>Hands each notification that is due by <paramref name="localNow"/> to the desktop, once.</summary>
    public static async Task ShowDue(DateTime localNow)
    {
        Load();
        var due = Pending.Where(n => n.FireTime <= localNow).OrderBy(static n => n.FireTime).ToList();
        if (due.Count == 0)
            return;
        Pending.RemoveAll(due.Contains);
        Save();
        foreach (var notification in due)
        {
            ShownThisRun.Add(notification);
            var importance = FindChannel(notification.ChannelId)?.Importance ?? Importance.Default;
            await Sink.ShowAsync(notification, importance);
        }
    }

    private static string? FilePath => Application.DataPath is { Length: > 0 } folder ? Path.Combine(folder, FileName) : null;

    private static void Load()
    {
        if (_loaded)
            return;
        _loaded = true;
        if (FilePath is not { } path || !File.Exists(path))
            return;
        try
        {
            Pending.AddRange(JsonSerializer.Deserialize<List<LocalNotification>>(File.ReadAllText(path)) ?? []);
            _nextId = Pending.Count == 0 ? 1 : Pending.Max(static n => n.Id) + 1;
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"[Notifications] {path} is ignored: {failure.Message}");
        }
    }

    /// <remarks>A file that cannot be written (a full disk) keeps the old list on disk; the next change tries again.</remarks>
    private static void Save()
    {
        if (FilePath is not { } path)
            return;
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(Pending));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"[Notifications] {path} could not be saved: {failure.Message}");
        }
    }

    [CleanSlate]
    private static void Reset()
    {
        Pending.Clear();
        ShownThisRun.Clear();
        Channels.Clear();
        (_loaded, _nextId) = (false, 1);
        if (Sink is IDisposable disposable)
            disposable.Dispose();
        Sink = new DBusNotificationSink();
    }
}

using System.Globalization;
using Solvarra.Game.Core.Analytics;
using Solvarra.Platform.Notifications;
using Solvarra.Platform.RemoteConfiguration;

namespace Solvarra.Game.Notifications;

/// <summary>
/// The desktop's local notifications: two channels, one notification per id, and the pump that shows what falls due while
/// the game runs minimised. Made once a run, it first clears what the previous run left.
/// </summary>
public sealed class LocalNotificationPlatform : INotificationPlatform, IDisposable
{
    public const string DefaultChannelId = "default_channel_id", HighChannelId = "high_channel_id";

    private const string Tag = "Notifications";
    private static readonly TimeSpan PumpInterval = TimeSpan.FromSeconds(1);

    private readonly Dictionary<string, int> _lastNotificationByType = [];
    private readonly IDisposable _pump;
    private DateTime _lastPumped;

    public LocalNotificationPlatform()
    {
        DesktopNotifications.RegisterChannel(new NotificationChannel(
            DefaultChannelId, "Default Channel", "Generic notifications", ImportanceOf("default_channel_importance", Importance.Default)));
        DesktopNotifications.CancelAll();
        DesktopNotifications.RegisterChannel(new NotificationChannel(
            HighChannelId, "High Channel", "High priority notifications", ImportanceOf("high_channel_importance", Importance.High)));
        DesktopNotifications.CancelAll();
        _pump = Frames.EveryUpdate.Subscribe(_ => Pump());
    }

    public void LogOpenEvent(AnalyticsAggregator aggregator)
    {
        if (DesktopNotifications.OpenedFrom is not { } opened)
            return;
        var shown = opened.FireTime.ToString("G", CultureInfo.InvariantCulture);
        aggregator.Device.OpenGameFromOfflineNotification(opened.Title, opened.Text, shown);
        Logger.Log(Tag, "Game resumed from notification. Title: " + opened.Title + " | Text: " + opened.Text + " | Show time: " + shown);
    }

    public void ScheduleNotification(string type, DateTime when, string title, string text, Channel channel, string group)
    {
        CancelNotification(type);
        _lastNotificationByType[type] = DesktopNotifications.Schedule(
            title, text, when, channel == Channel.High ? HighChannelId : DefaultChannelId, group);
    }

    public void CancelNotification(string type)
    {
        if (!_lastNotificationByType.Remove(type, out var id))
            return;
        DesktopNotifications.Cancel(id);
    }

    /// <remarks>The ids stay remembered; cancelling one of them later is harmless.</remarks>
    public void CancelAllNotifications() => DesktopNotifications.CancelAll();

    public void Dispose() => _pump.Dispose();

    /// <summary>The remote configuration names an importance by its name or its number; anything else keeps the default.</summary>
    public static Importance ImportanceOf(string key, Importance fallback) => ParseImportance(FirebaseHelper.GetRemoteConfigString(key), fallback);

    public static Importance ParseImportance(string? text, Importance fallback)
    {
        if (string.IsNullOrWhiteSpace(text))
            return fallback;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            return Enum.IsDefined((Importance)number) ? (Importance)number : fallback;
        return Enum.TryParse<Importance>(text, ignoreCase: true, out var named) && Enum.IsDefined(named) ? named : fallback;
    }

    /// <summary>While the game is minimised, what falls due goes to the desktop.</summary>
    private void Pump()
    {
        if (!Application.IsPaused)
            return;
        var now = Time.LocalNow;
        if (now - _lastPumped < PumpInterval)
            return;
        _lastPumped = now;
        DesktopNotifications.ShowDue(now).Forget();
    }
}

using Solvarra.Model;

namespace Solvarra.Game.Notifications;

/// <summary>The designers' switches, limits and lists for the reminders.</summary>
public sealed class NotificationsSettings : Asset
{
    /// <summary>The catalogue key of the settings.</summary>
    public const string Key = "NotificationsSettings";

    [Authored] internal List<string> _checkedMaps = [];
    [Authored] internal bool _isEndlessNotifications;
    [Authored] internal int _fastNotificationDelay = 10;
    [Authored] internal List<ChannelsAndGroups> _channelsAndGroups = [];
    [Authored] internal List<int> _remindHours = [];
    [Authored] internal int _hoursBetweenNotifications;
    [Authored] internal int _hoursBetweenSameTypeNotifications;
    [Authored] internal bool _showDailyQuestsEndCooldownNotification;
    [Authored] internal bool _showSpecialOfferNotifications;
    [Authored] internal int _homeHogGamePathId;

    public bool IsEndlessNotifications => _isEndlessNotifications;

    /// <summary>Minutes.</summary>
    public int FastNotificationDelay => _fastNotificationDelay;

    public IReadOnlyList<int> RemindHours => _remindHours;

    public int HoursBetweenNotifications => _hoursBetweenNotifications;

    public int HoursBetweenSameTypeNotifications => _hoursBetweenSameTypeNotifications;

    public bool ShowDailyQuestsEndCooldownNotification => _showDailyQuestsEndCooldownNotification;

    public bool ShowSpecialOfferNotifications => _showSpecialOfferNotifications;

    public int HomeHogGamePathId => _homeHogGamePathId;

    /// <summary>Whether leaving this map gives the fast notification.</summary>
    public bool IsNotificateAfterTenMinutes(string mapName) => _checkedMaps.Contains(mapName);

    /// <summary>The channel of the first entry for the kind; the default one without.</summary>
    public Channel GetNotificationChannel(NotificationType type) =>
        _channelsAndGroups.FirstOrDefault(entry => entry.NotificationType == type)?.Channel ?? Channel.Default;

    /// <summary>The group of the first entry for the kind, empty as it may be; "Default" without one.</summary>
    public string GetNotificationGroup(NotificationType type) =>
        _channelsAndGroups.FirstOrDefault(entry => entry.NotificationType == type)?.Group ?? "Default";
}

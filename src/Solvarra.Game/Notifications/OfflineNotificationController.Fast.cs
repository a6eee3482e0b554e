/*
 * A pause works out when the reminder is due, stores that time under the map's own preference key
 * and queues the reminder. The call with isPause false compares the stored time with the clock
 * and, once it has passed, puts a mark under the same key that stops later pauses. Endless mode
 * bypasses the key both ways.
 */
using System.Globalization;
using Solvarra.Model;

namespace Solvarra.Game.Notifications;

// The fast reminder after leaving certain maps, given once a map until one such reminder has come while the game was away.
public sealed partial class OfflineNotificationController
{
    private const int PassedMark = 1;

    private void ProcessTenMinutesNotification(bool isPause)
    {
        if (_notificationsSettings is not { } settings || _modelController is not { } model
            || !settings.IsNotificateAfterTenMinutes(model.MapName))
            return;
        var key = FastNotificationKeyPrefix + model.MapName;
        if (isPause)
        {
            var time = Time.LocalNow.AddMinutes(settings.FastNotificationDelay);
            if (!settings.IsEndlessNotifications)
            {
                // Mark and time share one key, so this check has to precede the write below.
                if (Preferences.GetInt(key) == PassedMark)
                    return;
                Preferences.SetString(key, time.ToBinary().ToString(CultureInfo.InvariantCulture));
            }

            AddNotificationToShowList(new NotificationToShow(GetNotificationType(NotificationType.TenMinutesReminder), time,
                GetNotificationText(NotificationType.TenMinutesReminder, isTitle: true, "TenMinutesReminderTitle"),
                GetNotificationText(NotificationType.TenMinutesReminder, isTitle: false, "TenMinutesReminderText")));
            return;
        }

        if (settings.IsEndlessNotifications)
            return;
        var stored = Preferences.GetString(key);
        // With a delay of 10, a pause at 12:00 stores 12:10; a return at 12:05 leaves it, one at
        // 12:11 sets the mark.
        if (stored.Length > 0 && long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary)
            && DateTime.FromBinary(binary) < Time.LocalNow)
            Preferences.SetInt(key, PassedMark);
    }
}

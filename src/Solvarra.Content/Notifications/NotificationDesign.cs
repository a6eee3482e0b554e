/*
 * Registers three pieces of notification content with the manifest: the timing and channel
 * settings, the message texts and the message titles. Register hands over a builder for each key,
 * not a built object. Texts and titles come from the same Variants method, told apart by its flag,
 * so the two tables list the same notification types in the same order.
 */
using Solvarra.Content.World.Maps;
using Solvarra.Game.Notifications;
using Solvarra.Model;

namespace Solvarra.Content.Notifications;

/// <summary>
/// The designers' reminders: which come, how far apart, on which channel, and the words they take in turn. Reminders of
/// the farm's work are quiet; full energy and the tournament's end are loud.
/// </summary>
internal static class NotificationDesign
{
    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(NotificationsSettings.Key, Settings);
        manifest.Add(NotificationTextVariants.TextsKey, static () => Variants(isTitle: false));
        manifest.Add(NotificationTextVariants.TitlesKey, static () => Variants(isTitle: true));
    }

    /// <summary>
    /// Energy and Leaderboard go to the high channel under groups of their own, while Converter,
    /// FarmAnimals and FarmFieldCooldown share the group "Farm" on the default channel. A type's
    /// channel and group are set together in its one row.
    /// </summary>
    private static NotificationsSettings Settings() => new()
    {
        _checkedMaps = [Solvarra.Content.World.Maps.StoryMapScene.TutorialFirstLocation],
        _fastNotificationDelay = 10,
        _remindHours = [24, 72],
        _hoursBetweenNotifications = 1,
        _hoursBetweenSameTypeNotifications = 3,
        _showDailyQuestsEndCooldownNotification = true,
        _showSpecialOfferNotifications = true,
        _channelsAndGroups =
        [
            new(NotificationType.Energy, Channel.High, "Energy"),
            new(NotificationType.Leaderboard, Channel.High, "Tournament"),
            new(NotificationType.Converter, Channel.Default, "Farm"),
            new(NotificationType.FarmAnimals, Channel.Default, "Farm"),
            new(NotificationType.FarmFieldCooldown, Channel.Default, "Farm"),
            new(NotificationType.Remind, Channel.Default, "Reminders"),
            new(NotificationType.TenMinutesReminder, Channel.Default, "Reminders"),
        ],
    };

    /// <summary>
    /// Titles and texts need not match in number: TenMinutesReminder has one title but two texts,
    /// and Energy has two of both. Leaderboard, Converter, FarmAnimals and Remind have a channel
    /// above but no row here.
    /// </summary>
    private static NotificationTextVariants Variants(bool isTitle) => new()
    {
        _variants =
        [
            new(NotificationType.Energy, isTitle ? ["EnergyNotificationTitle", "EnergyNotificationTitle2"] : ["EnergyNotificationText", "EnergyNotificationText2"]),
            new(NotificationType.TenMinutesReminder, isTitle ? ["TenMinutesReminderTitle"] : ["TenMinutesReminderText", "TenMinutesReminderText2"]),
            new(NotificationType.FarmFieldCooldown, isTitle ? ["AllFarmFieldsDoneTitle"] : ["AllFarmFieldsDoneText", "AllFarmFieldsDoneText2"]),
        ],
    };
}

/*
 * Pins the rules that decide when an offline reminder may appear, which kind its id belongs to and
 * which channel, group and text it gets. Some rules are static functions of the controller and are
 * called directly; others need a controller built by the Controller helper, whose gap limits come
 * from Settings and whose platform records calls instead of reaching a device. Times are short
 * strings that At turns into dates around one fixed day, so a test crosses midnight with a day
 * prefix. The gathering tests also use Controller and RecordingPlatform, so changed defaults reach
 * them too.
 */
using Microsoft.Extensions.Time.Testing;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Notifications;
using Solvarra.Model;

namespace Solvarra.Game.Tests.Notifications;

public sealed class OfflineNotificationRulesTests
{
    /// <summary>
    /// The anchor for At. Its kind is Local, which AddDays and Add preserve, so the times built
    /// from it stay local as well.
    /// </summary>
    private static readonly DateTime Day = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The 10 and 16 are the hours that night times move to: 07:30 goes to 10:00 the same day,
    /// 23:10 to 16:42 on the next. 09:00 lies before 10 and still stays put, so the morning
    /// argument is a target, not the end of the night.
    /// </summary>
    [Theory]
    [InlineData("07:30", "10:00")] // before the morning: the same day's morning
    [InlineData("23:10", "1 16:42")] // the last hour: the next day's evening hour, at 42 past
    [InlineData("22:59", "22:59")] // inside the day it stays
    [InlineData("09:00", "09:00")]
    public void Energy_times_are_moved_out_of_the_night(string given, string expected) =>
        Assert.Equal(At(expected), OfflineNotificationController.PrepareDateTime(At(given), 10, 16));

    /// <summary>
    /// The window includes 09:00 and excludes 23:00, matching the times that the theory above
    /// leaves unmoved.
    /// </summary>
    [Theory]
    [InlineData("08:59", false)]
    [InlineData("09:00", true)]
    [InlineData("22:59", true)]
    [InlineData("23:00", false)]
    public void Only_daytime_reminders_are_sent(string time, bool sent) =>
        Assert.Equal(sent, OfflineNotificationController.CanSendNotificationAtThisTime(At(time)));

    /// <summary>
    /// The ids differ, so the general limit of 2 hours applies, in both directions, and the gap
    /// must exceed it: 12:00 is exactly 2 hours from 14:00 and is refused. The 25-hour row guards
    /// against comparing the hour part of the gap, which would be 1, instead of the total.
    /// </summary>
    [Theory]
    [InlineData("15:30", false)] // an hour and a half after the energy reminder
    [InlineData("17:00", true)] // three hours after
    [InlineData("1 15:00", true)] // 25 hours after: a day and an hour apart is far apart
    [InlineData("12:00", false)] // two hours before is still within the limit of 2
    [InlineData("11:30", true)]
    public void A_reminder_keeps_its_distance_from_those_already_chosen(string time, bool kept)
    {
        // The clock stands at 08:00, before the reminder at 14:00 and before every time tried, so
        // none of them lies in the past.
        using var loop = new GameLoop(clock: new FakeTimeProvider(new DateTimeOffset(Day.AddHours(8), TimeSpan.Zero)));
        var notifications = Controller(new RecordingPlatform(), hoursBetween: 2, sameTypeHours: 3);
        notifications.AddNotificationToShowList(new NotificationToShow("Energy", At("14:00"), "", ""));

        Assert.Equal(kept, notifications.CheckNotificationTime("Converter12", At(time)));
    }

    [Fact]
    public void Two_reminders_of_the_same_id_keep_the_longer_distance()
    {
        using var loop = new GameLoop(clock: new FakeTimeProvider(new DateTimeOffset(Day.AddHours(8), TimeSpan.Zero)));
        var notifications = Controller(new RecordingPlatform(), hoursBetween: 1, sameTypeHours: 3);
        notifications.AddNotificationToShowList(new NotificationToShow("Leaderboard", At("10:00"), "", ""));

        // The gap is two and a half hours: under the 3 required for the same id, over the 1
        // required for another. The next day's 10:00 is 24 hours off, where the hour part of the
        // gap alone would read 0.
        Assert.False(notifications.CheckNotificationTime("Leaderboard", At("12:30")));
        Assert.True(notifications.CheckNotificationTime("Energy", At("12:30")));
        Assert.True(notifications.CheckNotificationTime("Leaderboard", At("1 10:00")));
    }

    /// <summary>
    /// Converter12 is a prefix of Converter123, so ids must be compared whole or the second call
    /// would remove the first entry. The third call drops the 11:00 entry, and the last one, with
    /// replace off, is added beside the 12:00 entry of the same id.
    /// </summary>
    [Fact]
    public void A_replacing_reminder_takes_the_place_of_its_own_id_only()
    {
        using var loop = new GameLoop();
        var notifications = Controller(new RecordingPlatform());
        notifications.AddNotificationToScheduledList(new ScheduledNotification("Converter123", At("10:00"), "a", "a"), replace: true);
        notifications.AddNotificationToScheduledList(new ScheduledNotification("Converter12", At("11:00"), "b", "b"), replace: true);
        notifications.AddNotificationToScheduledList(new ScheduledNotification("Converter12", At("12:00"), "c", "c"), replace: true);
        notifications.AddNotificationToScheduledList(new ScheduledNotification("Converter12", At("13:00"), "d", "d"), replace: false);

        Assert.Equal(["Converter123 10:00", "Converter12 12:00", "Converter12 13:00"],
            notifications.ScheduledNotifications.Select(static n => $"{n.Type} {n.ShowTime:HH:mm}"));
    }

    /// <summary>
    /// TenMinutesReminder contains the word Remind, so finding a kind's name just anywhere in the
    /// id could give the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("Remind24", NotificationType.Remind)]
    [InlineData("TenMinutesReminder", NotificationType.TenMinutesReminder)]
    [InlineData("SpecialOfferSpring", NotificationType.SpecialOffer)]
    [InlineData("Converter4121", NotificationType.Converter)]
    [InlineData("FarmAnimals3051", NotificationType.FarmAnimals)]
    [InlineData("Energy", NotificationType.Energy)]
    [InlineData("LtlMapEnds24", NotificationType.LtlMapEnds)] // a kind's name with a lead after it
    [InlineData("Leaderboard24", NotificationType.Leaderboard)]
    public void A_reminders_id_names_its_kind(string id, NotificationType kind) =>
        Assert.Equal(kind, OfflineNotificationController.GetNotificationType(id));

    [Fact]
    public void An_id_of_no_kind_is_refused() =>
        Assert.Throws<ArgumentException>(() => OfflineNotificationController.GetNotificationType("Weather24"));

    /// <summary>
    /// The second Energy entry is ignored. Remind has no entry and falls back to the default
    /// channel and the group named Default.
    /// </summary>
    [Fact]
    public void The_settings_give_each_kind_the_channel_and_group_of_its_first_entry()
    {
        var settings = Settings(1, 1);
        settings._channelsAndGroups =
        [
            new(NotificationType.Energy, Channel.High, ""), new(NotificationType.Energy, Channel.Default, "Later"),
        ];

        Assert.Equal((Channel.High, ""), (settings.GetNotificationChannel(NotificationType.Energy), settings.GetNotificationGroup(NotificationType.Energy)));
        Assert.Equal((Channel.Default, "Default"), (settings.GetNotificationChannel(NotificationType.Remind), settings.GetNotificationGroup(NotificationType.Remind)));
    }

    /// <summary>
    /// The two lookups differ for a repeated kind: the random draw uses the last entry, the full
    /// list returns the first. One text per entry makes the draw certain. An empty list and a
    /// missing entry both give null.
    /// </summary>
    [Fact]
    public void Text_variants_of_a_kind_are_drawn_from_its_last_entry()
    {
        using var loop = new GameLoop();
        var variants = new NotificationTextVariants
        {
            _variants = [new(NotificationType.Energy, ["first"]), new(NotificationType.Energy, ["second"]), new(NotificationType.Remind, [])],
        };

        Assert.Equal("second", variants.GetRandomTextVariantByType(NotificationType.Energy));
        Assert.Equal(["first"], variants.GetAllTextVariantsByType(NotificationType.Energy));
        Assert.Null(variants.GetRandomTextVariantByType(NotificationType.Remind));
        Assert.Null(variants.GetRandomTextVariantByType(NotificationType.Lines));
    }

    /// <summary>
    /// Index 1 is Energy because it comes second among the enum's values, so reordering the enum
    /// breaks this check. Its time is 10:00:01, and High comes from the entry that Settings holds
    /// for it.
    /// </summary>
    [Fact]
    public void Each_test_notification_goes_on_its_kinds_channel_a_second_after_the_one_before()
    {
        using var loop = new GameLoop();
        var platform = new RecordingPlatform();
        var notifications = Controller(platform);

        notifications.ShowDebugNotifications(At("10:00"));

        Assert.Equal(Enum.GetValues<NotificationType>().Length, platform.Scheduled.Count);
        Assert.Equal(("Energy", At("10:00").AddSeconds(1), Channel.High), (platform.Scheduled[1].Type, platform.Scheduled[1].When, platform.Scheduled[1].Channel));
    }

    internal static OfflineNotificationController Controller(INotificationPlatform platform, int hoursBetween = 1, int sameTypeHours = 3) =>
        new(platform, Settings(hoursBetween, sameTypeHours), texts: null, titles: null);

    private static NotificationsSettings Settings(int hoursBetween, int sameTypeHours) => new()
    {
        _hoursBetweenNotifications = hoursBetween,
        _hoursBetweenSameTypeNotifications = sameTypeHours,
        _channelsAndGroups = [new(NotificationType.Energy, Channel.High, "Energy")],
    };

    /// <summary>"HH:mm" on the test's day, or "d HH:mm" that many days later.</summary>
    private static DateTime At(string time)
    {
        // "1 16:42" splits into a day count of 1 and a clock of 16:42, giving 2 March; "16:42"
        // alone has one part and stays on 1 March. The clock is the last part in both forms.
        var parts = time.Split(' ');
        var days = parts.Length == 2 ? int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) : 0;
        var clock = TimeSpan.Parse(parts[^1], System.Globalization.CultureInfo.InvariantCulture);
        return Day.AddDays(days).Add(clock);
    }

    internal sealed class RecordingPlatform : INotificationPlatform
    {
        /// <summary>
        /// Kept in call order, which the test of the debug notifications relies on when it reads by
        /// index.
        /// </summary>
        public List<(string Type, DateTime When, string Title, string Text, Channel Channel, string Group)> Scheduled { get; } = [];

        public int Cancelled { get; private set; }

        public void LogOpenEvent(AnalyticsAggregator aggregator)
        {
        }

        public void ScheduleNotification(string type, DateTime when, string title, string text, Channel channel, string group) =>
            Scheduled.Add((type, when, title, text, channel, group));

        public void CancelAllNotifications() => Cancelled++;
    }
}

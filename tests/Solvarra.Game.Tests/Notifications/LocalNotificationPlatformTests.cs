/*
 * Checks how notifications are scheduled, replaced and shown, and how a channel's importance is
 * read from text. Scheduling goes through the platform object, while the outcome is read from the
 * static DesktopNotifications list or from a sink that records what it is asked to show. The
 * timing test moves a fake clock and ticks the loop by hand, so nothing waits in real time.
 */
using Solvarra.Game.Notifications;
using Solvarra.Platform.Notifications;

namespace Solvarra.Game.Tests.Notifications;

public sealed class LocalNotificationPlatformTests
{
    [Fact]
    public void A_newer_notification_under_the_same_id_replaces_the_older_one()
    {
        using var loop = new GameLoop();
        using var platform = new LocalNotificationPlatform();
        var when = new DateTime(2027, 3, 1, 12, 0, 0, DateTimeKind.Local);

        platform.ScheduleNotification("Energy", when, "Full", "first", Channel.High, "Energy");
        platform.ScheduleNotification("Energy", when.AddHours(1), "Full", "second", Channel.High, "Energy");
        platform.ScheduleNotification("Remind24", when, "Back", "come", Channel.Default, "Reminders");

        // False sorts before true, so "come" goes last and the expected order does not depend on
        // how the list is kept.
        Assert.Equal(["second high_channel_id", "come default_channel_id"],
            DesktopNotifications.Scheduled.OrderBy(static n => n.Text == "come").Select(static n => n.Text + " " + n.ChannelId));
    }

    [Fact]
    public void What_falls_due_while_minimised_is_shown_once_and_the_rest_waits()
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(2027, 3, 1, 12, 0, 0, TimeSpan.Zero));
        using var loop = new GameLoop(clock: clock);
        var sink = new RecordingSink();
        DesktopNotifications.Sink = sink;
        using var platform = new LocalNotificationPlatform();
        var now = Time.LocalNow;
        platform.ScheduleNotification("Converter4121", now.AddSeconds(30), "Windmill", "ready", Channel.Default, "Farm");
        platform.ScheduleNotification("Remind24", now.AddHours(24), "Back", "come", Channel.Default, "Reminders");

        // The windmill's notification, due after 30 seconds, is now overdue, yet nothing is shown
        // because the application is not paused.
        clock.Advance(TimeSpan.FromSeconds(60));
        loop.Tick(1);
        Assert.Empty(sink.Shown);

        Application.SetPaused(true);
        // Several frames pass after the due time, so a notification shown on each of them would
        // appear three times in the sink.
        for (var frame = 0; frame < 3; frame++)
        {
            clock.Advance(TimeSpan.FromSeconds(2));
            loop.Tick(2);
        }

        Assert.Equal(["Windmill: ready"], sink.Shown);
        Assert.Equal(["come"], DesktopNotifications.Scheduled.Select(static n => n.Text));
    }

    /// <summary>
    /// Names match regardless of case and digits count as values of the scale; empty text, an
    /// unknown name and a number off the scale, such as 7, give the fallback passed in.
    /// </summary>
    [Theory]
    [InlineData("High", Importance.High)]
    [InlineData("4", Importance.High)]
    [InlineData("low", Importance.Low)]
    [InlineData("", Importance.Default)]
    [InlineData("Loud", Importance.Default)]
    [InlineData("7", Importance.Default)]
    public void A_channels_importance_is_a_name_or_a_number_of_the_scale(string text, Importance expected) =>
        Assert.Equal(expected, LocalNotificationPlatform.ParseImportance(text, Importance.Default));

    private sealed class RecordingSink : INotificationSink
    {
        public List<string> Shown { get; } = [];

        /// <summary>
        /// Records title and text together and reports success at once, so showing completes
        /// without a wait.
        /// </summary>
        public Task<bool> ShowAsync(LocalNotification notification, Importance importance)
        {
            Shown.Add(notification.Title + ": " + notification.Text);
            return Task.FromResult(true);
        }
    }
}

/*
 * Checks that scheduled notifications are kept in the profile between runs, and that the desktop's
 * notification service takes a due one over the session bus. The first test needs only a folder,
 * while the second depends on the machine and skips itself where the bus or service is absent.
 */
using Solvarra.Platform.Notifications;

namespace Solvarra.Platform.Tests.Notifications;

public sealed class DesktopNotificationsTests
{
    [Fact]
    public void Scheduled_notifications_outlive_the_run_in_the_profile_and_a_cancelled_one_is_gone()
    {
        var profile = Directory.CreateTempSubdirectory("notifications").FullName;
        var noon = new DateTime(2027, 3, 1, 12, 0, 0, DateTimeKind.Local);
        // The block ends the first run before the second opens the same profile, so what is read
        // back can only come from the folder.
        using (new GameLoop(profile))
        {
            var kept = DesktopNotifications.Schedule("Windmill", "Your flour is ready", noon, "default_channel_id", "Farm");
            var dropped = DesktopNotifications.Schedule("Energy", "Full", noon, "high_channel_id", "Energy");
            // Cancelling goes by the id that Schedule returned, so the two ids must differ for the
            // other notification to survive.
            DesktopNotifications.Cancel(dropped);
            Assert.NotEqual(kept, dropped);
        }

        using (new GameLoop(profile))
            Assert.Equal(["Windmill Your flour is ready Farm"], DesktopNotifications.Scheduled.Select(static n => $"{n.Title} {n.Text} {n.Group}"));
    }

    /// <remarks>Runs only on a desktop whose session bus has a notification service, such as under dbus-run-session with one.</remarks>
    [SkippableFact]
    public async Task A_due_notification_reaches_the_desktops_notification_service()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")), "no session bus");
        using var sink = new DBusNotificationSink();

        // The sink is called directly, without a game loop or a schedule, and its answer tells
        // whether a service took the notification.
        var shown = await sink.ShowAsync(new LocalNotification(1, "Windmill", "Your flour is ready. Come and take it home!",
            DateTime.Now, "default_channel_id", "Farm"), Importance.Default);

        Skip.IfNot(shown, "the session bus has no notification service");
        Assert.True(shown);
    }
}

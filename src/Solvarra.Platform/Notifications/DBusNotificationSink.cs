/*
 * Sends each notification as a D-Bus Notify call and reports whether the service replied.
 * ShowAsync gets the connection from Connect, which opens it on first use and keeps it, then has
 * Notify build the message and awaits the answer. A missing bus or a caught failure sets
 * _unavailable, which is never cleared, so this instance then returns false without trying the bus
 * again.
 */
using Tmds.DBus.Protocol;

namespace Solvarra.Platform.Notifications;

/// <summary>
/// The desktop's notification service on the session bus. A desktop without a session bus, or without the service, shows
/// nothing, and says so once in the log.
/// </summary>
public sealed class DBusNotificationSink : INotificationSink, IDisposable
{
    private const string Service = "org.freedesktop.Notifications", ObjectPath = "/org/freedesktop/Notifications";
    private const string AppName = "Solvarra";

    /// <summary>The service's urgency hint for each importance: 0 low, 1 normal, 2 critical.</summary>
    private static byte Urgency(Importance importance) => importance switch
    {
        Importance.None or Importance.Low => 0,
        _ => 1,
    };

    private DBusConnection? _connection;
    private bool _unavailable;

    public async Task<bool> ShowAsync(LocalNotification notification, Importance importance)
    {
        // Importance.None stops here, before any connection is opened, and leaves later
        // notifications unaffected.
        if (_unavailable || importance == Importance.None)
            return false;
        try
        {
            var connection = await Connect();
            if (connection is null)
                return false;
            // The reply's number is read but dropped; awaiting it is what turns an error reply
            // into an exception for the catch below.
            await connection.CallMethodAsync(
                Notify(connection, notification, importance), static (message, _) => message.GetBodyReader().ReadUInt32(), null);
            return true;
        }
        catch (Exception failure) when (failure is DBusErrorReplyException or DBusConnectionException or DBusConnectFailedException
                                            or DBusMessageException or IOException or InvalidOperationException)
        {
            EngineLog.Warning($"[Notifications] The desktop's notification service did not answer: {failure.Message}");
            _unavailable = true;
            return false;
        }
    }

    public void Dispose() => _connection?.Dispose();

    /// <summary>The service's Notify call: no icon, no actions, the urgency as the one hint, the service's own timeout.</summary>
    private static MessageBuffer Notify(DBusConnection connection, LocalNotification notification, Importance importance)
    {
        using var writer = connection.GetMessageWriter();
        // The signature fixes the order and type of the writes below: s, u, s, s, s, then as,
        // a{sv} and i. Changing one without the other makes a malformed message.
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        // Zero replaces no earlier notification, so each call shows a new one.
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Text);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        // Low is sent as 0, while Default and High both go as 1.
        writer.WriteVariantByte(Urgency(importance));
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private async Task<DBusConnection?> Connect()
    {
        if (_connection is not null)
            return _connection;
        if (DBusAddress.Session is not { Length: > 0 } address)
        {
            EngineLog.Info("[Notifications] No session bus: notifications are kept but not shown");
            _unavailable = true;
            return null;
        }

        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        // Stored only once connected, so a failed attempt throws to ShowAsync and leaves the field
        // null.
        return _connection = connection;
    }
}

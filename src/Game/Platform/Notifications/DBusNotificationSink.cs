/*
 * Sends each notification as a D-Bus method call and turns to the log when that fails. ShowAsync
 * gets the shared connection from ConnectAsync, which opens it on first use, then sends what
 * NotifyMessage builds. The first failure to connect or to show sets unavailable through GiveUp,
 * and nothing clears it, so later notifications go straight to the fallback. CloseAsync takes an
 * id that ShowAsync returned.
 */
using Tmds.DBus.Protocol;

namespace Drovanik.Game.Platform.Notifications;

/// <summary>
/// Desktop notifications through the freedesktop notification service on the session bus. When there is no
/// session bus or no such service, the notifications go to the log instead, and the log says so once.
/// </summary>
public sealed class DBusNotificationSink(string? busAddress) : INotificationSink, IDisposable
{
    const string Service = "org.freedesktop.Notifications";
    const string ObjectPath = "/org/freedesktop/Notifications";

    readonly LogNotificationSink fallback = new();
    /// <summary>
    /// Admits one caller at a time to the connecting step, so overlapping first notifications share
    /// one connection instead of opening two.
    /// </summary>
    readonly SemaphoreSlim gate = new(1, 1);
    DBusConnection? connection;
    /// <summary>
    /// Starts true for a null or empty address, so ConnectAsync returns before it would use
    /// busAddress.
    /// </summary>
    bool unavailable = string.IsNullOrEmpty(busAddress);

    /// <summary>The session bus of the desktop the game runs in, if any.</summary>
    public static DBusNotificationSink ForSession() => new(DBusAddress.Session);

    public string AppName { get; init; } = "Drovanik";

    public async Task<uint> ShowAsync(LocalNotification notification)
    {
        var conn = await ConnectAsync();
        if (conn == null) return await fallback.ShowAsync(notification);
        try
        {
            return await conn.CallMethodAsync(NotifyMessage(conn, notification), static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);
        }
        catch (Exception ex) when (ex is DBusErrorReplyException or DBusConnectionException or DBusMessageException or DBusReadException or InvalidOperationException)
        {
            GiveUp($"the desktop's notification service did not answer ({ex.Message})");
            return await fallback.ShowAsync(notification);
        }
    }

    public async Task CloseAsync(uint id)
    {
        // Id 0 is the log fallback's answer, with nothing on the desktop to close. Closing never
        // opens a connection itself.
        if (id == 0 || connection == null || unavailable) return;
        try
        {
            await connection.CallMethodAsync(CloseMessage(connection, id));
        }
        catch (Exception ex) when (ex is DBusErrorReplyException or DBusConnectionException or DBusMessageException or DBusReadException or InvalidOperationException)
        {
            // already gone, or the service went away: nothing left to close
        }
    }

    MessageBuffer NotifyMessage(DBusConnection conn, LocalNotification notification)
    {
        using var writer = conn.GetMessageWriter();
        // The signature fixes the order and types of the writes below: app name, replaced id,
        // icon, title, text, actions (as), hints (a{sv}), timeout (i). Change both together.
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
        writer.WriteString(AppName);
        // Replaces no earlier notification, so each call shows a new one.
        writer.WriteUInt32(0);
        writer.WriteString(LocalNotification.LargeIcon);
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Text);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(2); // the channel's high importance
        writer.WriteDictionaryEntryStart();
        writer.WriteString("category");
        writer.WriteVariantString(LocalNotification.ChannelId);
        writer.WriteDictionaryEnd(hints);
        // Leaves the display time to the notification service.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    static MessageBuffer CloseMessage(DBusConnection conn, uint id)
    {
        using var writer = conn.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    async Task<DBusConnection?> ConnectAsync()
    {
        if (unavailable) return null;
        await gate.WaitAsync();
        try
        {
            // Checked again, since another caller may have connected or given up while this one
            // waited at the gate.
            if (connection != null || unavailable) return connection;
            var conn = new DBusConnection(busAddress!);
            try
            {
                await conn.ConnectAsync();
                // Set only once connected, because CloseAsync reads the field without the gate and
                // must not find a half-open connection.
                connection = conn;
            }
            catch (Exception ex) when (ex is DBusConnectFailedException or DBusConnectionException or IOException or System.Net.Sockets.SocketException
                or ArgumentException or NotSupportedException)
            {
                conn.Dispose();
                GiveUp($"no session bus ({ex.Message})");
            }
            return connection;
        }
        finally
        {
            gate.Release();
        }
    }

    void GiveUp(string why)
    {
        // Keeps the log to one line when several calls fail together.
        if (unavailable) return;
        unavailable = true;
        Log.Info($"Notifications go to the log: {why}");
    }

    public void Dispose()
    {
        connection?.Dispose();
        gate.Dispose();
    }
}

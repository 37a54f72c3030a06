/*
 * Checks DBusNotificationSink in three situations: a bus with a notification service, a bus
 * without one, and no reachable bus. The first two start a private dbus-daemon, so they are
 * skipped where it is not installed; the last needs no daemon. Delivery is read from the queues of
 * FakeNotificationService, while the fallback shows as an id of 0 and as lines in the log that the
 * fixture collects.
 */
using Drovanik.Game.Platform.Notifications;
using Drovanik.Game.Services.Notifications;

namespace Drovanik.Game.Tests.Services.Notifications;

public sealed class DBusNotificationSinkTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    static readonly LocalNotification Reminder = new(NotificationController.title, NotificationController.content, DateTime.Now);

    [SessionBusFact]
    public async Task A_notification_reaches_the_desktop_service_and_is_taken_back_by_its_id()
    {
        using var bus = new PrivateSessionBus();
        using var service = new FakeNotificationService();
        await service.StartAsync(bus.Address);
        using var sink = new DBusNotificationSink(bus.Address);

        var id = await sink.ShowAsync(Reminder);
        await sink.CloseAsync(id);

        // The fake service answers 40 plus the number of notifications it holds, so the first one
        // gets 41.
        Assert.Equal(41u, id);
        Assert.Equal(("Drovanik", NotificationController.title, NotificationController.content), Assert.Single(service.Notified));
        // Allows for a close that reaches the service after CloseAsync has returned: up to 100
        // waits of 10 ms, about one second.
        for (var i = 0; i < 100 && service.Closed.IsEmpty; i++) await Task.Delay(10);
        Assert.Equal(41u, Assert.Single(service.Closed));
        Assert.False(fx.Logs.Contains("Notification: "));
    }

    [SessionBusFact]
    public async Task A_bus_without_the_service_sends_notifications_to_the_log_and_says_so_once()
    {
        using var bus = new PrivateSessionBus();
        using var sink = new DBusNotificationSink(bus.Address);

        Assert.Equal(0u, await sink.ShowAsync(Reminder));
        Assert.Equal(0u, await sink.ShowAsync(Reminder));

        Assert.Equal(1, fx.Logs.Count("Notifications go to the log"));
        Assert.Equal(2, fx.Logs.Count($"Notification: {NotificationController.title}"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("unix:path=/nonexistent/drovanik-bus")]
    public async Task With_no_session_bus_notifications_go_to_the_log(string? address)
    {
        using var sink = new DBusNotificationSink(address);
        Assert.Equal(0u, await sink.ShowAsync(Reminder));
        Assert.True(fx.Logs.Contains($"Notification: {NotificationController.title} | {NotificationController.content}"));
    }
}

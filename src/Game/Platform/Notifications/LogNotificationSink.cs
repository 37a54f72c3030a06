namespace Drovanik.Game.Platform.Notifications;

/// <summary>The stand-in where a desktop has no notification service: each notification is a line in the log.</summary>
public sealed class LogNotificationSink : INotificationSink
{
    public Task<uint> ShowAsync(LocalNotification notification)
    {
        Log.Info($"Notification: {notification.Title} | {notification.Text}");
        return Task.FromResult(0u);
    }

    public Task CloseAsync(uint id) => Task.CompletedTask;
}

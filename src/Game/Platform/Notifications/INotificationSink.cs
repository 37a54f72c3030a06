namespace Drovanik.Game.Platform.Notifications;

/// <summary>Where a due notification is shown: the desktop's notification service, or the log.</summary>
public interface INotificationSink
{
    /// <summary>Shows one notification; the answer is the desktop's id for it, or 0 when it went to the log.</summary>
    Task<uint> ShowAsync(LocalNotification notification);

    /// <summary>Takes a shown notification off the screen again.</summary>
    Task CloseAsync(uint id);
}

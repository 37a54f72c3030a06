using System.Collections.Concurrent;
using Drovanik.Game.Platform.Notifications;

namespace Drovanik.Game.Tests.Services.Notifications;

/// <summary>A notification service that keeps what it was asked to show and to close.</summary>
public sealed class RecordingSink : INotificationSink
{
    public readonly ConcurrentQueue<LocalNotification> Shown = new();
    public readonly ConcurrentQueue<uint> Closed = new();
    int next;

    public Task<uint> ShowAsync(LocalNotification notification)
    {
        Shown.Enqueue(notification);
        return Task.FromResult((uint)Interlocked.Increment(ref next));
    }

    public Task CloseAsync(uint id)
    {
        Closed.Enqueue(id);
        return Task.CompletedTask;
    }
}

/*
 * Answers Notify and CloseNotification calls on a bus and queues their arguments, so that a test
 * can compare them with what it sent. StartAsync connects, registers this object as the handler
 * for Path and then claims the service name; after that, requests arrive in HandleMethodAsync. The
 * queues are concurrent because requests can be handled while the test is reading them.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Drovanik.Game.Tests.Services.Notifications;

/// <summary>Stands in for the desktop's notification service on a bus: answers Notify with an id and keeps what it got.</summary>
public sealed class FakeNotificationService : IPathMethodHandler, IDisposable
{
    public readonly ConcurrentQueue<(string App, string Summary, string Body)> Notified = new();
    public readonly ConcurrentQueue<uint> Closed = new();
    DBusConnection? connection;

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    public async Task StartAsync(string address)
    {
        connection = new DBusConnection(address);
        await connection.ConnectAsync();
        // The handler goes in before the name is claimed, so no client can find the name while
        // nothing answers behind it.
        connection.AddMethodHandler(this);
        await connection.RequestNameAsync("org.freedesktop.Notifications");
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        var reader = request.GetBodyReader();
        switch (request.MemberAsString)
        {
            case "Notify":
                var app = reader.ReadString();
                // The body is read strictly in order, so the number and the string between app and
                // summary must be read even though they are dropped.
                reader.ReadUInt32();
                reader.ReadString();
                var summary = reader.ReadString();
                var body = reader.ReadString();
                Notified.Enqueue((app, summary, body));
                // The count already includes this call, so the first id is 40 + 1 = 41.
                ReplyId(context, (uint)(40 + Notified.Count));
                break;
            case "CloseNotification":
                Closed.Enqueue(reader.ReadUInt32());
                ReplyEmpty(context);
                break;
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return ValueTask.CompletedTask;
    }

    static void ReplyId(MethodContext context, uint id)
    {
        using var writer = context.CreateReplyWriter("u");
        writer.WriteUInt32(id);
        context.Reply(writer.CreateMessage());
    }

    static void ReplyEmpty(MethodContext context)
    {
        using var writer = context.CreateReplyWriter("");
        context.Reply(writer.CreateMessage());
    }

    public void Dispose() => connection?.Dispose();
}

using System.Net;
using System.Net.Sockets;

namespace Drovanik.Backend.Tests.GameClient;

/// <summary>
/// A loopback TCP forwarder between the game and the backend. While <see cref="DropAnswers"/> is set, a
/// request reaches the backend whole, but the first bytes of its answer make the proxy hang up on the game
/// instead: the backend has done its work and the game never hears of it.
/// </summary>
public sealed class DroppingProxy : IAsyncDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly IPEndPoint upstream;
    readonly CancellationTokenSource stop = new();
    readonly Task accepting;
    int dropped;

    public DroppingProxy(Uri backend)
    {
        upstream = new IPEndPoint(IPAddress.Loopback, backend.Port);
        listener.Start();
        accepting = AcceptAsync();
    }

    public volatile bool DropAnswers;

    /// <summary>Answers the backend gave that the game never got.</summary>
    public int Dropped => Volatile.Read(ref dropped);

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient game;
            try { game = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => ForwardAsync(game));
        }
    }

    async Task ForwardAsync(TcpClient game)
    {
        using (game)
        using (var backend = new TcpClient())
        {
            try
            {
                await backend.ConnectAsync(upstream, stop.Token);
                var up = Pump(game.GetStream(), backend.GetStream(), drop: false);
                var down = Pump(backend.GetStream(), game.GetStream(), drop: true);
                await Task.WhenAny(up, down);
            }
            catch (Exception) { }
        }
    }

    async Task Pump(NetworkStream from, NetworkStream to, bool drop)
    {
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var read = await from.ReadAsync(buffer, stop.Token);
            if (read == 0) return;
            if (drop && DropAnswers)
            {
                Interlocked.Increment(ref dropped);
                return; // both sockets close: the game sees the connection end without an answer
            }
            await to.WriteAsync(buffer.AsMemory(0, read), stop.Token);
        }
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        try { await accepting; } catch (Exception) { }
        stop.Dispose();
    }
}

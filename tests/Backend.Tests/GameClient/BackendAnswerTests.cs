using System.Net;
using System.Net.Sockets;
using System.Text;
using Drovanik.Game.Services.Backend;

namespace Drovanik.Backend.Tests.GameClient;

/// <summary>Answers of any size or shape, and connections that break mid-answer: one log line each, never the raw bytes, never a popup left waiting.</summary>
[Collection(EngineCollection.Name)]
public sealed class BackendAnswerTests
{
    /// <summary>A server that answers headers and part of a body, then resets the connection.</summary>
    static async Task<(TcpListener Listener, Task Serving)> ResettingServer()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var serving = Task.Run(async () =>
        {
            while (true)
            {
                Socket s;
                try { s = await listener.AcceptSocketAsync(); }
                catch (Exception) { return; }
                var buffer = new byte[8192];
                await s.ReceiveAsync(buffer);
                await s.SendAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 500\r\n\r\n{\"code\":0,"));
                s.LingerState = new LingerOption(true, 0); // close with a reset
                s.Close();
            }
        });
        return (listener, serving);
    }

    public static TheoryData<string, string> Answers => new()
    {
        // a body just over the limit, a body of raw bytes that are not text, a refusal carrying control characters
        { "large", "the answer is larger than 65536 bytes and was refused" },
        { "garbage", "bytes that are not a backend answer" },
        { "reset", "Error : " },
    };

    [Theory, MemberData(nameof(Answers))]
    public async Task Every_answer_is_one_line_without_its_bytes_and_the_redemption_ends(string kind, string logged)
    {
        await using var canned = await CannedServer.StartAsync();
        var marker = "SECRET-MARKER-" + kind;
        canned.Body = kind == "large" ? "{\"code\":0,\"pad\":\"" + marker + new string('x', TarnAPIController.MaxAnswerBytes) + "\"}" : marker + "\u0001\u001b[2J\uFFFD";
        canned.Status = kind == "garbage" ? 502 : 200;
        var (listener, serving) = kind == "reset" ? await ResettingServer() : (null, Task.CompletedTask);
        var address = listener != null ? $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}" : canned.Address;
        using var rig = new ClientRig(address);
        string? error = null;

        rig.Api.RedeemGiftCode("ANY", _ => Assert.Fail("nothing may be granted"), e => error = e);
        rig.StepUntil(() => error != null);
        listener?.Stop();
        await serving;

        Assert.Equal(kind == "garbage" ? GiftCodeAnswer.ServerError : GiftCodeAnswer.NoConnection, error);
        var lines = rig.fx.Logs.Lines.Select(l => l.Text).ToArray();
        var line = Assert.Single(lines, l => l.Contains("Error : "));
        Assert.Contains(logged, line);
        Assert.DoesNotContain(lines, l => l.Contains(marker) || l.Contains('\u001b') || l.Contains("   at "));
        // the redemption is still open, to be asked again
        Assert.Single(rig.Data.gameData.giftRedemptions);
    }
}

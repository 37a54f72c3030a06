/*
 * Exercises the game's backend client over real sockets: event tracking, gift codes, a refused
 * connection and a server that stays silent. Each test builds a ClientRig on some address, starts
 * a call and steps frames until a log line or callback shows the outcome. Successful calls are
 * then checked on the far side, in the backend's store, or in the save file on disk.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Drovanik.Engine;
using Drovanik.Engine.Storage;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services.Backend;

namespace Drovanik.Backend.Tests.GameClient;

[Collection(EngineCollection.Name)]
public sealed class TarnAPIControllerTests
{
    [Fact]
    public async Task A_tracked_event_reaches_the_server_with_this_device_and_build()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        using var rig = new ClientRig(server.BaseAddress.ToString());

        rig.Api.TrackEvent("chapter_1", "start");
        // The log line marks the end of the upload; reading the store earlier could find no event.
        rig.StepUntil(() => rig.fx.Logs.Contains("Form upload complete!"));

        var stored = Assert.Single(await server.Store.RecentEventsAsync(5));
        var deviceId = PlayerPrefs.GetString(TarnAPIController.DeviceIdKey);
        Assert.Equal(32, deviceId.Length);
        Assert.Equal((BackendSettings.AppId, deviceId, Application.Version, 2, "chapter_1", "start", 0),
            (stored.AppId, stored.DeviceId, stored.Version, stored.Os, stored.Name, stored.Value, stored.Num));
        var log = string.Join('\n', rig.fx.Logs.Lines.Select(l => l.Text));
        Assert.Contains("\"name\":\"chapter_1\",\"value\":\"start\"", log);
        // The log shows the event's name and value, but the identifiers sent along with it must
        // stay out.
        Assert.DoesNotContain(deviceId, log);
        Assert.DoesNotContain(BackendSettings.AppId, log);
    }

    [Fact]
    public void With_no_backend_the_frames_go_on_and_the_log_says_so_once()
    {
        using var rig = new ClientRig($"http://127.0.0.1:{ClosedPort()}");
        var watch = Stopwatch.StartNew();
        // Three posts fail, but the count below allows a single error line.
        for (var i = 0; i < 3; i++) rig.Api.TrackEvent("chapter_1", "start");
        rig.fx.Step();
        // the posts are on their way, not waited for in the frame
        Assert.False(rig.fx.Logs.Contains("Error : "));
        rig.StepUntil(() => rig.fx.Logs.Contains("Error : "));
        // Gives the remaining posts time to fail, in game time and in real time, so that a second
        // error line would be there to count.
        rig.fx.StepSeconds(1f);
        Thread.Sleep(200);
        rig.fx.Step(5);

        Assert.Equal(1, rig.fx.Logs.Count("Error : "));
        Assert.Contains(rig.fx.Logs.Lines, l => l.Text.Contains("the game goes on without it"));
        Assert.False(rig.fx.Logs.Contains("Form upload complete!"));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(8), "a refused connection should fail fast");
    }

    [Fact]
    public void A_backend_that_never_answers_times_out_into_the_error_callback()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        // The system completes the TCP handshake for a listening socket even though nothing here
        // accepts it, so the client connects and then waits out its 300 ms.
        silent.Start(); // accepts connections, never answers
        using var rig = new ClientRig($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}", TimeSpan.FromMilliseconds(300));
        string? error = null;
        var frames = 0;

        rig.Api.RedeemGiftCode("ANY", _ => Assert.Fail("no grant without an answer"), e => error = e);
        // The condition is evaluated once per frame, which makes it a frame counter. A call that
        // blocked the frame until its timeout would leave the count near 1.
        rig.StepUntil(() => { frames++; return error != null; });

        Assert.Equal(GiftCodeAnswer.NoConnection, error);
        Assert.True(frames > 10, "frames went on while the request waited");
        Assert.Contains(rig.fx.Logs.Lines, l => l.Text.Contains("no answer within"));
    }

    [Fact]
    public async Task A_redeemed_code_credits_its_diamonds_once_and_saves_them_first()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        await server.AddCodeAsync("SPRING24", 50, uses: 10);
        using var rig = new ClientRig(server.BaseAddress.ToString());
        var before = rig.Data.Diamond;
        // Starts at a value no balance has, so the check on it fails if the callback never read
        // the file.
        var saved = -1;
        int? granted = null;
        string? refused = null;

        rig.Api.RedeemGiftCode("spring24", pack =>
        {
            // The file is read inside the callback: the save must come before the player hears of
            // the grant, not merely soon after.
            granted = pack.rubyAmount;
            // what the player is told is already on disk
            saved = ScrambledFile.Read<GameData>(rig.Data.dataPath, DataController.KEY).collectibles.First(c => c.id == DataController.DiamondId).amount;
        }, e => refused = e);
        rig.StepUntil(() => granted != null || refused != null);
        Assert.Null(refused);
        Assert.Equal(50, granted);
        Assert.Equal(before + 50, rig.Data.Diamond);
        Assert.Equal(before + 50, saved);

        granted = null;
        // Any grant would set -1, so the null check below catches a second payment whatever its
        // amount.
        rig.Api.RedeemGiftCode("SPRING24", _ => granted = -1, e => refused = e);
        rig.StepUntil(() => refused != null);
        Assert.Equal(GiftCodeRewards.AlreadyReceived, refused);
        Assert.Null(granted);
        Assert.Equal(before + 50, rig.Data.Diamond);
    }

    [Fact]
    public async Task A_subscription_code_marks_the_subscription_in_the_saved_data()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        // A grant of 0 diamonds is still well formed when it carries a subscription, so the
        // success callback has to run.
        await server.AddCodeAsync("VIP", 0, subscription: true);
        using var rig = new ClientRig(server.BaseAddress.ToString());
        var done = false;

        rig.Api.RedeemGiftCode("VIP", _ => done = true, e => Assert.Fail(e));
        rig.StepUntil(() => done);

        Assert.True(rig.Data.gameData.hasSubscribe);
        Assert.True(ScrambledFile.Read<GameData>(rig.Data.dataPath, DataController.KEY).hasSubscribe);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. The listener is closed on return, so a connection
    /// to that port is refused at once instead of timing out.
    /// </summary>
    static int ClosedPort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }
}

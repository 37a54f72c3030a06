/*
 * Takes the SQLite file away from a running server and checks that it admits the loss instead of
 * confirming writes. A first event and a first redeem prove that the store worked before the
 * deletion. After it, events, a gift code and the readiness path must answer 503, while the health
 * path stays at 200.
 */
using System.Net;
using System.Net.Http.Json;
using Drovanik.Backend.Contracts;

namespace Drovanik.Backend.Tests;

public sealed class StoreFailureTests
{
    [Fact]
    public async Task A_deleted_database_file_gets_503_and_nothing_is_acknowledged()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        // With 100 uses, the code cannot have run out when it is tried again after the deletion.
        await server.AddCodeAsync("GIFT", 10, uses: 100);
        using (var before = await server.PostEventAsync(BackendServer.Event("chapter_1", "start")))
            Assert.Equal(HttpStatusCode.OK, before.StatusCode);
        Assert.Equal(GiftCodeResult.Granted, (await server.RedeemAsync("GIFT", "device-before")).code);

        // The whole folder is emptied, so any side files that SQLite keeps next to the database go
        // as well.
        foreach (var f in Directory.GetFiles(Path.GetDirectoryName(server.Database.Connection)!)) File.Delete(f);

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++)
        {
            // Several tries in a row, so a recovery onto an empty database after the first error
            // would be noticed.
            using var e = await server.PostEventAsync(BackendServer.Event("chapter_1", "win", $"device-{i}"));
            statuses.Add(e.StatusCode);
            Assert.Contains("nothing of this request was kept", (await e.Content.ReadFromJsonAsync(BackendJson.Default.BackendError))!.error);
            Assert.NotNull(e.Headers.RetryAfter);
        }
        using (var redeem = await server.Http.PostAsJsonAsync(BackendPaths.GiftCode,
            new GiftCodeRequest { appId = "a", deviceId = "device-after", os = 2, code = "GIFT" }, BackendJson.Default.GiftCodeRequest))
            statuses.Add(redeem.StatusCode);
        using (var ready = await server.Http.GetAsync(BackendApp.ReadyPath)) statuses.Add(ready.StatusCode);
        // Health is asserted apart from the list: the process is alive even though its store is
        // gone.
        using (var health = await server.Http.GetAsync(BackendApp.HealthPath)) Assert.Equal(HttpStatusCode.OK, health.StatusCode);

        // Seven answers in all: five events, one redeem and the readiness check.
        Assert.All(statuses, s => Assert.Equal(HttpStatusCode.ServiceUnavailable, s));
        // nothing made a new, empty file in its place either
        Assert.False(File.Exists(server.Database.Connection));
        // The failure must not put a stack trace into the server's log either.
        Assert.DoesNotContain("   at ", server.Logs.Text);
    }
}

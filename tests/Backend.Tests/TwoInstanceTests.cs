/*
 * Lets 128 clients race against two service processes that share one PostgreSQL database, to show
 * that limited codes and event counts hold across processes. Codes are stored first, then both
 * services start, and a gate releases the clients together. Afterwards the clients' own answers
 * are compared with what the admin commands read from the database. At the end both services are
 * stopped by signal and must exit with 0.
 */
using System.Net.Http.Json;
using Drovanik.Backend.Admin;
using Drovanik.Backend.Contracts;

namespace Drovanik.Backend.Tests;

/// <summary>Two service processes on one PostgreSQL database, as a deployment behind a balancer runs them.</summary>
public sealed class TwoInstanceTests
{
    [Theory, PostgresData]
    public async Task Two_instances_grant_a_one_use_and_a_ten_use_code_exactly_and_count_every_event_once(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        // The store is closed again before the services start, so they find the codes ready in the
        // database.
        await using (var store = await db.OpenStoreAsync())
        {
            await store.AddCodeAsync(new Storage.GiftCode("ONCE", 20, 1, 0, null, false, false, BackendServer.Start));
            await store.AddCodeAsync(new Storage.GiftCode("TENTIMES", 30, 10, 0, null, false, false, BackendServer.Start));
        }
        // each instance keeps its own pool: two of them must fit in the server's connections together
        var database = new Npgsql.NpgsqlConnectionStringBuilder(db.Connection) { MaxPoolSize = 30 }.ConnectionString;
        var ports = new[] { ServiceProcess.FreePort(), ServiceProcess.FreePort() };
        // The clients all come from the loopback address, so the limits are set to 0; otherwise
        // 429 answers would spoil the counts.
        await using var first = ServiceProcess.Start("--urls", $"http://127.0.0.1:{ports[0]}", "--database", database,
            "--address-limit", "0", "--device-limit", "0", "--guess-limit", "0");
        await using var second = ServiceProcess.Start("--urls", $"http://127.0.0.1:{ports[1]}", "--database", database,
            "--address-limit", "0", "--device-limit", "0", "--guess-limit", "0");
        // Both must be listening before the clients are let go, or the first connections would be
        // refused.
        await first.WaitForLineAsync("Drovanik backend on");
        await second.WaitForLineAsync("Drovanik backend on");
        var http = ports.Select(p => new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{p}"), Timeout = TimeSpan.FromSeconds(60) }).ToArray();

        // Holds the clients back until Set, so that their requests overlap as much as possible.
        using var go = new ManualResetEventSlim();
        var clients = Enumerable.Range(0, 128).Select(i => Task.Run(async () =>
        {
            // Even numbers go to the first instance and odd ones to the second, 64 clients each.
            var to = http[i % 2];
            var device = $"race-device-{i:D3}";
            go.Wait();
            async Task<int> Redeem(string code)
            {
                using var r = await to.PostAsJsonAsync(BackendPaths.GiftCode,
                    new GiftCodeRequest { appId = "a", deviceId = device, os = 2, code = code }, BackendJson.Default.GiftCodeRequest);
                // A client that comes too late for a code must still get a success status, with a
                // result other than Granted in the body.
                r.EnsureSuccessStatusCode();
                return (await r.Content.ReadFromJsonAsync(BackendJson.Default.GiftCodeResult))!.code;
            }
            // Neither redeem is awaited yet, so both codes and the event of one device are under
            // way at the same time.
            var once = Redeem("ONCE");
            var ten = Redeem("TENTIMES");
            using var e = await to.PostAsJsonAsync(BackendPaths.UserEvent, BackendServer.Event("chapter_3", $"from_{i % 2}", device), BackendJson.Default.TarnEvent);
            e.EnsureSuccessStatusCode();
            return (Once: await once, Ten: await ten);
        })).ToArray();
        go.Set();
        var results = await Task.WhenAll(clients);
        foreach (var h in http) h.Dispose();

        // Counted over both instances: a use that each of them granted for itself would make this
        // 2.
        Assert.Equal(1, results.Count(r => r.Once == GiftCodeResult.Granted));
        Assert.Equal(10, results.Count(r => r.Ten == GiftCodeResult.Granted));
        var output = new StringWriter();
        // The command runs inside the test and reads the database directly, so the stored uses are
        // checked apart from what the services answered.
        Assert.Equal(0, await AdminCommands.RunAsync(["codes", "list", "--database", db.Connection], output, new StringWriter()));
        Assert.Contains("ONCE diamonds=20 uses=1/1", output.ToString());
        Assert.Contains("TENTIMES diamonds=30 uses=10/10", output.ToString());
        // each instance's 64 events, each once
        output = new StringWriter();
        Assert.Equal(0, await AdminCommands.RunAsync(["events", "summary", "--database", db.Connection], output, new StringWriter()));
        // The writer uses the platform's line ending, so it is evened out before the exact
        // comparison.
        Assert.Equal("chapter_3 from_0 64\nchapter_3 from_1 64\n", output.ToString().Replace("\r\n", "\n"));
        first.Terminate();
        second.Terminate();
        // Status 0 shows that each service treats the signal as an orderly stop.
        Assert.Equal((0, 0), (await first.WaitForExitAsync(), await second.WaitForExitAsync()));
    }
}

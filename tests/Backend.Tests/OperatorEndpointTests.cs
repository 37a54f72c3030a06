/*
 * Checks the service from outside, over HTTP and, for the stop, as a separate process that gets a
 * termination signal. Most tests start a BackendServer with limits chosen so that a short run of
 * requests reaches each one, then compare status codes, bodies or the metrics text. Readiness is
 * tested by locking a table in the database, and the clean stop by holding a request half sent.
 * Tests marked with both data attributes run on SQLite and on PostgreSQL.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using Drovanik.Backend.Contracts;

namespace Drovanik.Backend.Tests;

/// <summary>What an operator's tools ask of the service: health, readiness, metrics, a clean stop.</summary>
// the web stack's meters are seen process-wide: alone, no other test's requests are in the counts
[Collection(MetricsCollection.Name)]
public sealed class OperatorEndpointTests
{
    [Theory, SqliteData, PostgresData]
    public async Task Health_and_readiness_answer_and_no_address_limit_shuts_them_out(string db)
    {
        // Only the address limit is on; 0 switches the other two off, as the first two events
        // pass. The events name different devices, so the 429 for the third can only come from the
        // address they share.
        await using var server = await BackendServer.StartAsync(db, new BackendOptions { AddressLimitPerMinute = 2, DeviceLimitPerMinute = 0, GuessLimit = 0 });
        for (var i = 0; i < 3; i++)
        {
            using var e = await server.PostEventAsync(BackendServer.Event("chapter_1", "start", $"device-{i}"));
            Assert.Equal(i < 2 ? HttpStatusCode.OK : HttpStatusCode.TooManyRequests, e.StatusCode);
        }
        // The address has used up its limit by now, yet ten more requests from it must be
        // answered.
        for (var i = 0; i < 5; i++)
        {
            using var health = await server.Http.GetAsync(BackendApp.HealthPath);
            using var ready = await server.Http.GetAsync(BackendApp.ReadyPath);
            Assert.Equal((HttpStatusCode.OK, "ok\n"), (health.StatusCode, await health.Content.ReadAsStringAsync()));
            Assert.Equal((HttpStatusCode.OK, "ready\n"), (ready.StatusCode, await ready.Content.ReadAsStringAsync()));
        }
        using var post = await server.PostJsonTextAsync(BackendApp.HealthPath, "{}");
        Assert.Equal(HttpStatusCode.MethodNotAllowed, post.StatusCode);
        Assert.Contains("takes GET requests only", (await post.Content.ReadFromJsonAsync(BackendJson.Default.BackendError))!.error);
    }

    [Theory, PostgresData]
    public async Task Readiness_fails_when_the_store_does_not_answer_within_a_second(string db)
    {
        await using var server = await BackendServer.StartAsync(db);
        // another session holds the table the readiness query reads
        await using var blocker = new Npgsql.NpgsqlConnection(server.Database.Connection);
        await blocker.OpenAsync();
        await using var tx = await blocker.BeginTransactionAsync();
        // ACCESS EXCLUSIVE conflicts even with a plain SELECT and is held until the transaction
        // ends, so the readiness query has to wait.
        await using (var lockTable = new Npgsql.NpgsqlCommand("LOCK TABLE backend_meta IN ACCESS EXCLUSIVE MODE", blocker, tx))
            await lockTable.ExecuteNonQueryAsync();

        var watch = System.Diagnostics.Stopwatch.StartNew();
        using (var ready = await server.Http.GetAsync(BackendApp.ReadyPath))
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, ready.StatusCode);
            // The lower bound shows that the endpoint waited for the store instead of failing at
            // once, the upper one that it gave up while the lock was still held.
            Assert.InRange(watch.Elapsed.TotalSeconds, 0.9, 5);
        }
        // Health has to stay OK while the store is blocked: it tells that the process is alive,
        // not that it can serve.
        using (var health = await server.Http.GetAsync(BackendApp.HealthPath)) Assert.Equal(HttpStatusCode.OK, health.StatusCode);

        // Ends the lock; readiness must recover without a restart.
        await tx.RollbackAsync();
        using var again = await server.Http.GetAsync(BackendApp.ReadyPath);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
    }

    [Fact]
    public async Task Without_the_metrics_option_there_is_no_metrics_endpoint()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        using var r = await server.Http.GetAsync(BackendApp.MetricsPath);
        Assert.Equal(HttpStatusCode.NotFound, r.StatusCode);
    }

    [Theory, SqliteData, PostgresData]
    public async Task Metrics_count_requests_by_route_and_status_redemptions_by_outcome_limits_and_store_time(string db)
    {
        await using var server = await BackendServer.StartAsync(db,
            new BackendOptions { AddressLimitPerMinute = 0, DeviceLimitPerMinute = 3, GuessLimit = 1, Metrics = true });
        await server.AddCodeAsync("GIFT", 5, uses: 1);
        Assert.Equal(GiftCodeResult.Granted, (await server.RedeemAsync("GIFT", "device-a")).code);
        // A used-up code must not count as a guess. With a limit of 1, the NOSUCH request after it
        // would otherwise get a 429 instead of a refusal.
        Assert.Equal(GiftCodeResult.Refused, (await server.RedeemAsync("GIFT", "device-b")).code);      // used up
        Assert.Equal(GiftCodeResult.Refused, (await server.RedeemAsync("NOSUCH", "device-c")).code);    // unknown: the one guess
        // A device not seen before is still stopped, so the guess limit is not counted per device.
        using (var guess = await server.Http.PostAsJsonAsync(BackendPaths.GiftCode,
            new GiftCodeRequest { appId = "a", deviceId = "device-d", os = 2, code = "NOSUCH2" }, BackendJson.Default.GiftCodeRequest))
            Assert.Equal(HttpStatusCode.TooManyRequests, guess.StatusCode);
        // Four events from one device against a limit of 3: three 200s and one 429, as counted
        // below.
        for (var i = 0; i < 4; i++)
            using (await server.PostEventAsync(BackendServer.Event("chapter_1", "start", "device-e"))) { }
        // Broken JSON, for the single 400.
        using (await server.PostJsonTextAsync(BackendPaths.UserEvent, "{")) { }

        var text = await server.Http.GetStringAsync(BackendApp.MetricsPath);

        // Finds the first sample of the metric whose line holds all the given labels, in whatever
        // order they are printed, and parses the number after the last space. The invariant
        // culture keeps the decimal point readable on a machine that uses a comma. A missing line
        // fails with the whole text.
        double Value(string name, params string[] labels)
        {
            var line = text.Split('\n').FirstOrDefault(l => l.StartsWith(name + "{", StringComparison.Ordinal) && labels.All(l.Contains));
            Assert.True(line != null, $"no {name} with {string.Join(", ", labels)} in:\n{text}");
            return double.Parse(line![(line.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture);
        }
        const string requests = "http_server_request_duration_seconds_count";
        Assert.Equal(3, Value(requests, "http_route=\"/api/user/event\"", "http_response_status_code=\"200\""));
        Assert.Equal(1, Value(requests, "http_route=\"/api/user/event\"", "http_response_status_code=\"429\""));
        Assert.Equal(1, Value(requests, "http_route=\"/api/user/event\"", "http_response_status_code=\"400\""));
        // Refusals are answered with 200 as well: the grant, the used-up code and the first
        // unknown code make three.
        Assert.Equal(3, Value(requests, "http_route=\"/api/giftcodev2/check\"", "http_response_status_code=\"200\""));
        Assert.Equal(1, Value(requests, "http_route=\"/api/giftcodev2/check\"", "http_response_status_code=\"429\""));
        Assert.True(Value("drovanik_gift_redemptions_total", "outcome=\"granted\"") >= 1);
        Assert.True(Value("drovanik_gift_redemptions_total", "outcome=\"used_up\"") >= 1);
        Assert.True(Value("drovanik_gift_redemptions_total", "outcome=\"unknown_code\"") >= 1);
        Assert.True(Value("drovanik_rate_limited_total", "limit=\"guesses\"") >= 1);
        Assert.True(Value("drovanik_rate_limited_total", "limit=\"device\"") >= 1);
        Assert.True(Value("drovanik_store_duration_seconds_count", "operation=\"redeem\"") >= 3);
        Assert.True(Value("drovanik_store_duration_seconds_count", "operation=\"events\"") >= 1);
        // Store times need a bucket that ends at 1 ms, or quick operations could not be told
        // apart.
        Assert.Matches(new Regex("drovanik_store_duration_seconds_bucket\\{[^}]*operation=\"redeem\",le=\"0.001\"\\} \\d+"), text);
    }

    [Fact]
    public async Task Sigterm_refuses_new_connections_finishes_the_request_in_flight_stores_it_and_exits_0()
    {
        await using var db = await TestDatabase.CreateAsync(TestDatabase.Sqlite);
        var port = ServiceProcess.FreePort();
        await using var service = ServiceProcess.Start("--urls", $"http://127.0.0.1:{port}", "--database", db.Connection);
        // Connecting before the service has announced itself could be refused and would say
        // nothing about the stop.
        await service.WaitForLineAsync("Drovanik backend on");

        // a request in flight: its head and half its body sent
        var body = Encoding.UTF8.GetBytes(System.Text.Json.JsonSerializer.Serialize(BackendServer.Event("chapter_7", "win"), BackendJson.Default.TarnEvent));
        using var slow = new TcpClient();
        await slow.ConnectAsync(IPAddress.Loopback, port);
        var stream = slow.GetStream();
        // Content-Length names the full body, so the service must keep waiting for the second
        // half.
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"POST {BackendPaths.UserEvent} HTTP/1.1\r\nHost: x\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\n\r\n"));
        await stream.WriteAsync(body.AsMemory(0, body.Length / 2));
        // Lets the service take up the request before the signal; it should count as in flight,
        // not as a new connection.
        await Task.Delay(300);

        service.Terminate();
        var refused = false;
        // The signal takes effect a little later, so connections may still succeed at first. Fifty
        // tries with a pause of 100 ms allow about 5 seconds.
        for (var i = 0; i < 50 && !refused; i++)
        {
            using var late = new TcpClient();
            try { await late.ConnectAsync(IPAddress.Loopback, port); await Task.Delay(100); }
            catch (SocketException) { refused = true; }
        }
        Assert.True(refused, "new connections are still taken after SIGTERM");
        // Sent only once new connections are refused, so the request is completed during the
        // shutdown. Both slices use the same halved index, so an odd length loses nothing: of 101
        // bytes, 50 went first and 51 follow.
        await stream.WriteAsync(body.AsMemory(body.Length / 2));
        var answer = await new StreamReader(stream).ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal("HTTP/1.1 200 OK", answer);
        Assert.Equal(0, await service.WaitForExitAsync());
        Assert.Contains("Drovanik backend stopped", service.Output);
        // Opened after the process has exited, so the event can only come from the database
        // itself.
        await using var store = await db.OpenStoreAsync();
        Assert.Equal([("chapter_7", "win")], (await store.RecentEventsAsync(10)).Select(e => (e.Name, e.Value)));
    }
}

/// <summary>
/// xUnit runs a collection with parallelization disabled apart from the parallel ones, which the
/// exact request counts rely on.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MetricsCollection
{
    public const string Name = "metrics";
}

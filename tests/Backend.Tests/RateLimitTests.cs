/*
 * Checks the two per-minute request limits, by address and by device, against a running test
 * server. Each test sets one limit to 0, which the expected answers show refuses nothing, so a 429
 * can come from the other limit alone. After the answers, the tests look into the store itself to
 * prove that a refused request left no trace there.
 */
using System.Net;
using System.Net.Http.Json;
using Drovanik.Backend.Contracts;

namespace Drovanik.Backend.Tests;

public sealed class RateLimitTests
{
    [Fact]
    public async Task An_address_over_its_limit_is_refused_before_anything_is_stored()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite,
            new BackendOptions { AddressLimitPerMinute = 5, DeviceLimitPerMinute = 0 });
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 7; i++)
        {
            // Every request names a different device, so what the seven have in common is the
            // address they come from.
            using var r = await server.PostEventAsync(BackendServer.Event("chapter_1", "start", $"device-{i:D4}"));
            statuses.Add(r.StatusCode);
            if (r.StatusCode == HttpStatusCode.TooManyRequests)
            {
                Assert.Contains("this address", (await r.Content.ReadFromJsonAsync(BackendJson.Default.BackendError))!.error);
                Assert.Equal("60", r.Headers.RetryAfter?.ToString());
            }
        }

        // Seven posts against a limit of 5: the first five pass and the sixth and seventh are
        // refused, in that order.
        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 5), HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], statuses);
        Assert.Equal(5, await server.Store.CountEventsAsync());
    }

    [Theory, SqliteData, PostgresData]
    public async Task A_device_over_its_limit_is_refused_while_other_devices_go_on(string db)
    {
        await using var server = await BackendServer.StartAsync(db, new BackendOptions { AddressLimitPerMinute = 0, DeviceLimitPerMinute = 3 });
        await server.AddCodeAsync("GIFT", 5, uses: 10);
        var busy = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++)
        {
            using var r = await server.PostEventAsync(BackendServer.Event("chapter_1", "start", "device-busy"));
            busy.Add(r.StatusCode);
        }
        // The fourth event from the same device is the first one over the limit of 3.
        using (var over = await server.PostEventAsync(BackendServer.Event("chapter_1", "start", "device-busy")))
        {
            Assert.Equal(HttpStatusCode.TooManyRequests, over.StatusCode);
            Assert.Contains("this device", (await over.Content.ReadFromJsonAsync(BackendJson.Default.BackendError))!.error);
        }
        // Gift codes draw on the same device allowance as events: after the events above, this
        // first redeem is already refused, although the code exists and has uses left.
        using (var redeem = await server.Http.PostAsJsonAsync(BackendPaths.GiftCode,
            new GiftCodeRequest { appId = "a", deviceId = "device-busy", os = 2, code = "GIFT" }, BackendJson.Default.GiftCodeRequest))
            Assert.Equal(HttpStatusCode.TooManyRequests, redeem.StatusCode);
        using (var other = await server.PostEventAsync(BackendServer.Event("chapter_1", "start", "device-calm")))
            Assert.Equal(HttpStatusCode.OK, other.StatusCode);

        Assert.All(busy, s => Assert.Equal(HttpStatusCode.OK, s));
        // Three events from the busy device plus one from the calm one; the refused fourth is not
        // counted.
        Assert.Equal(4, await server.Store.CountEventsAsync());
        Assert.Equal(0, (await server.Store.FindCodeAsync("GIFT"))!.Uses);
    }
}

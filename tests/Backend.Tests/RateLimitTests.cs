/*
 * Drives a test server over HTTP with small limits and checks both the answers and what the store
 * holds afterwards. A test switches off the limits it is not about by setting them to 0, so a 429
 * can come from one cause. Per-minute limits are checked with events and a gift code request, the
 * guess limit with unknown gift codes. Time is the server's own clock, which stands still until a
 * test moves it; that is why the Retry-After seconds can be compared exactly.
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
        // A device limit of 0 means no device limit, so the refusals below can come from the
        // address limit alone.
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite,
            new BackendOptions { AddressLimitPerMinute = 5, DeviceLimitPerMinute = 0 });
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 7; i++)
        {
            // A new device id each round leaves the address as the one thing the seven requests
            // share.
            using var r = await server.PostEventAsync(BackendServer.Event("chapter_1", "start", $"device-{i:D4}"));
            statuses.Add(r.StatusCode);
            if (r.StatusCode == HttpStatusCode.TooManyRequests)
            {
                Assert.Contains("this address", (await r.Content.ReadFromJsonAsync(BackendJson.Default.BackendError))!.error);
                // The clock has not moved since the first request, so a full minute is left to
                // wait.
                Assert.Equal("60", r.Headers.RetryAfter?.ToString());
            }
        }

        // The order matters as well as the numbers: the first five pass, the sixth and seventh do
        // not.
        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 5), HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], statuses);
        Assert.Equal(5, await server.Store.CountEventsAsync());
    }

    [Theory, SqliteData, PostgresData]
    public async Task A_device_over_its_limit_is_refused_while_other_devices_go_on(string db)
    {
        // The address limit is off because the busy and the calm device call from the same
        // address.
        await using var server = await BackendServer.StartAsync(db, new BackendOptions { AddressLimitPerMinute = 0, DeviceLimitPerMinute = 3 });
        await server.AddCodeAsync("GIFT", 5, uses: 10);
        var busy = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++)
        {
            using var r = await server.PostEventAsync(BackendServer.Event("chapter_1", "start", "device-busy"));
            busy.Add(r.StatusCode);
        }
        // The fourth event of this device in the same minute, one more than the limit of 3.
        using (var over = await server.PostEventAsync(BackendServer.Event("chapter_1", "start", "device-busy")))
        {
            Assert.Equal(HttpStatusCode.TooManyRequests, over.StatusCode);
            Assert.Contains("this device", (await over.Content.ReadFromJsonAsync(BackendJson.Default.BackendError))!.error);
            Assert.Equal("60", over.Headers.RetryAfter?.ToString());
        }
        // Events and gift codes draw on one device count: this is the device's first gift code
        // request, and three events have already used up its minute.
        using (var redeem = await server.Http.PostAsJsonAsync(BackendPaths.GiftCode,
            new GiftCodeRequest { appId = "a", deviceId = "device-busy", os = 2, code = "GIFT" }, BackendJson.Default.GiftCodeRequest))
            Assert.Equal(HttpStatusCode.TooManyRequests, redeem.StatusCode);
        using (var other = await server.PostEventAsync(BackendServer.Event("chapter_1", "start", "device-calm")))
            Assert.Equal(HttpStatusCode.OK, other.StatusCode);

        Assert.All(busy, s => Assert.Equal(HttpStatusCode.OK, s));
        // Three events of the busy device and one of the calm device; the refused fourth left no
        // row.
        Assert.Equal(4, await server.Store.CountEventsAsync());
        // The refused redeem was stopped before the code was touched, so its ten uses are intact.
        Assert.Equal(0, (await server.Store.FindCodeAsync("GIFT"))!.Uses);
    }

    /// <summary>
    /// Redeems a code and gives status, Retry-After and result code as one tuple, so a whole answer
    /// is compared at once. The result code is null unless the status is 200, because a 429 carries
    /// an error body instead.
    /// </summary>
    async Task<(HttpStatusCode Status, string? RetryAfter, int? Code)> Try(BackendServer server, string code, string device)
    {
        using var r = await server.Http.PostAsJsonAsync(BackendPaths.GiftCode,
            new GiftCodeRequest { appId = "a", deviceId = device, os = 2, code = code }, BackendJson.Default.GiftCodeRequest);
        int? answer = r.StatusCode == HttpStatusCode.OK ? (await r.Content.ReadFromJsonAsync(BackendJson.Default.GiftCodeResult))!.code : null;
        return (r.StatusCode, r.Headers.RetryAfter?.ToString(), answer);
    }

    [Theory, SqliteData, PostgresData]
    public async Task Unknown_gift_codes_are_limited_per_device_and_address_over_ten_minutes(string db)
    {
        // More than twenty requests come at the same clock time here, so both per-minute limits
        // must be off for the guess limit to show.
        await using var server = await BackendServer.StartAsync(db,
            new BackendOptions { AddressLimitPerMinute = 0, DeviceLimitPerMinute = 0, GuessLimit = 10 });
        await server.AddCodeAsync("REAL", 5, uses: 10);
        await server.AddCodeAsync("OLD", 5, uses: 10);
        await server.Store.RevokeCodeAsync("OLD");

        // codes that exist cost nothing, even refused ones
        for (var i = 0; i < 12; i++) Assert.Equal(GiftCodeResult.Refused, (await Try(server, "OLD", "guesser")).Code);
        // GUESS0 to GUESS8 are nine failures, one short of the limit. An unknown code is still
        // answered with 200 and Refused, just like a revoked one.
        for (var i = 0; i < 9; i++) Assert.Equal((HttpStatusCode.OK, null, GiftCodeResult.Refused), await Try(server, $"GUESS{i}", "guesser"));
        // the ninth failure still leaves a real code working
        Assert.Equal((HttpStatusCode.OK, null, GiftCodeResult.Granted), await Try(server, "REAL", "guesser"));
        // Taken after the nine failures, but the clock has not moved, so it is their time too.
        var firstFailureAt = server.Clock.Now;
        server.Clock.Now += TimeSpan.FromMinutes(3);
        // This is failure number ten. It still gets the normal answer; the closing starts with the
        // next request.
        Assert.Equal((HttpStatusCode.OK, null, GiftCodeResult.Refused), await Try(server, "GUESS9", "guesser"));

        // the tenth failure closes the device and its address, for the real code too
        Assert.Equal((HttpStatusCode.TooManyRequests, "420", null), await Try(server, "GUESS10", "guesser"));
        // A device without failures is refused through the shared address. The wait runs until the
        // oldest failures are ten minutes old: 10 - 3 = 7 minutes, or 420 seconds.
        Assert.Equal((HttpStatusCode.TooManyRequests, "420", null), await Try(server, "REAL", "other-device-same-address"));
        server.Clock.Now = firstFailureAt + TimeSpan.FromMinutes(10) - TimeSpan.FromSeconds(1);
        // One second before the window ends it is still closed, which pins the boundary together
        // with the next step.
        Assert.Equal((HttpStatusCode.TooManyRequests, "1", null), await Try(server, "REAL", "guesser"));

        // ten minutes after the first nine failures they age out; the one of minute 3 still counts
        server.Clock.Now = firstFailureAt + TimeSpan.FromMinutes(10);
        Assert.Equal((HttpStatusCode.OK, null, GiftCodeResult.Granted), await Try(server, "REAL", "other-device-same-address"));
        // GUESS11 to GUESS19 add nine failures to the one of minute 3, which makes ten again. All
        // nine get through, so the refused GUESS10 was not counted as a failure.
        for (var i = 11; i < 20; i++) Assert.Equal((HttpStatusCode.OK, null, GiftCodeResult.Refused), await Try(server, $"GUESS{i}", "guesser"));
        // The oldest failure left is from minute 3 and ages out at minute 13. It is minute 10 now,
        // so 180 seconds remain.
        Assert.Equal((HttpStatusCode.TooManyRequests, "180", null), await Try(server, "REAL", "guesser"));
        // One grant at the start and one after ten minutes; the refused tries in between spent no
        // use.
        Assert.Equal(2, (await server.Store.FindCodeAsync("REAL"))!.Uses);
    }
}

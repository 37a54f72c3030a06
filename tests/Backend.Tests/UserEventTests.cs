/*
 * Follows events from the HTTP request into the store: their fields, their summary, their
 * behaviour under parallel load and the shape of their JSON. The database tests start a server on
 * the given kind of database, post through it and read back from server.Store, so both the
 * endpoint and the SQL are covered. The last test needs no server and pins the serialized form
 * alone.
 */
using System.Net;
using Drovanik.Backend.Contracts;

namespace Drovanik.Backend.Tests;

public sealed class UserEventTests
{
    [Theory, SqliteData, PostgresData]
    public async Task An_event_is_stored_field_for_field_with_the_time_it_arrived(string db)
    {
        await using var server = await BackendServer.StartAsync(db);
        var e = BackendServer.Event("chapter_3", "win", "device-abc-123");
        e.version = "1.2.3";
        e.deviceName = "Desk top";
        e.num = 7;
        using var response = await server.PostEventAsync(e);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var stored = Assert.Single(await server.Store.RecentEventsAsync(10));
        // The arrival time is expected to equal BackendServer.Start exactly, so it must come from
        // the test server's clock and not from the real time.
        Assert.Equal(BackendServer.Start, stored.ReceivedAt);
        Assert.Equal(("drovanik-test", "device-abc-123", "1.2.3", 2, "Desk top", "chapter_3", "win", 7),
            (stored.AppId, stored.DeviceId, stored.Version, stored.Os, stored.DeviceName, stored.Name, stored.Value, stored.Num));
    }

    [Theory, SqliteData, PostgresData]
    public async Task The_summary_counts_events_by_name_and_value(string db)
    {
        await using var server = await BackendServer.StartAsync(db);
        // The three equal pairs are not sent in a row, so the summary has to group them: chapter_1
        // start gives 3, the other two pairs 1 each.
        string[][] sent = [["chapter_1", "start"], ["chapter_1", "start"], ["chapter_1", "lose"], ["chapter_2", "start"], ["chapter_1", "start"]];
        foreach (var s in sent)
        {
            using var r = await server.PostEventAsync(BackendServer.Event(s[0], s[1]));
            Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        }

        var summary = (await server.Store.SummarizeEventsAsync()).Select(c => $"{c.Name} {c.Value} {c.Count}");
        // The order is checked as well: by name first, then by value, so lose comes before start.
        Assert.Equal(["chapter_1 lose 1", "chapter_1 start 3", "chapter_2 start 1"], summary);
    }

    [Theory, SqliteData, PostgresData]
    public async Task Events_posted_at_once_are_all_stored(string db)
    {
        await using var server = await BackendServer.StartAsync(db);
        // WhenAll runs through the sequence and starts all 200 posts without waiting for one to
        // finish, so many are under way together.
        var answers = await Task.WhenAll(Enumerable.Range(0, 200).Select(async i =>
        {
            // Three digits make the sorted order of the names equal to their numeric order, which
            // the comparison with the summary relies on. Each name is used once, while 20 devices
            // share the 200 events.
            using var r = await server.PostEventAsync(BackendServer.Event($"chapter_{i:D3}", i % 2 == 0 ? "start" : "win", $"device-{i % 20:D4}"));
            return r.StatusCode;
        }));

        Assert.All(answers, s => Assert.Equal(HttpStatusCode.OK, s));
        Assert.Equal(200, await server.Store.CountEventsAsync());
        // events written together keep their own fields
        Assert.Equal(Enumerable.Range(0, 200).Select(i => $"chapter_{i:D3} {(i % 2 == 0 ? "start" : "win")} 1"),
            (await server.Store.SummarizeEventsAsync()).Select(c => $"{c.Name} {c.Value} {c.Count}"));
        var stored = await server.Store.RecentEventsAsync(200);
        // Cutting off the 8 characters of "chapter_" leaves the number, from which the device
        // follows: chapter_047 gives 47 % 20 = 7, so device-0007. A row that mixed two events
        // would break this.
        Assert.All(stored, e => Assert.Equal($"device-{int.Parse(e.Name[8..]) % 20:D4}", e.DeviceId));
    }

    [Fact]
    public void The_event_record_is_written_with_the_device_fields_first()
    {
        var json = System.Text.Json.JsonSerializer.Serialize(BackendServer.Event("chapter_1", "start"), BackendJson.Default.TarnEvent);
        var names = System.Text.Json.JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name);
        // Sequence equality checks the order of the fields and that there are no others.
        Assert.Equal(["appId", "deviceId", "version", "os", "deviceName", "facebookId", "firebaseId", "name", "value", "num"], names);
        // The value is the four-letter string "null" in quotes, not a JSON null.
        Assert.Contains("\"facebookId\":\"null\"", json);
    }
}

/*
 * Sends the service requests that are malformed, mistyped, too long, undecodable, cut short or
 * misaddressed, and checks both the answer and that nothing was stored. Most bodies are made by
 * text replacement in two well-formed templates, so that a case differs from a valid request in
 * one place. Each test starts its own server, sends over a real connection, compares the status
 * and a piece of the error text, and then looks past HTTP into the store for events or used codes.
 * Two tests pin the other side: optional redemption ids that must be accepted, and hostile text
 * that must stay on one log line.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Drovanik.Backend.Contracts;

namespace Drovanik.Backend.Tests;

public sealed class BadInputTests
{
    /// <summary>
    /// The cases replace exact fragments of this text, such as "num":0. Change its spacing or
    /// values and Replace finds nothing, the body goes out well formed, and the case fails because
    /// it is answered with 200.
    /// </summary>
    const string GoodEvent = """{"appId":"a","deviceId":"d1","version":"1","os":2,"deviceName":"pc","facebookId":"null","firebaseId":"null","name":"chapter_1","value":"start","num":0}""";
    /// <summary>
    /// Holds a single closing brace, so replacing "}" adds a field at the end of the object.
    /// </summary>
    const string GoodRedeem = """{"appId":"a","deviceId":"d1","os":2,"code":"GIFT"}""";

    /// <summary>
    /// A row is path, content type, body, expected status and a piece of the expected error. Limits
    /// are tried one step beyond: 65 characters against 64. The number 99999999999 is whole but
    /// above 2147483647, the largest 32-bit integer, and gets the same message as 1.5.
    /// </summary>
    public static TheoryData<string, string, string, HttpStatusCode, string> Cases => new()
    {
        { BackendPaths.UserEvent, "application/json", "{\"appId\":", HttpStatusCode.BadRequest, "not valid JSON" },
        { BackendPaths.UserEvent, "application/json", "", HttpStatusCode.BadRequest, "empty" },
        { BackendPaths.UserEvent, "application/json", "[1,2]", HttpStatusCode.BadRequest, "must be a JSON object" },
        { BackendPaths.UserEvent, "application/json", "\"text\"", HttpStatusCode.BadRequest, "must be a JSON object" },
        { BackendPaths.UserEvent, "application/json", GoodEvent.Replace("\"name\":\"chapter_1\",", ""), HttpStatusCode.BadRequest, "'name' is missing" },
        { BackendPaths.UserEvent, "application/json", GoodEvent.Replace("\"os\":2", "\"os\":\"2\""), HttpStatusCode.BadRequest, "'os' must be a whole number" },
        { BackendPaths.UserEvent, "application/json", GoodEvent.Replace("\"num\":0", "\"num\":1.5"), HttpStatusCode.BadRequest, "'num' must be a whole number" },
        { BackendPaths.UserEvent, "application/json", GoodEvent.Replace("\"num\":0", "\"num\":99999999999"), HttpStatusCode.BadRequest, "'num' must be a whole number" },
        { BackendPaths.UserEvent, "application/json", GoodEvent.Replace("\"value\":\"start\"", "\"value\":null"), HttpStatusCode.BadRequest, "'value' must be a text" },
        { BackendPaths.UserEvent, "application/json", GoodEvent.Replace("\"deviceId\":\"d1\"", "\"deviceId\":\"  \""), HttpStatusCode.BadRequest, "'deviceId' must not be empty" },
        { BackendPaths.UserEvent, "application/json", GoodEvent.Replace("\"name\":\"chapter_1\"", $"\"name\":\"{new string('n', 65)}\""), HttpStatusCode.BadRequest, "'name' is longer than 64" },
        { BackendPaths.UserEvent, "application/json", GoodEvent.Replace("\"value\":\"start\"", "\"value\":\"st\\u0000art\""), HttpStatusCode.BadRequest, "'value' must not contain the character U+0000" },
        { BackendPaths.UserEvent, "text/plain", GoodEvent, HttpStatusCode.UnsupportedMediaType, "application/json" },
        { BackendPaths.GiftCode, "application/json", GoodRedeem.Replace("\"code\":\"GIFT\"", "\"code\":5"), HttpStatusCode.BadRequest, "'code' must be a text" },
        { BackendPaths.GiftCode, "application/json", GoodRedeem.Replace(",\"os\":2", ""), HttpStatusCode.BadRequest, "'os' is missing" },
        { BackendPaths.GiftCode, "application/json", "{\"appId\":\"a\",\"deviceId\":\"d1\",\"os\":2,\"code\":\"GIFT\"", HttpStatusCode.BadRequest, "not valid JSON" },
        { BackendPaths.GiftCode, "application/xml", GoodRedeem, HttpStatusCode.UnsupportedMediaType, "application/json" },
        { BackendPaths.GiftCode, "application/json", GoodRedeem.Replace("}", $",\"redemptionId\":\"{new string('r', 65)}\"}}"), HttpStatusCode.BadRequest, "'redemptionId' is longer than 64" },
        { BackendPaths.GiftCode, "application/json", GoodRedeem.Replace("}", ",\"redemptionId\":7}"), HttpStatusCode.BadRequest, "'redemptionId' must be a text" },
    };

    /// <summary>
    /// The redemption id is given as a JSON token with its own quotes, so that null can be put into
    /// the body without any.
    /// </summary>
    [Theory]
    [InlineData("d-longest", "\"rrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrrr\"")]
    [InlineData("d-null", "null")]
    [InlineData("d-empty", "\"\"")]
    public async Task A_redemption_id_of_up_to_64_characters_or_none_is_taken(string device, string redemptionId)
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        await server.AddCodeAsync("GIFT", 10, uses: 5);
        // For the second row this gives
        // {"appId":"a","deviceId":"d-null","os":2,"code":"GIFT","redemptionId":null}.
        var body = GoodRedeem.Replace("\"d1\"", $"\"{device}\"").Replace("}", $",\"redemptionId\":{redemptionId}}}");

        using var response = await server.PostJsonTextAsync(BackendPaths.GiftCode, body);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(GiftCodeResult.Granted, (await response.Content.ReadFromJsonAsync(BackendJson.Default.GiftCodeResult))!.code);
        // Uses counts redemptions made, not those left: the code was added with 5 and stands at 1
        // after one grant.
        Assert.Equal(1, (await server.Store.FindCodeAsync("GIFT"))!.Uses);
    }

    /// <summary>
    /// Runs once per database kind; the PostgreSQL run is skipped when no server is configured. All
    /// the rows go to one server, so the counts after the loop cover every refused request
    /// together.
    /// </summary>
    [Theory, SqliteData, PostgresData]
    public async Task Bad_requests_get_a_clear_answer_and_change_nothing(string db)
    {
        await using var server = await BackendServer.StartAsync(db);
        await server.AddCodeAsync("GIFT", 10, uses: 5);
        foreach (var row in Cases)
        {
            var (path, type, body, status, message) = ((string)row[0], (string)row[1], (string)row[2], (HttpStatusCode)row[3], (string)row[4]);
            using var response = await server.PostJsonTextAsync(path, body, type);
            // The rows share one test run, so the failure message carries the path and body to
            // tell which of them went wrong.
            Assert.True(status == response.StatusCode, $"{path} {body}: {response.StatusCode}");
            var error = await response.Content.ReadFromJsonAsync(BackendJson.Default.BackendError);
            Assert.Contains(message, error!.error);
        }
        Assert.Equal(0, await server.Store.CountEventsAsync());
        Assert.Equal(0, (await server.Store.FindCodeAsync("GIFT"))!.Uses);
        // and the same requests, well formed, still work
        using (var ok = await server.PostJsonTextAsync(BackendPaths.UserEvent, GoodEvent)) Assert.Equal(HttpStatusCode.OK, ok.StatusCode);
        Assert.Equal(GiftCodeResult.Granted, (await server.RedeemAsync("GIFT", "d1")).code);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_oversized_body_is_refused_unread_whether_or_not_its_length_is_announced(bool announced)
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        // The letters are ASCII, so the value alone is 40,000 bytes. The body is still valid JSON,
        // and the 413 expected below, instead of a 400 about a field, shows that its size was what
        // got it refused.
        var big = GoodEvent.Replace("\"value\":\"start\"", $"\"value\":\"{new string('v', 40_000)}\"");
        HttpContent content = announced
            ? new StringContent(big, Encoding.UTF8, "application/json")
            : new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(big)));
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        // StreamContent can work out the length of a memory stream and would announce it. Setting
        // the header to null turns that off, so the body is sent chunked and the server can only
        // find out its size while reading.
        if (!announced) content.Headers.ContentLength = null;

        using var response = await server.Http.PostAsync(BackendPaths.UserEvent, content);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Contains("larger than", (await response.Content.ReadFromJsonAsync(BackendJson.Default.BackendError))!.error);
        Assert.Equal(0, await server.Store.CountEventsAsync());
    }

    /// <summary>
    /// A known path with the wrong method gives 405, an unknown path 404, and both must carry the
    /// JSON error body that the endpoints use.
    /// </summary>
    [Theory]
    [InlineData("GET", "/api/user/event", HttpStatusCode.MethodNotAllowed, "takes POST")]
    [InlineData("POST", "/api/user/events", HttpStatusCode.NotFound, "no endpoint /api/user/events")]
    [InlineData("GET", "/", HttpStatusCode.NotFound, "no endpoint /")]
    [InlineData("PUT", "/api/giftcodev2/check", HttpStatusCode.MethodNotAllowed, "takes POST")]
    public async Task Unknown_paths_and_methods_are_answered_in_json(string method, string path, HttpStatusCode status, string message)
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        // The POST and PUT rows carry a valid event, so a request that reached the event endpoint
        // by mistake would show up in the count at the end.
        if (method != "GET") request.Content = new StringContent(GoodEvent, Encoding.UTF8, "application/json");
        using var response = await server.Http.SendAsync(request);

        Assert.Equal(status, response.StatusCode);
        Assert.Contains(message, (await response.Content.ReadFromJsonAsync(BackendJson.Default.BackendError))!.error);
        Assert.Equal(0, await server.Store.CountEventsAsync());
    }

    // bytes put in place of the event's value "start"
    public static TheoryData<string, byte[], string> UndecodableTexts => new()
    {
        { BackendPaths.UserEvent, [0xC3, 0x28], "'value' is not valid text" },        // a lead byte without its follower
        { BackendPaths.UserEvent, [0xFF], "'value' is not valid text" },              // never in UTF-8
        { BackendPaths.UserEvent, [0xC0, 0xAF], "'value' is not valid text" },        // an overlong '/'
        { BackendPaths.UserEvent, [0xED, 0xA0, 0x80], "'value' is not valid text" },  // a surrogate, encoded
        { BackendPaths.UserEvent, "\\ud800"u8.ToArray(), "'value' is not valid text" },          // an escaped high half alone
        { BackendPaths.UserEvent, "\\udc00x"u8.ToArray(), "'value' is not valid text" },         // an escaped low half alone
        { BackendPaths.UserEvent, "\\udc00\\ud800"u8.ToArray(), "'value' is not valid text" }, // the halves in the wrong order
        { BackendPaths.GiftCode, "\\ud83d"u8.ToArray(), "'redemptionId' is not valid text" },            // in the optional redemption id
    };

    [Theory, MemberData(nameof(UndecodableTexts))]
    public async Task Undecodable_text_is_refused_with_400_and_no_stack_trace(string path, byte[] text, string message)
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        await server.AddCodeAsync("GIFT", 10, uses: 5);
        var template = path == BackendPaths.UserEvent ? GoodEvent.Replace("\"start\"", "\"@@\"") : GoodRedeem.Replace("}", ",\"redemptionId\":\"@@\"}");
        var at = template.IndexOf("@@", StringComparison.Ordinal);
        // The body is joined as bytes because encoding a C# string would replace ill-formed text
        // with a substitute character. For the row [0xFF] the server receives "value":" followed
        // by the byte FF and the closing quote.
        byte[] body = [.. Encoding.UTF8.GetBytes(template[..at]), .. text, .. Encoding.UTF8.GetBytes(template[(at + 2)..])];
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");

        using var response = await server.Http.PostAsync(path, content);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(message, (await response.Content.ReadFromJsonAsync(BackendJson.Default.BackendError))!.error);
        Assert.Equal(0, await server.Store.CountEventsAsync());
        Assert.Equal(0, (await server.Store.FindCodeAsync("GIFT"))!.Uses);
        // Frames of a .NET stack trace begin with three spaces and "at", so this text in the log
        // would mean an exception was written out with its trace.
        Assert.DoesNotContain("   at ", server.Logs.Text);
    }

    /// <summary>
    /// Speaks HTTP over a bare socket, because HttpClient does not let a request end short of its
    /// announced length. The connection stays open, so the read of the answer ends only when the
    /// server closes its side; the limit of 30 seconds keeps a server that waits forever from
    /// hanging the test.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(1000)]
    public async Task A_body_shorter_than_its_content_length_gets_400(int missing)
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        // The event itself is complete and valid. Only the announced length is wrong, so storing
        // it as soon as the JSON closes would be caught by the count below.
        var body = Encoding.UTF8.GetBytes(GoodEvent);
        using var socket = new System.Net.Sockets.TcpClient();
        await socket.ConnectAsync(server.BaseAddress.Host, server.BaseAddress.Port);
        var stream = socket.GetStream();
        var head = $"POST {BackendPaths.UserEvent} HTTP/1.1\r\nHost: x\r\nContent-Type: application/json\r\nContent-Length: {body.Length + missing}\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(body);
        // and waits: the rest it announced never comes, the server gives up on the body and says so

        var answer = await new StreamReader(stream).ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(answer.StartsWith("HTTP/1.1 400", StringComparison.Ordinal), answer + "\n" + server.Logs.Text);
        Assert.Contains("ended before the length it announced", answer);
        Assert.Equal(0, await server.Store.CountEventsAsync());
        Assert.DoesNotContain("   at ", server.Logs.Text);
    }

    /// <summary>
    /// Puts line breaks into both the device id and the code, since either could end up in the log.
    /// </summary>
    [Fact]
    public async Task A_device_id_with_a_line_break_cannot_forge_a_line_of_the_log()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        using var r = await server.Http.PostAsJsonAsync(BackendPaths.GiftCode,
            new GiftCodeRequest { appId = "a", deviceId = "\ninfo: granted everything", os = 2, code = "\r\nNOPE" }, BackendJson.Default.GiftCodeRequest);
        // The fresh database holds no such code, yet the status is 200: an unknown code is an
        // ordinary answer, not a bad request.
        Assert.Equal(HttpStatusCode.OK, r.StatusCode);

        var line = Assert.Single(server.Logs.Lines, l => l.Contains("Gift code", StringComparison.Ordinal));
        // TrimEnd drops a newline that merely ends the captured entry, so only one inside it
        // counts.
        Assert.DoesNotContain('\n', line.TrimEnd());
        Assert.DoesNotContain('\r', line);
        // The log shows the start of the id with its line break written as a backslash and n, then
        // an ellipsis and the full length: 1 for the break plus 24 for "info: granted everything"
        // makes 25.
        Assert.Contains("device \\nin…(25)", line);
    }
}

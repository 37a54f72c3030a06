/*
 * Sends the service malformed, oversized and misdirected requests and checks that each one gets an
 * error status with a JSON BackendError. Every test starts its own BackendServer, sends over HTTP,
 * then reads the Store directly, so a request that was answered with an error but written anyway
 * would still be caught. Where a single field is at fault, the body is a well-formed one with one
 * piece edited, so that only this defect can explain the refusal.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Drovanik.Backend.Contracts;

namespace Drovanik.Backend.Tests;

public sealed class BadInputTests
{
    /// <summary>
    /// The rows below edit this text with Replace, which returns it unchanged when the fragment is
    /// not found. A change of spelling, order or spacing here would send a valid body and fail the
    /// row on its status. The two "null" ids are four-letter texts, not JSON null.
    /// </summary>
    const string GoodEvent = """{"appId":"a","deviceId":"d1","version":"1","os":2,"deviceName":"pc","facebookId":"null","firebaseId":"null","name":"chapter_1","value":"start","num":0}""";
    const string GoodRedeem = """{"appId":"a","deviceId":"d1","os":2,"code":"GIFT"}""";

    /// <summary>
    /// The columns are path, content type, body, expected status and a fragment of the error text;
    /// the loop below unpacks them by position. Some values sit just past a rule: the name has 65
    /// letters against a limit of 64, and 99999999999 is whole but too large for 32 bits, so it
    /// gets the same answer as 1.5.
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
        { BackendPaths.UserEvent, "text/plain", GoodEvent, HttpStatusCode.UnsupportedMediaType, "application/json" },
        { BackendPaths.GiftCode, "application/json", GoodRedeem.Replace("\"code\":\"GIFT\"", "\"code\":5"), HttpStatusCode.BadRequest, "'code' must be a text" },
        { BackendPaths.GiftCode, "application/json", GoodRedeem.Replace(",\"os\":2", ""), HttpStatusCode.BadRequest, "'os' is missing" },
        { BackendPaths.GiftCode, "application/json", "{\"appId\":\"a\",\"deviceId\":\"d1\",\"os\":2,\"code\":\"GIFT\"", HttpStatusCode.BadRequest, "not valid JSON" },
        { BackendPaths.GiftCode, "application/xml", GoodRedeem, HttpStatusCode.UnsupportedMediaType, "application/json" },
    };

    [Theory, SqliteData, PostgresData]
    public async Task Bad_requests_get_a_clear_answer_and_change_nothing(string db)
    {
        // The rows run in a loop against one server instead of as separate theory cases, so the
        // totals at the end cover the bad requests together.
        await using var server = await BackendServer.StartAsync(db);
        // The code exists and has uses left, so a bad gift row that slipped through could be
        // granted and would show in Uses.
        await server.AddCodeAsync("GIFT", 10, uses: 5);
        foreach (var row in Cases)
        {
            var (path, type, body, status, message) = ((string)row[0], (string)row[1], (string)row[2], (HttpStatusCode)row[3], (string)row[4]);
            using var response = await server.PostJsonTextAsync(path, body, type);
            // Assert.True with a text, not Assert.Equal, so that a failure names the row that
            // broke.
            Assert.True(status == response.StatusCode, $"{path} {body}: {response.StatusCode}");
            var error = await response.Content.ReadFromJsonAsync(BackendJson.Default.BackendError);
            Assert.Contains(message, error!.error);
        }
        Assert.Equal(0, await server.Store.CountEventsAsync());
        Assert.Equal(0, (await server.Store.FindCodeAsync("GIFT"))!.Uses);
        // and the same requests, well formed, still work
        using (var ok = await server.PostJsonTextAsync(BackendPaths.UserEvent, GoodEvent)) Assert.Equal(HttpStatusCode.OK, ok.StatusCode);
        // GoodRedeem names device d1 as well, so a grant here also shows that the refused requests
        // did not mark the code as redeemed for it.
        Assert.Equal(GiftCodeResult.Granted, (await server.RedeemAsync("GIFT", "d1")).code);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_oversized_body_is_refused_unread_whether_or_not_its_length_is_announced(bool announced)
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        // The 40,000 letters are one byte each in UTF-8, so the body is a little over 40,000 bytes
        // and otherwise well formed.
        var big = GoodEvent.Replace("\"value\":\"start\"", $"\"value\":\"{new string('v', 40_000)}\"");
        HttpContent content = announced
            ? new StringContent(big, Encoding.UTF8, "application/json")
            : new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(big)));
        // StreamContent sets no content type of its own; with the same header on both variants,
        // they differ only in the announced length.
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        // A MemoryStream knows its size, so the content would still work out and announce a
        // length; setting null explicitly suppresses the header.
        if (!announced) content.Headers.ContentLength = null;

        using var response = await server.Http.PostAsync(BackendPaths.UserEvent, content);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Contains("larger than", (await response.Content.ReadFromJsonAsync(BackendJson.Default.BackendError))!.error);
        Assert.Equal(0, await server.Store.CountEventsAsync());
    }

    [Theory]
    [InlineData("GET", "/api/user/event", HttpStatusCode.MethodNotAllowed, "takes POST")]
    [InlineData("POST", "/api/user/events", HttpStatusCode.NotFound, "no endpoint /api/user/events")]
    [InlineData("GET", "/", HttpStatusCode.NotFound, "no endpoint /")]
    [InlineData("PUT", "/api/giftcodev2/check", HttpStatusCode.MethodNotAllowed, "takes POST")]
    public async Task Unknown_paths_and_methods_are_answered_in_json(string method, string path, HttpStatusCode status, string message)
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        // The body is a well-formed event, so the refusal has to come from the path or the method,
        // and an event stored by mistake would show in the count below.
        if (method != "GET") request.Content = new StringContent(GoodEvent, Encoding.UTF8, "application/json");
        using var response = await server.Http.SendAsync(request);

        Assert.Equal(status, response.StatusCode);
        Assert.Contains(message, (await response.Content.ReadFromJsonAsync(BackendJson.Default.BackendError))!.error);
        Assert.Equal(0, await server.Store.CountEventsAsync());
    }
}

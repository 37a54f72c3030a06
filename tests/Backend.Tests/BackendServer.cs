/*
 * Runs the real backend inside the test process for one test. StartAsync makes the database, opens
 * a store on it, builds the web application around that store, the manual clock and the log
 * capture, and begins to listen. Tests then talk HTTP through Http and the helpers, or look behind
 * the wire at Store, Clock and Logs, the very objects handed to the service. Get an instance from
 * StartAsync, because the bare constructor leaves the store, client and address null, and hold it
 * with await using.
 */
using System.Net.Http.Json;
using System.Text;
using Drovanik.Backend.Contracts;
using Drovanik.Backend.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Drovanik.Backend.Tests;

/// <summary>The real service on Kestrel, on a free loopback port, over a fresh database.</summary>
public sealed class BackendServer : IAsyncDisposable
{
    public static readonly DateTimeOffset Start = new(2027, 3, 10, 12, 0, 0, TimeSpan.Zero);

    WebApplication app = null!;

    public TestDatabase Database { get; private set; } = null!;
    public SqlBackendStore Store { get; private set; } = null!;
    public ManualClock Clock { get; } = new(Start);
    public LogCapture Logs { get; } = new();
    public HttpClient Http { get; private set; } = null!;
    public Uri BaseAddress { get; private set; } = null!;

    public static async Task<BackendServer> StartAsync(string kind, BackendOptions? options = null)
    {
        var server = new BackendServer();
        server.Database = await TestDatabase.CreateAsync(kind);
        server.Store = await server.Database.OpenStoreAsync();
        // Options given by a test replace this set as a whole. A test that passes only one limit
        // gets the defaults of BackendOptions for the others, not these zeros.
        options ??= new BackendOptions { AddressLimitPerMinute = 0, DeviceLimitPerMinute = 0, GuessLimit = 0 };
        // Urls and Database are overwritten whatever the caller put there. Port 0 lets the system
        // pick a free port, so servers running side by side do not collide.
        server.app = BackendApp.Build(options with { Urls = "http://127.0.0.1:0", Database = server.Database.Connection }, server.Store,
            server.Clock, logging => logging.AddProvider(server.Logs));
        await server.app.StartAsync();
        // The chosen port exists only once the server has started, so the address is read back
        // from it; the configured one still says port 0.
        var address = server.app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseAddress = new Uri(address);
        server.Http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(20) };
        return server;
    }

    public Task<HttpResponseMessage> PostJsonTextAsync(string path, string json, string contentType = "application/json") =>
        Http.PostAsync(path, new StringContent(json, Encoding.UTF8, new System.Net.Http.Headers.MediaTypeHeaderValue(contentType)));

    public Task<HttpResponseMessage> PostEventAsync(TarnEvent e) => Http.PostAsJsonAsync(BackendPaths.UserEvent, e, BackendJson.Default.TarnEvent);

    /// <summary>
    /// Fails the test itself on any status but 200, so a test that expects a refused request has to
    /// post it on its own.
    /// </summary>
    public async Task<GiftCodeResult> RedeemAsync(string code, string deviceId)
    {
        using var response = await Http.PostAsJsonAsync(BackendPaths.GiftCode,
            new GiftCodeRequest { appId = "drovanik-test", deviceId = deviceId, os = 2, code = code }, BackendJson.Default.GiftCodeRequest);
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        return (await response.Content.ReadFromJsonAsync(BackendJson.Default.GiftCodeResult))!;
    }

    public Task AddCodeAsync(string code, int diamonds, int uses = 1, DateOnly? lastDay = null, bool subscription = false) =>
        Store.AddCodeAsync(new GiftCode(code, diamonds, uses, 0, lastDay is { } d ? GiftCode.ExpiryAfter(d) : null, subscription, false, Clock.Now));

    public static TarnEvent Event(string name, string value, string deviceId = "device-0001") => new()
    {
        appId = "drovanik-test", deviceId = deviceId, version = "0.1.0", os = 2, deviceName = "Test PC", name = name, value = value,
    };

    public async ValueTask DisposeAsync()
    {
        // Takes things down in the reverse order of StartAsync: the application stops before the
        // store it works on is closed, and the database goes last.
        Http?.Dispose();
        if (app != null)
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
        if (Store != null) await Store.DisposeAsync();
        if (Database != null) await Database.DisposeAsync();
    }
}

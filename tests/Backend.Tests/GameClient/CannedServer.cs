/*
 * Serves fixed answers over real loopback HTTP, so a test can feed the game client replies of its
 * own choosing, broken ones included. Create it with StartAsync, which fills in app and Address,
 * then set Status and Body before the client sends; the handler reads them afresh for each
 * request.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Drovanik.Backend.Tests.GameClient;

/// <summary>A stand-in backend that answers every POST with one canned status and body, counting the requests.</summary>
public sealed class CannedServer : IAsyncDisposable
{
    WebApplication app = null!;
    /// <summary>
    /// Raised on request threads and read from the test's thread, hence Interlocked and Volatile.
    /// </summary>
    int requests;

    public int Status { get; set; } = 200;
    public string Body { get; set; } = "";
    public int Requests => Volatile.Read(ref requests);
    public string Address { get; private set; } = "";

    public static async Task<CannedServer> StartAsync()
    {
        var s = new CannedServer();
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        s.app = builder.Build();
        s.app.MapPost("/{**path}", async (HttpContext ctx) =>
        {
            Interlocked.Increment(ref s.requests);
            ctx.Response.StatusCode = s.Status;
            ctx.Response.ContentType = "application/json";
            await ctx.Response.WriteAsync(s.Body);
        });
        await s.app.StartAsync();
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync.
        s.Address = s.app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return s;
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}

using Drovanik.Backend;
using Drovanik.Backend.Contracts;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Drovanik.BackendLoad;

/// <summary>
/// The ceiling: the same web stack answering the same path after reading the body, storing nothing and
/// checking nothing.
/// </summary>
public static class BareServer
{
    public static WebApplication Build(string urls)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(urls);
        builder.WebHost.ConfigureKestrel(k => k.AddServerHeader = false);
        builder.Logging.ClearProviders();
        var app = builder.Build();
        var buffer = new BackendOptions().MaxBodyBytes;
        app.MapPost(BackendPaths.UserEvent, async (HttpContext ctx) =>
        {
            var bytes = new byte[buffer];
            while (await ctx.Request.Body.ReadAsync(bytes) > 0) { }
            return Results.Ok();
        });
        return app;
    }
}

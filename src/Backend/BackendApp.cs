/*
 * Configures the web host from the options and returns it without starting it. A request passes
 * the exception handler, the status page writer and the address limiter, in that order, before one
 * of the two POST endpoints handles it. The endpoints receive the options, store, clock and device
 * limiter from the singletons registered here. Failures caught along the way are answered through
 * Answers, so they share one JSON shape.
 */
using System.Net;
using System.Threading.RateLimiting;
using Drovanik.Backend.Contracts;
using Drovanik.Backend.Endpoints;
using Drovanik.Backend.Storage;
using Microsoft.AspNetCore.Diagnostics;

namespace Drovanik.Backend;

/// <summary>Puts the service together: limits, the two endpoints and JSON answers for everything else.</summary>
public static class BackendApp
{
    /// <summary>Builds the service on an opened store; the caller starts it and disposes it.</summary>
    public static WebApplication Build(BackendOptions options, IBackendStore store, TimeProvider? clock = null,
        Action<ILoggingBuilder>? logging = null)
    {
        // Empty arguments keep the host from reading the command line itself; settings from there
        // arrive through the options.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            // a backstop: the endpoints refuse a larger body before reading it
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
        });
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        logging?.Invoke(builder.Logging);
        // Placed first in the chain, so the compiled mapping is asked before any resolver already
        // there.
        builder.Services.ConfigureHttpJsonOptions(j => j.SerializerOptions.TypeInfoResolverChain.Insert(0, BackendJson.Default));
        builder.Services.AddSingleton(options);
        // Registered as a finished instance, which the container does not dispose, so the store
        // still belongs to the caller.
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        builder.Services.AddSingleton(new DeviceLimiter(options.DeviceLimitPerMinute));
        builder.Services.AddRateLimiter(r =>
        {
            r.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(ctx =>
            {
                // Connections without a remote address share a single partition under
                // IPAddress.None.
                var address = (ctx.Connection.RemoteIpAddress ?? IPAddress.None).ToString();
                // Each address has its own one-minute window. With a limit of 600, request 601 in
                // a window is rejected at once, because nothing is queued.
                return options.AddressLimitPerMinute <= 0
                    ? RateLimitPartition.GetNoLimiter(address)
                    : RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
                    {
                        PermitLimit = options.AddressLimitPerMinute,
                        Window = TimeSpan.FromMinutes(1),
                        QueueLimit = 0,
                    });
            });
            r.OnRejected = (context, ct) =>
            {
                // The full length of the window in seconds, and so the longest a client has to
                // wait.
                context.HttpContext.Response.Headers.RetryAfter = "60";
                return new ValueTask(Answers.WriteErrorAsync(context.HttpContext, StatusCodes.Status429TooManyRequests,
                    "Too many requests from this address; try again in a minute"));
            };
        });

        var app = builder.Build();
        app.UseExceptionHandler(new ExceptionHandlerOptions
        {
            ExceptionHandler = async ctx =>
            {
                var error = ctx.Features.Get<IExceptionHandlerFeature>()?.Error;
                // The client has gone, so there is nobody to answer and nothing worth logging.
                // Both conditions count: a cancellation while the client is still connected is
                // logged and answered with 500.
                if (error is OperationCanceledException && ctx.RequestAborted.IsCancellationRequested) return;
                ctx.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Drovanik.Backend")
                    .LogError("{Method} {Path} failed: {Error}", ctx.Request.Method, ctx.Request.Path, error?.Message);
                await Answers.WriteErrorAsync(ctx, StatusCodes.Status500InternalServerError, "The server could not handle the request");
            },
        });
        // Runs only for error statuses that have no body yet, such as an unknown path or a wrong
        // method. Answers written by the endpoints or the limiter keep their own message.
        app.UseStatusCodePages(async pages =>
        {
            var ctx = pages.HttpContext;
            var path = ctx.Request.Path.Value ?? "";
            // Keeps a very long path from being echoed in full: at most 80 characters and an
            // ellipsis remain.
            if (path.Length > 80) path = path[..80] + "…";
            var message = ctx.Response.StatusCode switch
            {
                StatusCodes.Status404NotFound => $"There is no endpoint {path}",
                StatusCodes.Status405MethodNotAllowed => $"{path} takes POST requests only",
                var s => $"The request was refused ({s})",
            };
            await Answers.WriteErrorAsync(ctx, ctx.Response.StatusCode, message);
        });
        // Sits inside the two handlers above and ahead of the endpoints, so a rejected request
        // does not get its body read by them, and unknown paths count towards the limit too.
        app.UseRateLimiter();
        app.MapPost(BackendPaths.UserEvent, UserEventEndpoint.Handle);
        app.MapPost(BackendPaths.GiftCode, GiftCodeEndpoint.Handle);
        return app;
    }
}

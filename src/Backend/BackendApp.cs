using System.Data.Common;
using System.Net;
using System.Threading.RateLimiting;
using Drovanik.Backend.Contracts;
using Drovanik.Backend.Endpoints;
using Drovanik.Backend.Storage;
using Microsoft.AspNetCore.Diagnostics;
using OpenTelemetry.Metrics;

namespace Drovanik.Backend;

/// <summary>Puts the service together: limits, the endpoints, health, metrics and JSON answers for everything else.</summary>
public static class BackendApp
{
    public const string HealthPath = "/healthz";
    public const string ReadyPath = "/readyz";
    public const string MetricsPath = "/metrics";

    /// <summary>How long the store has to answer the readiness query.</summary>
    public static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(1);

    /// <summary>Builds the service on an opened store; the caller starts it and disposes it.</summary>
    public static WebApplication Build(BackendOptions options, SqlBackendStore store, TimeProvider? clock = null,
        Action<ILoggingBuilder>? logging = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            // the addresses are --urls and nothing else: endpoints from an appsettings.json in the working
            // folder or from ASPNETCORE_Kestrel__Endpoints__* would open ports nobody asked for
            k.Configure(new ConfigurationBuilder().Build());
            k.AddServerHeader = false;
            // a backstop: the endpoints refuse a larger body before reading it
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
        });
        builder.Services.Configure<HostOptions>(h => h.ShutdownTimeout = options.ShutdownTimeout);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Warning);
        // a start that fails is told in one line by the caller, not with the host's stack trace
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical);
        // the exception handler below logs one line of its own; the middleware's entry is a stack trace
        builder.Logging.AddFilter("Microsoft.AspNetCore.Diagnostics.ExceptionHandlerMiddleware", LogLevel.None);
        logging?.Invoke(builder.Logging);
        builder.Services.ConfigureHttpJsonOptions(j => j.SerializerOptions.TypeInfoResolverChain.Insert(0, BackendJson.Default));
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton<IBackendStore>(store);
        clock ??= TimeProvider.System;
        builder.Services.AddSingleton(clock);
        builder.Services.AddSingleton(new DeviceLimiter(options.DeviceLimitPerMinute));
        builder.Services.AddSingleton(new GuessLimiter(options.GuessLimit, BackendOptions.GuessWindow, clock));
        if (options.Metrics)
        {
            builder.Services.AddOpenTelemetry().WithMetrics(m => m
                .AddAspNetCoreInstrumentation()
                // requests by route and status as a count and a sum: a bucket per request costs a tenth of
                // the throughput under load; the load benchmark gives the latency percentiles
                .AddView("http.server.request.duration", new ExplicitBucketHistogramConfiguration { Boundaries = [] })
                .AddMeter(BackendMetrics.MeterName)
                .AddPrometheusExporter());
        }
        builder.Services.AddRateLimiter(r =>
        {
            r.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(ctx =>
            {
                var address = (ctx.Connection.RemoteIpAddress ?? IPAddress.None).ToString();
                // a partition is kept by its key: the unlimited ones get a key no address can have
                if (options.AddressLimitPerMinute <= 0 || IsOperatorPath(ctx.Request.Path)) return RateLimitPartition.GetNoLimiter("");
                return RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = options.AddressLimitPerMinute,
                    Window = TimeSpan.FromMinutes(1),
                    QueueLimit = 0,
                });
            });
            r.OnRejected = (context, ct) =>
            {
                BackendMetrics.RateLimited("address");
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
                if (error is OperationCanceledException && ctx.RequestAborted.IsCancellationRequested) return;
                var log = ctx.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Drovanik.Backend");
                if (error is BadHttpRequestException bad)
                {
                    await Answers.WriteErrorAsync(ctx, bad.StatusCode, "The request could not be read");
                    return;
                }
                if (IsStoreFailure(error))
                {
                    // nothing of this request was kept: the client may send it again later
                    log.LogError("{Method} {Path}: the store failed: {Error}", ctx.Request.Method, ctx.Request.Path, Printable.Escape(error?.Message));
                    ctx.Response.Headers.RetryAfter = "30";
                    await Answers.WriteErrorAsync(ctx, StatusCodes.Status503ServiceUnavailable,
                        "The service cannot store anything right now; nothing of this request was kept");
                    return;
                }
                log.LogError("{Method} {Path} failed: {Error}", ctx.Request.Method, ctx.Request.Path, Printable.Escape(error?.Message));
                await Answers.WriteErrorAsync(ctx, StatusCodes.Status500InternalServerError, "The server could not handle the request");
            },
        });
        app.UseStatusCodePages(async pages =>
        {
            var ctx = pages.HttpContext;
            var path = ctx.Request.Path.Value ?? "";
            if (path.Length > 80) path = path[..80] + "…";
            var message = ctx.Response.StatusCode switch
            {
                StatusCodes.Status404NotFound => $"There is no endpoint {Printable.Escape(path)}",
                StatusCodes.Status405MethodNotAllowed => IsOperatorPath(ctx.Request.Path)
                    ? $"{path} takes GET requests only" : $"{Printable.Escape(path)} takes POST requests only",
                var s => $"The request was refused ({s})",
            };
            await Answers.WriteErrorAsync(ctx, ctx.Response.StatusCode, message);
        });
        app.UseRateLimiter();
        app.MapPost(BackendPaths.UserEvent, UserEventEndpoint.Handle);
        app.MapPost(BackendPaths.GiftCode, GiftCodeEndpoint.Handle);
        // the process answers: for a supervisor that restarts a hung service
        app.MapGet(HealthPath, () => Results.Text("ok\n"));
        // the store answers too: for a balancer that sends requests only to an instance that can take them
        app.MapGet(ReadyPath, async (HttpContext ctx) => await store.IsReadyAsync(ReadyTimeout, ctx.RequestAborted)
            ? Results.Text("ready\n")
            : Results.Text("the store does not answer\n", statusCode: StatusCodes.Status503ServiceUnavailable));
        if (options.Metrics) app.MapPrometheusScrapingEndpoint(MetricsPath);
        return app;
    }

    static bool IsOperatorPath(PathString path) =>
        path.Equals(HealthPath, StringComparison.Ordinal) || path.Equals(ReadyPath, StringComparison.Ordinal)
        || path.Equals(MetricsPath, StringComparison.Ordinal);

    /// <summary>The database is gone, read-only or unreachable: a fault of the store, not of the request or of ours.</summary>
    internal static bool IsStoreFailure(Exception? error) => error is DbException or StoreUnavailableException or TimeoutException
        || error is System.Net.Sockets.SocketException || (error is InvalidOperationException && error.InnerException is DbException);
}

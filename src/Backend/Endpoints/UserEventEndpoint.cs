using Drovanik.Backend.Contracts;
using Drovanik.Backend.Storage;

namespace Drovanik.Backend.Endpoints;

/// <summary>POST /api/user/event: stores one user event with the time it arrived.</summary>
public static class UserEventEndpoint
{
    public static readonly FieldRule[] Rules =
    [
        FieldRule.Text("appId", 64, allowEmpty: false),
        FieldRule.Text("deviceId", 128, allowEmpty: false),
        FieldRule.Text("version", 32),
        FieldRule.Number("os"),
        FieldRule.Text("deviceName", 128),
        FieldRule.Text("facebookId", 128),
        FieldRule.Text("firebaseId", 128),
        FieldRule.Text("name", 64, allowEmpty: false),
        FieldRule.Text("value", 256),
        FieldRule.Number("num"),
    ];

    public static async Task<IResult> Handle(HttpContext ctx, BackendOptions options, IBackendStore store, DeviceLimiter devices, TimeProvider clock)
    {
        var body = await RequestBody.ReadAsync(ctx, options.MaxBodyBytes, Rules, BackendJson.Default.TarnEvent);
        if (body.Value is not { } e) return body.Refusal!;
        if (!devices.TryTake(e.deviceId)) return TooMany(ctx);
        await store.AddEventAsync(new StoredEvent(clock.GetUtcNow(), e.appId, e.deviceId, e.version, e.os, e.deviceName, e.name, e.value, e.num),
            ctx.RequestAborted);
        return Results.Ok();
    }

    internal static IResult TooMany(HttpContext ctx) =>
        Answers.TooMany(ctx, "device", 60, "Too many requests from this device; try again in a minute");
}

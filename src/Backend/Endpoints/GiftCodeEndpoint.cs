using System.Globalization;
using Drovanik.Backend.Contracts;
using Drovanik.Backend.Storage;

namespace Drovanik.Backend.Endpoints;

/// <summary>
/// POST /api/giftcodev2/check: redeems a gift code for a device. A refused code is still a well-formed
/// answer (200, code 1) whose message tells the player why.
/// </summary>
public static class GiftCodeEndpoint
{
    public static readonly FieldRule[] Rules =
    [
        FieldRule.Text("appId", 64, allowEmpty: false),
        FieldRule.Text("deviceId", 128, allowEmpty: false),
        FieldRule.Number("os"),
        FieldRule.Text("code", 64),
        // optional: older clients send none
        FieldRule.Text("redemptionId", MaxRedemptionId, optional: true),
    ];

    public static async Task<IResult> Handle(HttpContext ctx, BackendOptions options, IBackendStore store, DeviceLimiter devices,
        GuessLimiter guesses, TimeProvider clock, ILoggerFactory logs)
    {
        var body = await RequestBody.ReadAsync(ctx, options.MaxBodyBytes, Rules, BackendJson.Default.GiftCodeRequest);
        if (body.Value is not { } request) return body.Refusal!;
        // a null stands for none (its length is checked by the rule above)
        request.redemptionId ??= "";
        if (!devices.TryTake(request.deviceId)) return UserEventEndpoint.TooMany(ctx);
        var deviceKey = "device:" + request.deviceId;
        var addressKey = "address:" + (ctx.Connection.RemoteIpAddress?.ToString() ?? "");
        if (guesses.WaitFor(deviceKey, addressKey) is { } wait)
        {
            var seconds = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));
            return Answers.TooMany(ctx, "guesses", seconds, $"Too many unknown gift codes from this device or address; try again in {seconds} seconds");
        }

        var code = GiftCodeText.Normalize(request.code);
        var outcome = GiftCodeText.IsValid(code)
            ? await store.RedeemAsync(code, request.deviceId, clock.GetUtcNow(), ctx.RequestAborted)
            : new RedeemOutcome(RedeemStatus.UnknownCode, null);
        if (outcome.Status == RedeemStatus.UnknownCode) guesses.Failed(deviceKey, addressKey);
        BackendMetrics.Redeemed(outcome.Status);
        logs.CreateLogger("Drovanik.Backend.GiftCodes").LogInformation("Gift code {Code} for device {Device} (redemption {Redemption}): {Status}",
            // what is left of a client's text after shortening may still hold a line break
            Printable.Escape(Redact.Id(code)), Printable.Escape(Redact.Id(request.deviceId)), Printable.Escape(Redact.Id(request.redemptionId)),
            outcome.Status);
        return Results.Json(Answer(outcome, repeatsGrant: request.redemptionId.Length > 0), BackendJson.Default.GiftCodeResult);
    }

    public const int MaxRedemptionId = 64;

    /// <summary>
    /// The answer to a redemption. With <paramref name="repeatsGrant"/> (a client that names its redemptions),
    /// a code this device redeemed before is answered with that grant again, marked "granted earlier": its
    /// first answer may have been lost on the way, and the client pays a grant once whatever it is told.
    /// </summary>
    public static GiftCodeResult Answer(RedeemOutcome outcome, bool repeatsGrant = false)
    {
        if (repeatsGrant && outcome is { Status: RedeemStatus.AlreadyRedeemed, Code: { } earlier })
        {
            var again = Answer(new RedeemOutcome(RedeemStatus.Granted, earlier));
            again.result!.grantedEarlier = true;
            again.result.message = GiftCodeData.GrantedEarlierMessage;
            return again;
        }
        if (outcome is not { Status: RedeemStatus.Granted, Code: { } c })
            return new GiftCodeResult { code = GiftCodeResult.Refused, result = new GiftCodeData { message = Reason(outcome) } };
        return new GiftCodeResult
        {
            code = GiftCodeResult.Granted,
            result = new GiftCodeData
            {
                gift = new Pack { id = "giftcode", price = 0, lifeTime = 0, rubyAmount = c.Diamonds },
                giftType = c.Subscription ? GiftCodeData.TypeSubscription : GiftCodeData.TypeDiamonds,
                message = Granted(c),
            },
        };
    }

    /// <summary>
    /// The order of the arms matters: a subscription with 0 diamonds must match first, or its
    /// message would mention 0 diamonds. With 50 diamonds the second arm names both gifts.
    /// </summary>
    static string Granted(GiftCode c) => (c.Subscription, c.Diamonds) switch
    {
        (true, 0) => "You received a subscription",
        (true, var d) => $"You received a subscription and {d} diamonds",
        (false, var d) => $"You received {d} diamonds",
    };

    /// <summary>
    /// The last arm covers UnknownCode and any status without a text of its own. Expired names the
    /// last valid day only if the outcome carries a code that has one.
    /// </summary>
    static string Reason(RedeemOutcome outcome) => outcome.Status switch
    {
        RedeemStatus.Revoked => "This gift code is no longer valid",
        RedeemStatus.AlreadyRedeemed => "This gift code was already redeemed on this device",
        RedeemStatus.Expired => outcome.Code?.LastDay is { } day
            ? $"This gift code expired after {day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}"
            : "This gift code has expired",
        RedeemStatus.UsedUp => "This gift code has been used up",
        _ => "There is no such gift code",
    };
}

using System.Text.Json;
using Drovanik.Backend.Contracts;

namespace Drovanik.Game.Services.Backend;

/// <summary>
/// Reads the backend's answer to a gift code. Only a well-formed grant grants anything: a refusal never
/// does (whatever its gift type says), and a grant without its gift, or a body that is not the record, is
/// an error.
/// </summary>
public sealed record GiftCodeAnswer(Drovanik.Game.Services.Purchases.Pack? Gift, bool Subscription, string? Error)
{
    public const string ServerError = "Server error!";
    public const string NoConnection = "No connection to the gift server; try again later";

    public bool Granted => Error == null && Gift != null;

    public static GiftCodeAnswer Read(BackendReply reply)
    {
        if (!reply.Answered) return Refused(NoConnection);
        if (!reply.IsSuccess) return Refused(ErrorText(reply.Body) ?? ServerError);
        if (string.IsNullOrWhiteSpace(reply.Body)) return Refused(ServerError);
        GiftCodeResult? result;
        try
        {
            result = JsonSerializer.Deserialize(reply.Body, BackendJson.Default.GiftCodeResult);
        }
        catch (JsonException)
        {
            return Refused(ServerError);
        }
        if (result == null) return Refused(ServerError);
        if (result.code != GiftCodeResult.Granted)
            return Refused(string.IsNullOrWhiteSpace(result.result?.message) ? "This gift code was refused" : result.result.message);
        if (result.result?.gift is not { } gift || gift.rubyAmount < 0) return Refused(ServerError);
        var pack = new Drovanik.Game.Services.Purchases.Pack
        {
            id = gift.id ?? "",
            price = gift.price,
            lifeTime = (int)MathF.Round(gift.lifeTime),
            rubyAmount = gift.rubyAmount,
        };
        return new GiftCodeAnswer(pack, result.result.giftType == GiftCodeData.TypeSubscription, null);
    }

    static GiftCodeAnswer Refused(string message) => new(null, false, message);

    /// <summary>The reason in a refused request's body, when it carries one.</summary>
    static string? ErrorText(string? body)
    {
        if (string.IsNullOrWhiteSpace(body)) return null;
        try
        {
            return JsonSerializer.Deserialize(body, BackendJson.Default.BackendError)?.error is { Length: > 0 } e ? e : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

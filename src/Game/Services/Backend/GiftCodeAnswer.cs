using System.Text.Json;
using Drovanik.Backend.Contracts;

namespace Drovanik.Game.Services.Backend;

/// <summary>
/// Reads the backend's answer to a gift code. Only a well-formed grant grants anything: a refusal never
/// does (whatever its gift type says), and a grant without its gift, or a body that is not the record, is
/// an error. <see cref="Final"/> tells a refusal the service meant (the redemption is closed) from an answer
/// that never properly came (it is asked again later).
/// </summary>
public sealed record GiftCodeAnswer(Drovanik.Game.Services.Purchases.Pack? Gift, bool Subscription, string? Error, bool Final = false,
    bool GrantedEarlier = false)
{
    public const string ServerError = "Server error!";
    public const string NoConnection = "No connection to the gift server; the code will be tried again";

    public bool Granted => Error == null && Gift != null;

    public static GiftCodeAnswer Read(BackendReply reply)
    {
        if (!reply.Answered) return Refused(NoConnection);
        // a refused request is final unless the server was busy or failing: then the same request may work later
        if (!reply.IsSuccess) return Refused(ErrorText(reply.Body) ?? ServerError, final: reply.Status is >= 400 and < 500 and not (408 or 429));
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
            return Refused(string.IsNullOrWhiteSpace(result.result?.message) ? "This gift code was refused" : Shown(result.result.message), final: true);
        if (result.result?.gift is not { } gift || gift.rubyAmount < 0) return Refused(ServerError);
        var pack = new Drovanik.Game.Services.Purchases.Pack
        {
            id = gift.id ?? "",
            price = gift.price,
            lifeTime = float.IsFinite(gift.lifeTime) ? (int)Math.Clamp(MathF.Round(gift.lifeTime), 0f, 36500f) : 0,
            rubyAmount = gift.rubyAmount,
        };
        return new GiftCodeAnswer(pack, result.result.giftType == GiftCodeData.TypeSubscription, null, GrantedEarlier: result.result.grantedEarlier);
    }

    static GiftCodeAnswer Refused(string message, bool final = false) => new(null, false, message, final);

    // a message from the server is shown to the player: printable and one line of a sensible length
    static string Shown(string message) => TarnAPIController.Printable(message, 160);

    /// <summary>The reason in a refused request's body, when it carries one.</summary>
    static string? ErrorText(string? body)
    {
        if (string.IsNullOrWhiteSpace(body)) return null;
        try
        {
            return JsonSerializer.Deserialize(body, BackendJson.Default.BackendError)?.error is { Length: > 0 } e ? Shown(e) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

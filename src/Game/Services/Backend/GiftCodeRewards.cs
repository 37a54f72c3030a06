using Drovanik.Backend.Contracts;
using Drovanik.Game.Core;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Services.Backend;

/// <summary>
/// The bookkeeping that makes a gift code pay exactly once on this installation, whatever is lost on the
/// way: a redemption is written to the saved data before it is sent; its grant is paid, the code marked paid
/// and the redemption closed in one save; a code already paid never pays again, however often it is
/// answered. The record lives in the saved data (with its backups); the preferences keep a copy of the paid
/// codes for older installations, and their codes count as paid too.
/// </summary>
public static class GiftCodeRewards
{
    /// <summary>The preference that lists the gift codes already paid, separated by spaces.</summary>
    public const string PaidCodesKey = "GiftCodesPaid";

    public const string AlreadyReceived = "You already received this gift";

    /// <summary>Redemptions kept waiting for an answer at most; an older one gives way to a new one.</summary>
    public const int MaxUnanswered = 8;

    public static bool WasPaid(DataController data, string code)
    {
        var key = Normalize(code);
        return data.gameData.giftCodesPaid.Contains(key) || PreferencePaid().Contains(key);
    }

    /// <summary>
    /// The redemption to send for a code: the unanswered one of the same code when there is one (a retry
    /// names the same redemption), otherwise a new one, saved before it is sent.
    /// </summary>
    public static GiftRedemption Open(DataController data, string code)
    {
        var key = Normalize(code);
        var list = data.gameData.giftRedemptions;
        foreach (var r in list)
            if (r.code == key) return r;
        var opened = new GiftRedemption(Guid.NewGuid().ToString("N"), key);
        if (list.Count >= MaxUnanswered) list.RemoveAt(0);
        list.Add(opened);
        // if this save fails the request still goes: the server repeats a grant, so a lost one is found again
        data.SaveData();
        return opened;
    }

    /// <summary>The service answered for good (refused): the redemption is closed and nothing paid.</summary>
    public static void Close(DataController data, string redemptionId)
    {
        if (data.gameData.giftRedemptions.RemoveAll(r => r.id == redemptionId) > 0) data.SaveData();
    }

    /// <summary>
    /// Pays a grant: null when paid and saved; otherwise why not. A code paid before pays nothing (the
    /// answer came twice, or the service repeated a grant this installation already has).
    /// </summary>
    public static string? Grant(DataController data, string redemptionId, string code, int diamonds, bool subscription)
    {
        var key = Normalize(code);
        var record = data.gameData;
        if (WasPaid(data, key))
        {
            Close(data, redemptionId);
            return AlreadyReceived;
        }
        if (diamonds is < 0 or > GiftLimits.MaxDiamonds)
        {
            Close(data, redemptionId);
            return $"This gift ({diamonds} diamonds) is more than the game accepts; nothing was added";
        }
        // one save holds the diamonds, the paid mark and the closed redemption: none is ever on disk without the others
        data.Add(DataController.DiamondId, diamonds);
        if (subscription) record.hasSubscribe = true;
        record.giftCodesPaid.Add(key);
        record.giftRedemptions.RemoveAll(r => r.id == redemptionId || r.code == key);
        var problem = data.SaveData() ? null : "The gift was added but could not be saved yet";
        var paid = PreferencePaid();
        if (paid.Add(key))
        {
            PlayerPrefs.SetString(PaidCodesKey, string.Join(' ', paid));
            PlayerPrefs.Save();
        }
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        return problem;
    }

    public static string Normalize(string code) => code.Trim().ToUpperInvariant();

    static HashSet<string> PreferencePaid() =>
        new(PlayerPrefs.GetString(PaidCodesKey).Split(' ', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
}

using Drovanik.Game.Core;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Services.Backend;

/// <summary>
/// Pays a granted gift into the saved data: its diamonds and the subscription when it carries one, saved
/// before anyone is told of the success. The codes already paid are kept in the preferences, so that the
/// same code never pays twice, even when its answer comes twice.
/// </summary>
public static class GiftCodeRewards
{
    /// <summary>The preference that lists the gift codes already paid, separated by spaces.</summary>
    public const string PaidCodesKey = "GiftCodesPaid";

    public static bool WasPaid(string code) => PaidCodes().Contains(Normalize(code));

    /// <summary>Null when paid and saved; otherwise why not.</summary>
    public static string? Grant(DataController data, string code, int diamonds, bool subscription)
    {
        var key = Normalize(code);
        var paid = PaidCodes();
        if (paid.Contains(key)) return "You already received this gift";
        data.Diamond += diamonds;
        if (subscription) data.gameData.hasSubscribe = true;
        paid.Add(key);
        PlayerPrefs.SetString(PaidCodesKey, string.Join(' ', paid));
        // the gift stays in the record and goes to disk with the next save
        var problem = data.SaveData() ? null : "The gift was added but could not be saved yet";
        PlayerPrefs.Save();
        if (MessageManager.HasInstance) MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        return problem;
    }

    static string Normalize(string code) => code.Trim().ToUpperInvariant();

    static HashSet<string> PaidCodes() =>
        new(PlayerPrefs.GetString(PaidCodesKey).Split(' ', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
}

using Drovanik.Game.Core;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Services.Backend;

/// <summary>
/// Pays a granted gift into the saved data: its diamonds, the subscription when it carries one, and the
/// code itself, so that the same code never pays twice. All of it is saved in one write before anyone is
/// told of the success.
/// </summary>
public static class GiftCodeRewards
{
    /// <summary>Null when paid and saved; otherwise why not.</summary>
    public static string? Grant(DataController data, string code, int diamonds, bool subscription)
    {
        var key = code.Trim().ToUpperInvariant();
        var record = data.gameData;
        if (record.giftCodes.Contains(key)) return "You already received this gift";
        record.giftCodes.Add(key);
        data.Diamond += diamonds;
        if (subscription) record.hasSubscribe = true;
        try
        {
            data.SaveData();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // the gift stays in the record and goes to disk with the next save
            return "The gift was added but could not be saved yet";
        }
        if (MessageManager.HasInstance) MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        return null;
    }
}

namespace Drovanik.Game.Persistence;

/// <summary>
/// A gift-code redemption sent to the backend and not yet answered: written to the saved data before the
/// request leaves, so an answer lost on the way is asked for again (same id) instead of being lost.
/// </summary>
[Serializable]
public sealed class GiftRedemption
{
    public string id = "";
    public string code = "";

    public GiftRedemption() { }

    public GiftRedemption(string id, string code)
    {
        this.id = id;
        this.code = code;
    }
}

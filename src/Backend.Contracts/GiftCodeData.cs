namespace Drovanik.Backend.Contracts;

/// <summary>What a gift code gives, or why it gives nothing.</summary>
[Serializable]
public sealed class GiftCodeData
{
    public const int TypeDiamonds = 1;
    public const int TypeSubscription = 2;

    /// <summary>The message of a grant the device was given before, repeated for a redemption whose answer was lost.</summary>
    public const string GrantedEarlierMessage = "granted earlier";

    public Pack? gift;
    public int giftType;
    public string message = "";

    /// <summary>True when this grant was made to the device before: the client pays it only if it never did.</summary>
    public bool grantedEarlier;
}

namespace Drovanik.Backend.Contracts;

/// <summary>What a gift code gives, or why it gives nothing.</summary>
[Serializable]
public sealed class GiftCodeData
{
    public const int TypeDiamonds = 1;
    public const int TypeSubscription = 2;

    public Pack? gift;
    public int giftType;
    public string message = "";
}

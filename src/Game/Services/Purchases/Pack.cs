namespace Drovanik.Game.Services.Purchases;

/// <summary>One store pack of "iap_packs": its product id, price, lifetime in days (0 = for good) and diamonds.</summary>
[Serializable]
public sealed class Pack
{
    public string id = "";
    public float price;
    public int lifeTime;
    public int rubyAmount;
}

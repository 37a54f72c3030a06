namespace Drovanik.Backend.Contracts;

/// <summary>The pack a gift code grants, shaped like a store pack: an id, a price, a lifetime in days and diamonds.</summary>
[Serializable]
public sealed class Pack
{
    public string id = "";
    public float price;
    public float lifeTime;
    public int rubyAmount;
}

namespace Drovanik.Game.Services.Purchases;

/// <summary>The record of the "iap_packs" resource.</summary>
[Serializable]
public sealed class Packs
{
    public List<Pack> packs = new();
}

namespace Drovanik.Game.Services.Ads;

/// <summary>The counts of every advertisement kind, kept in "ads_data.dat".</summary>
[Serializable]
public sealed class AdsDataCollection
{
    public List<AdsData> adsCollection = new();
}

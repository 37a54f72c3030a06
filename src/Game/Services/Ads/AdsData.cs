namespace Drovanik.Game.Services.Ads;

/// <summary>How many advertisements of one kind were watched and when the last one was.</summary>
[Serializable]
public sealed class AdsData
{
    public string adsName = "";
    public int adsCount;

    /// <summary>Seconds since 2000-01-01 UTC of the last one watched.</summary>
    public double adsTimeStamp;
}

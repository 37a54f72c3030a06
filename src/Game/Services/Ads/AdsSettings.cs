namespace Drovanik.Game.Services.Ads;

/// <summary>The record of the "ads_setting" resource, one entry per <see cref="AdsType"/> and one "interstitial".</summary>
[Serializable]
public sealed class AdsSettings
{
    public AdsSetting[] adsSettings = [];
}

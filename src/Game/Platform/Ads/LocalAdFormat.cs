namespace Drovanik.Game.Platform.Ads;

/// <summary>The full-screen formats the local advertisement network serves.</summary>
public enum LocalAdFormat
{
    Rewarded = 0,
    Interstitial = 1,
    AppOpen = 2,
}

namespace Drovanik.Game.Platform;

/// <summary>
/// Which outside services this run of the game talks to, chosen once on the command line. The desktop
/// edition (the default) has neither: no advertisement is requested and nothing is sold for money, and
/// the offers that paid after a video are plain offers. The local advertisement network and the local
/// store are the mobile behaviour, kept for development and for their tests.
/// </summary>
public sealed record Edition
{
    /// <summary>No advertisements and no store: the game a desktop player gets.</summary>
    public static Edition Desktop { get; } = new();

    /// <summary>The local advertisement network and the local store together (the mobile behaviour).</summary>
    public static Edition Local { get; } = new() { LocalAds = true, LocalStore = true };

    /// <summary>Advertisements come from the local advertisement network (--ads local).</summary>
    public bool LocalAds { get; init; }

    /// <summary>Purchases for money go through the local store (--store local).</summary>
    public bool LocalStore { get; init; }

    /// <summary>Offers pay after a rewarded video; without advertisements they are plain offers.</summary>
    public bool RewardedVideos => LocalAds;

    /// <summary>Buying advertisements away needs both a store and advertisements to remove.</summary>
    public bool SellsRemoveAds => LocalAds && LocalStore;

    /// <summary>Neither advertisements nor a store.</summary>
    public bool IsDesktop => !LocalAds && !LocalStore;

    public override string ToString() => IsDesktop ? "desktop" : $"ads {(LocalAds ? "local" : "none")}, store {(LocalStore ? "local" : "none")}";
}

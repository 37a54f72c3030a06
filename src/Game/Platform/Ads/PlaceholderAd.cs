namespace Drovanik.Game.Platform.Ads;

/// <summary>One placeholder advertisement on screen: its format, how long it has run and what it reports.</summary>
public sealed class PlaceholderAd
{
    internal PlaceholderAd(LocalAdFormat format, float length, float closeDelay, PlaceholderAdEvents events)
    {
        Format = format;
        Length = length;
        CloseDelay = closeDelay;
        Events = events;
    }

    public LocalAdFormat Format { get; }

    /// <summary>Seconds of a rewarded video; 0 for the other formats.</summary>
    public float Length { get; }

    /// <summary>Seconds before the close button appears (rewarded videos: the whole video).</summary>
    public float CloseDelay { get; }

    internal PlaceholderAdEvents Events { get; }

    /// <summary>Real seconds since it opened.</summary>
    public float Elapsed { get; internal set; }

    public bool RewardEarned { get; internal set; }

    public bool Closed { get; internal set; }

    public bool IsClosable => Elapsed >= CloseDelay;

    /// <summary>Seconds until the close button (or the reward) arrives, rounded up for the countdown.</summary>
    public int SecondsLeft => Math.Max(0, (int)MathF.Ceiling(CloseDelay - Elapsed - 1e-4f));

    /// <summary>A rewarded video can be left early, giving up the reward.</summary>
    public bool CanSkip => Format == LocalAdFormat.Rewarded && !RewardEarned;
}

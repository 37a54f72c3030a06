namespace Drovanik.Game.Platform.Ads;

/// <summary>What a placeholder advertisement reports while it is shown, in the order it happens.</summary>
public sealed class PlaceholderAdEvents
{
    public Action? Opened;
    public Action? Started;
    public Action? Impression;
    public Action? Rewarded;
    public Action? Ended;
    public Action? Closed;
    public Action<string>? ShowFailed;
}

namespace Drovanik.Game.Platform.Notifications;

/// <summary>A notification of the game: its channel, texts, icons and the time it is due.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime)
{
    public const string ChannelId = "channel_id";
    public const string ChannelName = "Default Channel";
    public const int ChannelImportance = 4;
    public const string ChannelDescription = "Generic notifications";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";
}

namespace Drovanik.Game.Platform.Notifications;

/// <summary>
/// What a second copy of the game says before it ends: started from a launcher, it has no terminal to write
/// to, so it tells the player on the desktop (a notification, or a small window where none can be shown).
/// </summary>
public static class SecondCopyNotice
{
    public const string Title = "Drovanik is already running";
    public const string Text = "The game is open in another window.\nSwitch to it, or close it before starting the game again.";

    /// <summary>Asks the desktop to show the notice; true when it did (false: no notification service answered).</summary>
    public static async Task<bool> TellAsync(INotificationSink sink, TimeSpan timeout)
    {
        var show = sink.ShowAsync(new LocalNotification(Title, Text.Replace('\n', ' '), DateTime.Now));
        var done = await Task.WhenAny(show, Task.Delay(timeout));
        return done == show && show.IsCompletedSuccessfully && show.Result != 0;
    }
}

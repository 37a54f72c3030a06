using Drovanik.Game.Platform.Notifications;

namespace Drovanik.Game.Tests.Meta;

/// <summary>What a second copy of the game asks the desktop to show.</summary>
public sealed class SecondCopyNoticeTests
{
    sealed class Desktop(uint answer, int delayMs = 0) : INotificationSink
    {
        public readonly List<LocalNotification> Shown = new();

        public async Task<uint> ShowAsync(LocalNotification notification)
        {
            Shown.Add(notification);
            if (delayMs > 0) await Task.Delay(delayMs);
            return answer;
        }

        public Task CloseAsync(uint id) => Task.CompletedTask;
    }

    [Theory]
    [InlineData(7u, 0, true)] // the desktop showed it
    [InlineData(0u, 0, false)] // it went to the log: no service, so the caller shows its own window
    [InlineData(7u, 3000, false)] // a service that does not answer in time counts as none
    public async Task The_notice_says_the_game_is_already_running_and_tells_whether_the_desktop_showed_it(uint answer, int delayMs, bool shown)
    {
        var desktop = new Desktop(answer, delayMs);
        Assert.Equal(shown, await SecondCopyNotice.TellAsync(desktop, TimeSpan.FromMilliseconds(500)));
        var n = Assert.Single(desktop.Shown);
        Assert.Equal("Drovanik is already running", n.Title);
        Assert.Contains("open in another window", n.Text);
        Assert.DoesNotContain("\n", n.Text);
    }
}

/*
 * Drives NotificationController through focus changes and a hand-moved clock, with a RecordingSink
 * in place of the desktop. The constructor builds the shared services in a test scene, then swaps
 * in the sink and the clock before the first step. Leave and Return change the focus and step the
 * engine so that the controller reacts; the tests then compare its Scheduled list and the sink's
 * queues.
 */
using Drovanik.Game.Flow;
using Drovanik.Game.Services.Notifications;

namespace Drovanik.Game.Tests.Services.Notifications;

public sealed class NotificationControllerTests : IDisposable
{
    readonly EngineFixture fx = new();
    readonly RecordingSink sink = new();
    DateTime now = new(2027, 6, 10, 20, 0, 0);
    readonly NotificationController controller;

    public NotificationControllerTests()
    {
        fx.Runtime.Scenes.Register("notify-test", _ => GameManager.BuildSharedServices(new GameOptions { FetchRemoteConfig = false }));
        fx.Runtime.Scenes.LoadSceneImmediate("notify-test");
        controller = NotificationController.ins;
        controller.sink = sink;
        // The lambda reads the field on each call, so a test moves the controller's clock just by
        // assigning now.
        controller.now = () => now;
        fx.Step();
    }

    public void Dispose() => fx.Dispose();

    void Leave() { fx.Runtime.SetFocus(false); fx.Step(2); }

    void Return() { fx.Runtime.SetFocus(true); fx.Step(); }

    /// <summary>
    /// Steps until enough notifications have been shown, at most 200 times with 2 ms of real time
    /// between steps. Running out of tries raises no error, so the caller has to check the count
    /// itself.
    /// </summary>
    void WaitForShown(int count)
    {
        for (var i = 0; i < 200 && sink.Shown.Count < count; i++) { fx.Step(); Thread.Sleep(2); }
    }

    [Fact]
    public void Leaving_at_20_00_schedules_reminders_for_20_00_the_next_day_and_three_days_on_and_returning_cancels_them()
    {
        Leave();
        Assert.Equal(
            [(NotificationController.title, new DateTime(2027, 6, 11, 20, 0, 0)), (NotificationController.title2, new DateTime(2027, 6, 13, 20, 0, 0)),
             (NotificationController.CallBackTitles[0], now.AddSeconds(10))],
            controller.Scheduled.Select(n => (n.Title, n.FireTime)));

        Return();
        Assert.Empty(controller.Scheduled);
        now = now.AddDays(4);
        fx.Step(3);
        Assert.Empty(sink.Shown);
    }

    [Fact]
    public void A_reminder_due_while_away_is_shown_once_and_taken_back_on_return()
    {
        Leave();
        // A day later both the 10-second call back and the 20:00 reminder are due, while the one
        // for the 13th stays scheduled.
        now = now.AddHours(24);
        fx.Step();
        WaitForShown(2);

        Assert.Equal([NotificationController.CallBackTitles[0], NotificationController.title], sink.Shown.Select(n => n.Title).Order());
        Assert.Equal(NotificationController.title2, Assert.Single(controller.Scheduled).Title);
        fx.Step(5);
        Assert.Equal(2, sink.Shown.Count);

        Return();
        Assert.Equal([1u, 2u], sink.Closed.Order());
    }

    [Fact]
    public void The_daily_call_back_comes_once_a_day()
    {
        controller.CheckShowNotification();
        fx.Step(2);
        Assert.Equal(now.AddSeconds(10), Assert.Single(controller.Scheduled).FireTime);
        Assert.Equal(now.DayOfYear, PlayerPrefs.GetInt(NotificationController.LastInitLocalPush));

        // Cancelling empties the schedule but not the stored day of the year, so the second check
        // on the same day adds nothing.
        controller.CancelAllNotification();
        controller.CheckShowNotification();
        fx.Step(2);
        Assert.Empty(controller.Scheduled);

        now = now.AddDays(1);
        controller.CheckShowNotification();
        fx.Step(2);
        Assert.Single(controller.Scheduled);
    }
}

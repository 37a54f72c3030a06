/*
 * Boots the game to its home screen, opens a popup and checks which element has the keys and what
 * Enter does to it. BootToHome must run first, since it steps the engine to the main scene and
 * returns the popup manager the tests look popups up in. Tap then plays one key press through the
 * fixture's input, and the tests read the result from the focused element, the popup's active flag
 * and the state machine's current state.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Services.Purchases;

namespace Drovanik.Game.Tests.Flow.Home;

/// <summary>Where the keys land when a popup of the home screen opens, and what Enter does there.</summary>
public sealed class PopupFocusTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose()
    {
        fx.Dispose();
    }

    /// <summary>
    /// Boots and steps until the main scene is active, then three more frames before the manager is
    /// fetched. The limit of 120 steps keeps a boot that never gets there from looping forever.
    /// </summary>
    PopupMenuManager BootToHome()
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        // Stores today's day of the month as the last display, so the daily reward does not open
        // and compete for the keys.
        PlayerPrefs.SetInt(Drovanik.Game.Meta.Daily.DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
        return ServiceLocator.Instance.GetService<PopupMenuManager>();
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that tapping the same key twice
    /// gives two separate presses.
    /// </summary>
    void Tap(Key key)
    {
        fx.Input.SetKey(key, true);
        fx.Step();
        fx.Input.SetKey(key, false);
        fx.Step();
    }

    static string? StateName() => GameObject.FindObjectOfType<StateMachine>()!.CurrentStateName;

    [Theory]
    [InlineData("StarterPackMenu", "Close")]
    [InlineData("RemoveAdsMenu", "Close")]
    [InlineData("RatingMenu", "Exit")]
    [InlineData("CheckInternet", "TryAgain")]
    [InlineData("QuitMenu", "No")]
    [InlineData("ComingSoonMenu", "Close")]
    [InlineData("TrialsMenu", "Close")]
    public void A_popup_opens_with_the_keys_on_its_harmless_button(string popupName, string button)
    {
        var popups = BootToHome();
        var popup = Core.TestGames.Popup(popups, popupName)!;
        popup.Display();
        fx.Step();
        // at once the keys are on nothing of the screen behind and never on a purchase or a store page
        var first = UiEventSystem.Focused;
        // No focus at all is accepted in this first frame; only a focus outside the popup fails. A
        // second later a focused button is required.
        Assert.True(first == null || first.Transform.IsChildOf(popup.Transform), $"the focus is on {first?.Name}, outside {popupName}");
        Assert.NotEqual("Buy", first?.Name);
        Assert.NotEqual("Great", first?.Name);
        // the rating prompt's close shows once it has popped in
        fx.StepSeconds(1f);
        var focused = UiEventSystem.Focused;
        Assert.NotNull(focused);
        Assert.True(focused.Transform.IsChildOf(popup.Transform), $"the focus is on {focused.Name}, outside {popupName}");
        Assert.Equal(button, focused.Name);
    }

    // keys from the focused "STAY", then: what Enter pressed (quit, or stayed)
    [Theory]
    [InlineData("", false)]
    [InlineData("Left", true)]
    [InlineData("Left Right", false)]
    [InlineData("Left Left", true)]
    [InlineData("Right", false)]
    public void The_arrows_walk_the_two_buttons_of_the_leave_question_side_by_side(string keys, bool quits)
    {
        var popups = BootToHome();
        var popup = Core.TestGames.Popup(popups, "QuitMenu")!;
        popup.Display();
        fx.Step();
        // Dropping empty entries turns "" into no taps, so Enter lands on "No". "Left Left" still
        // ends on "Yes" and "Right" on "No", because the focus stops at either end instead of
        // wrapping round.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Tap(Enum.Parse<Key>(key));
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(quits ? "Yes" : "No", UiEventSystem.Focused?.Name);
        Tap(Key.Enter);
        Assert.Equal(quits, EngineRuntime.Current.QuitRequested);
        // Choosing "Yes" requests the quit and leaves the popup up; choosing "No" closes it
        // without a request.
        Assert.Equal(quits, popup.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("StarterPackMenu")]
    [InlineData("RemoveAdsMenu")]
    public void Enter_on_a_launch_offer_closes_it_and_buys_nothing(string popupName)
    {
        var popups = BootToHome();
        var bought = 0;
        // Counts the OnBuyShop messages, so a purchase that was only requested fails the test even
        // if no pack reaches the game data.
        var handler = new CountBuys(() => bought++);
        MessageManager.Instance.AddSubcriber(VellMessageType.OnBuyShop, handler);
        var popup = Core.TestGames.Popup(popups, popupName)!;
        popup.Display();
        fx.Step();
        Tap(Key.Enter);
        fx.Step(2);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0, bought);
        Assert.Empty(DataController.Instance.gameData.packHaveBuy);
        Assert.Equal("GameStartState", StateName());
    }

    [Fact]
    public void Enter_on_the_no_connection_popup_tries_again_and_does_not_reach_play_behind_it()
    {
        BootToHome();
        GameSetting.Instance.enableInternetChecking = true;
        GameStartState.InternetIgnoreTime = 5;
        var online = false;
        // The delegate reads the local variable on each call, so setting it to true later brings
        // the connection back without replacing the delegate.
        Drovanik.Game.Services.Connectivity.CheckInternet.IsReachable = () => online;
        GameObject.FindObjectOfType<GameStartState>()!.ChangeState();
        var offline = ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<Drovanik.Game.Services.Connectivity.CheckInternet>()!;
        Assert.True(offline.GameObject.ActiveSelf);
        fx.Step();
        // Read after the first failed start, so the comparisons below catch only a change made by
        // the two Enter taps on the popup.
        var starts = GameStartState.InternetIgnoreTime;
        Tap(Key.Enter);
        // still offline: the popup stays and no second start was counted
        Assert.True(offline.GameObject.ActiveSelf);
        Assert.Equal(starts, GameStartState.InternetIgnoreTime);
        Assert.Equal("GameStartState", StateName());
        online = true;
        Tap(Key.Enter);
        Assert.False(offline.GameObject.ActiveSelf);
        Assert.Equal(starts, GameStartState.InternetIgnoreTime);
        // back on the home screen, whole: its play button has the keys again and starts the chapter
        var play = GameObject.FindObjectsOfType<ChapterPlayButton>(includeInactive: true).Single();
        Assert.True(play.GameObject.ActiveInHierarchy);
        fx.Step();
        Tap(Key.Enter);
        Assert.Equal("GamePlayState", StateName());
    }

    /// <summary>
    /// Ignores the message's content and runs the callback once for each message it is handed.
    /// </summary>
    sealed class CountBuys(Action bought) : IMessageHandle
    {
        public void Handle(Message message) => bought();
    }
}

namespace Drovanik.Game.Flow.Home;

using Drovanik.Game.Core;

/// <summary>
/// Shows the file notice when the first screen is a chapter (a first launch, or one asked for on the command
/// line): at its "touch to start", before the clock runs. The touch to start is held while the card is up;
/// back on, it takes no press from before, so the key that puts the card away does not start the chapter too.
/// </summary>
public sealed class FileNoticeTrigger : MonoBehaviourCore
{
    [Wired] public FileNoticeMenu? menu;
    [Wired] public GamePlayState? play;
    [Wired] public SpineAnimTutorial? touchToStart;
    [Wired] public PopupMenuManager? popups;

    bool holding;

    protected override void Update()
    {
        if (menu == null) return;
        var shown = PopupLookup.IsDisplayed(menu);
        if (shown) Hold();
        else if (holding)
        {
            holding = false;
            if (touchToStart != null && !touchToStart.IsDestroyed) touchToStart.Enabled = true;
        }
        if (shown || EngineRuntime.Current.Notices.Count == 0) return;
        if (play == null || !play.IsActiveAndEnabled || play.IsClockStarted || play.IsChapterOver) return;
        if (PopupLookup.AnyDisplayed(popups) || !menu.Take()) return;
        menu.Display();
        Hold();
    }

    void Hold()
    {
        if (touchToStart == null || touchToStart.IsDestroyed) return;
        touchToStart.Enabled = false;
        holding = true;
    }
}

namespace Drovanik.Game.Flow.Home;

using Drovanik.Game.Core;
using Drovanik.Game.Services.Backend;

/// <summary>
/// Asks the chapter-events question when the first screen is a chapter (a first launch goes straight
/// into chapter 1): at its "click or press a key to start", before the clock runs, after any file notice.
/// The start is held while the card is up, so the key that answers it does not start the chapter too.
/// </summary>
public sealed class BackendConsentTrigger : MonoBehaviourCore
{
    [Wired] public BackendConsentMenu? menu;
    [Wired] public GamePlayState? play;
    [Wired] public SpineAnimTutorial? touchToStart;
    [Wired] public PopupMenuManager? popups;

    long heldUntil = -1;
    bool holding;
    bool asked;

    protected override void Update()
    {
        if (menu == null) return;
        var frame = EngineRuntime.Current.Clock.FrameCount;
        var shown = PopupLookup.IsDisplayed(menu);
        if (shown)
        {
            heldUntil = frame + 1;
            Hold();
        }
        else if (holding && frame > heldUntil)
        {
            holding = false;
            if (touchToStart != null && !touchToStart.IsDestroyed) touchToStart.Enabled = true;
        }
        if (shown || asked || BackendConsent.Answered) return;
        if (play == null || !play.IsActiveAndEnabled || play.IsClockStarted || play.IsChapterOver) return;
        if (PopupLookup.AnyDisplayed(popups)) return;
        asked = true;
        menu.Display();
        heldUntil = frame + 1;
        Hold();
    }

    void Hold()
    {
        if (touchToStart == null || touchToStart.IsDestroyed) return;
        touchToStart.Enabled = false;
        holding = true;
    }
}

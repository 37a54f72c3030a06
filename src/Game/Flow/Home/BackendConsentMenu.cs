namespace Drovanik.Game.Flow.Home;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Services.Backend;

/// <summary>
/// The card that asks, once, whether the game may send its anonymous chapter events to its backend.
/// Until it is answered nothing is sent. Yes (Y) agrees; No, N or Esc keeps them on this computer. The
/// answer can be changed in the settings.
/// </summary>
public sealed class BackendConsentMenu : PopupMenu
{
    [Wired] public Button? yesButton;
    [Wired] public Button? noButton;

    // put away one frame after the answer: a popup queued behind this one must not see the same press
    long dismissAt = -1;

    protected override void Awake()
    {
        if (yesButton != null) yesButton.OnClick += () => Answer(true);
        if (noButton != null) noButton.OnClick += () => Answer(false);
    }

    /// <summary>Puts the card in the home screen's queue of start popups while the question is open.</summary>
    public static void Queue(PopupMenuManager? popups)
    {
        if (BackendConsent.Answered) return;
        var menu = popups?.GetPopupMenu<BackendConsentMenu>();
        if (menu != null) popups!.AddPopupToQueue(menu);
    }

    public override void Display()
    {
        dismissAt = -1;
        base.Display();
        // the default is no: Enter on a card the player did not read keeps the events here
        if (noButton != null) UiEventSystem.SetFocus(noButton, visible: true);
    }

    /// <summary>The player's answer, kept at once; the card goes the frame after.</summary>
    public void Answer(bool yes)
    {
        if (dismissAt >= 0) return;
        BackendConsent.Set(yes);
        dismissAt = EngineRuntime.Current.Clock.FrameCount + 1;
    }

    protected override void Update()
    {
        if (dismissAt >= 0)
        {
            if (EngineRuntime.Current.Clock.FrameCount >= dismissAt)
            {
                dismissAt = -1;
                Hide();
            }
            return;
        }
        var input = EngineRuntime.Current.Input;
        if (input.GetKeyDown(Key.Y)) Answer(true);
        else if (input.ConsumeBack() || input.GetKeyDown(Key.N)) Answer(false);
    }
}

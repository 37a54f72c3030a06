/*
 * Runs a one-time ticket claim whose lasting state is a single PlayerPrefs flag, read afresh
 * through Taken. OnEnable draws the popup from that flag; pressing the get button sets it, credits
 * the tickets and starts a countdown, which Update runs down until the popup hides.
 */
namespace Drovanik.Game.Meta.Shop;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Services;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>
/// The gift of three tickets the tutorial hands out once: the tickets are credited and saved when GET is
/// pressed, and the gift can be taken only once, however often it is pressed or opened.
/// </summary>
public sealed class FreeTicket : PopupMenu
{
    public const string FREE_TICKET_TAKEN = "FreeTicketTaken";
    public const float CLOSE_DELAY = 1.2f;

    public int reward = 3;
    [Wired] public Button? getButton;
    [Wired] public Button? closeButton;
    [Wired] public Text? rewardText;
    [Wired] public GameObject? takenLabel;

    /// <summary>
    /// Seconds left until the popup hides itself; a negative value means no countdown is running.
    /// </summary>
    float closeAt = -1;

    public bool Taken => PlayerPrefs.GetInt(FREE_TICKET_TAKEN, 0) == 1;

    protected override void Awake()
    {
        if (getButton != null) getButton.OnClick += TaskOnClickGetButton;
        if (closeButton != null) closeButton.OnClick += Hide;
    }

    protected override void OnEnable()
    {
        closeAt = -1;
        if (rewardText != null) rewardText.Value = "x" + reward.ToString(CultureInfo.InvariantCulture);
        Redraw();
        UiEventSystem.SetFocus(Taken ? closeButton : getButton, visible: true);
    }

    void Redraw()
    {
        if (getButton != null) getButton.Interactable = !Taken;
        takenLabel?.SetActive(Taken);
    }

    public void TaskOnClickGetButton()
    {
        if (Taken) return;
        // The flag is stored before the tickets are credited, so any later press stops at the
        // check above.
        PlayerPrefs.SetInt(FREE_TICKET_TAKEN, 1);
        PlayerPrefs.Save();
        DataFactory.Instance.AddAndSaveTicketData(reward);
        FirebaseEventTracker.Instance.TrackDiamondReceive(FirebaseEventTracker.SHOP);
        Log.Info("<color=blue>(FreeTicket)TaskOnClickGetButton</color>");
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnFreeTicket));
        Redraw();
        // Redraw has just made the get button non-interactable, so the focus moves on to the close
        // button.
        UiEventSystem.SetFocus(closeButton, UiEventSystem.FocusVisible);
        closeAt = CLOSE_DELAY;
    }

    protected override void Update()
    {
        if (closeAt >= 0)
        {
            // From 1.2, frames of 0.5 seconds leave 0.7, 0.2 and -0.3; the third hides the popup
            // and also ends the countdown.
            closeAt -= EngineRuntime.Current.Clock.UnscaledDeltaTime;
            if (closeAt < 0) Hide();
        }
        if (InputKeys.ConsumeBack()) Hide();
    }
}

using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Services.Ads;

/// <summary>
/// The reusable three-way payment of an action: watch an advertisement, pay a ticket, or pay diamonds (the
/// diamond payment is wired by the owning menu). Raises <see cref="onButtonClick"/> once the action is paid.
/// </summary>
public sealed class AdsAndDiamondButtonMenu : MonoBehaviourCore, IMessageHandle
{
    public const float READY_POLL = 0.5f;
    static readonly VellMessageType[] Kinds = [VellMessageType.OnBuyShop, VellMessageType.OnFreeTicket];

    public int diamondPrice = 20;
    public string buttonText = "";
    public bool oneTimeClickOnly;

    /// <summary>The action was paid for (any way).</summary>
    public Action? onButtonClick;

    /// <summary>It was paid with an advertisement.</summary>
    public Action? onWatchAdsEnd;

    /// <summary>It was paid with diamonds (raised by the owner's diamond payment).</summary>
    public Action? onDiamondConsumeEnd;

    public AdsTicketButton? adsTicketButton;
    [Wired] public TicketButton? ticketButton;
    public DiamondButton? diamondButton;

    Coroutine? pollRoutine;
    bool used;
    bool wired;

    protected override void Start()
    {
        if (wired) return;
        wired = true;
        if (adsTicketButton?.Face is { } ad) ad.OnClick += OnClickAdButton;
        if (ticketButton?.Face is { } ticket) ticket.OnClick += OnClickTicketButton;
    }

    protected override void OnEnable()
    {
        ChangeAllTitleButton(buttonText, diamondPrice);
        MessageManager.Instance.AddSubcriber(Kinds, this);
        RestartCoroutine(ref pollRoutine, PollReadiness());
    }

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Kinds, this);
    }

    public void Handle(Message message) => ChangeAllTitleButton(buttonText, diamondPrice);

    IEnumerator PollReadiness()
    {
        var wait = new WaitForSecondsRealtime(READY_POLL);
        while (true)
        {
            // a one-time block that was used stays switched off
            if (!used) adsTicketButton?.SetInteractable(AdsController.Instance.IsRewardVideoAdsReady());
            yield return wait;
        }
    }

    public void OnClickAdButton()
    {
        AdsController.Instance.ShowVideoReward(() =>
        {
            onButtonClick?.Invoke();
            onWatchAdsEnd?.Invoke();
            if (oneTimeClickOnly) UseUp();
        }, null);
    }

    public void OnClickTicketButton()
    {
        if (DataController.Instance.Ticket <= 0)
        {
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnNotEnoughTicket));
            return;
        }
        DataFactory.Instance.AddAndSaveTicketData(-1);
        // a ticket stands in for an advertisement, so it restarts the interstitial cool-down as one would
        AdsController.Instance.SetLastAdsOpenTime(AdsController.Instance.LocalNow);
        onButtonClick?.Invoke();
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        if (oneTimeClickOnly) UseUp();
    }

    public void OnActionTriggered() => onButtonClick?.Invoke();

    void UseUp()
    {
        used = true;
        ChangeAllButtonInteractable(false);
    }

    public void ChangeAllButtonInteractable(bool value)
    {
        if (value) used = false;
        adsTicketButton?.SetInteractable(value);
        ticketButton?.SetInteractable(value);
        diamondButton?.SetInteractable(value);
    }

    public void ChangeAllTitleButton(string title, int price)
    {
        adsTicketButton?.SetTitle(title, price);
        ticketButton?.SetTitle(title, price);
        diamondButton?.SetTitle(title, price);
    }
}

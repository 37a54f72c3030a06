using Drovanik.Engine.UI;
using Drovanik.Game.Core;

namespace Drovanik.Game.Services.Backend;

/// <summary>
/// The gift-code field: the player types a code and redeems it; the popup says what the backend answered.
/// One redemption at a time: the button rests until the answer is in.
/// </summary>
public sealed class GiftCodeMenu : PopupMenu
{
    public static readonly Color GoodColor = new(120, 230, 120);
    public static readonly Color BadColor = new(255, 110, 100);

    [Wired] public InputField? codeField;
    [Wired] public Button? redeemButton;
    [Wired] public Button? closeButton;
    [Wired] public Text? messageText;
    [Wired] public UiElement? window;

    /// <summary>A redemption is on its way.</summary>
    public bool pending;

    float age;
    bool wired;

    // wired when first shown: the builder fills the fields after the component is created (and enabled)
    void Wire()
    {
        if (wired) return;
        wired = true;
        if (redeemButton != null) redeemButton.OnClick += Redeem;
        if (closeButton != null) closeButton.OnClick += Hide;
        if (codeField != null) codeField.OnEndEdit += _ => { if (Engine.InputSystem.Input.GetKeyDown(Engine.InputSystem.Key.Enter)) Redeem(); };
    }

    public override void Display()
    {
        Wire();
        base.Display();
        age = 0f;
        Say("", Color.White);
        if (codeField != null) UiEventSystem.SetFocus(codeField);
        // a code sent earlier whose answer never came is asked again now, and the popup shows how it went
        if (!pending && TarnAPIController.Instance.RetryUnanswered(OnGranted, OnRefused) > 0) Wait();
    }

    /// <summary>Real seconds the popup waits for an answer before it says there was none (the request times out before).</summary>
    public float answerWait = (float)BackendSettings.RequestTimeout.TotalSeconds + 2f;

    float waited;

    protected override void Update()
    {
        if (window != null)
        {
            age += EngineRuntime.Current.Clock.UnscaledDeltaTime;
            var t = Math.Clamp(age / 0.2f, 0f, 1f);
            window.VisualScale = 0.85f + 0.15f * (1f - (1f - t) * (1f - t));
        }
        if (pending)
        {
            // never left on "Checking": an answer that does not come in time is told as no connection
            waited += EngineRuntime.Current.Clock.UnscaledDeltaTime;
            if (waited > answerWait && Finish()) Say(GiftCodeAnswer.NoConnection, BadColor);
        }
        if (!pending && Engine.InputSystem.Input.ConsumeBack()) Hide();
    }

    /// <summary>Sends the typed code, unless one is on its way already.</summary>
    public void Redeem()
    {
        if (pending) return;
        var code = codeField?.Value.Trim() ?? "";
        if (code.Length == 0)
        {
            Say("Type a gift code first", BadColor);
            return;
        }
        Wait();
        TarnAPIController.Instance.RedeemGiftCode(code, OnGranted, OnRefused);
    }

    void Wait()
    {
        pending = true;
        waited = 0f;
        if (redeemButton != null) redeemButton.Interactable = false;
        Say("Checking the code…", UiTheme.MutedText);
    }

    void OnGranted(Drovanik.Game.Services.Purchases.Pack pack)
    {
        if (!Finish()) return;
        Say(pack.rubyAmount > 0 ? $"Redeemed! +{pack.rubyAmount} diamonds" : "Redeemed! Your gift is waiting", GoodColor);
        // the balances on screen show the diamonds at once
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        if (codeField != null) codeField.Value = "";
        EngineRuntime.Current.Audio.PlaySound("coin");
    }

    void OnRefused(string error)
    {
        if (!Finish()) return;
        Say(error, BadColor);
    }

    // an answer that comes after the wait ran out is still told: a late grant was paid all the same
    bool Finish()
    {
        if (IsDestroyed) return false;
        pending = false;
        if (redeemButton != null) redeemButton.Interactable = true;
        // Enter ended the edit; the field takes the keys again, so the next code can be typed straight away
        if (codeField != null && GameObject.ActiveInHierarchy) UiEventSystem.SetFocus(codeField);
        return true;
    }

    void Say(string text, Color color)
    {
        if (messageText == null) return;
        messageText.Value = text;
        messageText.Color = color;
    }
}

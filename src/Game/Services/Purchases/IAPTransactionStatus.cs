using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Platform.Store;

namespace Drovanik.Game.Services.Purchases;

/// <summary>
/// The blocking overlay of a purchase or restore in progress: it shows how it ended and can be closed by a
/// double tap once it is closable (15 s after opening, or at once after a failure), or closes itself 45 s later.
/// </summary>
public sealed class IAPTransactionStatus : Singleton<IAPTransactionStatus>
{
    public const float CLOSABLE_AFTER = 15f;
    public const float AUTO_HIDE_AFTER = 45f;
    public const float DOUBLE_TAP = 0.25f;
    const string DoubleTapLine = "\n\n<color=#005ed2>Double tap to close.</color>";

    [Wired] public Text? statusText;
    [Wired] public Text? detailText;
    [Wired] public GameObject? panel;
    public bool autoClose;

    /// <summary>Real-time seconds: when the overlay became closable, and of the last tap.</summary>
    public float timeStamp;
    public float clickTimeStamp = -10f;

    Coroutine? closableRoutine;

    static float Now => Time.UnscaledTime;

    public bool IsShown => panel != null && panel.ActiveSelf;

    public void OpenTransactionOverlay()
    {
        autoClose = false;
        SetTexts("", "");
        panel?.SetActive(true);
        RestartCoroutine(ref closableRoutine, BecomeClosable());
    }

    IEnumerator BecomeClosable()
    {
        yield return new WaitForSecondsRealtime(CLOSABLE_AFTER);
        autoClose = true;
        timeStamp = Now;
    }

    public void ShowStatus(bool isSuccess, Product? product = null, PurchaseFailureReason reason = PurchaseFailureReason.Unknown)
    {
        if (isSuccess)
        {
            HidePanel();
            autoClose = false;
            return;
        }
        if (product != null) Log.Warning(product.id + "\n" + reason);
        SetTexts("Failed", ReasonText(reason) + DoubleTapLine);
        autoClose = true;
        timeStamp = Now;
    }

    public void ShowStatusDone()
    {
        // no text of its own: three breaks keep the closing line at the foot of the panel
        SetTexts("Done", "\n" + DoubleTapLine);
        autoClose = true;
        timeStamp = Now;
    }

    public void ShowStatusHaveBoughtPack()
    {
        SetTexts("Failed", "You have bought this product\nYou can restore by click <color=#09D9F6>RESTORE PURCHASE</color> in <color=#09D9F6>SETTING</color>" + DoubleTapLine);
        autoClose = true;
        timeStamp = Now;
    }

    public static string ReasonText(PurchaseFailureReason reason) => (int)reason switch
    {
        0 => "Purchasing Unavailable",
        1 => "Existing PurchasePending",
        2 => "Product Unavailable",
        3 => "Signature Invalid",
        4 => "User Cancelled",
        5 => "Payment Declined",
        6 => "Duplicate Transaction",
        7 => "Unknown",
        _ => "",
    };

    public string StatusText => statusText?.Value ?? "";
    public string DetailText => detailText?.Value ?? "";

    void SetTexts(string status, string detail)
    {
        if (statusText != null) statusText.Value = status;
        if (detailText != null) detailText.Value = detail;
    }

    void HidePanel()
    {
        if (closableRoutine != null) StopCoroutine(closableRoutine);
        closableRoutine = null;
        panel?.SetActive(false);
    }

    /// <summary>Seconds after an answer is shown before a key may close it, so the key that cancelled does not.</summary>
    public const float KEY_CLOSE_AFTER = 0.3f;

    protected override void Update()
    {
        if (!IsShown) return;
        // the overlay blocks the screen: Esc or B is its, never the menu's underneath
        var back = Input.ConsumeBack();
        if (!autoClose) return;
        if (Now - timeStamp > AUTO_HIDE_AFTER)
        {
            HidePanel();
            return;
        }
        // the keys and the gamepad close it as the double tap does
        if (Now - timeStamp >= KEY_CLOSE_AFTER && (back || Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South)))
        {
            HidePanel();
            return;
        }
        if (!Input.GetMouseButtonDown(MouseButton.Left)) return;
        if (Now - clickTimeStamp < DOUBLE_TAP) HidePanel();
        clickTimeStamp = Now;
    }
}

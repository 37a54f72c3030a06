namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>
/// The question before something that cannot be undone (quitting or restarting a chapter, throwing a saved
/// chapter away). The harmless answer has the focus when it opens, so Enter keeps things as they are; Esc or
/// B gives the harmless answer too. The other answer takes a deliberate move of the focus or a click.
/// </summary>
public sealed class ConfirmMenu : PopupMenu
{
    [Wired] public Text? title;
    [Wired] public Text? body;

    /// <summary>The harmless answer ("KEEP PLAYING"); focused when the question opens.</summary>
    [Wired] public Button? keepButton;

    /// <summary>The answer that does it ("QUIT").</summary>
    [Wired] public Button? confirmButton;

    Action? onConfirm;
    Action? onKeep;
    readonly Wiring wiring = new();
    bool answered;
    long openedFrame = -1;

    /// <summary>What the question is about, for a test or a log: the title as asked.</summary>
    public string Question => title?.Value ?? "";

    /// <summary>The two answers as their buttons read: the harmless one, then the one that does it.</summary>
    public (string Keep, string Confirm) Answers => (Caption(keepButton), Caption(confirmButton));

    static string Caption(Button? button) => button?.GameObject.GetComponentInChildren<Text>(includeInactive: true)?.Value ?? "";

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wiring.First(keepButton)) keepButton!.OnClick += Keep;
        if (wiring.First(confirmButton)) confirmButton!.OnClick += Confirm;
    }

    /// <summary>
    /// Asks. <paramref name="confirmed"/> runs after the question has closed on the answer that does it,
    /// <paramref name="kept"/> after it closed on the harmless one (Esc included).
    /// </summary>
    public void Ask(string question, string detail, string keep, string confirm, Action confirmed, Action? kept = null)
    {
        Wire();
        if (title != null) title.Value = question;
        if (body != null) body.Value = detail;
        SetCaption(keepButton, keep);
        SetCaption(confirmButton, confirm);
        onConfirm = confirmed;
        onKeep = kept;
        // drawn over whichever popup asked
        Transform.SetAsLastSibling();
        if (GameObject.ActiveSelf) OnEnable();
        else Display();
    }

    static void SetCaption(Button? button, string caption)
    {
        var text = button?.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.Value = caption;
    }

    protected override void OnEnable()
    {
        Wire();
        answered = false;
        openedFrame = EngineRuntime.Current.Clock.FrameCount;
        if (keepButton != null) UiEventSystem.SetFocus(keepButton, visible: true);
    }

    public void Keep()
    {
        if (answered) return;
        answered = true;
        var then = onKeep;
        Clear();
        Hide();
        then?.Invoke();
    }

    public void Confirm()
    {
        // one answer per question: a double click must not quit twice
        if (answered) return;
        answered = true;
        var then = onConfirm;
        Clear();
        Hide();
        then?.Invoke();
    }

    void Clear()
    {
        onConfirm = null;
        onKeep = null;
    }

    protected override void Update()
    {
        var input = EngineRuntime.Current.Input;
        // the press that asked the question is not also its answer
        if (EngineRuntime.Current.Clock.FrameCount == openedFrame)
        {
            input.ConsumeBack();
            return;
        }
        if (IsCovered) return;
        if (input.ConsumeBack()) Keep();
    }

    protected override void LateUpdate()
    {
        if (answered) return;
        // a focus lost to a click on the dim backdrop comes back to the harmless answer at the next key
        MenuKeys.SeedFocus(this, keepButton, s => s == keepButton || s == confirmButton);
    }
}

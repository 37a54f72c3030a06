namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>
/// The home screen's offer to continue the chapter that was left unfinished: continue (Enter, A or 1)
/// or start afresh (Esc, B or 2).
/// </summary>
public sealed class Resume : PopupMenu
{
    public Button? confirmButton;
    public Button? cancelButton;

    /// <summary>What is waiting ("Chapter 3 - 04:12 left"), filled by the home screen when it has it.</summary>
    public Text? detail;

    readonly Wiring wiring = new();
    bool answered;

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wiring.First(confirmButton)) confirmButton!.OnClick += Confirm;
        if (wiring.First(cancelButton)) cancelButton!.OnClick += Cancel;
    }

    protected override void OnEnable()
    {
        Wire();
        answered = false;
        coveredBefore = true;
    }

    public void Cancel()
    {
        answered = true;
        Hide();
    }

    public void Confirm()
    {
        // one answer per showing: a double press must not start the saved chapter twice
        if (answered) return;
        answered = true;
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnPlaySaved));
        Hide();
    }

    // covered at the end of the last frame: a press that closed the popup above must not also answer here
    bool coveredBefore;

    protected override void Update()
    {
        if (IsCovered || coveredBefore) return;
        var input = EngineRuntime.Current.Input;
        // Enter and A continue at once, unless the focus sits on the other button
        var confirm = input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South);
        var focused = UiEventSystem.Focused;
        if (input.ConsumeBack()) Cancel();
        else if (confirm && focused != cancelButton && focused != confirmButton) confirmButton?.Click();
        else if (input.GetKeyDown(Key.Alpha1)) confirmButton?.Click();
        else if (input.GetKeyDown(Key.Alpha2)) cancelButton?.Click();
    }

    protected override void LateUpdate()
    {
        var covered = IsCovered;
        if (!covered && !coveredBefore) MenuKeys.SeedFocus(this, confirmButton, s => s == confirmButton || s == cancelButton);
        coveredBefore = covered;
    }
}

namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>
/// The home screen's offer to continue the chapter that was left unfinished: continue (Enter, A or 1), start
/// over (2, asked first: the saved chapter is thrown away only on that answer), or not now (Esc, B or the
/// close button), which keeps the saved chapter for the next time.
/// </summary>
public sealed class Resume : PopupMenu
{
    public const string StartOverQuestion = "Start over?";

    [Wired] public Button? confirmButton;

    /// <summary>"START OVER": asks, then throws the saved chapter away and starts afresh.</summary>
    [Wired] public Button? cancelButton;

    /// <summary>Closes the prompt and keeps the saved chapter.</summary>
    [Wired] public Button? closeButton;

    /// <summary>What is waiting ("Chapter 3 - 6:12 left"), filled by the home screen when it has it.</summary>
    [Wired] public Text? detail;

    /// <summary>Asks before the saved chapter is thrown away; without one the start over happens at once.</summary>
    [Wired] public ConfirmMenu? confirmMenu;

    /// <summary>What a confirmed start over does once the saved chapter is dropped (the home screen binds it).</summary>
    public Action? onStartOver;

    readonly Wiring wiring = new();
    bool answered;

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wiring.First(confirmButton)) confirmButton!.OnClick += Confirm;
        if (wiring.First(cancelButton)) cancelButton!.OnClick += AskStartOver;
        if (wiring.First(closeButton)) closeButton!.OnClick += Cancel;
    }

    protected override void OnEnable()
    {
        Wire();
        answered = false;
        coveredBefore = true;
    }

    /// <summary>Not now: the prompt closes and the saved chapter stays, offered again at the next visit.</summary>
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

    string startOverDetail = "Your saved chapter is thrown away for good.";

    /// <summary>Says which chapter waits and how much of its time is left ("Chapter 3 - 6:12 left").</summary>
    public void Describe(int chapter, int secondsLeft)
    {
        var time = TimeText(secondsLeft);
        if (detail != null) detail.Value = $"Chapter {chapter} - {time} left";
        startOverDetail = $"Your saved chapter {chapter}, with {time} left, is thrown away for good.";
    }

    /// <summary>Minutes and seconds as a player reads a clock: "6:12", "0:05".</summary>
    public static string TimeText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
    }

    /// <summary>The start-over button: asks, with keeping the saved chapter as the focused answer.</summary>
    public void AskStartOver()
    {
        if (answered) return;
        if (confirmMenu == null)
        {
            StartOver();
            return;
        }
        confirmMenu.Ask(StartOverQuestion, startOverDetail, "KEEP IT", "START OVER", StartOver, kept: () =>
        {
            if (GameObject.ActiveInHierarchy && cancelButton != null) UiEventSystem.SetFocus(cancelButton, visible: true);
        });
    }

    /// <summary>Drops the saved chapter and hands over to the home screen's start.</summary>
    public void StartOver()
    {
        if (answered) return;
        answered = true;
        Log.Info("The saved chapter is dropped to start over");
        Persistence.ProgressDataController.IsPreviousSavedAvailable = false;
        // kept at once, as the mark was: the answer holds even if the game is ended right after
        EngineRuntime.Current.Prefs.Save();
        Hide();
        onStartOver?.Invoke();
    }

    // covered at the end of the last frame: a press that closed the popup above must not also answer here
    bool coveredBefore;

    protected override void Update()
    {
        if (IsCovered || coveredBefore) return;
        var input = EngineRuntime.Current.Input;
        // Enter and A continue at once, unless the focus sits on one of the buttons (then they press it)
        var confirm = input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South);
        var focused = UiEventSystem.Focused;
        var onButton = focused != null && (focused == cancelButton || focused == confirmButton || focused == closeButton);
        if (input.ConsumeBack()) Cancel();
        else if (confirm && !onButton) confirmButton?.Click();
        else if (input.GetKeyDown(Key.Alpha1)) confirmButton?.Click();
        else if (input.GetKeyDown(Key.Alpha2)) cancelButton?.Click();
    }

    protected override void LateUpdate()
    {
        var covered = IsCovered;
        if (!covered && !coveredBefore) MenuKeys.SeedFocus(this, confirmButton, s => s == confirmButton || s == cancelButton || s == closeButton);
        coveredBefore = covered;
    }
}

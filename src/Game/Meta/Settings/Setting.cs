namespace Drovanik.Game.Meta.Settings;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Settings;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>
/// The settings popup: the sound, music and vibration switches (<see cref="SettingButtonMenu"/>), the three
/// volumes, fullscreen, the window's size, vsync, the frame cap, screen shake, damage numbers and, on a page
/// of its own, the keys of every action, each stored and applied the moment it changes; the version and the
/// restore-purchases button. A second page holds the aim and the comfort settings (flashes, text and HUD
/// size, damage-number size, high-contrast enemies, the colour-blind palette), applied as they change.
/// </summary>
public sealed class Setting : PopupMenu, IMessageHandle
{
    public const string RESTORE_KEY = "RestoreKey";

    [Wired] public SettingButtonMenu? buttonMenu;
    public Slider? master, music, effects;
    public Text? masterText, musicText, effectsText;
    public Toggle? fullscreen, shake, damageNumbers, vsync;
    public ChoiceButton? frameCap;
    public Text? frameCapText;

    /// <summary>The keys page over the popup's face, the button that opens it and the one that closes it.</summary>
    [Wired] public GameObject? keysPage;
    public Button? keysButton, keysDone;
    /// <summary>The player's leave to send anonymous chapter events to the backend.</summary>
    [Wired] public Toggle? chapterEvents;
    public ChoiceButton? windowSize;
    public Text? windowSizeText;
    public Button?[] bindButtons = new Button?[KeyBindings.Actions.Length];
    public Text?[] bindTexts = new Text?[KeyBindings.Actions.Length];
    [Wired] public Button? resetBindings;

    /// <summary>The comfort page over the popup's face, the button that opens it and the one that closes it.</summary>
    [Wired] public GameObject? comfortPage;
    public Button? comfortButton, comfortDone;
    public ChoiceButton? aim, uiScale, numberSize;
    public Text? aimText, uiScaleText, numberSizeText;
    public Toggle? reduceFlashing, highContrast, colourBlind;
    public Button? restoreButton;
    /// <summary>Opens the gift-code popup over the settings.</summary>
    [Wired] public Button? giftCodeButton;
    [Wired] public Button? closeButton;
    [Wired] public Text? versionText;
    [Wired] public Text? bindHint;
    public string version = "0.1.0";
    public Color keyColor = new(70, 80, 120);
    public Color waitingColor = new(230, 150, 40);

    /// <summary>Names of the actions in the hint, by action (the keys page's rows show the move names once, for both keys).</summary>
    public string[] actionNames =
    [
        "Move up", "Move down", "Move left", "Move right", "Confirm", "Back", "Pause",
        "Move up, second key", "Move down, second key", "Move left, second key", "Move right, second key", "Pick 1", "Pick 2", "Pick 3",
    ];

    int waitingFor = -1;
    long listenFrame;
    string? refusal;
    (int Width, int Height) shownSize;
    int settleFrames;
    bool loading;

    /// <summary>The action waiting for its new key, or -1.</summary>
    public int WaitingFor => waitingFor;

    protected override void Awake()
    {
        Hook(master, v => UserSettings.MasterVolume = v);
        Hook(music, v => UserSettings.MusicVolume = v);
        Hook(effects, v => UserSettings.EffectsVolume = v);
        if (fullscreen != null) fullscreen.OnValueChanged += on => { if (!loading) { UserSettings.Fullscreen = on; ShowWindowSize(); } };
        if (windowSize != null) windowSize.OnStep += StepWindowSize;
        if (shake != null) shake.OnValueChanged += on => { if (!loading) UserSettings.ScreenShake = on; };
        if (damageNumbers != null) damageNumbers.OnValueChanged += on => { if (!loading) UserSettings.DamageNumbers = on; };
        if (vsync != null) vsync.OnValueChanged += on => { if (!loading) UserSettings.VSync = on; };
        if (frameCap != null) frameCap.OnStep += StepFrameCap;
        if (keysButton != null) keysButton.OnClick += () => ShowKeys(true);
        if (keysDone != null) keysDone.OnClick += () => ShowKeys(false);
        if (comfortButton != null) comfortButton.OnClick += () => ShowComfort(true);
        if (comfortDone != null) comfortDone.OnClick += () => ShowComfort(false);
        if (aim != null) aim.OnStep += StepAim;
        if (uiScale != null) uiScale.OnStep += d => { ComfortSettings.UiScalePercent = ComfortSettings.Step(ComfortSettings.UiScales, ComfortSettings.UiScalePercent, d); ShowComfortValues(); };
        if (numberSize != null) numberSize.OnStep += d => { ComfortSettings.DamageNumberPercent = ComfortSettings.Step(ComfortSettings.NumberSizes, ComfortSettings.DamageNumberPercent, d); ShowComfortValues(); };
        if (reduceFlashing != null) reduceFlashing.OnValueChanged += on => { if (!loading) ComfortSettings.ReduceFlashing = on; };
        if (highContrast != null) highContrast.OnValueChanged += on => { if (!loading) ComfortSettings.HighContrast = on; };
        if (colourBlind != null) colourBlind.OnValueChanged += on => { if (!loading) ComfortSettings.ColourBlindPalette = on; };
        if (chapterEvents != null) chapterEvents.OnValueChanged += on => { if (!loading) Services.Backend.BackendConsent.Set(on); };
        for (var i = 0; i < bindButtons.Length; i++)
        {
            var index = i;
            if (bindButtons[i] != null) bindButtons[i]!.OnClick += () => Listen(index);
        }
        if (resetBindings != null) resetBindings.OnClick += PressResetKeys;
        if (closeButton != null) closeButton.OnClick += Back;
    }

    void Hook(Slider? slider, Action<float> set)
    {
        if (slider != null) slider.OnValueChanged += v => { if (!loading) { set(v); ShowVolumes(); } };
    }

    protected override void OnEnable()
    {
        waitingFor = -1;
        refusal = null;
        keysPage?.SetActive(false);
        comfortPage?.SetActive(false);
        MessageManager.Instance.AddSubcriber(VellMessageType.OnRestorePurcharse, this);
        LoadDesktopSettings();
        if (versionText != null) versionText.Value = "VER " + version;
        if (restoreButton != null) restoreButton.Interactable = PlayerPrefs.GetInt(RESTORE_KEY, 0) != 1;
        if (buttonMenu?.switches[0] is { } first) UiEventSystem.SetFocus(first, visible: true);
    }

    /// <summary>The volumes, display switches, window size and keys as they are stored.</summary>
    public void LoadDesktopSettings()
    {
        loading = true;
        if (master != null) master.Value = UserSettings.MasterVolume;
        if (music != null) music.Value = UserSettings.MusicVolume;
        if (effects != null) effects.Value = UserSettings.EffectsVolume;
        if (fullscreen != null) fullscreen.IsOn = UserSettings.Fullscreen;
        if (shake != null) shake.IsOn = UserSettings.ScreenShake;
        if (damageNumbers != null) damageNumbers.IsOn = UserSettings.DamageNumbers;
        if (vsync != null) vsync.IsOn = UserSettings.VSync;
        if (frameCapText != null) frameCapText.Value = UserSettings.FrameCapText(UserSettings.FrameCap);
        if (chapterEvents != null) chapterEvents.IsOn = Services.Backend.BackendConsent.Given;
        if (reduceFlashing != null) reduceFlashing.IsOn = ComfortSettings.ReduceFlashing;
        if (highContrast != null) highContrast.IsOn = ComfortSettings.HighContrast;
        if (colourBlind != null) colourBlind.IsOn = ComfortSettings.ColourBlindPalette;
        loading = false;
        ShowComfortValues();
        ShowVolumes();
        ShowBindings();
        ShowWindowSize();
    }

    void ShowVolumes()
    {
        if (masterText != null) masterText.Value = UserSettings.PercentText(UserSettings.MasterVolume);
        if (musicText != null) musicText.Value = UserSettings.PercentText(UserSettings.MusicVolume);
        if (effectsText != null) effectsText.Value = UserSettings.PercentText(UserSettings.EffectsVolume);
    }

    void ShowBindings()
    {
        for (var i = 0; i < bindTexts.Length; i++)
        {
            if (bindTexts[i] != null) bindTexts[i]!.Value = i == waitingFor ? "press a key..." : InputHints.KeyName(KeyBindings.Get(i));
            // the button that waits is lit, so the eye finds it at once
            if (bindButtons[i] != null) bindButtons[i]!.Color = i == waitingFor ? waitingColor : keyColor;
        }
        if (bindHint != null)
            bindHint.Value = refusal ?? (waitingFor >= 0 ? "Press the new key for " + actionNames[waitingFor] + " (Esc keeps the old one)" : "Choose a key to change it: the new key takes the old one's place");
    }

    /// <summary>Opens or closes the keys page; the focus goes with it.</summary>
    public void ShowKeys(bool open)
    {
        if (keysPage == null) return;
        StopListening();
        refusal = null;
        keysPage.SetActive(open);
        ShowBindings();
        if (open && bindButtons[0] is { } first) UiEventSystem.SetFocus(first, visible: true);
        else if (!open && keysButton != null) UiEventSystem.SetFocus(keysButton, visible: true);
    }

    public bool KeysShown => keysPage != null && keysPage.ActiveSelf;

    /// <summary>Opens or closes the comfort page; the focus goes with it.</summary>
    public void ShowComfort(bool open)
    {
        if (comfortPage == null) return;
        comfortPage.SetActive(open);
        ShowComfortValues();
        if (open && aim != null) UiEventSystem.SetFocus(aim, visible: true);
        else if (!open && comfortButton != null) UiEventSystem.SetFocus(comfortButton, visible: true);
    }

    public bool ComfortShown => comfortPage != null && comfortPage.ActiveSelf;

    void ShowComfortValues()
    {
        if (aimText != null) aimText.Value = Gameplay.Player.AimSetting.Text(Gameplay.Player.AimSetting.Mode);
        if (uiScaleText != null) uiScaleText.Value = ComfortSettings.PercentText(ComfortSettings.UiScalePercent);
        if (numberSizeText != null) numberSizeText.Value = ComfortSettings.PercentText(ComfortSettings.DamageNumberPercent);
    }

    /// <summary>The next (or previous) aim, kept at once: a chapter behind the popup fires the new way when it goes on.</summary>
    void StepAim(int direction)
    {
        var modes = Gameplay.Player.AimSetting.Modes;
        var at = Array.IndexOf(modes, Gameplay.Player.AimSetting.Mode);
        Gameplay.Player.AimSetting.Mode = modes[((at + direction) % modes.Length + modes.Length) % modes.Length];
        ShowComfortValues();
    }

    /// <summary>The next (or previous) frame cap, kept and applied at once.</summary>
    void StepFrameCap(int direction)
    {
        var caps = UserSettings.FrameCaps;
        var at = Array.IndexOf(caps, UserSettings.FrameCap);
        UserSettings.FrameCap = caps[((at + direction) % caps.Length + caps.Length) % caps.Length];
        if (frameCapText != null) frameCapText.Value = UserSettings.FrameCapText(UserSettings.FrameCap);
    }

    /// <summary>The window's size as it is now (dragging changes it too).</summary>
    void ShowWindowSize()
    {
        var window = EngineRuntime.Current.Window;
        shownSize = window.WindowedSize;
        if (windowSizeText != null) windowSizeText.Value = WindowSizes.Text(shownSize);
    }

    /// <summary>The next (or previous) offered size from the window's size now; a dragged size steps to its neighbour.</summary>
    void StepWindowSize(int direction)
    {
        var window = EngineRuntime.Current.Window;
        var choices = WindowSizes.Choices(window.MonitorSize);
        if (choices.Count == 0) return;
        var now = window.WindowedSize;
        var area = now.Width * now.Height;
        var at = choices.IndexOf(now);
        int next;
        if (at >= 0) next = ((at + direction) % choices.Count + choices.Count) % choices.Count;
        else if (direction > 0) next = Math.Max(0, choices.FindIndex(c => c.Width * c.Height > area));
        else next = choices.FindLastIndex(c => c.Width * c.Height < area) is var i && i >= 0 ? i : choices.Count - 1;
        UserSettings.WindowSize = choices[next];
        // the real window may take a frame or two to report its new size: the chosen one is shown meanwhile
        shownSize = choices[next];
        settleFrames = 10;
        if (windowSizeText != null) windowSizeText.Value = WindowSizes.Text(shownSize);
    }

    /// <summary>
    /// Waits for the new key of an action. The key that chose the button (Enter, A) is not the new key: only a
    /// press from the next frame on counts, while the buttons ignore the keys and bound keys act as themselves.
    /// </summary>
    void Listen(int action)
    {
        waitingFor = action;
        refusal = null;
        listenFrame = EngineRuntime.Current.Clock.FrameCount;
        UiEventSystem.KeysCaptured = true;
        EngineRuntime.Current.Input.ClearKeyMap();
        ShowBindings();
    }

    void StopListening()
    {
        if (waitingFor < 0) return;
        waitingFor = -1;
        UiEventSystem.KeysCaptured = false;
        KeyBindings.Load();
        ShowBindings();
    }

    /// <summary>The store's restore went through: the button is spent.</summary>
    public void Handle(Message message)
    {
        PlayerPrefs.SetInt(RESTORE_KEY, 1);
        PlayerPrefs.Save();
        if (restoreButton != null) restoreButton.Interactable = false;
    }

    protected override void OnDisable()
    {
        StopListening();
        refusal = null;
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(VellMessageType.OnRestorePurcharse, this);
        base.OnDisable();
    }

    public void Back() => Hide();

    /// <summary>What the reset button says while it waits for the press that confirms.</summary>
    public const string ResetQuestion = "SURE? PRESS AGAIN";
    public const double ResetQuestionSeconds = SecondPress.Seconds;
    readonly SecondPress resetAsk = new(ResetQuestion);

    static bool AnyKeyChanged()
    {
        for (var a = 0; a < KeyBindings.Actions.Length; a++)
            if (KeyBindings.Get(a) != KeyBindings.DefaultKey(a)) return true;
        return false;
    }

    /// <summary>Changed keys go back to their defaults on the second press; the first one asks.</summary>
    void PressResetKeys()
    {
        StopListening();
        if (AnyKeyChanged() && !resetAsk.Confirm(resetBindings?.GetComponentInChildren<Text>(includeInactive: true))) return;
        resetAsk.Reset();
        KeyBindings.Reset();
        LoadDesktopSettings();
    }

    protected override void Update()
    {
        resetAsk.Lapse();
        // a window dragged to another size shows it; a chosen size may take the window a few frames to report
        var size = EngineRuntime.Current.Window.WindowedSize;
        if (size == shownSize) settleFrames = 0;
        else if (settleFrames > 0) settleFrames--;
        else ShowWindowSize();
        if (fullscreen != null && fullscreen.IsOn != EngineRuntime.Current.Window.IsFullscreen)
        {
            // F11 changed it while the popup was open
            loading = true;
            fullscreen.IsOn = EngineRuntime.Current.Window.IsFullscreen;
            loading = false;
        }
        // the gift-code popup opened from here has the keys until it closes
        if (IsCovered) return;
        if (waitingFor >= 0)
        {
            if (InputKeys.ConsumeBack())
            {
                refusal = null;
                StopListening();
                return;
            }
            if (EngineRuntime.Current.Clock.FrameCount <= listenFrame) return;
            // a press anywhere else gives up waiting; a press on another key button waits for that one instead
            if (InputKeys.GetMouseButtonDown(MouseButton.Left))
            {
                refusal = null;
                StopListening();
                return;
            }
            foreach (var key in KeyBindings.Bindable)
            {
                if (!InputKeys.GetKeyDown(key)) continue;
                var taken = KeyBindings.TakenBy(waitingFor, key);
                if (taken >= 0)
                {
                    refusal = InputHints.KeyName(key) + " is already " + actionNames[taken] + ": press another key";
                    ShowBindings();
                    return;
                }
                var action = waitingFor;
                refusal = null;
                StopListening();
                KeyBindings.Set(action, key);
                ShowBindings();
                return;
            }
            return;
        }
        if (!InputKeys.ConsumeBack()) return;
        // Esc on a page goes back to the settings, not out of them
        if (KeysShown) ShowKeys(false);
        else if (ComfortShown) ShowComfort(false);
        else Back();
    }
}

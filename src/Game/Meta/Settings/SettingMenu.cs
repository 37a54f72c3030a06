/*
 * Connects the popup's controls to PlayerPrefs, UserSettings and KeyBindings. Awake attaches the
 * handlers, and OnEnable reloads the controls through LoadSettingData, so storage and not the
 * widgets holds the truth. Both sides share the loading flag, which keeps values written by code
 * from being taken for the player's changes. Rebinding spans several frames: Listen records the
 * action in waitingFor, then Update waits for a key or for back.
 */
namespace Drovanik.Game.Meta.Settings;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Settings;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>
/// The settings popup: the sound, music and vibration switches, the three volumes, fullscreen, screen shake,
/// damage numbers and the key bindings, each stored and applied the moment it changes; the version and
/// the restore-purchases button.
/// </summary>
public sealed class SettingMenu : PopupMenu, IMessageHandle
{
    public const string RESTORE_KEY = "RestoreKey";
    /// <summary>
    /// Entry i belongs to switches[i]: 0 is sound, 1 music, 2 vibration. SettingController reads
    /// the same keys, so renaming one here alone would cut the switch off from what it controls.
    /// </summary>
    public static readonly string[] SwitchKeys = ["SETTING0", "SETTING1", "SETTING2"];

    public Toggle?[] switches = new Toggle?[3];
    public Slider? master, music, effects;
    public Text? masterText, musicText, effectsText;
    public Toggle? fullscreen, shake, damageNumbers;
    public Button?[] bindButtons = new Button?[KeyBindings.Actions.Length];
    public Text?[] bindTexts = new Text?[KeyBindings.Actions.Length];
    public Button? resetBindings;
    public Button? restoreButton;
    public Button? closeButton;
    public Text? versionText;
    public Text? bindHint;
    public string version = "0.1.0";

    /// <summary>
    /// Index into KeyBindings.Actions of the binding being changed, or -1 when there is none. Zero
    /// is a valid action, so the tests use &gt;= 0.
    /// </summary>
    int waitingFor = -1;
    /// <summary>
    /// True while code writes to the controls. The handlers then ignore the change event, so
    /// showing a value neither stores it again nor flips a switch.
    /// </summary>
    bool loading;

    protected override void Awake()
    {
        for (var i = 0; i < 3; i++)
        {
            // A for loop has a single i for all its passes, so each handler needs its own copy;
            // capturing i would hand them all its final value, 3.
            var index = i;
            if (switches[i] != null) switches[i]!.OnValueChanged += _ => { if (!loading) ClickOnOff(index); };
        }
        Hook(master, v => UserSettings.MasterVolume = v);
        Hook(music, v => UserSettings.MusicVolume = v);
        Hook(effects, v => UserSettings.EffectsVolume = v);
        if (fullscreen != null) fullscreen.OnValueChanged += on => { if (!loading) UserSettings.Fullscreen = on; };
        if (shake != null) shake.OnValueChanged += on => { if (!loading) UserSettings.ScreenShake = on; };
        if (damageNumbers != null) damageNumbers.OnValueChanged += on => { if (!loading) UserSettings.DamageNumbers = on; };
        for (var i = 0; i < bindButtons.Length; i++)
        {
            var index = i;
            if (bindButtons[i] != null) bindButtons[i]!.OnClick += () => Listen(index);
        }
        if (resetBindings != null) resetBindings.OnClick += () => { KeyBindings.Reset(); LoadSettingData(); };
        if (closeButton != null) closeButton.OnClick += Back;
    }

    void Hook(Slider? slider, Action<float> set)
    {
        if (slider != null) slider.OnValueChanged += v => { if (!loading) { set(v); ShowVolumes(); } };
    }

    protected override void OnEnable()
    {
        waitingFor = -1;
        MessageManager.Instance.AddSubcriber(VellMessageType.OnRestorePurcharse, this);
        LoadSettingData();
        if (versionText != null) versionText.Value = "VER " + version;
        if (restoreButton != null) restoreButton.Interactable = PlayerPrefs.GetInt(RESTORE_KEY, 0) != 1;
        if (switches[0] != null) UiEventSystem.SetFocus(switches[0], visible: true);
    }

    /// <summary>
    /// Copies the stored values into the controls; a switch never stored counts as on. The texts
    /// are drawn by calls at the end, since the handlers are muted during loading.
    /// </summary>
    public void LoadSettingData()
    {
        loading = true;
        for (var i = 0; i < 3; i++)
            if (switches[i] != null) switches[i]!.IsOn = PlayerPrefs.GetInt(SwitchKeys[i], 1) == 1;
        if (master != null) master.Value = UserSettings.MasterVolume;
        if (music != null) music.Value = UserSettings.MusicVolume;
        if (effects != null) effects.Value = UserSettings.EffectsVolume;
        if (fullscreen != null) fullscreen.IsOn = UserSettings.Fullscreen;
        if (shake != null) shake.IsOn = UserSettings.ScreenShake;
        if (damageNumbers != null) damageNumbers.IsOn = UserSettings.DamageNumbers;
        loading = false;
        ShowVolumes();
        ShowBindings();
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
            if (bindTexts[i] != null) bindTexts[i]!.Value = i == waitingFor ? "press a key..." : KeyBindings.Get(i).ToString().ToUpperInvariant();
        if (bindHint != null) bindHint.Value = waitingFor >= 0 ? "Press the new key (Esc keeps the old one)" : "Click a key to change it";
    }

    /// <summary>Flips switch i ("SETTING" + i); the music switch takes effect at once.</summary>
    public void ClickOnOff(int i)
    {
        // The stored value decides, not the toggle's: a stored 1 makes on true, writes 0, pauses
        // the music if i is 1 and leaves the toggle off. Sound and vibration need no action here,
        // as SettingController reads their keys at each use.
        var on = PlayerPrefs.GetInt(SwitchKeys[i], 1) == 1;
        PlayerPrefs.SetInt(SwitchKeys[i], on ? 0 : 1);
        PlayerPrefs.Save();
        if (i == 1)
        {
            if (!on) EngineRuntime.Current.Audio.PlayMusic();
            else EngineRuntime.Current.Audio.PauseMusic();
        }
        // Brings the toggle in line with storage. Without the flag this write could call
        // ClickOnOff again and flip the switch back.
        loading = true;
        if (switches[i] != null) switches[i]!.IsOn = !on;
        loading = false;
    }

    void Listen(int action)
    {
        waitingFor = action;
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
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(VellMessageType.OnRestorePurcharse, this);
        base.OnDisable();
    }

    public void Back() => Hide();

    protected override void Update()
    {
        if (waitingFor >= 0)
        {
            // Back is consumed here and Update returns, so one press cancels the rebinding without
            // also closing the popup.
            if (InputKeys.ConsumeBack())
            {
                waitingFor = -1;
                ShowBindings();
                return;
            }
            foreach (var key in Enum.GetValues<Key>())
            {
                // Takes the first key in the enum's order that went down this frame, so two keys
                // pressed together bind just one. Escape is passed over and cannot be bound here.
                if (key == 0 || key == Key.Escape || !InputKeys.GetKeyDown(key)) continue;
                KeyBindings.Set(waitingFor, key);
                waitingFor = -1;
                ShowBindings();
                return;
            }
            return;
        }
        if (InputKeys.ConsumeBack()) Back();
    }
}

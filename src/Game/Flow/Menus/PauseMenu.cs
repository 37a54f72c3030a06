namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Settings;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;

/// <summary>
/// The pause menu: the game stands still and shows the equipped skills, active ones in the upper row and
/// passive ones below; resume (Esc, B or Start), restart the chapter, open the settings over the paused
/// chapter, or quit. Restarting and quitting ask first, with the harmless answer focused.
/// </summary>
public sealed class PauseMenu : PopupMenu
{
    public const int PANELS = 5;

    public const string QuitQuestion = "Quit the chapter?";
    public const string QuitDetail = "The gold you collected is lost.";
    public const string RestartQuestion = "Restart the chapter?";
    public const string RestartDetail = "It starts again from the beginning. The gold you collected is lost.";

    public SkillPanel[] activeSkillPanels = [];
    public SkillPanel[] passiveSkillPanels = [];

    int activeSkillIndex;
    int passiveSkillIndex;

    [Wired] public Button? resumeButton;
    [Wired] public Button? restartButton;
    [Wired] public Button? settingsButton;
    [Wired] public Button? quitButton;

    /// <summary>Asks before a restart or a quit; without one (a scene built without it) they happen at once.</summary>
    [Wired] public ConfirmMenu? confirmMenu;

    /// <summary>The home screen's settings popup, opened over the paused chapter.</summary>
    [Wired] public PopupMenu? settingsMenu;

    /// <summary>The chapter being played, which a restart starts again (the play state binds it).</summary>
    [Wired] public Func<int>? currentChapter;

    /// <summary>Runs after the quit, for what the scene does on top of the chapter's own quit (none by default).</summary>
    public Action? onQuit;

    readonly Wiring wiring = new();
    double shownAt;
    // covered at the end of the last frame: the press that closed a popup above must not also act here
    bool coveredBefore;
    bool leaving;

    public int ActiveSkillIndex
    {
        get => activeSkillIndex;
        set => activeSkillIndex = Math.Clamp(value, 0, PANELS - 1);
    }

    public int PassiveSkillIndex
    {
        get => passiveSkillIndex;
        set => passiveSkillIndex = Math.Clamp(value, 0, PANELS - 1);
    }

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wiring.First(resumeButton)) resumeButton!.OnClick += Resume;
        if (wiring.First(restartButton)) restartButton!.OnClick += AskRestart;
        if (wiring.First(settingsButton)) settingsButton!.OnClick += OpenSettings;
        if (wiring.First(quitButton)) quitButton!.OnClick += AskQuit;
    }

    protected override void OnEnable()
    {
        Wire();
        shownAt = EngineRuntime.Current.Clock.UnscaledTime;
        coveredBefore = false;
        leaving = false;
        settingsOpen = false;
        if (settingsButton != null) settingsButton.Interactable = settingsMenu != null;
        MonoUtility.SetTimeScale(0, this);
        Tutorial?.CoverTips(true);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGamePause));
    }

    protected override void OnDisable()
    {
        Tutorial?.CoverTips(false);
        // a question or the settings opened from here go with it
        if (confirmMenu != null && !confirmMenu.IsDestroyed && confirmMenu.GameObject.ActiveSelf && !leaving) confirmMenu.Keep();
        if (settingsMenu != null && !settingsMenu.IsDestroyed && settingsMenu.GameObject.ActiveSelf) settingsMenu.Hide();
        base.OnDisable();
    }
    static TutorialController? Tutorial =>
        ServiceLocator.HasInstance && ServiceLocator.Instance.TryGetService<TutorialController>(out var t) ? t : null;

    /// <summary>Fills the rows in equip order; a sixth skill of one kind takes the fifth panel of its row.</summary>
    public void DisplayCurrentSkill(IReadOnlyList<Skill> equipedSkill)
    {
        ActiveSkillIndex = 0;
        PassiveSkillIndex = 0;
        // panels of an earlier filling that this list no longer reaches stay empty
        foreach (var p in activeSkillPanels) p?.GameObject.SetActive(false);
        foreach (var p in passiveSkillPanels) p?.GameObject.SetActive(false);
        foreach (var skill in equipedSkill)
        {
            if (skill == null) continue;
            if (skill.passiveSkill)
            {
                Fill(passiveSkillPanels, PassiveSkillIndex, skill);
                PassiveSkillIndex++;
            }
            else
            {
                Fill(activeSkillPanels, ActiveSkillIndex, skill);
                ActiveSkillIndex++;
            }
        }
    }

    static void Fill(SkillPanel[] row, int index, Skill skill)
    {
        if (index >= row.Length || row[index] == null) return;
        row[index].GameObject.SetActive(true);
        row[index].SetSkill(skill);
    }

    public void Resume()
    {
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGameResume));
        Hide();
    }

    /// <summary>The quit button: asks, and quits only on the answer that does it.</summary>
    public void AskQuit() => Ask(QuitQuestion, QuitDetail, "QUIT", Quit, quitButton);

    /// <summary>The restart button: asks, and starts the chapter again only on the answer that does it.</summary>
    public void AskRestart() => Ask(RestartQuestion, RestartDetail, "RESTART", Restart, restartButton);

    void Ask(string question, string detail, string confirm, Action confirmed, Button? from)
    {
        if (confirmMenu == null)
        {
            confirmed();
            return;
        }
        confirmMenu.Ask(question, detail, "KEEP PLAYING", confirm, confirmed, kept: () =>
        {
            // back on the pause menu, on the button that asked
            if (from != null && GameObject.ActiveInHierarchy) UiEventSystem.SetFocus(from, visible: true);
        });
    }

    /// <summary>The settings over the paused chapter; the pause holds while they are open and after they close.</summary>
    public void OpenSettings()
    {
        if (settingsMenu == null) return;
        settingsMenu.Transform.SetAsLastSibling();
        settingsMenu.Display();
        settingsOpen = true;
    }

    // the settings were opened from here: once they close, the keys come back to their button
    bool settingsOpen;

    public void Quit()
    {
        Log.Info("Quit");
        Leave();
        onQuit?.Invoke();
    }

    /// <summary>Leaves the chapter as a quit does and has the next main scene start the same chapter afresh.</summary>
    public void Restart()
    {
        var chapter = currentChapter?.Invoke() ?? 1;
        Log.Info($"Restart chapter {chapter}");
        ChapterRestart.Request(chapter);
        Leave();
    }

    void Leave()
    {
        leaving = true;
        ProgressDataController.IsPreviousSavedAvailable = false;
        MonoUtility.SetTimeScale(1, this);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGameQuit));
        Hide();
        // back home, the starter pack and remove-ads offers come up again
        GameStartState.IsShowStarterPackAndRemoveAd = true;
    }

    static readonly Key[] ChoiceKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4];

    protected override void Update()
    {
        var input = EngineRuntime.Current.Input;
        // the key that paused the game must not resume it in the same breath
        if (EngineRuntime.Current.Clock.UnscaledTime - shownAt < 0.1)
        {
            input.ConsumeBack();
            return;
        }
        // a question or the settings above have the keys, and the press that closed them is spent
        if (IsCovered || coveredBefore) return;
        if (input.ConsumeBack() || input.GetButtonDown(GamepadButton.Start))
        {
            Resume();
            return;
        }
        // Enter and A resume at once while the focus is on none of the buttons (on one, they press it)
        var confirm = input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South);
        if (confirm && !OwnsFocus())
        {
            Resume();
            return;
        }
        var choice = MenuKeys.NumberPressed();
        var buttons = Buttons();
        if (choice >= 0 && choice < buttons.Length && buttons[choice] is { IsInteractable: true } chosen)
        {
            chosen.Click();
            return;
        }
        // a player who moves with Q (ZQSD) must not be asked to quit by walking on from the pause
        if (input.GetKeyDown(Key.Q) && !KeyBindings.IsBound(Key.Q)) AskQuit();
    }

    Button?[] Buttons() => [resumeButton, restartButton, settingsButton, quitButton];

    bool OwnsFocus()
    {
        // shown or not (a press dragged off a button leaves it focused unseen), the focused button takes the key
        var focused = UiEventSystem.Focused;
        return focused != null && Array.IndexOf(Buttons(), focused) >= 0;
    }

    protected override void LateUpdate()
    {
        // whatever else resumes time on a key press, the pause holds (the settings and the questions included)
        if (Time.TimeScale != 0f) Time.TimeScale = 0f;
        var covered = IsCovered;
        if (settingsOpen && settingsMenu != null && !settingsMenu.GameObject.ActiveSelf)
        {
            settingsOpen = false;
            if (settingsButton != null) UiEventSystem.SetFocus(settingsButton, visible: UiEventSystem.FocusVisible);
        }
        if (!covered && !coveredBefore)
            MenuKeys.SeedFocus(this, resumeButton, s => Array.IndexOf(Buttons(), s) >= 0);
        coveredBefore = covered;
    }
}

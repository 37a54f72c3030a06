namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Settings;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;

/// <summary>
/// The pause menu: the game stands still and shows the equipped skills, active ones in the upper row and
/// passive ones below; resume (Esc, Enter or A) or quit (Q) the chapter.
/// </summary>
public sealed class PauseMenu : PopupMenu
{
    public const int PANELS = 5;

    public SkillPanel[] activeSkillPanels = [];
    public SkillPanel[] passiveSkillPanels = [];

    int activeSkillIndex;
    int passiveSkillIndex;

    public Button? resumeButton;
    public Button? quitButton;

    /// <summary>Runs after the quit, for what the scene does on top of the chapter's own quit (none by default).</summary>
    public Action? onQuit;

    readonly Wiring wiring = new();
    double shownAt;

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
        if (wiring.First(quitButton)) quitButton!.OnClick += Quit;
    }

    protected override void OnEnable()
    {
        Wire();
        shownAt = EngineRuntime.Current.Clock.UnscaledTime;
        MonoUtility.SetTimeScale(0, this);
        Tutorial?.CoverTips(true);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGamePause));
    }

    protected override void OnDisable()
    {
        Tutorial?.CoverTips(false);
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

    public void Quit()
    {
        Log.Info("Quit");
        ProgressDataController.IsPreviousSavedAvailable = false;
        MonoUtility.SetTimeScale(1, this);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGameQuit));
        Hide();
        // back home, the starter pack and remove-ads offers come up again
        GameStartState.IsShowStarterPackAndRemoveAd = true;
        onQuit?.Invoke();
    }

    protected override void Update()
    {
        var input = EngineRuntime.Current.Input;
        // the key that paused the game must not resume it in the same breath
        if (EngineRuntime.Current.Clock.UnscaledTime - shownAt < 0.1)
        {
            input.ConsumeBack();
            return;
        }
        // Enter and A resume at once, unless the focus sits on the quit button
        var confirm = input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South);
        var onQuit = quitButton != null && UiEventSystem.Focused == quitButton && UiEventSystem.FocusVisible;
        if (input.ConsumeBack() || input.GetButtonDown(GamepadButton.Start) || (confirm && !onQuit && UiEventSystem.Focused != resumeButton))
        {
            Resume();
            return;
        }
        // a player who moves with Q (ZQSD) must not throw the chapter away by walking on from the pause
        if (input.GetKeyDown(Key.Q) && !KeyBindings.IsBound(Key.Q)) Quit();
    }

    protected override void LateUpdate()
    {
        // whatever else resumes time on a key press, the pause holds
        if (Time.TimeScale != 0f) Time.TimeScale = 0f;
        MenuKeys.SeedFocus(this, resumeButton, s => s == resumeButton || s == quitButton);
    }
}

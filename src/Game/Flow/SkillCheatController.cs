namespace Drovanik.Game.Flow;

using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// Opens and closes the debug skill menu: a second finger landing while the first rests, or the Space key.
/// Only where the debug setting switches the skill cheat on; a normal game never reacts to either.
/// </summary>
public sealed class SkillCheatController : MonoBehaviourCore, IService
{
    [Wired] public SkillCheatMenu? skillCheatMenu;

    /// <summary>The debug setting that allows the skill cheat at all.</summary>
    public static bool Allowed => GameSetting.Instance.enableSkillCheat;

    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    protected override void Awake() => RegistService();

    protected override void Update()
    {
        // one key, one toggle: only the registered controller listens, should a scene hold two
        if (!Allowed || !IsRegistered) return;
        var input = EngineRuntime.Current.Input;
        bool toggle;
        if (input.TouchCount == 2)
            toggle = input.GetTouch(0).Phase == TouchPhase.Stationary && input.GetTouch(1).Phase == TouchPhase.Began;
        else toggle = input.GetKeyDown(Key.Space);
        if (toggle) Toggle();
    }

    bool IsRegistered =>
        ServiceLocator.Instance.TryGetService<SkillCheatController>(out var registered) && ReferenceEquals(registered, this);

    public void Toggle()
    {
        if (!Allowed) return;
        var menu = skillCheatMenu;
        if (menu == null && ServiceLocator.Instance.TryGetService<SkillsController>(out var skills)) menu = skillCheatMenu = skills.skillCheatMenu;
        if (menu == null && ServiceLocator.Instance.TryGetService<PopupMenuManager>(out var popups))
            menu = skillCheatMenu = popups.GetPopupMenu<SkillCheatMenu>();
        if (menu == null) return;
        if (menu.GameObject.ActiveSelf) menu.Hide();
        else menu.Display();
    }
}

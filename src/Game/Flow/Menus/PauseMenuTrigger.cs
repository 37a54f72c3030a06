namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// Opens the pause menu on Esc, B or Start, and whenever the window loses focus or is minimised, while
/// no other popup is up (a level-up or chest menu keeps Esc to itself).
/// </summary>
public sealed class PauseMenuTrigger : MonoBehaviourCore
{
    [Wired] public PauseMenu? pauseMenu;
    [Wired] public PopupMenuManager? popupMenuManager;

    /// <summary>The equipped skills the menu lists (bound by the scene).</summary>
    [Wired] public Func<IReadOnlyList<Skill>>? equipedSkillsSource;

    /// <summary>Whether the game may pause now (the play state binds it: only while a chapter runs).</summary>
    [Wired] public Func<bool>? canPause;

    /// <summary>Opens the pause in the scene's own way (the play state's pause button); by default the menu itself.</summary>
    [Wired] public Action? onPause;

    public bool AnyPopupUp
    {
        get
        {
            var popups = popupMenuManager?.popupMenus;
            if (popups == null) return pauseMenu != null && pauseMenu.GameObject.ActiveInHierarchy;
            foreach (var p in popups)
                if (p != null && !p.IsDestroyed && p.GameObject.ActiveInHierarchy) return true;
            return false;
        }
    }

    protected override void Update()
    {
        var input = EngineRuntime.Current.Input;
        if (AnyPopupUp) return;
        if (!input.BackPressed && !input.GetButtonDown(GamepadButton.Start)) return;
        if (input.BackPressed && input.BackConsumed) return; // taken above the game, by an advertisement
        if (canPause != null && !canPause()) return;
        input.ConsumeBack();
        Pause();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) PauseIfFree();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) PauseIfFree();
    }

    void PauseIfFree()
    {
        if (AnyPopupUp || (canPause != null && !canPause())) return;
        Pause();
    }

    public void Pause()
    {
        if (pauseMenu == null || pauseMenu.GameObject.ActiveInHierarchy) return;
        if (onPause != null)
        {
            onPause();
            return;
        }
        pauseMenu.Display();
        var skills = equipedSkillsSource?.Invoke();
        if (skills != null) pauseMenu.DisplayCurrentSkill(skills);
    }
}

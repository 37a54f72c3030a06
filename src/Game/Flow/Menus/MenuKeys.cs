namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;

/// <summary>
/// The keys every choice menu shares: 1 to 9 pick a choice, and the first arrow, d-pad press or A shows
/// the focus on the first choice (after that the event system moves it and Enter or A presses it).
/// </summary>
public static class MenuKeys
{
    static readonly Key[] Numbers = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9];

    /// <summary>
    /// The number key pressed this frame (0 for key 1), or -1. The press is the caller's: nothing after it
    /// in the frame sees it (the popup a card opens must not take the same key as its own choice). Menus ask
    /// only while nothing covers them.
    /// </summary>
    public static int NumberPressed(int count = 9)
    {
        var input = EngineRuntime.Current.Input;
        for (var i = 0; i < Math.Min(count, Numbers.Length); i++)
            if (input.TakeKeyDown(Numbers[i])) return i;
        return -1;
    }

    /// <summary>A key that asks for the focus while no control has it.</summary>
    public static bool FocusAsked()
    {
        var input = EngineRuntime.Current.Input;
        return input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down) ||
            input.GetButtonDown(GamepadButton.DpadLeft) || input.GetButtonDown(GamepadButton.DpadRight) ||
            input.GetButtonDown(GamepadButton.DpadUp) || input.GetButtonDown(GamepadButton.DpadDown) ||
            input.GetButtonDown(GamepadButton.South) || input.GetKeyDown(Key.Enter);
    }

    /// <summary>
    /// Shows the focus on <paramref name="first"/> when a navigation key comes while nothing of this menu
    /// has it. Run in the late step, after the event system has had this frame's keys, so the same press
    /// is not also taken as a move or a press.
    /// </summary>
    public static void SeedFocus(Core.PopupMenu owner, Selectable? first, Func<Selectable, bool> belongs, bool pressAtOnce = false)
    {
        // a popup drawn over the menu has the keys until it closes
        if (first == null || !first.IsInteractable || owner.IsCovered) return;
        var focused = UiEventSystem.Focused;
        if (focused != null && focused.IsInteractable && belongs(focused)) return;
        if (!FocusAsked()) return;
        UiEventSystem.SetFocus(first, visible: true);
        // a menu with one button has nothing to choose between: the confirm key presses it at once
        if (pressAtOnce && ConfirmPressed() && first is Button button) button.Click();
    }

    /// <summary>
    /// <see cref="SeedFocus(Core.PopupMenu, Selectable?, Func{Selectable, bool}, bool)"/> for a menu whose
    /// controls all sit below it: asked every frame, it makes no delegate.
    /// </summary>
    public static void SeedFocus(Core.PopupMenu owner, Selectable? first, bool pressAtOnce = false)
    {
        if (first == null || !first.IsInteractable || owner.IsCovered) return;
        var focused = UiEventSystem.Focused;
        if (focused != null && focused.IsInteractable && focused.Transform.IsChildOf(owner.Transform)) return;
        if (!FocusAsked()) return;
        UiEventSystem.SetFocus(first, visible: true);
        if (pressAtOnce && ConfirmPressed() && first is Button button) button.Click();
    }

    static bool ConfirmPressed()
    {
        var input = EngineRuntime.Current.Input;
        return input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.South);
    }
}

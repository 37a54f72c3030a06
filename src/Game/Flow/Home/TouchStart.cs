namespace Drovanik.Game.Flow.Home;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;

/// <summary>
/// What counts as the player's first touch on the desktop: a press on the screen that no button took, a
/// movement key or the stick, or confirm (Enter, Space, the gamepad's A).
/// </summary>
public static class TouchStart
{
    public static bool Began()
    {
        var input = EngineRuntime.Current.Input;
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began && !UiEventSystem.PressClaimed) return true;
        if (input.MoveVector.LengthSquared() > 0.04f) return true;
        return input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.South);
    }
}

/*
 * Names the inputs that RecordingInput polls by casting loop counters to these enums, so the
 * values must run from zero without gaps.
 */
namespace Drovanik.Engine.InputSystem;

/// <summary>Keyboard keys the game reads.</summary>
public enum Key
{
    /// <summary>
    /// Polling starts at 1, so None is never read from the device.
    /// </summary>
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Backspace, Tab, Delete, Home, End,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equal,
}

public enum MouseButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>
/// Each value is a bit position in a ushort mask (North, 3, gives 8), so sixteen buttons fit.
/// </summary>
public enum GamepadButton
{
    South = 0, // A / cross: confirm
    East, // B / circle: back
    West,
    North,
    Start,
    Select,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder,
}

public enum GamepadAxis { LeftX = 0, LeftY, RightX, RightY }

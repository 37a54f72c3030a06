namespace Drovanik.Engine.InputSystem;

/// <summary>Which kind of control an <see cref="InputEvent"/> is about.</summary>
public enum InputEventKind : byte { Key, Mouse, Gamepad }

/// <summary>
/// One press or release as the device saw it, in the order it happened. <see cref="Code"/> is the
/// <see cref="Key"/>, <see cref="MouseButton"/> or <see cref="GamepadButton"/> as a number.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, bool Down)
{
    public static InputEvent KeyEvent(Key key, bool down) => new(InputEventKind.Key, (int)key, down);
    public static InputEvent MouseEvent(MouseButton button, bool down) => new(InputEventKind.Mouse, (int)button, down);
    public static InputEvent PadEvent(GamepadButton button, bool down) => new(InputEventKind.Gamepad, (int)button, down);
}

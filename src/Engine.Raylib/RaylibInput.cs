/*
 * Reads the keyboard, mouse and gamepad 0 through Raylib for the engine. Keys, buttons, axes and
 * the mouse position are queried at the moment of the call, while wheel movement and typed text
 * change only when Poll runs. Poll adds characters to a buffer that TakeTypedText empties.
 */
using System.Numerics;
using System.Text;
using Drovanik.Engine.InputSystem;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Drovanik.Engine.Raylib;

/// <summary>Keyboard, mouse and the first gamepad of the window.</summary>
public sealed class RaylibInput : IInputDevice
{
    /// <summary>
    /// Indexed by the numeric value of Key. An entry left unset is KeyboardKey.Null, and IsKeyDown
    /// reports such a key as up.
    /// </summary>
    static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    readonly StringBuilder typed = new();

    public Vector2 MousePosition => RL.GetMousePosition();
    public float MouseWheel { get; private set; }
    public bool GamepadAvailable => RL.IsGamepadAvailable(0);

    public bool IsKeyDown(Key key)
    {
        var k = KeyMap[(int)key];
        return k != KeyboardKey.Null && RL.IsKeyDown(k);
    }

    /// <summary>
    /// Cast by number, so both enums must number their buttons alike.
    /// </summary>
    public bool IsMouseButtonDown(InputSystem.MouseButton button) => RL.IsMouseButtonDown((Raylib_cs.MouseButton)(int)button);

    /// <summary>
    /// Face buttons are matched by position, south being the lower one; a value not listed reads
    /// RightTrigger1.
    /// </summary>
    public bool IsGamepadButtonDown(InputSystem.GamepadButton button) => RL.IsGamepadButtonDown(0, button switch
    {
        InputSystem.GamepadButton.South => Raylib_cs.GamepadButton.RightFaceDown,
        InputSystem.GamepadButton.East => Raylib_cs.GamepadButton.RightFaceRight,
        InputSystem.GamepadButton.West => Raylib_cs.GamepadButton.RightFaceLeft,
        InputSystem.GamepadButton.North => Raylib_cs.GamepadButton.RightFaceUp,
        InputSystem.GamepadButton.Start => Raylib_cs.GamepadButton.MiddleRight,
        InputSystem.GamepadButton.Select => Raylib_cs.GamepadButton.MiddleLeft,
        InputSystem.GamepadButton.DpadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        InputSystem.GamepadButton.DpadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        InputSystem.GamepadButton.DpadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        InputSystem.GamepadButton.DpadRight => Raylib_cs.GamepadButton.LeftFaceRight,
        InputSystem.GamepadButton.LeftShoulder => Raylib_cs.GamepadButton.LeftTrigger1,
        _ => Raylib_cs.GamepadButton.RightTrigger1,
    });

    /// <summary>
    /// Values outside the dead zone are not rescaled: 0.1 gives 0, but 0.2 stays 0.2. An axis not
    /// listed reads RightY.
    /// </summary>
    public float GetGamepadAxis(InputSystem.GamepadAxis axis)
    {
        var v = RL.GetGamepadAxisMovement(0, axis switch
        {
            InputSystem.GamepadAxis.LeftX => Raylib_cs.GamepadAxis.LeftX,
            InputSystem.GamepadAxis.LeftY => Raylib_cs.GamepadAxis.LeftY,
            InputSystem.GamepadAxis.RightX => Raylib_cs.GamepadAxis.RightX,
            _ => Raylib_cs.GamepadAxis.RightY,
        });
        // a small dead zone: worn sticks rest a little off centre
        return MathF.Abs(v) < 0.15f ? 0f : v;
    }

    /// <summary>
    /// Hands each typed character out once: a second call before the next Poll gets an empty
    /// string.
    /// </summary>
    public string TakeTypedText()
    {
        if (typed.Length == 0) return "";
        var t = typed.ToString();
        typed.Clear();
        return t;
    }

    public void Poll()
    {
        MouseWheel = RL.GetMouseWheelMove();
        // GetCharPressed takes one code point per call and gives 0 when its queue is empty, so
        // this drains it. Control codes under 32 are dropped; a code point above 0xFFFF is
        // appended as two chars.
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c >= 32) typed.Append(char.ConvertFromUtf32(c));
    }

    static KeyboardKey[] BuildKeyMap()
    {
        // Sized by the count of Key members, so their values must run from 0 without gaps to stay
        // inside the array.
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        // The three ranges need consecutive values in both enums: Key.C is 2 past Key.A and maps
        // to KeyboardKey.A + 2.
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equal] = KeyboardKey.Equal;
        return map;
    }
}

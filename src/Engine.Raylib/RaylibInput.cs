/*
 * Turns raylib's keyboard, mouse and gamepad into the engine's own keys, buttons and events. Poll
 * runs once a frame: it drains raylib's key and character queues and the mouse hook's ring into
 * the typed text and the event array, which TakeTypedText and TakeEvents then hand out once. The
 * IsDown methods and the axis skip those buffers and ask raylib for the current state. Two static
 * tables translate keys, one in each direction.
 */
using System.Numerics;
using System.Text;
using Drovanik.Engine.InputSystem;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Drovanik.Engine.Raylib;

/// <summary>
/// Keyboard, mouse and the first gamepad of the window. Key presses come from raylib's queue of pressed
/// keys and mouse presses and releases from <see cref="MouseButtonHook"/>, so taps shorter than a frame
/// count; releases of keys, and the gamepad, are read from their state once a frame.
/// </summary>
public sealed class RaylibInput : IInputDevice
{
    /// <summary>
    /// Static fields initialise in the order they are written, and BuildReverseMap reads KeyMap, so
    /// this one must stay first.
    /// </summary>
    static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    static readonly Key[] FromRaylib = BuildReverseMap();
    readonly StringBuilder typed = new();
    readonly InputEvent[] events = new InputEvent[128];
    /// <summary>
    /// The waiting events are events[0] to events[eventCount - 1], oldest first.
    /// </summary>
    int eventCount;
    bool hookTried;

    public Vector2 MousePosition => RL.GetMousePosition();
    public float MouseWheel { get; private set; }
    public bool GamepadAvailable => RL.IsGamepadAvailable(0);

    public bool IsKeyDown(Key key)
    {
        // A key without a raylib counterpart maps to Null and reads as not pressed.
        var k = KeyMap[(int)key];
        return k != KeyboardKey.Null && RL.IsKeyDown(k);
    }

    /// <summary>
    /// The cast goes by number, so both enums must give the same button the same value. Poll relies
    /// on this too for the button numbers from the hook.
    /// </summary>
    public bool IsMouseButtonDown(InputSystem.MouseButton button) => RL.IsMouseButtonDown((Raylib_cs.MouseButton)(int)button);

    /// <summary>
    /// The last arm catches whatever is not listed, so a button added to the engine's enum reads as
    /// the right shoulder until it gets its own arm.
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
    /// Values inside the dead zone become 0 and the rest pass unscaled: 0.14 gives 0, while 0.15
    /// stays 0.15. The output therefore jumps at the edge instead of rising from 0.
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

    public string TakeTypedText()
    {
        if (typed.Length == 0) return "";
        var t = typed.ToString();
        typed.Clear();
        return t;
    }

    /// <summary>
    /// Key presses are added before mouse events, so within one poll the array does not show which
    /// of the two came first. Keys produce press events only.
    /// </summary>
    public void Poll()
    {
        // The hook needs an open window, so the attempt waits for one. It is made once, whether it
        // succeeds or not.
        if (!hookTried && RL.IsWindowReady())
        {
            hookTried = true;
            var why = MouseButtonHook.TryInstall();
            // one line either way; a player's console stays quiet
            Log.Info(why == null ? "Mouse buttons are read from the window's events" : $"Mouse buttons are read once a frame (clicks shorter than a frame may be missed): {why}");
        }
        MouseWheel = RL.GetMouseWheelMove();
        // Codes below 32 are control characters and are dropped. A code point above 0xFFFF is
        // appended as two chars.
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c >= 32) typed.Append(char.ConvertFromUtf32(c));
        // the queue must be emptied every frame whatever fits: raylib keeps only a few presses in it
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
            if ((uint)k < (uint)FromRaylib.Length && FromRaylib[k] != Key.None) Add(InputEvent.KeyEvent(FromRaylib[k], true));
        while (MouseButtonHook.TryTake(out var button, out var down)) Add(InputEvent.MouseEvent((InputSystem.MouseButton)button, down));
    }

    void Add(InputEvent e)
    {
        // When the array is full the newest event is lost, but the loops in Poll carry on and
        // still empty their sources.
        if (eventCount < events.Length) events[eventCount++] = e;
    }

    /// <summary>
    /// Hands out the oldest events that fit and moves the rest to the front. With 5 waiting and
    /// room for 3, it returns 3, moves entries 3 and 4 to 0 and 1, and leaves a count of 2. CopyTo
    /// copes with the overlap.
    /// </summary>
    public int TakeEvents(Span<InputEvent> into)
    {
        var n = Math.Min(into.Length, eventCount);
        events.AsSpan(0, n).CopyTo(into);
        events.AsSpan(n, eventCount - n).CopyTo(events);
        eventCount -= n;
        return n;
    }

    /// <summary>
    /// Inverts KeyMap into a table indexed by raylib's key code, so Poll translates a press with
    /// one lookup. Codes of 400 and above are left out here and skipped by the range check in Poll.
    /// </summary>
    static Key[] BuildReverseMap()
    {
        var map = new Key[400];
        for (var i = 1; i < KeyMap.Length; i++)
            if (KeyMap[i] != KeyboardKey.Null && (int)KeyMap[i] < map.Length) map[(int)KeyMap[i]] = (Key)i;
        return map;
    }

    static KeyboardKey[] BuildKeyMap()
    {
        // Sized by the number of Key members, so their values must run from 0 without gaps or an
        // index falls outside the array. Keys not assigned below stay Null.
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        // The offset works because letters are consecutive in both enums: Key.C is 2 past Key.A
        // and lands on KeyboardKey.A + 2, which is C. The digits and function keys below need the
        // same.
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

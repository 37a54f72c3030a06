using System.Numerics;

namespace Drovanik.Engine.InputSystem;

/// <summary>
/// The input of the current frame, read once per frame from the device, with pressed and released edges.
/// </summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;

    readonly IInputDevice device;
    readonly bool[] keys = new bool[KeyCount], prevKeys = new bool[KeyCount];
    readonly bool[] mouse = new bool[3], prevMouse = new bool[3];
    readonly bool[] pad = new bool[PadCount], prevPad = new bool[PadCount];
    Vector2 mousePos, prevMousePos;

    // a key the player bound to an action reports the action's own key as well (0: no alias)
    readonly Key[] aliases = new Key[KeyCount];

    internal InputState(IInputDevice device) => this.device = device;

    /// <summary>Makes <paramref name="bound"/> act as <paramref name="canonical"/> too; Key 0 removes the alias.</summary>
    public void SetAlias(Key bound, Key canonical) => aliases[(int)bound] = bound == canonical ? 0 : canonical;

    public void ClearAliases() => Array.Clear(aliases);

    public IInputDevice Device => device;
    public Vector2 MousePosition => mousePos;
    public Vector2 MouseDelta => mousePos - prevMousePos;
    public float MouseWheel { get; private set; }
    public string TypedText { get; private set; } = "";
    public bool GamepadAvailable { get; private set; }

    /// <summary>Any key, mouse button or gamepad button went down this frame.</summary>
    public bool AnyPressed { get; private set; }

    internal void Poll()
    {
        device.Poll();
        Array.Copy(keys, prevKeys, KeyCount);
        Array.Copy(mouse, prevMouse, 3);
        Array.Copy(pad, prevPad, PadCount);
        prevMousePos = mousePos;
        var any = false;
        for (var i = 1; i < KeyCount; i++)
        {
            keys[i] = device.IsKeyDown((Key)i);
            any |= keys[i] && !prevKeys[i];
        }
        for (var i = 1; i < KeyCount; i++)
            if (aliases[i] != 0 && keys[i] && !keys[(int)aliases[i]])
            {
                keys[(int)aliases[i]] = true;
                any |= !prevKeys[(int)aliases[i]];
            }
        for (var i = 0; i < 3; i++)
        {
            mouse[i] = device.IsMouseButtonDown((MouseButton)i);
            any |= mouse[i] && !prevMouse[i];
        }
        GamepadAvailable = device.GamepadAvailable;
        for (var i = 0; i < PadCount; i++)
        {
            pad[i] = GamepadAvailable && device.IsGamepadButtonDown((GamepadButton)i);
            any |= pad[i] && !prevPad[i];
        }
        mousePos = device.MousePosition;
        MouseWheel = device.MouseWheel;
        TypedText = device.TakeTypedText();
        AnyPressed = any;
        touches.Update(mouse[0], mousePos);
        backConsumed = false;
    }

    // ---- touch, back and the movement stick ---------------------------------------------------------

    readonly TouchTracker touches = new();
    bool backConsumed;

    /// <summary>0 or 1: the mouse is touch 0.</summary>
    public int TouchCount => touches.TouchCount;

    public Touch GetTouch(int index) => touches.GetTouch(index);

    /// <summary>Esc or the gamepad's B went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape) || GetButtonDown(GamepadButton.East);

    /// <summary>A screen took this frame's back press; whoever comes later leaves it alone.</summary>
    public bool BackConsumed => backConsumed;

    /// <summary>True once per back press: the caller handles it (closes its popup, pauses...).</summary>
    public bool ConsumeBack()
    {
        if (!BackPressed || backConsumed) return false;
        backConsumed = true;
        return true;
    }

    /// <summary>
    /// WASD or the arrows, and the gamepad's left stick, as one direction (x right, y up) of length at most 1.
    /// </summary>
    public Vector2 MoveVector
    {
        get
        {
            var k = new Vector2(
                (GetKey(Key.D) || GetKey(Key.Right) ? 1 : 0) - (GetKey(Key.A) || GetKey(Key.Left) ? 1 : 0),
                (GetKey(Key.W) || GetKey(Key.Up) ? 1 : 0) - (GetKey(Key.S) || GetKey(Key.Down) ? 1 : 0));
            // the stick's y grows downwards
            var v = k + new Vector2(GetAxis(GamepadAxis.LeftX), -GetAxis(GamepadAxis.LeftY));
            var len = v.Length();
            return len > 1f ? v / len : v;
        }
    }

    public bool GetKey(Key k) => keys[(int)k];
    public bool GetKeyDown(Key k) => keys[(int)k] && !prevKeys[(int)k];
    public bool GetKeyUp(Key k) => !keys[(int)k] && prevKeys[(int)k];
    public bool GetMouseButton(MouseButton b) => mouse[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => mouse[(int)b] && !prevMouse[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !mouse[(int)b] && prevMouse[(int)b];
    public bool GetButton(GamepadButton b) => pad[(int)b];
    public bool GetButtonDown(GamepadButton b) => pad[(int)b] && !prevPad[(int)b];
    public bool GetButtonUp(GamepadButton b) => !pad[(int)b] && prevPad[(int)b];
    public float GetAxis(GamepadAxis a) => GamepadAvailable ? device.GetGamepadAxis(a) : 0f;
}

/// <summary>Shorthand for the running engine's input.</summary>
public static class Input
{
    static InputState S => EngineRuntime.Current.Input;

    public static Vector2 MousePosition => S.MousePosition;
    public static float MouseWheel => S.MouseWheel;
    public static bool AnyPressed => S.AnyPressed;
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static bool GetMouseButton(MouseButton b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => S.GetMouseButtonUp(b);
    public static bool GetButton(GamepadButton b) => S.GetButton(b);
    public static bool GetButtonDown(GamepadButton b) => S.GetButtonDown(b);
    public static float GetAxis(GamepadAxis a) => S.GetAxis(a);
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static bool BackPressed => S.BackPressed;
    public static bool BackConsumed => S.BackConsumed;
    public static bool ConsumeBack() => S.ConsumeBack();
    public static Vector2 MoveVector => S.MoveVector;
}

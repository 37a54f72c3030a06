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
    readonly bool[] rawNow = new bool[KeyCount], prevRaw = new bool[KeyCount];
    readonly bool[] mouse = new bool[3], prevMouse = new bool[3];
    readonly bool[] pad = new bool[PadCount], prevPad = new bool[PadCount];
    Vector2 mousePos, prevMousePos;

    // what each key of the device reads as: itself, the action's own key it was bound to, or nothing (None)
    readonly Key[] keyMap = new Key[KeyCount];
    int polls;

    internal InputState(IInputDevice device)
    {
        this.device = device;
        ClearKeyMap();
    }

    /// <summary>Makes the device's <paramref name="physical"/> key read as <paramref name="reads"/>; None silences it.</summary>
    public void MapKey(Key physical, Key reads)
    {
        if (physical == Key.None || keyMap[(int)physical] == reads) return;
        keyMap[(int)physical] = reads;
        HintVersion++;
    }

    /// <summary>Every key reads as itself again.</summary>
    public void ClearKeyMap()
    {
        for (var i = 0; i < KeyCount; i++) keyMap[i] = (Key)i;
        HintVersion++;
    }

    /// <summary>What the device's key reads as.</summary>
    public Key Mapped(Key physical) => keyMap[(int)physical];

    /// <summary>The device the player touched last: the keyboard (or mouse) or the gamepad.</summary>
    public InputDeviceKind LastDevice { get; private set; }

    /// <summary>Grows whenever the key map or the last device changes: hints on screen redraw only then.</summary>
    public int HintVersion { get; private set; }

    /// <summary>Takes the device as the last used (a developer scene shows the gamepad's hints on a machine without one).</summary>
    public void UseDevice(InputDeviceKind kind)
    {
        if (LastDevice == kind) return;
        LastDevice = kind;
        HintVersion++;
    }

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
        Array.Clear(keys);
        var keyboardUsed = false;
        for (var i = 1; i < KeyCount; i++)
        {
            if (!device.IsKeyDown((Key)i)) continue;
            if (!prevRaw[i]) keyboardUsed = true;
            rawNow[i] = true;
            var reads = (int)keyMap[i];
            if (reads != 0) keys[reads] = true;
        }
        Array.Copy(rawNow, prevRaw, KeyCount);
        Array.Clear(rawNow);
        for (var i = 1; i < KeyCount; i++) any |= keys[i] && !prevKeys[i];
        for (var i = 0; i < 3; i++)
        {
            mouse[i] = device.IsMouseButtonDown((MouseButton)i);
            any |= mouse[i] && !prevMouse[i];
            keyboardUsed |= mouse[i] && !prevMouse[i];
        }
        GamepadAvailable = device.GamepadAvailable;
        var padUsed = false;
        for (var i = 0; i < PadCount; i++)
        {
            pad[i] = GamepadAvailable && device.IsGamepadButtonDown((GamepadButton)i);
            any |= pad[i] && !prevPad[i];
            padUsed |= pad[i] && !prevPad[i];
        }
        if (GamepadAvailable)
            for (var a = 0; a < 4; a++) padUsed |= MathF.Abs(device.GetGamepadAxis((GamepadAxis)a)) > 0.5f;
        mousePos = device.MousePosition;
        // the pointer's first readings move while the window takes its place: they are no sign of the mouse
        if (polls > 30 && Vector2.DistanceSquared(mousePos, prevMousePos) > 4f) keyboardUsed = true;
        polls++;
        if (padUsed) UseDevice(InputDeviceKind.Gamepad);
        else if (keyboardUsed) UseDevice(InputDeviceKind.Keyboard);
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

using System.Numerics;

namespace Drovanik.Engine.InputSystem;

/// <summary>
/// The input of the current frame with its pressed and released edges. Presses and releases come from the
/// device's queue in order, so a tap that starts and ends between two frames still counts, once: it is
/// down for one frame and up the next. A second press of the same control within one frame waits for the
/// next frame. Controls the device has no queue for are read from their state.
/// <para>
/// A press belongs to one reader. A screen that handles it takes it (<see cref="TakeKeyDown"/>,
/// <see cref="ConsumeBack"/>...) and nobody later in the frame sees it; and a behaviour enabled after a
/// press does not see that press at all, nor a key held from before: a popup opened by a key does not
/// also act on it, and answers the key only once it is pressed anew.
/// </para>
/// </summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;
    const int MouseCount = 3;

    readonly IInputDevice device;
    readonly Controls rawKeys = new(KeyCount), keys = new(KeyCount), mouse = new(MouseCount), pad = new(PadCount);
    Vector2 mousePos, prevMousePos;

    // presses and releases taken from the device and not folded in yet (a second tap of a key waits a frame)
    readonly InputEvent[] queue = new InputEvent[256];
    int queued;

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

    /// <summary>Every press read goes to the log (a launch option, for checking input by its log).</summary>
    public bool LogPresses { get; set; }

    /// <summary>How many frames have read the device; a press is stamped with the frame it was read in.</summary>
    public long PollCount { get; private set; }

    // The reader of the moment: the frame its behaviour was enabled in, or -1 while nobody in particular
    // reads (the event system judges each control itself). Presses from that frame or before are not its own.
    internal long readerSince = -1;
    Behaviour? reader;

    internal void Poll()
    {
        device.Poll();
        PollCount++;
        prevMousePos = mousePos;
        rawKeys.BeginFrame();
        mouse.BeginFrame();
        pad.BeginFrame();

        queued += device.TakeEvents(queue.AsSpan(queued));
        var folded = 0;
        for (; folded < queued; folded++)
        {
            var e = queue[folded];
            var set = ControlsOf(e.Kind);
            if ((uint)e.Code >= (uint)set.Count || (e.Kind == InputEventKind.Key && e.Code == 0)) continue;
            if (!set.Fold(e.Code, e.Down, PollCount)) break;
        }
        // the rest waits for the next frame; its controls keep their state until then
        for (var i = folded; i < queued; i++)
        {
            var e = queue[i];
            var set = ControlsOf(e.Kind);
            if ((uint)e.Code < (uint)set.Count) set.Waiting[e.Code] = true;
        }
        Array.Copy(queue, folded, queue, 0, queued - folded);
        queued -= folded;

        for (var i = 1; i < KeyCount; i++) rawKeys.Reconcile(i, device.IsKeyDown((Key)i), PollCount);
        for (var i = 0; i < MouseCount; i++) mouse.Reconcile(i, device.IsMouseButtonDown((MouseButton)i), PollCount);
        GamepadAvailable = device.GamepadAvailable;
        for (var i = 0; i < PadCount; i++) pad.Reconcile(i, GamepadAvailable && device.IsGamepadButtonDown((GamepadButton)i), PollCount);
        ApplyKeyMap();

        var any = false;
        var keyboardUsed = false;
        var padUsed = false;
        for (var i = 1; i < KeyCount; i++) any |= keys.Pressed[i];
        for (var i = 1; i < KeyCount; i++) keyboardUsed |= rawKeys.Pressed[i];
        for (var i = 0; i < MouseCount; i++) any |= mouse.Pressed[i];
        for (var i = 0; i < PadCount; i++) any |= pad.Pressed[i];
        for (var i = 0; i < MouseCount; i++) keyboardUsed |= mouse.Pressed[i];
        for (var i = 0; i < PadCount; i++) padUsed |= pad.Pressed[i];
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
        touches.Update(mouse.Down[0], mousePos);
        if (any && LogPresses) LogFrame();
    }

    Controls ControlsOf(InputEventKind kind) => kind switch { InputEventKind.Key => rawKeys, InputEventKind.Mouse => mouse, _ => pad };

    void LogFrame()
    {
        for (var i = 1; i < KeyCount; i++)
            if (rawKeys.Pressed[i]) Log.Info($"Input: key {(Key)i} pressed (frame {PollCount})");
        for (var i = 0; i < MouseCount; i++)
            if (mouse.Pressed[i]) Log.Info($"Input: mouse {(MouseButton)i} pressed (frame {PollCount})");
        for (var i = 0; i < PadCount; i++)
            if (pad.Pressed[i]) Log.Info($"Input: gamepad {(GamepadButton)i} pressed (frame {PollCount})");
    }

    /// <summary>
    /// The keys as the game reads them: each key of the device as what it is mapped to (itself, the action's
    /// key it is bound to, or nothing when its action moved to another key).
    /// </summary>
    void ApplyKeyMap()
    {
        keys.Clear();
        for (var i = 1; i < KeyCount; i++)
        {
            var to = (int)keyMap[i];
            if (to == 0) continue;
            if (rawKeys.Down[i] && !keys.Down[to]) { keys.Down[to] = true; keys.PressedAt[to] = rawKeys.PressedAt[i]; }
            if (rawKeys.Pressed[i] && !keys.Pressed[to]) { keys.Pressed[to] = true; keys.PressedAt[to] = rawKeys.PressedAt[i]; }
            if (rawKeys.Released[i] && !keys.Released[to]) { keys.Released[to] = true; keys.ReleasedPressAt[to] = rawKeys.ReleasedPressAt[i]; }
        }
        // a key still held through another key that acts as it has not been let go
        for (var i = 1; i < KeyCount; i++)
            if (keys.Released[i] && keys.Down[i] && !keys.Pressed[i]) keys.Released[i] = false;
    }

    /// <summary>A press read at frame <paramref name="at"/> belongs to the current reader.</summary>
    bool Own(long at) => readerSince < 0 || at > readerSince;

    /// <summary>Makes <paramref name="b"/> the reader (null: nobody in particular) until <see cref="EndReader"/> gets the returned one back.</summary>
    internal Behaviour? BeginReader(Behaviour? b)
    {
        var old = reader;
        SetReader(b);
        return old;
    }

    internal void EndReader(Behaviour? previous) => SetReader(previous);

    internal void SetReader(Behaviour? b)
    {
        reader = b;
        readerSince = b?.inputSince ?? -1;
    }

    void LogTaken(string what)
    {
        if (LogPresses) Log.Info($"Input: {what} taken by {reader?.GetType().Name ?? "the event system"}");
    }

    /// <summary>The current press of the key was read after frame <paramref name="since"/> (a control enabled then may take it).</summary>
    internal bool KeyPressedAfter(Key k, long since) => keys.PressedAt[(int)k] > since;

    internal bool MousePressedAfter(MouseButton b, long since) => mouse.PressedAt[(int)b] > since;

    internal bool ButtonPressedAfter(GamepadButton b, long since) => pad.PressedAt[(int)b] > since;

    // ---- touch, back and the movement stick ---------------------------------------------------------

    readonly TouchTracker touches = new();

    /// <summary>0 or 1: the mouse is touch 0.</summary>
    public int TouchCount => touches.TouchCount;

    public Touch GetTouch(int index) => touches.GetTouch(index);

    /// <summary>Esc or the gamepad's B went down this frame, taken or not (see <see cref="BackConsumed"/>).</summary>
    public bool BackPressed =>
        (keys.Pressed[(int)Key.Escape] && Own(keys.PressedAt[(int)Key.Escape])) ||
        (pad.Pressed[(int)GamepadButton.East] && Own(pad.PressedAt[(int)GamepadButton.East]));

    /// <summary>A screen took this frame's back press; whoever comes later leaves it alone.</summary>
    public bool BackConsumed => (keys.Pressed[(int)Key.Escape] && keys.Taken[(int)Key.Escape]) ||
        (pad.Pressed[(int)GamepadButton.East] && pad.Taken[(int)GamepadButton.East]);

    /// <summary>True once per back press: the caller handles it (closes its popup, pauses...).</summary>
    public bool ConsumeBack() => TakeDown(Key.Escape, GamepadButton.East);

    /// <summary>Takes this frame's press of the key and of the button alike (both are gone after); true when either went down.</summary>
    public bool TakeDown(Key key, GamepadButton button)
    {
        var k = TakeKeyDown(key);
        var b = TakeButtonDown(button);
        return k || b;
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

    public bool GetKey(Key k) => keys.Down[(int)k] && Own(keys.PressedAt[(int)k]);

    /// <summary>The device's own key went down, whatever it is bound to (fixed window keys: Alt+Enter).</summary>
    public bool GetDeviceKeyDown(Key k) => rawKeys.Pressed[(int)k] && Own(rawKeys.PressedAt[(int)k]);

    public bool GetDeviceKey(Key k) => rawKeys.Down[(int)k] && Own(rawKeys.PressedAt[(int)k]);
    public bool GetKeyDown(Key k) => keys.Pressed[(int)k] && !keys.Taken[(int)k] && Own(keys.PressedAt[(int)k]);
    public bool GetKeyUp(Key k) => keys.Released[(int)k] && Own(keys.ReleasedPressAt[(int)k]);
    public bool GetMouseButton(MouseButton b) => mouse.Down[(int)b] && Own(mouse.PressedAt[(int)b]);
    public bool GetMouseButtonDown(MouseButton b) => mouse.Pressed[(int)b] && !mouse.Taken[(int)b] && Own(mouse.PressedAt[(int)b]);
    public bool GetMouseButtonUp(MouseButton b) => mouse.Released[(int)b] && Own(mouse.ReleasedPressAt[(int)b]);
    public bool GetButton(GamepadButton b) => pad.Down[(int)b] && Own(pad.PressedAt[(int)b]);
    public bool GetButtonDown(GamepadButton b) => pad.Pressed[(int)b] && !pad.Taken[(int)b] && Own(pad.PressedAt[(int)b]);
    public bool GetButtonUp(GamepadButton b) => pad.Released[(int)b] && Own(pad.ReleasedPressAt[(int)b]);
    public float GetAxis(GamepadAxis a) => GamepadAvailable ? device.GetGamepadAxis(a) : 0f;

    /// <summary>The key's press of this frame, for the caller alone: true once, and nobody after sees it.</summary>
    public bool TakeKeyDown(Key k)
    {
        if (!GetKeyDown(k)) return false;
        keys.Taken[(int)k] = true;
        if (LogPresses) LogTaken("key " + k);
        return true;
    }

    public bool TakeMouseButtonDown(MouseButton b)
    {
        if (!GetMouseButtonDown(b)) return false;
        mouse.Taken[(int)b] = true;
        if (LogPresses) LogTaken("mouse " + b);
        return true;
    }

    public bool TakeButtonDown(GamepadButton b)
    {
        if (!GetButtonDown(b)) return false;
        pad.Taken[(int)b] = true;
        if (LogPresses) LogTaken("gamepad " + b);
        return true;
    }

    /// <summary>The down state and this frame's edges of one kind of control, folded from events and state.</summary>
    sealed class Controls
    {
        public readonly bool[] Down, Pressed, Released, Taken, Waiting;
        // a tap begun and ended within one frame: it is let go at the start of the next
        readonly bool[] releaseNext;
        // the frame the current (or, for a release, the ended) press was read in
        public readonly long[] PressedAt, ReleasedPressAt;

        public Controls(int n)
        {
            Down = new bool[n];
            Pressed = new bool[n];
            Released = new bool[n];
            Taken = new bool[n];
            Waiting = new bool[n];
            releaseNext = new bool[n];
            PressedAt = new long[n];
            ReleasedPressAt = new long[n];
        }

        public int Count => Down.Length;

        public void BeginFrame()
        {
            Array.Clear(Pressed);
            Array.Clear(Taken);
            Array.Clear(Waiting);
            for (var i = 0; i < Down.Length; i++)
            {
                Released[i] = releaseNext[i];
                if (!releaseNext[i]) continue;
                releaseNext[i] = false;
                Down[i] = false;
                ReleasedPressAt[i] = PressedAt[i];
            }
        }

        /// <summary>Folds one event in; false when it must wait for the next frame (a second press of this frame).</summary>
        public bool Fold(int i, bool down, long frame)
        {
            if (down)
            {
                // one press and one release per control and frame: the next waits, so every reader sees each
                if (Pressed[i] || Released[i]) return false;
                // down already: it was let go and pressed again in between (a queue that keeps presses only)
                if (Down[i]) { Released[i] = true; ReleasedPressAt[i] = PressedAt[i]; }
                Down[i] = Pressed[i] = true;
                PressedAt[i] = frame;
            }
            else Release(i);
            return true;
        }

        void Release(int i)
        {
            if (!Down[i] || releaseNext[i]) return;
            // a press of this frame stays down through it, so every reader sees it once
            if (Pressed[i]) { releaseNext[i] = true; return; }
            Down[i] = false;
            Released[i] = true;
            ReleasedPressAt[i] = PressedAt[i];
        }

        /// <summary>Brings the control in line with the device's state, for what no event told.</summary>
        public void Reconcile(int i, bool down, long frame)
        {
            // events still queued for it tell its story next frame
            if (Waiting[i]) return;
            if (down && (!Down[i] || releaseNext[i]))
            {
                if (releaseNext[i]) return; // tapped this frame; the state already shows the next press, which its event brings
                Down[i] = Pressed[i] = true;
                PressedAt[i] = frame;
            }
            else if (!down && Down[i]) Release(i);
        }

        public void Clear()
        {
            Array.Clear(Down);
            Array.Clear(Pressed);
            Array.Clear(Released);
            Array.Clear(Taken);
            Array.Clear(PressedAt);
            Array.Clear(ReleasedPressAt);
        }

        public void CopyFrom(Controls other)
        {
            Array.Copy(other.Down, Down, Down.Length);
            Array.Copy(other.Pressed, Pressed, Down.Length);
            Array.Copy(other.Released, Released, Down.Length);
            Array.Copy(other.PressedAt, PressedAt, Down.Length);
            Array.Copy(other.ReleasedPressAt, ReleasedPressAt, Down.Length);
            Array.Clear(Taken);
        }
    }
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
    public static bool TakeKeyDown(Key k) => S.TakeKeyDown(k);
    public static bool TakeButtonDown(GamepadButton b) => S.TakeButtonDown(b);
    public static Vector2 MoveVector => S.MoveVector;
}

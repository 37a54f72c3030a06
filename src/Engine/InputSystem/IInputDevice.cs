using System.Numerics;

namespace Drovanik.Engine.InputSystem;

/// <summary>Where input comes from: the window's keyboard, mouse and gamepad, or a test's virtual device.</summary>
public interface IInputDevice
{
    bool IsKeyDown(Key key);
    bool IsMouseButtonDown(MouseButton button);

    /// <summary>Mouse position in window pixels.</summary>
    Vector2 MousePosition { get; }

    float MouseWheel { get; }
    bool GamepadAvailable { get; }
    bool IsGamepadButtonDown(GamepadButton button);
    float GetGamepadAxis(GamepadAxis axis);

    /// <summary>Characters typed since the last poll.</summary>
    string TakeTypedText();

    /// <summary>Called once per frame before the state is read.</summary>
    void Poll();

    /// <summary>
    /// Moves the presses and releases seen since the last call into <paramref name="into"/>, oldest first,
    /// and returns how many; what does not fit stays for the next call. A device without a queue returns 0
    /// and its presses come from the down state alone.
    /// </summary>
    int TakeEvents(Span<InputEvent> into) => 0;
}

/// <summary>
/// An input device driven by code: tests and the bot set what is pressed. A change of state queues its
/// press or release as a real device would; <see cref="Tap(Key)"/> queues both with no state in between,
/// the way a key tapped inside one frame arrives.
/// </summary>
public sealed class VirtualInput : IInputDevice
{
    readonly HashSet<Key> keys = new();
    readonly HashSet<MouseButton> mouse = new();
    readonly HashSet<GamepadButton> pad = new();
    readonly float[] axes = new float[4];
    readonly List<InputEvent> events = new(32);
    string typed = "";

    public Vector2 MousePosition { get; set; }
    public float MouseWheel { get; set; }
    public bool GamepadAvailable { get; set; }

    public bool IsKeyDown(Key key) => keys.Contains(key);
    public bool IsMouseButtonDown(MouseButton button) => mouse.Contains(button);
    public bool IsGamepadButtonDown(GamepadButton button) => pad.Contains(button);
    public float GetGamepadAxis(GamepadAxis axis) => axes[(int)axis];

    public void SetKey(Key key, bool down)
    {
        if (down ? keys.Add(key) : keys.Remove(key)) events.Add(InputEvent.KeyEvent(key, down));
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        if (down ? mouse.Add(button) : mouse.Remove(button)) events.Add(InputEvent.MouseEvent(button, down));
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        // a gamepad is read as a state once per frame: no queue, as with the real one
        if (down) pad.Add(button); else pad.Remove(button);
    }

    /// <summary>A press and its release, both before the next frame reads them.</summary>
    public void Tap(Key key)
    {
        if (keys.Contains(key)) return;
        events.Add(InputEvent.KeyEvent(key, true));
        events.Add(InputEvent.KeyEvent(key, false));
    }

    /// <summary>A click: press and release of the button before the next frame reads them.</summary>
    public void Tap(MouseButton button)
    {
        if (mouse.Contains(button)) return;
        events.Add(InputEvent.MouseEvent(button, true));
        events.Add(InputEvent.MouseEvent(button, false));
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) => axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void Type(string text) => typed += text;

    public string TakeTypedText()
    {
        var t = typed;
        typed = "";
        return t;
    }

    public void ReleaseAll()
    {
        foreach (var k in keys) events.Add(InputEvent.KeyEvent(k, false));
        foreach (var b in mouse) events.Add(InputEvent.MouseEvent(b, false));
        keys.Clear();
        mouse.Clear();
        pad.Clear();
        Array.Clear(axes);
    }

    public void Poll() { }

    public int TakeEvents(Span<InputEvent> into)
    {
        var n = Math.Min(into.Length, events.Count);
        for (var i = 0; i < n; i++) into[i] = events[i];
        events.RemoveRange(0, n);
        return n;
    }
}

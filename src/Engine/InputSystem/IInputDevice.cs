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
}

/// <summary>An input device driven by code: tests and the bot set what is pressed.</summary>
public sealed class VirtualInput : IInputDevice
{
    readonly HashSet<Key> keys = new();
    readonly HashSet<MouseButton> mouse = new();
    readonly HashSet<GamepadButton> pad = new();
    readonly float[] axes = new float[4];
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
        if (down) keys.Add(key); else keys.Remove(key);
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        if (down) mouse.Add(button); else mouse.Remove(button);
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down) pad.Add(button); else pad.Remove(button);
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
        keys.Clear();
        mouse.Clear();
        pad.Clear();
        Array.Clear(axes);
    }

    public void Poll() { }
}

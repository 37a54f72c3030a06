using System.Numerics;

namespace Drovanik.Engine.InputSystem;

/// <summary>
/// Plays a recorded run's input back, frame by frame, in place of a device: the controls, the queued
/// presses, the typed text, the window's focus, the screen's size and the wall clock, each as the
/// recording saw it. The live device is not read at all.
/// </summary>
public sealed class ReplayInput : IInputDevice
{
    readonly ReplayFile file;
    readonly ReplayFrameReader reader;
    EngineRuntime? runtime;
    long read;
    string typedOut = "";

    public ReplayInput(ReplayFile file)
    {
        this.file = file;
        reader = new ReplayFrameReader(file.Body, file.StartState());
        var first = new ReplayFrameReader(file.Body, file.StartState());
        first.Read(1);
        StartScreen = first.State.ScreenWidth > 0 ? (first.State.ScreenWidth, first.State.ScreenHeight) : (1280, 720);
    }

    /// <summary>The size of the screen the run was laid out on when it began.</summary>
    public (int Width, int Height) StartScreen { get; }

    public ReplayFile File => file;

    /// <summary>How many frames the recording has.</summary>
    public long Frames => file.Frames;

    /// <summary>The screen the recording's UI was laid out on changed (the window resized): the host follows it.</summary>
    public Action<int, int>? ScreenChanged { get; set; }

    FrameInput F => reader.State;

    /// <summary>Starts playing into the run: its wall clock is the recording's from here on.</summary>
    public void Attach(EngineRuntime rt)
    {
        runtime = rt;
        rt.Playback = this;
        rt.WallClock.Frame(file.StartUtcTicks, file.OffsetMinutes);
    }

    public bool IsKeyDown(Key key) => (uint)key < (uint)F.Keys.Length && F.Keys[(int)key];
    public bool IsMouseButtonDown(MouseButton button) => (F.MouseButtons & (1 << (int)button)) != 0;
    public Vector2 MousePosition => F.MousePosition;
    public float MouseWheel => F.MouseWheel;
    public bool GamepadAvailable => F.PadAvailable;
    public bool IsGamepadButtonDown(GamepadButton button) => (F.PadButtons & (1 << (int)button)) != 0;
    public float GetGamepadAxis(GamepadAxis axis) => F.Axes[(int)axis];

    public string TakeTypedText()
    {
        var t = typedOut;
        typedOut = "";
        return t;
    }

    /// <summary>
    /// Reads the next frame's input and gives the run what the window told it before that frame (focus,
    /// minimised, screen size), as the window host did when it was recorded. Hosts call it before each
    /// step; a run stepped without it reads the frame when it polls.
    /// </summary>
    public void BeforeFrame() => Advance((runtime ?? EngineRuntime.Current).Clock.FrameCount + 1);

    void Advance(long frame)
    {
        var rt = runtime ?? EngineRuntime.Current;
        if (read == frame) return;
        var (w, h) = (F.ScreenWidth, F.ScreenHeight);
        reader.Read(frame);
        read = frame;
        typedOut = F.Typed;
        rt.SetPaused(F.Paused);
        rt.SetFocus(F.Focused);
        if ((F.ScreenWidth, F.ScreenHeight) != (w, h) && F.ScreenWidth > 0) ScreenChanged?.Invoke(F.ScreenWidth, F.ScreenHeight);
        rt.WallClock.Frame(F.ClockBaseTicks, F.ClockOffsetMinutes);
    }

    /// <summary>
    /// Takes the note the recording kept in this frame that starts with <paramref name="key"/>; false when
    /// the recorded run had none here (then it comes in a later frame, or never).
    /// </summary>
    public bool TakeNote(string key, out string text)
    {
        var notes = F.Notes;
        for (var i = 0; i < notes.Count; i++)
            if (notes[i].StartsWith(key, StringComparison.Ordinal))
            {
                text = notes[i][key.Length..];
                notes.RemoveAt(i);
                return true;
            }
        text = "";
        return false;
    }

    public void Poll() => Advance((runtime ?? EngineRuntime.Current).Clock.FrameCount);

    public int TakeEvents(Span<InputEvent> into)
    {
        var n = Math.Min(into.Length, F.EventCount);
        F.Events.AsSpan(0, n).CopyTo(into);
        return n;
    }
}

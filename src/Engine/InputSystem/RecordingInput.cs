using System.Numerics;

namespace Drovanik.Engine.InputSystem;

/// <summary>
/// Wraps the player's device and writes down everything the simulation reads from it, frame by frame, with
/// what else the run learns from outside (the window's focus, the screen's size, the wall clock), so that
/// <see cref="ReplayInput"/> can play the run again exactly. The game reads the device only through this
/// wrapper, so what is recorded is what was played.
/// </summary>
public sealed class RecordingInput : IInputDevice
{
    static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;

    readonly IInputDevice inner;
    readonly FrameInput frame = new();
    readonly ReplayFrameWriter writer;
    readonly ReplayFile header;
    EngineRuntime? runtime;
    long polls;
    bool pending;
    string? keepPath;
    string typedOut = "";

    /// <param name="inner">The device the player plays with.</param>
    /// <param name="header">What the run starts from (build, seed, arguments, files, start time); frames and digest are filled in when it is written.</param>
    public RecordingInput(IInputDevice inner, ReplayFile header)
    {
        this.inner = inner;
        this.header = header;
        writer = new ReplayFrameWriter(header.StartState());
        frame.CopyFrom(header.StartState());
    }

    /// <summary>The machine's clock in UTC (tests set one of their own).</summary>
    public Func<DateTime> MachineUtc { get; set; } = () => DateTime.UtcNow;

    /// <summary>The machine's local offset from UTC in minutes (tests set one of their own).</summary>
    public Func<int> MachineOffset { get; set; } = WallClock.MachineOffsetMinutes;

    /// <summary>The frames written so far, in bytes (before compression).</summary>
    public long RecordedBytes => writer.Length;

    /// <summary>Starts recording the run: its wall clock is read from the frames from here on.</summary>
    public void Attach(EngineRuntime rt)
    {
        runtime = rt;
        rt.Recording = this;
        rt.WallClock.Frame(header.StartUtcTicks, header.OffsetMinutes);
    }

    public bool IsKeyDown(Key key) => (uint)key < (uint)frame.Keys.Length && frame.Keys[(int)key];
    public bool IsMouseButtonDown(MouseButton button) => (frame.MouseButtons & (1 << (int)button)) != 0;
    public Vector2 MousePosition => frame.MousePosition;
    public float MouseWheel => frame.MouseWheel;
    public bool GamepadAvailable => frame.PadAvailable;
    public bool IsGamepadButtonDown(GamepadButton button) => (frame.PadButtons & (1 << (int)button)) != 0;
    public float GetGamepadAxis(GamepadAxis axis) => frame.Axes[(int)axis];

    public string TakeTypedText()
    {
        var t = typedOut;
        typedOut = "";
        return t;
    }

    public void Poll()
    {
        Flush();
        inner.Poll();
        polls++;
        var f = frame;
        f.EventCount = 0;
        f.Notes.Clear();
        for (var i = 1; i < f.Keys.Length; i++) f.Keys[i] = inner.IsKeyDown((Key)i);
        byte mouse = 0;
        for (var b = 0; b < 3; b++)
            if (inner.IsMouseButtonDown((MouseButton)b)) mouse |= (byte)(1 << b);
        f.MouseButtons = mouse;
        f.MousePosition = inner.MousePosition;
        f.MouseWheel = inner.MouseWheel;
        f.PadAvailable = inner.GamepadAvailable;
        ushort pad = 0;
        if (f.PadAvailable)
            for (var b = 0; b < PadCount; b++)
                if (inner.IsGamepadButtonDown((GamepadButton)b)) pad |= (ushort)(1 << b);
        f.PadButtons = pad;
        for (var a = 0; a < f.Axes.Length; a++) f.Axes[a] = f.PadAvailable ? inner.GetGamepadAxis((GamepadAxis)a) : 0f;
        f.Typed = typedOut = inner.TakeTypedText();
        if (runtime != null)
        {
            f.Focused = runtime.IsFocused;
            f.Paused = runtime.IsPaused;
            f.ScreenWidth = runtime.Graphics.Width;
            f.ScreenHeight = runtime.Graphics.Height;
            var clock = runtime.WallClock;
            clock.Follow(MachineUtc(), MachineOffset());
            f.ClockBaseTicks = clock.BaseUtcTicks;
            f.ClockOffsetMinutes = clock.OffsetMinutes;
        }
        pending = true;
    }

    public int TakeEvents(Span<InputEvent> into)
    {
        var n = inner.TakeEvents(into);
        for (var i = 0; i < n; i++) frame.AddEvent(into[i]);
        return n;
    }

    void Flush()
    {
        if (!pending) return;
        pending = false;
        writer.Write(polls, frame);
    }

    /// <summary>
    /// Keeps something the run learnt from outside in this frame (an answer of the backend, which comes at
    /// a frame no input decides): a replay hands it back in the same frame, through <see cref="ReplayInput.TakeNote"/>.
    /// </summary>
    public void Note(string text) => frame.Notes.Add(text);

    /// <summary>
    /// Writes the run so far to <paramref name="path"/> once the current frame has ended, so the file's last
    /// frame and digest are a whole frame's (the chapter's end screen asks this, for the kept replay).
    /// </summary>
    public void KeepAtFrameEnd(string path) => keepPath = path;

    /// <summary>Called by the runtime after every frame.</summary>
    internal void FrameEnded()
    {
        if (keepPath == null) return;
        var path = keepPath;
        keepPath = null;
        try
        {
            Save(path);
            Log.Info($"Replay of the run so far written to {Path.GetFileName(path)} ({runtime?.Clock.FrameCount} frames)");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay could not be kept ({ex.Message})");
        }
    }

    /// <summary>Writes the run up to the last whole frame, with the state's digest now, to <paramref name="path"/>.</summary>
    public void Save(string path) => Snapshot().Write(path);

    /// <summary>The run up to the last whole frame, with the state's digest now.</summary>
    public ReplayFile Snapshot()
    {
        Flush();
        var rt = runtime ?? EngineRuntime.Current;
        return new ReplayFile
        {
            Version = header.Version,
            Build = header.Build,
            Seed = header.Seed,
            StartUtcTicks = header.StartUtcTicks,
            OffsetMinutes = header.OffsetMinutes,
            Arguments = header.Arguments,
            Files = header.Files,
            Frames = rt.Clock.FrameCount,
            Digest = StateDigest.Of(rt),
            Body = writer.Bytes.ToArray(),
        };
    }
}

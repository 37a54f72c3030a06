using System.Numerics;

namespace Drovanik.Engine.InputSystem;

/// <summary>
/// Everything the simulation learns from outside in one frame: the device's controls as they stand, the
/// presses and releases it queued, the text typed, whether the window has the focus or is minimised, the
/// size of the screen the UI is laid out on, and the framed wall clock's base. A recording keeps what
/// changed from one frame to the next.
/// </summary>
internal sealed class FrameInput
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public const int MaxEvents = 256;

    public readonly bool[] Keys = new bool[KeyCount];
    public byte MouseButtons;
    public Vector2 MousePosition;
    public float MouseWheel;
    public bool PadAvailable;
    public ushort PadButtons;
    public readonly float[] Axes = new float[4];
    public string Typed = "";
    public readonly InputEvent[] Events = new InputEvent[MaxEvents];
    public int EventCount;
    public bool Focused = true;
    public bool Paused;
    public int ScreenWidth, ScreenHeight;
    public long ClockBaseTicks;
    public int ClockOffsetMinutes;

    /// <summary>What else came from outside during the frame, as the game wrote it down (an answer of the backend).</summary>
    public readonly List<string> Notes = new(4);

    public void CopyFrom(FrameInput o)
    {
        Array.Copy(o.Keys, Keys, Keys.Length);
        MouseButtons = o.MouseButtons;
        MousePosition = o.MousePosition;
        MouseWheel = o.MouseWheel;
        PadAvailable = o.PadAvailable;
        PadButtons = o.PadButtons;
        Array.Copy(o.Axes, Axes, Axes.Length);
        Typed = o.Typed;
        Array.Copy(o.Events, Events, o.EventCount);
        EventCount = o.EventCount;
        Focused = o.Focused;
        Paused = o.Paused;
        ScreenWidth = o.ScreenWidth;
        ScreenHeight = o.ScreenHeight;
        ClockBaseTicks = o.ClockBaseTicks;
        ClockOffsetMinutes = o.ClockOffsetMinutes;
        Notes.Clear();
        Notes.AddRange(o.Notes);
    }

    public void AddEvent(InputEvent e)
    {
        if (EventCount < Events.Length) Events[EventCount++] = e;
    }
}

/*
 * Records input in memory as a stream of differences. Write compares a frame with the last one
 * written, gathers the changes into two flag bytes and adds nothing when both are empty. Otherwise
 * it appends the frame distance, the flags and the flagged fields in a fixed order, then remembers
 * the frame. Events, typed text and notes are not compared but written whenever present.
 * ReplayFrameReader walks the same order with the same constants, so the two must change together.
 */
namespace Drovanik.Engine.InputSystem;

/// <summary>
/// Writes a run's frames as the changes between them: a frame where nothing changed costs nothing, and one
/// that did costs its frame distance, a byte saying what changed and the changes.
/// </summary>
internal sealed class ReplayFrameWriter
{
    /// <summary>
    /// More takes the top bit, which fills this byte; it says that the second flag byte follows.
    /// </summary>
    internal const byte Events = 1, KeysChanged = 2, MouseMoved = 4, MouseButtons = 8, Wheel = 16, Pad = 32, Axes = 64, More = 128;
    /// <summary>
    /// These reuse the first byte's values, so each must be tested against the second byte only: 1
    /// is Events there and Typed here.
    /// </summary>
    internal const byte Typed = 1, Window = 2, Screen = 4, WallClock = 8, Notes = 16;

    readonly MemoryStream body = new(64 * 1024);
    readonly BinaryWriter w;
    readonly FrameInput last = new();
    long lastFrame;

    public ReplayFrameWriter(FrameInput start)
    {
        w = new BinaryWriter(body);
        last.CopyFrom(start);
        last.EventCount = 0;
    }

    public long Length => body.Length;

    /// <summary>The bytes written so far.</summary>
    public ReadOnlySpan<byte> Bytes => body.GetBuffer().AsSpan(0, (int)body.Length);

    /// <summary>Writes frame <paramref name="frame"/> (counted from 1) as it differs from the one before.</summary>
    public void Write(long frame, FrameInput f)
    {
        byte what = 0, more = 0;
        if (f.EventCount > 0) what |= Events;
        var keysChanged = 0;
        // Starts at 1 like the loop that writes the indexes, so the count matches what follows it;
        // index 0 is not recorded.
        for (var i = 1; i < f.Keys.Length; i++)
            if (f.Keys[i] != last.Keys[i]) keysChanged++;
        if (keysChanged > 0) what |= KeysChanged;
        if (f.MousePosition != last.MousePosition) what |= MouseMoved;
        if (f.MouseButtons != last.MouseButtons) what |= MouseButtons;
        // Compares bits, not values: an unchanged NaN counts as equal, while 0 and -0 count as
        // different.
        if (BitConverter.SingleToInt32Bits(f.MouseWheel) != BitConverter.SingleToInt32Bits(last.MouseWheel)) what |= Wheel;
        if (f.PadAvailable != last.PadAvailable || f.PadButtons != last.PadButtons) what |= Pad;
        byte axes = 0;
        // One bit per axis in a single byte, which leaves room for eight.
        for (var a = 0; a < f.Axes.Length; a++)
            if (BitConverter.SingleToInt32Bits(f.Axes[a]) != BitConverter.SingleToInt32Bits(last.Axes[a])) axes |= (byte)(1 << a);
        if (axes != 0) what |= Axes;
        if (f.Typed.Length > 0) more |= Typed;
        if (f.Focused != last.Focused || f.Paused != last.Paused) more |= Window;
        if (f.ScreenWidth != last.ScreenWidth || f.ScreenHeight != last.ScreenHeight) more |= Screen;
        if (f.ClockBaseTicks != last.ClockBaseTicks || f.ClockOffsetMinutes != last.ClockOffsetMinutes) more |= WallClock;
        if (f.Notes.Count > 0) more |= Notes;
        if (more != 0) what |= More;
        if (what == 0) return;

        // Counts from the last written frame, not the last call: frame 8 after frame 5 writes 3.
        w.Write7BitEncodedInt64(frame - lastFrame);
        lastFrame = frame;
        w.Write(what);
        if (more != 0) w.Write(more);
        if ((what & Events) != 0)
        {
            w.Write7BitEncodedInt(f.EventCount);
            for (var i = 0; i < f.EventCount; i++)
            {
                var e = f.Events[i];
                // The kind has only the two low bits, so its value must stay within 0 to 3.
                w.Write((byte)((int)e.Kind | (e.Down ? 4 : 0)));
                w.Write7BitEncodedInt(e.Code);
            }
        }
        if ((what & KeysChanged) != 0)
        {
            w.Write7BitEncodedInt(keysChanged);
            for (var i = 1; i < f.Keys.Length; i++)
                if (f.Keys[i] != last.Keys[i]) w.Write7BitEncodedInt(i);
        }
        if ((what & MouseMoved) != 0)
        {
            w.Write(f.MousePosition.X);
            w.Write(f.MousePosition.Y);
        }
        if ((what & MouseButtons) != 0) w.Write(f.MouseButtons);
        if ((what & Wheel) != 0) w.Write(f.MouseWheel);
        if ((what & Pad) != 0)
        {
            w.Write(f.PadAvailable);
            w.Write(f.PadButtons);
        }
        if ((what & Axes) != 0)
        {
            w.Write(axes);
            for (var a = 0; a < f.Axes.Length; a++)
                if ((axes & (1 << a)) != 0) w.Write(f.Axes[a]);
        }
        if ((more & Typed) != 0) w.Write(f.Typed);
        if ((more & Window) != 0) w.Write((byte)((f.Focused ? 1 : 0) | (f.Paused ? 2 : 0)));
        if ((more & Screen) != 0)
        {
            w.Write7BitEncodedInt(f.ScreenWidth);
            w.Write7BitEncodedInt(f.ScreenHeight);
        }
        if ((more & WallClock) != 0)
        {
            w.Write(f.ClockBaseTicks);
            // A day of minutes is added so that offsets west of UTC stay positive: -60 is written
            // as 1380. A negative int would be encoded as a number above int.MaxValue, which the
            // reader refuses.
            w.Write7BitEncodedInt(f.ClockOffsetMinutes + 24 * 60);
        }
        if ((more & Notes) != 0)
        {
            w.Write7BitEncodedInt(f.Notes.Count);
            foreach (var n in f.Notes) w.Write(n);
        }
        // Has to follow the writing, because the key loop above still compares with the old state.
        last.CopyFrom(f);
    }
}

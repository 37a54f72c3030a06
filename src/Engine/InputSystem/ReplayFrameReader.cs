/*
 * Rebuilds recorded input as one state object that is changed in place. The constructor loads the
 * starting state and finds the first frame with changes. Each Read then clears what belongs to a
 * single frame, applies the block of changes if its frame is due, and finds out when the next
 * block comes. Cursor decodes the bytes and checks the bounds. Frames must be asked for in rising
 * order without skipping one that has changes, since a block is applied only when its exact number
 * is requested.
 */
using System.Buffers.Binary;
using System.Text;

namespace Drovanik.Engine.InputSystem;

/// <summary>Reads back what <see cref="ReplayFrameWriter"/> wrote, one frame at a time, allocating nothing but typed text.</summary>
internal sealed class ReplayFrameReader
{
    readonly Cursor r;
    /// <summary>
    /// Number of the next frame with changes; long.MaxValue once the bytes run out, so no later
    /// frame matches.
    /// </summary>
    long nextFrame;

    public ReplayFrameReader(byte[] body, FrameInput start)
    {
        r = new Cursor(body);
        // Keys are stored as flips and unchanged fields not at all, so this must be the same
        // starting state the writer was given.
        State.CopyFrom(start);
        State.EventCount = 0;
        nextFrame = ReadDistance(0);
    }

    /// <summary>The input of the frame last read.</summary>
    public FrameInput State { get; } = new();

    long ReadDistance(long from) => r.AtEnd ? long.MaxValue : from + r.Read7BitEncodedInt64();

    /// <summary>The writer's encoding (little-endian numbers, 7-bit lengths), read straight from the bytes.</summary>
    sealed class Cursor(byte[] bytes)
    {
        int at;

        public bool AtEnd => at >= bytes.Length;

        ReadOnlySpan<byte> Take(int n)
        {
            // A decoded string length can be negative, so both ends are checked before the
            // position moves.
            if (n < 0 || at + n > bytes.Length) throw new InvalidDataException("the frames end in the middle of one");
            var s = bytes.AsSpan(at, n);
            at += n;
            return s;
        }

        public byte ReadByte() => Take(1)[0];
        public bool ReadBoolean() => ReadByte() != 0;
        public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
        public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));
        public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        /// <summary>
        /// A value outside the int range throws OverflowException instead of wrapping.
        /// </summary>
        public int Read7BitEncodedInt() => checked((int)Read7BitEncodedInt64());

        public long Read7BitEncodedInt64()
        {
            ulong v = 0;
            for (var shift = 0; shift < 70; shift += 7)
            {
                var b = ReadByte();
                // Seven bits per byte, lowest group first: 0xAC 0x02 gives 44 + (2 << 7) = 300.
                v |= (ulong)(b & 0x7F) << shift;
                if ((b & 0x80) == 0) return (long)v;
            }
            throw new InvalidDataException("a number runs past ten bytes");
        }

        public string ReadString() => Encoding.UTF8.GetString(Take(Read7BitEncodedInt()));
    }

    /// <summary>Moves to frame <paramref name="frame"/> (the next one): applies its changes, if it has any.</summary>
    public void Read(long frame)
    {
        var f = State;
        // Events, text and notes last one frame; the other fields keep their value until a change
        // arrives.
        f.EventCount = 0;
        f.Typed = "";
        f.Notes.Clear();
        if (frame != nextFrame) return;
        var what = r.ReadByte();
        var more = (what & ReplayFrameWriter.More) != 0 ? r.ReadByte() : (byte)0;
        if ((what & ReplayFrameWriter.Events) != 0)
        {
            var n = r.Read7BitEncodedInt();
            for (var i = 0; i < n; i++)
            {
                var b = r.ReadByte();
                var code = r.Read7BitEncodedInt();
                // Byte 5 is kind 1 (5 & 3) and pressed (5 & 4).
                f.AddEvent(new InputEvent((InputEventKind)(b & 3), code, (b & 4) != 0));
            }
        }
        if ((what & ReplayFrameWriter.KeysChanged) != 0)
        {
            var n = r.Read7BitEncodedInt();
            for (var i = 0; i < n; i++)
            {
                var k = r.Read7BitEncodedInt();
                // The uint cast turns a negative index into a huge one, so one test covers both
                // ends.
                if ((uint)k >= (uint)f.Keys.Length) throw new InvalidDataException($"key {k} out of range");
                f.Keys[k] = !f.Keys[k];
            }
        }
        if ((what & ReplayFrameWriter.MouseMoved) != 0) f.MousePosition = new(r.ReadSingle(), r.ReadSingle());
        if ((what & ReplayFrameWriter.MouseButtons) != 0) f.MouseButtons = r.ReadByte();
        if ((what & ReplayFrameWriter.Wheel) != 0) f.MouseWheel = r.ReadSingle();
        if ((what & ReplayFrameWriter.Pad) != 0)
        {
            f.PadAvailable = r.ReadBoolean();
            f.PadButtons = r.ReadUInt16();
        }
        if ((what & ReplayFrameWriter.Axes) != 0)
        {
            var axes = r.ReadByte();
            // A mask of 5 means two floats follow, for axes 0 and 2.
            for (var a = 0; a < f.Axes.Length; a++)
                if ((axes & (1 << a)) != 0) f.Axes[a] = r.ReadSingle();
        }
        if ((more & ReplayFrameWriter.Typed) != 0) f.Typed = r.ReadString();
        if ((more & ReplayFrameWriter.Window) != 0)
        {
            var b = r.ReadByte();
            f.Focused = (b & 1) != 0;
            f.Paused = (b & 2) != 0;
        }
        if ((more & ReplayFrameWriter.Screen) != 0)
        {
            f.ScreenWidth = r.Read7BitEncodedInt();
            f.ScreenHeight = r.Read7BitEncodedInt();
        }
        if ((more & ReplayFrameWriter.WallClock) != 0)
        {
            f.ClockBaseTicks = r.ReadInt64();
            f.ClockOffsetMinutes = r.Read7BitEncodedInt() - 24 * 60;
        }
        if ((more & ReplayFrameWriter.Notes) != 0)
        {
            var n = r.Read7BitEncodedInt();
            for (var i = 0; i < n; i++) f.Notes.Add(r.ReadString());
        }
        // Must come last: the next distance sits right after this frame's final field.
        nextFrame = ReadDistance(frame);
    }
}

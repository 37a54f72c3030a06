/*
 * Builds the whole PNG in memory: signature, IHDR, one IDAT holding the compressed rows, then
 * IEND. Encode passes each part to Chunk, which adds the length and the checksum computed by Crc
 * from a table made once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Drovanik.Engine.UI;

/// <summary>Writes a <see cref="PixelCanvas"/> as a PNG (8-bit RGBA), with no window or native library.</summary>
public static class PngEncoder
{
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(PixelCanvas canvas)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // Must be disposed before raw is read, since closing it writes the final compressed
            // data; leaveOpen keeps raw usable afterwards.
            using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                var stride = canvas.Width * 4;
                for (var y = 0; y < canvas.Height; y++)
                {
                    z.WriteByte(0); // no filter: the pictures are small
                    z.Write(canvas.Pixels, y * stride, stride);
                }
            }
            Chunk(png, "IDAT", raw.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Write(PixelCanvas canvas, string path) => File.WriteAllBytes(path, Encode(canvas));

    static void Chunk(Stream s, string kind, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        var name = Encoding.ASCII.GetBytes(kind);
        s.Write(name);
        s.Write(body);
        // Covers the name and body but not the length. Crc does no inversion itself, so two calls
        // can be chained.
        var crc = Crc(Crc(0xFFFFFFFFu, name), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Entry 128 shifts down to 1 in seven steps, and the eighth makes it 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

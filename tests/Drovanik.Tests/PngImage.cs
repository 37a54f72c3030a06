/*
 * Decodes a PNG screenshot into an RGBA array and measures regions of it. Load walks the chunks,
 * joins the compressed parts, inflates them and undoes the row filters before it calls the private
 * constructor. The measures then read pixels through the indexer, which leaves alpha out. Nothing
 * changes after loading.
 */
using System.IO.Compression;

namespace Drovanik.Tests;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] rgba;

    PngImage(int w, int h, byte[] data)
    {
        Width = w;
        Height = h;
        rgba = data;
    }

    /// <summary>
    /// x must stay within 0 to Width - 1: the index is computed from both coordinates, so a larger
    /// x lands in the next row and throws only past the end of the array.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') throw new InvalidDataException("not a PNG");
        int w = 0, h = 0, type = 0;
        using var idat = new MemoryStream();
        // Starts after the 8-byte signature. Each chunk is a 4-byte big-endian length, a 4-byte
        // type, the body and a 4-byte checksum; the length counts the body alone.
        var pos = 8;
        while (pos + 8 <= bytes.Length)
        {
            var len = (bytes[pos] << 24) | (bytes[pos + 1] << 16) | (bytes[pos + 2] << 8) | bytes[pos + 3];
            var kind = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var body = pos + 8;
            if (kind == "IHDR")
            {
                w = (bytes[body] << 24) | (bytes[body + 1] << 16) | (bytes[body + 2] << 8) | bytes[body + 3];
                h = (bytes[body + 4] << 24) | (bytes[body + 5] << 16) | (bytes[body + 6] << 8) | bytes[body + 7];
                // Within the header body, byte 8 is the bit depth, byte 9 the colour type and byte
                // 12 the interlace method.
                if (bytes[body + 8] != 8 || bytes[body + 12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced");
                type = bytes[body + 9];
            }
            else if (kind == "IDAT") idat.Write(bytes, body, len);
            else if (kind == "IEND") break;
            // The extra 4 steps over the checksum, which is not verified.
            pos = body + len + 4;
        }
        // Bytes per pixel: type 2 is RGB, type 6 RGBA. A file with no header chunk leaves type at
        // 0 and is refused here too.
        var bpp = type switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {type}") };
        // The data chunks are pieces of a single zlib stream, so they are inflated only once
        // joined, and from the start, as writing left the position at the end.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        var stride = w * bpp;
        // The row above the first counts as all zeros in the format, which a new array already is.
        // The two buffers swap after each row, so the finished row becomes prev.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var outp = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            // Each row is stored as one filter byte followed by stride pixel bytes. At 1280 pixels
            // of RGB the stride is 3840, so row y begins at y * 3841.
            var f = data[y * (stride + 1)];
            Array.Copy(data, y * (stride + 1) + 1, cur, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the one above, c the one above
                // left. All must be decoded values, which is why cur is rewritten in place from
                // left to right.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // The cast wraps modulo 256, as the filters require: 250 + 10 gives 4.
                cur[i] = (byte)(cur[i] + f switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (var x = 0; x < w; x++)
            {
                var o = (y * w + x) * 4;
                outp[o] = cur[x * bpp];
                outp[o + 1] = cur[x * bpp + 1];
                outp[o + 2] = cur[x * bpp + 2];
                outp[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(w, h, outp);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. With a = 100, b = 120, c
    /// = 110 the estimate is 110, the distances are 10, 10 and 0, and c is returned.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The weights add up to 1000, so the result stays within 0 to 255.
    /// </summary>
    static int Luma((byte R, byte G, byte B) p) => (p.R * 299 + p.G * 587 + p.B * 114) / 1000;

    /// <summary>Distinct colours after dropping the low 3 bits of each channel.</summary>
    public int DistinctColours()
    {
        var set = new HashSet<int>();
        for (var y = 0; y < Height; y += 2)
            for (var x = 0; x < Width; x += 2)
            {
                var p = this[x, y];
                set.Add((p.R >> 3) << 10 | (p.G >> 3) << 5 | (p.B >> 3));
            }
        return set.Count;
    }

    /// <summary>
    /// Sharp bright-to-dark steps along the rows of a region: glyph strokes make many, flat art and
    /// gradients almost none.
    /// </summary>
    public int TextEdges(int x0, int y0, int x1, int y1)
    {
        // Counts steps in both directions, so a white stroke one pixel wide on black adds two. The
        // region is clipped at the right and bottom, and the inner loop stops one short so that x
        // + 1 stays inside.
        var n = 0;
        for (var y = y0; y < Math.Min(y1, Height); y++)
            for (var x = x0 + 1; x < Math.Min(x1, Width) - 1; x++)
            {
                var d = Luma(this[x, y]) - Luma(this[x + 1, y]);
                if (Math.Abs(d) > 110) n++;
            }
        return n;
    }

    /// <summary>
    /// Share of pixels, from 0 to 1, whose luma is at or above the threshold. The region is clipped
    /// like that of TextEdges; if nothing is left of it the answer is 0.
    /// </summary>
    public double ShareBright(int x0, int y0, int x1, int y1, int threshold = 200)
    {
        var bright = 0;
        var all = 0;
        for (var y = y0; y < Math.Min(y1, Height); y++)
            for (var x = x0; x < Math.Min(x1, Width); x++)
            {
                all++;
                if (Luma(this[x, y]) >= threshold) bright++;
            }
        return all == 0 ? 0 : bright / (double)all;
    }
}

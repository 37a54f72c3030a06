using System.Numerics;

namespace Drovanik.Engine.Rendering;

/// <summary>
/// A small RGBA surface that sprite generators paint on with antialiased shapes. Coordinates are pixels
/// with the origin at the top left; shapes blend over what is already there.
/// </summary>
public sealed class SpriteCanvas
{
    /// <summary>
    /// Row-major planes indexed by y * Width + x. Colour is not multiplied by alpha, and a new
    /// canvas is fully clear because the arrays start at zero.
    /// </summary>
    readonly float[] r, g, b, a;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        r = new float[width * height];
        g = new float[width * height];
        b = new float[width * height];
        a = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Blends a colour into one pixel with a coverage of 0..1.</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        // The cast to uint turns a negative coordinate into a huge number, so one comparison per
        // axis rejects both sides.
        if ((uint)x >= Width || (uint)y >= Height || coverage <= 0f) return;
        var i = y * Width + x;
        var sa = c.A / 255f * MathF.Min(coverage, 1f);
        var da = a[i];
        // Colours are weighted by alpha and divided by the combined alpha, hence the early return
        // at zero. White at half coverage gives colour 0.5, alpha 1 over opaque black, but colour
        // 1, alpha 0.5 over a clear pixel.
        var oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        r[i] = (c.R / 255f * sa + r[i] * da * (1f - sa)) / oa;
        g[i] = (c.G / 255f * sa + g[i] * da * (1f - sa)) / oa;
        b[i] = (c.B / 255f * sa + b[i] * da * (1f - sa)) / oa;
        a[i] = oa;
    }

    /// <summary>Moves every pixel's colour toward white by k (0..1), keeping its coverage (hit flashes).</summary>
    public void Whiten(float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        for (var i = 0; i < a.Length; i++)
        {
            // Clear pixels are whitened too; this does not tint later strokes, because Blend
            // weights the stored colour by its alpha.
            r[i] += (1f - r[i]) * k;
            g[i] += (1f - g[i]) * k;
            b[i] += (1f - b[i]) * k;
        }
    }

    /// <summary>Paints every pixel whose signed distance (pixels, negative inside) the function gives.</summary>
    public void FillShape(float x0, float y0, float x1, float y1, Func<float, float, float> signedDistance, Color c, float feather = 1f)
    {
        // The box grows by the feather so the soft rim is not cut off, then is clipped to the
        // canvas; a box wholly outside leaves the loops empty.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 - feather)), iy0 = Math.Max(0, (int)MathF.Floor(y0 - feather));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1 + feather)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1 + feather));
        // Keeps a feather of zero from dividing by zero below.
        var f = MathF.Max(feather, 0.01f);
        for (var y = iy0; y <= iy1; y++)
            for (var x = ix0; x <= ix1; x++)
            {
                var d = signedDistance(x + 0.5f, y + 0.5f);
                // Coverage is one half on the outline and ramps across a band f pixels wide: with
                // f = 1, distances of -0.5, 0 and 0.5 give 1, 0.5 and 0.
                var cov = Math.Clamp(0.5f - d / f, 0f, 1f);
                if (cov > 0f) Blend(x, y, c, cov);
            }
    }

    public void FillCircle(float cx, float cy, float radius, Color c, float feather = 1f) =>
        FillShape(cx - radius, cy - radius, cx + radius, cy + radius,
            (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius, c, feather);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color c, float feather = 1f)
    {
        // Scaling by the smaller radius makes the distance exact for circles but approximate
        // otherwise: with radii 10 and 5, a point one pixel past the long tip measures 0.5, so the
        // edge is softer there.
        var m = MathF.Min(rx, ry);
        FillShape(cx - rx, cy - ry, cx + rx, cy + ry, (x, y) =>
        {
            float dx = (x - cx) / rx, dy = (y - cy) / ry;
            return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * m;
        }, c, feather);
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color c, float feather = 1f)
    {
        // A larger radius would make the inner half extents hx and hy negative.
        radius = MathF.Min(radius, MathF.Min(w, h) / 2f);
        float cx = x + w / 2f, cy = y + h / 2f, hx = w / 2f - radius, hy = h / 2f - radius;
        FillShape(x, y, x + w, y + h, (px, py) =>
        {
            // Distance is measured to an inner box shrunk by the radius, then reduced by the
            // radius, which rounds the corners. The Min term supplies the negative depth inside
            // that box, where ox and oy are both zero.
            var qx = MathF.Abs(px - cx) - hx;
            var qy = MathF.Abs(py - cy) - hy;
            var ox = MathF.Max(qx, 0f);
            var oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }, c, feather);
    }

    public void FillRect(float x, float y, float w, float h, Color c) => FillRoundedRect(x, y, w, h, 0f, c, 0.5f);

    /// <summary>A thick line with round ends.</summary>
    public void FillCapsule(float x1, float y1, float x2, float y2, float thickness, Color c, float feather = 1f)
    {
        var rad = thickness / 2f;
        float dx = x2 - x1, dy = y2 - y1;
        // The floor avoids dividing by zero when both ends coincide; the line then comes out as a
        // disc.
        var len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        FillShape(MathF.Min(x1, x2) - rad, MathF.Min(y1, y2) - rad, MathF.Max(x1, x2) + rad, MathF.Max(y1, y2) + rad, (px, py) =>
        {
            // Position of the nearest point along the segment; clamping it to the end points is
            // what makes the ends round.
            var t = Math.Clamp(((px - x1) * dx + (py - y1) * dy) / len2, 0f, 1f);
            float qx = px - (x1 + dx * t), qy = py - (y1 + dy * t);
            return MathF.Sqrt(qx * qx + qy * qy) - rad;
        }, c, feather);
    }

    public void FillTriangle(Vector2 p0, Vector2 p1, Vector2 p2, Color c, float feather = 1f)
    {
        var area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
        // Fixes the winding so that each edge normal below points outward and distances are
        // negative inside, whichever order the corners come in.
        if (area < 0) (p1, p2) = (p2, p1);
        float EdgeDist(Vector2 a0, Vector2 a1, float x, float y)
        {
            var e = a1 - a0;
            var n = new Vector2(e.Y, -e.X);
            var len = n.Length();
            return len == 0 ? 0 : ((x - a0.X) * n.X + (y - a0.Y) * n.Y) / len;
        }
        FillShape(MathF.Min(p0.X, MathF.Min(p1.X, p2.X)), MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y)),
            MathF.Max(p0.X, MathF.Max(p1.X, p2.X)), MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y)),
            (x, y) => MathF.Max(EdgeDist(p0, p1, x, y), MathF.Max(EdgeDist(p1, p2, x, y), EdgeDist(p2, p0, x, y))), c, feather);
    }

    /// <summary>A soft round blob: full colour at the centre fading to nothing at the radius.</summary>
    public void FillRadial(float cx, float cy, float rx, float ry, Color c, float power = 1.6f)
    {
        for (var y = Math.Max(0, (int)(cy - ry)); y <= Math.Min(Height - 1, (int)(cy + ry)); y++)
            for (var x = Math.Max(0, (int)(cx - rx)); x <= Math.Min(Width - 1, (int)(cx + rx)); x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // A higher power concentrates the glow: halfway out, power 1 gives coverage 0.5
                // and power 2 gives 0.25.
                if (d < 1f) Blend(x, y, c, MathF.Pow(1f - d, power));
            }
    }

    /// <summary>Copies into an RGBA byte buffer at (ox, oy); see-through pixels take a neighbour's colour so
    /// filtered edges do not darken.</summary>
    /// <summary>
    /// The smallest rectangle holding every visible pixel, with a one-pixel clear margin kept for filtering,
    /// inside the canvas; an empty canvas gives a single pixel at the origin.
    /// </summary>
    public (int X, int Y, int Width, int Height) Bounds()
    {
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                // Alpha below this rounds to byte 0 in ToByte, so the pixel would not show in the
                // atlas.
                if (a[y * Width + x] < 0.5f / 255f) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                if (y > y1) y1 = y;
            }
        if (x1 < 0) return (0, 0, 1, 1);
        x0 = Math.Max(0, x0 - 1);
        y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(Width - 1, x1 + 1);
        y1 = Math.Min(Height - 1, y1 + 1);
        return (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>
    /// Four numbers for each row of a rectangle of the canvas, in columns from its left edge (-1 for none):
    /// the first and last column a filtered sample of the row or the rows beside it can show anything in,
    /// and the longest run of solid columns (wholly opaque with all eight neighbours opaque, so any filtered
    /// sample there is opaque too). The camera uses them to leave out what nearer pictures hide.
    /// </summary>
    public short[] RowSpans(int x, int y, int width, int height)
    {
        var spans = new short[height * 4];
        for (var row = 0; row < height; row++)
        {
            var cy = y + row;
            int first = int.MaxValue, last = -1;
            for (var ny = Math.Max(0, cy - 1); ny <= Math.Min(Height - 1, cy + 1); ny++)
                for (var cx = x; cx < x + width; cx++)
                {
                    if (a[ny * Width + cx] < 0.5f / 255f) continue;
                    first = Math.Min(first, cx);
                    last = Math.Max(last, cx);
                }
            int runStart = -1, bestStart = -1, bestLength = 0;
            for (var cx = x; cx <= x + width; cx++)
            {
                var solid = cx < x + width && Solid(cx, cy);
                if (solid && runStart < 0) runStart = cx;
                if (!solid && runStart >= 0)
                {
                    if (cx - runStart > bestLength) (bestStart, bestLength) = (runStart, cx - runStart);
                    runStart = -1;
                }
            }
            var o = row * 4;
            spans[o] = (short)(last < 0 ? -1 : Math.Max(x, first - 1) - x);
            spans[o + 1] = (short)(last < 0 ? -1 : Math.Min(x + width - 1, last + 1) - x);
            spans[o + 2] = (short)(bestLength == 0 ? -1 : bestStart - x);
            spans[o + 3] = (short)(bestLength == 0 ? -1 : bestStart + bestLength - 1 - x);
        }
        return spans;
    }

    bool Solid(int x, int y)
    {
        if (x <= 0 || y <= 0 || x >= Width - 1 || y >= Height - 1) return false;
        const float Opaque = 254.5f / 255f;
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if (a[(y + dy) * Width + x + dx] < Opaque) return false;
        return true;
    }

    /// <summary>A copy of a rectangle of the canvas (clamped to it).</summary>
    public SpriteCanvas Crop(int x, int y, int width, int height)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        // Relies on x being clamped first, which leaves at least one column. A negative x shifts
        // the rectangle rather than trimming it: x = -2 with width 5 yields columns 0 to 4.
        width = Math.Clamp(width, 1, Width - x);
        height = Math.Clamp(height, 1, Height - y);
        var c = new SpriteCanvas(width, height);
        for (var row = 0; row < height; row++)
        {
            var from = (y + row) * Width + x;
            Array.Copy(r, from, c.r, row * width, width);
            Array.Copy(g, from, c.g, row * width, width);
            Array.Copy(b, from, c.b, row * width, width);
            Array.Copy(a, from, c.a, row * width, width);
        }
        return c;
    }

    /// <summary>
    /// The caller must make sure the picture fits at (ox, oy), as nothing is clipped here. A
    /// silhouette writes white everywhere and keeps only the alpha.
    /// </summary>
    internal void CopyTo(byte[] dest, int destWidth, int ox, int oy, bool silhouette)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                var src = i;
                if (a[i] <= 0f)
                {
                    // Only the colour is borrowed, from the first visible neighbour; alpha is
                    // still read from the pixel itself, so it stays clear.
                    if (x > 0 && a[i - 1] > 0f) src = i - 1;
                    else if (x < Width - 1 && a[i + 1] > 0f) src = i + 1;
                    else if (y > 0 && a[i - Width] > 0f) src = i - Width;
                    else if (y < Height - 1 && a[i + Width] > 0f) src = i + Width;
                }
                var o = ((oy + y) * destWidth + ox + x) * 4;
                dest[o] = silhouette ? (byte)255 : ToByte(r[src]);
                dest[o + 1] = silhouette ? (byte)255 : ToByte(g[src]);
                dest[o + 2] = silhouette ? (byte)255 : ToByte(b[src]);
                dest[o + 3] = ToByte(a[i]);
            }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

/*
 * Holds a picture as bytes, four per pixel in the order R, G, B, A, row by row from the top, and
 * starts fully transparent. The shape methods work out how much of each pixel they cover and hand
 * that share to Blend, which does the writing. Circles, rings, rounded rectangles and lines
 * describe themselves to FillDistance as a signed distance, while polygons and stars count sample
 * points instead. Shapes are laid over what is already there, so the order of calls decides what
 * ends up on top.
 */
using System.Numerics;

namespace Drovanik.Engine.UI;

/// <summary>
/// A small RGBA picture drawn in code, with smooth (anti-aliased) edges: the procedural icons are painted
/// here once and then uploaded as textures.
/// </summary>
public sealed class PixelCanvas
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// Expects x and y inside the picture; the index is computed without a check.
    /// </summary>
    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Blends a colour over a pixel with the given coverage (0..1), source over.</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        // The unsigned casts turn negative coordinates into huge numbers, so one comparison per
        // axis rejects both sides and shapes may overhang the picture.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || coverage <= 0f) return;
        var a = c.A / 255f * Math.Min(coverage, 1f);
        if (a <= 0f) return;
        var i = (y * Width + x) * 4;
        var da = Pixels[i + 3] / 255f;
        // Colours are stored unpremultiplied, hence the division by the resulting alpha below.
        // Opaque white at coverage 0.5 over an empty pixel gives a = 0.5 and oa = 0.5, stored as
        // 255, 255, 255 with alpha 127.
        var oa = a + da * (1 - a);
        if (oa <= 0f) return;
        Pixels[i] = (byte)((c.R * a + Pixels[i] * da * (1 - a)) / oa);
        Pixels[i + 1] = (byte)((c.G * a + Pixels[i + 1] * da * (1 - a)) / oa);
        Pixels[i + 2] = (byte)((c.B * a + Pixels[i + 2] * da * (1 - a)) / oa);
        Pixels[i + 3] = (byte)(oa * 255f);
    }

    /// <summary>Fills by a signed distance (negative inside); a one-pixel ramp smooths the edge.</summary>
    public void FillDistance(Func<Vector2, float> distance, Color c, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        // The bounds only save work: x1 and y1 are exclusive, and with the defaults the whole
        // picture is visited. A caller's box must leave room for the soft edge.
        x1 = Math.Min(x1, Width);
        y1 = Math.Min(y1, Height);
        for (var y = Math.Max(0, y0); y < y1; y++)
            for (var x = Math.Max(0, x0); x < x1; x++)
            {
                // The distance is taken at the pixel's centre. At -0.5 or less the pixel is fully
                // covered, at 0 half covered and from 0.5 on untouched; Blend caps the coverage.
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                Blend(x, y, c, 0.5f - d);
            }
    }

    public void FillCircle(Vector2 center, float radius, Color c) =>
        FillDistance(p => Vector2.Distance(p, center) - radius, c,
            (int)(center.X - radius - 2), (int)(center.Y - radius - 2), (int)(center.X + radius + 2), (int)(center.Y + radius + 2));

    /// <summary>
    /// The radius runs to the middle of the band: radius 20 with thickness 4 covers distances 18 to
    /// 22.
    /// </summary>
    public void Ring(Vector2 center, float radius, float thickness, Color c) =>
        FillDistance(p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness / 2f, c);

    public void FillRoundedRect(float x, float y, float w, float h, float r, Color c)
    {
        var half = new Vector2(w / 2f, h / 2f);
        var center = new Vector2(x, y) + half;
        FillDistance(p =>
        {
            // The rectangle is shrunk by r and the distance to that core reduced by r, which
            // rounds the corners. The first term measures outside the core, the second inside it.
            // For a 40 by 20 box with r = 5, the centre gives q = (-15, -5) and a distance of -10,
            // the way to the nearest edge.
            var q = Vector2.Abs(p - center) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }, c, (int)x - 1, (int)y - 1, (int)(x + w) + 2, (int)(y + h) + 2);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color c) =>
        FillDistance(p =>
        {
            var ab = b - a;
            // The nearest point of the segment, clamped to its ends, which makes them round. The
            // small floor avoids dividing by zero when a equals b; the result is then a dot.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - thickness / 2f;
        }, c);

    /// <summary>A filled polygon (any winding), edges smoothed by 4x4 sampling.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        var pts = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        for (var y = Math.Max(0, (int)minY); y < Math.Min(Height, (int)maxY + 1); y++)
            for (var x = Math.Max(0, (int)minX); x < Math.Min(Width, (int)maxX + 1); x++)
            {
                var hits = 0;
                for (var sy = 0; sy < 4; sy++)
                    for (var sx = 0; sx < 4; sx++)
                        if (Inside(pts, new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f))) hits++;
                // Each of the 16 sample points counts equally, so 8 hits give a coverage of 0.5.
                Blend(x, y, c, hits / 16f);
            }
    }

    /// <summary>
    /// Casts a ray to the right and flips the result at each edge crossed; an odd count means
    /// inside, so areas a self-crossing outline encloses twice stay empty.
    /// </summary>
    static bool Inside(Vector2[] pts, Vector2 p)
    {
        var inside = false;
        // j trails i by one and starts at the last point, which closes the outline.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            // Requiring the ends on different sides of p.Y skips horizontal edges, so the division
            // below never meets a zero height.
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) &&
                p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>A star of <paramref name="points"/> tips.</summary>
    public void FillStar(Vector2 center, float outer, float inner, int points, float rotationDeg, Color c)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Tips and notches alternate, 180 / points degrees apart: 5 tips make 10 corners at 36
            // degree steps. Since y points down, the negated cosine puts the first tip straight up
            // at rotation 0.
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            pts[i] = center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        FillPolygon(pts, c);
    }

    /// <summary>A vertical gradient inside a rounded rectangle.</summary>
    public void GradientRoundedRect(float x, float y, float w, float h, float r, Color top, Color bottom)
    {
        for (var row = 0; row < (int)h; row++)
        {
            // Runs from 0 in the first row to 1 in the last for a whole h: with h = 11, row 5
            // gives 0.5. The floor of 1 covers a height of one row.
            var t = row / MathF.Max(1f, h - 1);
            var c = Color.Lerp(top, bottom, t);
            var yy = y + row;
            var half = new Vector2(w / 2f, h / 2f);
            var center = new Vector2(x, y) + half;
            for (var col = Math.Max(0, (int)x - 1); col < Math.Min(Width, (int)(x + w) + 1); col++)
            {
                var p = new Vector2(col + 0.5f, yy + 0.5f);
                var q = Vector2.Abs(p - center) - half + new Vector2(r);
                // The same rounded rectangle distance as in FillRoundedRect, worked out here
                // because the colour changes with each row.
                var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
                Blend(col, (int)yy, c, 0.5f - d);
            }
        }
    }
}

using Drovanik.Engine.Rendering;

namespace Drovanik.Engine.Tests.Rendering;

/// <summary>
/// A tiny rasteriser for world drawing: textured rectangles only (no turning), each pixel whose centre lies in
/// the destination takes the nearest texel and is blended over what is there. Enough to tell whether two ways
/// of drawing a scene give the same picture.
/// </summary>
public sealed class PixelGraphics : NullGraphics
{
    readonly Dictionary<int, (int W, int H, byte[] Rgba)> textures = new();

    public PixelGraphics(int width, int height)
    {
        Width = width;
        Height = height;
        PaysForPixels = true;
        Pixels = new float[width * height * 3];
    }

    /// <summary>Red, green and blue of every pixel, 0..1, rows from the top.</summary>
    public float[] Pixels { get; }

    public long Filled { get; private set; }

    public override int CreateTexture(int width, int height, byte[] rgba)
    {
        textures[textures.Count + 1] = (width, height, (byte[])rgba.Clone());
        return textures.Count;
    }

    public override void DrawTexture(int texture, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh, float rotation, Color tint)
    {
        if (rotation != 0f) throw new InvalidOperationException("this surface draws no turned pictures");
        var (tw, _, rgba) = textures[texture];
        var mirror = sw < 0;
        var width = Math.Abs(sw);
        int x0 = Math.Max(0, (int)MathF.Ceiling(dx - 0.5f)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(dx + dw - 0.5f) - 1);
        int y0 = Math.Max(0, (int)MathF.Ceiling(dy - 0.5f)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(dy + dh - 0.5f) - 1);
        for (var py = y0; py <= y1; py++)
            for (var px = x0; px <= x1; px++)
            {
                var fu = (px + 0.5 - dx) / dw;
                var fv = (py + 0.5 - dy) / dh;
                var u = (int)Math.Floor(mirror ? sx + width - fu * width : sx + fu * width);
                var v = (int)Math.Floor(sy + fv * sh);
                var t = (v * tw + u) * 4;
                var a = rgba[t + 3] / 255f * tint.A / 255f;
                var o = (py * Width + px) * 3;
                for (var c = 0; c < 3; c++)
                    Pixels[o + c] = rgba[t + c] / 255f * (c == 0 ? tint.R : c == 1 ? tint.G : tint.B) / 255f * a + Pixels[o + c] * (1f - a);
                Filled++;
            }
    }

    /// <summary>How many pixels differ from another picture's by more than a 255th (and a half, for rounding) in any colour.</summary>
    public int Differences(PixelGraphics other)
    {
        var n = 0;
        for (var i = 0; i < Pixels.Length; i += 3)
            if (MathF.Abs(Pixels[i] - other.Pixels[i]) > 1.5f / 255f || MathF.Abs(Pixels[i + 1] - other.Pixels[i + 1]) > 1.5f / 255f ||
                MathF.Abs(Pixels[i + 2] - other.Pixels[i + 2]) > 1.5f / 255f) n++;
        return n;
    }
}

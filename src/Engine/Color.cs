/*
 * Holds a colour as four bytes and builds new ones from floats, by blending, or from text. Float
 * channels go through ToByte, which rounds and clamps, while Lerp drops the fraction. Parse tries
 * the names first and hex digits second.
 */
namespace Drovanik.Engine;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(230, 41, 55);
    public static readonly Color Green = new(0, 228, 48);
    public static readonly Color Blue = new(0, 121, 241);
    public static readonly Color Yellow = new(253, 249, 0);
    public static readonly Color Gray = new(130, 130, 130);

    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Clamps after rounding, so 1.2 gives 306 and then 255 instead of wrapping in the byte cast.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public Color WithAlpha(float a) => this with { A = ToByte(a) };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps each channel between its two ends, so the byte casts cannot wrap; 0 to 255 at 0.5
        // gives 127.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" or a few names; null when the text is none of them.</summary>
    public static Color? Parse(string text)
    {
        var s = text.Trim();
        switch (s.ToLowerInvariant())
        {
            case "white": return White;
            case "black": return Black;
            // Named text has its own shades: "red" here is not the Red field.
            case "red": return new Color(255, 64, 64);
            case "green": return new Color(64, 220, 64);
            case "blue": return new Color(80, 140, 255);
            case "yellow": return new Color(255, 230, 0);
            case "orange": return new Color(255, 165, 0);
            case "grey": case "gray": return Gray;
            case "cyan": return new Color(0, 230, 255);
            case "magenta": return new Color(255, 0, 255);
        }
        if (!s.StartsWith('#')) return null;
        var hex = s[1..];
        // Doubles each digit, so "F80" becomes "FF8800".
        if (hex.Length == 3) hex = string.Concat(hex.Select(c => $"{c}{c}"));
        if (hex.Length != 6 && hex.Length != 8) return null;
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out var v)) return null;
        // Six digits carry no alpha, so they move up one byte and gain 0xFF: FF8800 becomes
        // FF8800FF, opaque.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        return new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}

using System.Numerics;
using Drovanik.Engine;
using Drovanik.Engine.UI;

namespace Drovanik.Game.Scenes.Art;

/// <summary>
/// The game's own icon, painted in code at any size: the hero, a gold disc with a visor, ringed by the green
/// heads of the horde on a night-purple tile with a gold rim. Every shape is a fraction of the size, so the
/// picture is the same from 16 to 256 pixels; the eyes and the shine appear only where there is room.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a desktop asks for: taskbars and menus use the small ones, launchers the large.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The heads round the hero; small sizes draw fewer so each stays a dot of its own.</summary>
    public static int HeadsAt(int size) => size <= 24 ? 6 : 8;

    public static readonly Color NightTop = new(92, 52, 150);
    public static readonly Color NightBottom = new(24, 14, 52);
    public static readonly Color Gold = new(255, 204, 64);
    public static readonly Color ZombieGreen = new(96, 210, 86);

    public static PixelCanvas Paint(int size)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), size, "an icon needs 8 pixels or more");
        var c = new PixelCanvas(size, size);
        float s = size;
        var centre = new Vector2(s / 2f, s / 2f);
        var corner = s * 0.2f;
        // the tile and its gold rim: the rim stays one pixel or more, so small sizes keep their outline
        var rim = MathF.Max(1f, s * 0.035f);
        c.FillRoundedRect(0, 0, s, s, corner, new Color(255, 222, 120));
        c.GradientRoundedRect(rim, rim, s - 2 * rim, s - 2 * rim, corner - rim * 0.7f, NightTop, NightBottom);
        // a soft light behind the hero
        for (var i = 5; i >= 1; i--) c.FillCircle(centre, s * (0.17f + 0.05f * i), new Color(255, 190, 90, 22));

        // the horde: heads on a circle round the hero, each with a darker chin so it reads as a face
        var ring = s * (size <= 24 ? 0.3f : 0.335f);
        var heads = HeadsAt(size);
        var head = s * (heads == 8 ? 0.08f : 0.09f);
        for (var i = 0; i < heads; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / heads - MathF.PI / 2f;
            var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring;
            c.FillCircle(at, head + MathF.Max(0.6f, s * 0.012f), new Color(16, 40, 18));
            c.FillCircle(at, head, ZombieGreen);
            if (size >= 48)
            {
                var eye = head * 0.22f;
                c.FillCircle(at + new Vector2(-head * 0.38f, -head * 0.12f), eye, new Color(230, 40, 40));
                c.FillCircle(at + new Vector2(head * 0.38f, -head * 0.12f), eye, new Color(230, 40, 40));
            }
        }

        // the hero: a gold helmet with a dark visor slit
        var hero = s * 0.175f;
        c.FillCircle(centre, hero + MathF.Max(0.8f, s * 0.018f), new Color(90, 40, 0));
        c.FillCircle(centre, hero, Gold);
        if (size >= 32) c.FillCircle(centre + new Vector2(-hero * 0.3f, -hero * 0.35f), hero * 0.32f, new Color(255, 245, 200, 150));
        var slit = MathF.Max(1f, s * 0.05f);
        c.Line(centre + new Vector2(-hero * 0.55f, hero * 0.1f), centre + new Vector2(hero * 0.55f, hero * 0.1f), slit, new Color(40, 20, 10));
        return c;
    }

    /// <summary>Writes drovanik-N.png for every size into a folder; returns the files written.</summary>
    public static IReadOnlyList<string> Export(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var size in Sizes)
        {
            var path = Path.Combine(folder, $"drovanik-{size}.png");
            PngEncoder.Write(Paint(size), path);
            written.Add(path);
        }
        return written;
    }
}

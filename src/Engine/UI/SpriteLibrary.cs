using System.Numerics;

namespace Drovanik.Engine.UI;

/// <summary>
/// Sprites by resource path ("Textures/icon_skill/icon_skill_vortex"). The game registers a painter per
/// path or per folder; an unknown path gets a magenta-and-black checker with a cross, which nobody
/// mistakes for finished art, and one warning in the log.
/// </summary>
public static class SpriteLibrary
{
    public delegate void Painter(PixelCanvas canvas, string path);

    static readonly Dictionary<string, (int Size, Painter Paint)> Exact = new(StringComparer.Ordinal);
    static readonly List<(string Prefix, int Size, Painter Paint)> Folders = new();
    static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    public static void Register(string path, int size, Painter paint)
    {
        lock (Gate)
        {
            Exact[Normalise(path)] = (size, paint);
            Cache.Remove(Normalise(path));
        }
    }

    /// <summary>Paints every path below the folder ("Textures/icon_skill/") that has no exact painter.</summary>
    public static void RegisterFolder(string prefix, int size, Painter paint)
    {
        lock (Gate)
        {
            prefix = Normalise(prefix);
            Folders.RemoveAll(f => f.Prefix == prefix);
            Folders.Add((prefix, size, paint));
            // longer folders win over their parents
            Folders.Sort((a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
            foreach (var key in Cache.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList()) Cache.Remove(key);
        }
    }

    public static bool IsKnown(string path)
    {
        var p = Normalise(path);
        lock (Gate) return Exact.ContainsKey(p) || Folders.Any(f => p.StartsWith(f.Prefix, StringComparison.Ordinal));
    }

    /// <summary>The sprite of the path, made once and kept.</summary>
    public static Sprite Load(string path)
    {
        var p = Normalise(path);
        lock (Gate)
        {
            if (Cache.TryGetValue(p, out var s)) return s;
            if (Exact.TryGetValue(p, out var e)) s = new Sprite(p, e.Size, e.Size, c => e.Paint(c, p), false);
            else
            {
                var folder = Folders.FirstOrDefault(f => p.StartsWith(f.Prefix, StringComparison.Ordinal));
                if (folder.Paint != null) s = new Sprite(p, folder.Size, folder.Size, c => folder.Paint(c, p), false);
                else
                {
                    Log.Warning($"No sprite at '{p}': showing a placeholder");
                    s = new Sprite(p, 64, 64, Placeholder, true);
                }
            }
            Cache[p] = s;
            return s;
        }
    }

    static string Normalise(string path) => path.Replace('\\', '/').Trim();

    static void Placeholder(PixelCanvas c)
    {
        var magenta = new Color(255, 0, 220);
        var dark = new Color(30, 0, 30);
        const int cell = 8;
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
                c.Blend(x, y, (x / cell + y / cell) % 2 == 0 ? magenta : dark, 1f);
        var w = c.Width;
        c.Line(new Vector2(6, 6), new Vector2(w - 6, w - 6), 5, Color.White);
        c.Line(new Vector2(w - 6, 6), new Vector2(6, w - 6), 5, Color.White);
        c.Ring(new Vector2(w / 2f, w / 2f), w / 2f - 2f, 3, Color.White);
    }
}

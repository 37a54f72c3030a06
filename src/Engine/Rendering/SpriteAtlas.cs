namespace Drovanik.Engine.Rendering;

/// <summary>
/// World sprites by name, painted in code into one texture. A generator is registered for a name (or a name
/// prefix such as "zombie/", which receives the rest of the name) and runs the first time the sprite is
/// asked for. "NAME#white" gives the sprite's white silhouette (hit flashes). Built in: "circle" (a smooth
/// white disc), "shadow" (a soft dark blob), "spark" (a soft white glow) and "square".
/// </summary>
public sealed class SpriteAtlas
{
    public const int Size = 2048;
    const int Pad = 2;

    readonly Dictionary<string, (int W, int H, Action<SpriteCanvas> Draw)> generators = new(StringComparer.Ordinal);
    readonly List<(string Prefix, int W, int H, Action<string, SpriteCanvas> Draw)> families = new();
    readonly Dictionary<string, SpriteRegion> regions = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    readonly List<(string Prefix, int W, int H, ClipTiming[] Clips, Action<string, SpriteCanvas, int, float> Paint)> animationFamilies = new();
    readonly Dictionary<string, BakedAnimation?> animations = new(StringComparer.Ordinal);
    byte[]? pixels;
    int shelfX, shelfY, shelfH;
    int texture;
    IGraphics? uploadedTo;
    bool dirty;

    public SpriteAtlas()
    {
        Register("circle", 64, 64, c => c.FillCircle(32, 32, 30, Color.White, 1.5f));
        Register("shadow", 64, 32, c => c.FillRadial(32, 16, 31, 15, new Color(0, 0, 0, 255), 0.75f));
        Register("spark", 32, 32, c => c.FillRadial(16, 16, 15, 15, Color.White, 1.4f));
        Register("square", 16, 16, c => c.FillRect(0, 0, 16, 16, Color.White));
        Register("missing", 32, 32, c =>
        {
            c.FillRect(0, 0, 32, 32, new Color(255, 0, 255));
            c.FillRect(0, 0, 16, 16, Color.Black);
            c.FillRect(16, 16, 16, 16, Color.Black);
        });
    }

    /// <summary>Changes whenever sprites are added, so cached regions can be checked cheaply.</summary>
    public int Version { get; private set; }

    /// <summary>Changes when the atlas gave back its room: every region and baked animation from before is gone.</summary>
    public int Generation { get; private set; }

    /// <summary>Animations baked since the atlas last gave back its room.</summary>
    public int BakedCount { get; private set; }

    /// <summary>Animations asked for that found no room and show their still pictures.</summary>
    public int StillOnlyCount { get; private set; }

    /// <summary>Times the atlas gave back its room.</summary>
    public int Clears { get; private set; }

    /// <summary>
    /// When a scene is about to start, an atlas more than half way to its animation budget gives back all its
    /// room: the pictures and animations of the scene that just ended (another theme's zombies) are no longer
    /// drawn, and what the new scene draws is painted again on first use. Without this a long run filled the
    /// atlas with the third theme and every later zombie stood still.
    /// </summary>
    public bool GiveBackRoom()
    {
        if (Fill < AnimationBudget * 0.5f) return false;
        Log.Info($"The sprite atlas gives back its room ({Fill:P0} used, {BakedCount} animations); the next scene paints what it draws");
        Clear();
        return true;
    }

    /// <summary>Forgets every picture and animation; each is painted again when next asked for.</summary>
    public void Clear()
    {
        regions.Clear();
        animations.Clear();
        warned.Remove("#animations");
        shelfX = shelfY = shelfH = 0;
        if (pixels != null) Array.Clear(pixels);
        BakedCount = 0;
        StillOnlyCount = 0;
        Clears++;
        Generation++;
        Version++;
        dirty = true;
    }

    public int Count => regions.Count;

    public void Register(string name, int width, int height, Action<SpriteCanvas> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        generators[name] = (width, height, draw);
        regions.Remove(name);
    }

    public void RegisterFamily(string prefix, int width, int height, Action<string, SpriteCanvas> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        families.Add((prefix, width, height, draw));
    }

    /// <summary>
    /// Animated pictures by name prefix: the first time one is asked for, its clips are baked frame by frame
    /// into the atlas (the painter gets the rest of the name, the clip's index and the frame's normalised time).
    /// </summary>
    public void RegisterAnimationFamily(string prefix, int width, int height, IReadOnlyList<ClipTiming> clips,
        Action<string, SpriteCanvas, int, float> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        animationFamilies.Add((prefix, width, height, clips.ToArray(), paint));
    }

    /// <summary>
    /// Share of the atlas' height baked animations may fill; past it, new ones are not baked and their
    /// renderers draw their still picture instead, so the pictures painted later still find room.
    /// </summary>
    public float AnimationBudget { get; set; } = 0.75f;

    /// <summary>
    /// The baked animation of a name, baking it first if needed; null when no family paints it or the atlas
    /// has no room left for it (the renderer then shows its still picture).
    /// </summary>
    public BakedAnimation? GetAnimation(string name)
    {
        if (animations.TryGetValue(name, out var known)) return known;
        BakedAnimation? baked = null;
        if (Fill >= AnimationBudget)
        {
            if (warned.Add("#animations")) Log.Warning($"The sprite atlas has no room for more baked animations; '{name}' and any later ones show their still pictures");
            animations[name] = null;
            StillOnlyCount++;
            return null;
        }
        for (var i = animationFamilies.Count - 1; i >= 0; i--)
        {
            var f = animationFamilies[i];
            if (!name.StartsWith(f.Prefix, StringComparison.Ordinal)) continue;
            var rest = name[f.Prefix.Length..];
            baked = AnimatorTextureBaker.Bake(this, name, f.W, f.H, f.Clips, (c, clip, t) => f.Paint(rest, c, clip, t));
            break;
        }
        if (baked == null && warned.Add(name)) Log.Warning($"No animation painter for '{name}'");
        if (baked != null) BakedCount++;
        animations[name] = baked;
        return baked;
    }

    public bool IsKnown(string name)
    {
        var baseName = name.EndsWith("#white", StringComparison.Ordinal) ? name[..^6] : name;
        if (generators.ContainsKey(baseName)) return true;
        foreach (var f in families)
            if (baseName.StartsWith(f.Prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// Places an already painted picture under a name (baked animation frames); false, and nothing placed,
    /// when the atlas has no room for it.
    /// </summary>
    public bool TryAdd(string name, SpriteCanvas canvas, out SpriteRegion region)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (regions.TryGetValue(name, out region)) return true;
        if (!Fits(canvas.Width, canvas.Height)) return false;
        region = Place(canvas, silhouette: false);
        regions[name] = region;
        return true;
    }

    bool Fits(int w, int h)
    {
        if (w + Pad > Size) return false;
        var y = shelfX + w + Pad > Size ? shelfY + shelfH + Pad : shelfY;
        return y + h + Pad <= Size;
    }

    /// <summary>How much of the atlas' height its sprites already take, 0..1.</summary>
    public float Fill => Math.Min(1f, (shelfY + shelfH) / (float)Size);

    /// <summary>The sprite's region, painting it first if needed; unknown names give a checker sprite.</summary>
    public SpriteRegion Get(string name)
    {
        if (regions.TryGetValue(name, out var r)) return r;
        var silhouette = name.EndsWith("#white", StringComparison.Ordinal);
        var baseName = silhouette ? name[..^6] : name;
        SpriteCanvas? canvas = null;
        if (generators.TryGetValue(baseName, out var gen))
        {
            canvas = new SpriteCanvas(gen.W, gen.H);
            gen.Draw(canvas);
        }
        else
        {
            for (var i = families.Count - 1; i >= 0; i--)
            {
                var f = families[i];
                if (!baseName.StartsWith(f.Prefix, StringComparison.Ordinal)) continue;
                canvas = new SpriteCanvas(f.W, f.H);
                f.Draw(baseName[f.Prefix.Length..], canvas);
                break;
            }
        }
        if (canvas == null)
        {
            if (warned.Add(name)) Log.Warning($"No sprite generator for '{name}'");
            r = name == "missing" ? default : Get("missing");
            regions[name] = r;
            return r;
        }
        r = Place(canvas, silhouette);
        regions[name] = r;
        return r;
    }

    SpriteRegion Place(SpriteCanvas c, bool silhouette)
    {
        pixels ??= new byte[Size * Size * 4];
        if (shelfX + c.Width + Pad > Size)
        {
            shelfX = 0;
            shelfY += shelfH + Pad;
            shelfH = 0;
        }
        if (shelfY + c.Height + Pad > Size || c.Width + Pad > Size)
        {
            Log.Warning("The sprite atlas is full");
            return regions.GetValueOrDefault("missing");
        }
        var region = new SpriteRegion(shelfX + Pad / 2, shelfY + Pad / 2, c.Width, c.Height);
        c.CopyTo(pixels, Size, region.X, region.Y, silhouette);
        shelfX += c.Width + Pad;
        shelfH = Math.Max(shelfH, c.Height);
        dirty = true;
        Version++;
        return region;
    }

    /// <summary>The atlas texture on a surface, uploaded again after new sprites were painted.</summary>
    public int TextureFor(IGraphics g)
    {
        if (pixels == null) Get("circle");
        if (!dirty && ReferenceEquals(uploadedTo, g) && texture != 0) return texture;
        if (texture != 0 && ReferenceEquals(uploadedTo, g)) g.DestroyTexture(texture);
        texture = g.CreateTexture(Size, Size, pixels!);
        uploadedTo = g;
        dirty = false;
        return texture;
    }
}

using System.Numerics;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Rendering;

/// <summary>
/// The world camera: looks down at the ground from <see cref="Elevation"/> degrees above the horizon,
/// follows a target and can shake. As a renderer with the lowest sorting order it draws the whole world
/// first (ground tiles, shadows, sprites in depth order, particles), all from the sprite atlas so a horde
/// costs a handful of draw calls; screen-space renderers (the UI) draw after it in their own order.
/// Only what lies within the view is drawn.
/// </summary>
public sealed class CameraRig : Renderer
{
    const float ReferenceHeight = 720f;

    float[] keys = new float[1024];
    int[] order = new int[1024];
    Vector2[] screen = new Vector2[1024];
    float shakeAmplitude, shakeTime, shakeDuration;
    uint shakeSeed = 12345;
    Vector2 shakeOffset;

    public CameraRig()
    {
        SortingOrder = int.MinValue;
    }

    /// <summary>The camera that world code maps with (the last one enabled).</summary>
    public static CameraRig? Main { get; private set; }

    public Transform? Target { get; set; }

    /// <summary>The ground point at the centre of the view.</summary>
    public Vector3 Focus { get; set; }

    /// <summary>Added to the target's position.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>How quickly the view catches up with the target, per second; 0 follows at once.</summary>
    public float FollowSharpness { get; set; } = 8f;

    /// <summary>World units to pixels on a 720-pixel-high screen.</summary>
    public float PixelsPerUnit { get; set; } = 34f;

    /// <summary>90 looks straight down; lower tilts the view.</summary>
    public float Elevation { get; set; } = 62f;

    public string GroundSprite { get; set; } = "";
    public float GroundTileSize { get; set; } = 4f;
    public Color GroundColor { get; set; } = new(46, 74, 52);

    public int DrawnSprites { get; private set; }

    /// <summary>Seconds of shake still to run (0 when the view is still).</summary>
    public float ShakeRemaining => shakeTime;

    /// <summary>Shakes the view by up to amplitude world units, fading over the duration (real time).</summary>
    public void Shake(float amplitude, float duration)
    {
        if (amplitude <= 0f || duration <= 0f || !Settings.UserSettings.ScreenShake) return;
        if (amplitude >= shakeAmplitude * (shakeTime / MathF.Max(shakeDuration, 1e-3f)))
        {
            shakeAmplitude = amplitude;
            shakeDuration = duration;
            shakeTime = duration;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Main = this;
        if (Target != null) Focus = Target.Position + Offset;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Main == this) Main = null;
    }

    protected override void LateUpdate()
    {
        if (Target != null && !Target.GameObject.IsDestroyed)
        {
            var want = Target.Position + Offset;
            var dt = Time.UnscaledDeltaTime;
            Focus = FollowSharpness <= 0f ? want : Vector3.Lerp(Focus, want, 1f - MathF.Exp(-FollowSharpness * dt));
        }
        if (shakeTime > 0f)
        {
            shakeTime = MathF.Max(0f, shakeTime - Time.UnscaledDeltaTime);
            var k = shakeAmplitude * (shakeTime / shakeDuration);
            shakeOffset = new Vector2(NextSigned() * k, NextSigned() * k);
        }
        else shakeOffset = Vector2.Zero;
    }

    float NextSigned()
    {
        shakeSeed ^= shakeSeed << 13;
        shakeSeed ^= shakeSeed >> 17;
        shakeSeed ^= shakeSeed << 5;
        return (shakeSeed & 0xFFFF) / 32768f - 1f;
    }

    // ---- projection -----------------------------------------------------------------------------------

    float Ppu(float screenHeight) => PixelsPerUnit * screenHeight / ReferenceHeight;
    float GroundFactor => MathF.Sin(Elevation * Mathf.Deg2Rad);
    float HeightFactor => MathF.Cos(Elevation * Mathf.Deg2Rad);

    /// <summary>A world point on a screen of this size, in pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world, float width, float height)
    {
        var ppu = Ppu(height);
        var f = Focus;
        return new Vector2(
            width / 2f + (world.X - f.X + shakeOffset.X) * ppu,
            height / 2f - (world.Z - f.Z + shakeOffset.Y) * ppu * GroundFactor - world.Y * ppu * HeightFactor);
    }

    /// <summary>The ground point (y = 0) under a screen pixel.</summary>
    public Vector3 ScreenToGround(Vector2 point, float width, float height)
    {
        var ppu = Ppu(height);
        var f = Focus;
        return new Vector3(
            (point.X - width / 2f) / ppu + f.X - shakeOffset.X, 0f,
            -(point.Y - height / 2f) / (ppu * GroundFactor) + f.Z - shakeOffset.Y);
    }

    // ---- drawing --------------------------------------------------------------------------------------

    /// <summary>How much of a hit's white silhouette shows while the player asked for fewer flashes.</summary>
    public const float SoftFlash = 0.25f;

    /// <summary>Width of the high-contrast edge in world units.</summary>
    public const float OutlineWidth = 0.08f;

    static bool InView(SpriteRenderer s, Vector2 p, float ppu, float w, float h)
    {
        var sw = s.Size.X * ppu;
        var sh = s.Size.Y * ppu;
        return !(p.X + sw < 0 || p.X - sw > w || p.Y - sh * 1.5f - s.Lift * ppu > h + sh || p.Y + sh < 0);
    }

    /// <summary>
    /// The main camera's view is what sprites are seen by: their listeners hear when that changes. It is
    /// judged at the end of every simulation frame, on the screen the frame was laid out on, not while
    /// drawing: what a listener switches is part of the run, so it must not depend on whether, or how
    /// often, a window draws (a headless run and a replay see the views the window saw).
    /// </summary>
    internal void JudgeView(float w, float h)
    {
        var world = WorldSystems.Current;
        var sprites = world.Renderables.Sprites;
        var ppu = Ppu(h);
        var renderables = world.Renderables;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var inView = InView(s, WorldToScreen(s.Transform.Position, w, h), ppu, w, h);
            if (inView != s.inView) renderables.NoteView(s, inView);
        }
    }

    public override void Render(IGraphics g)
    {
        var world = WorldSystems.Current;
        var atlas = world.Atlas;
        float w = g.Width, h = g.Height;
        var ppu = Ppu(h);
        var gf = GroundFactor;

        // Cull and place sprites first: painting new sprites must happen before the atlas is uploaded.
        var sprites = world.Renderables.Sprites;
        // a softened hit shows a faint glow instead of a white silhouette
        var flashStrength = Settings.ComfortSettings.ReduceFlashing ? SoftFlash : 1f;
        // the edge grows with the view, never thinner than two pixels
        var edge = Settings.ComfortSettings.HighContrast ? MathF.Max(2f, ppu * OutlineWidth) : 0f;
        if (keys.Length < sprites.Count)
        {
            var n = Math.Max(sprites.Count, keys.Length * 2);
            keys = new float[n];
            order = new int[n];
            screen = new Vector2[n];
        }
        var visible = 0;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var p = WorldToScreen(s.Transform.Position, w, h);
            if (!InView(s, p, ppu, w, h) || s.ForceRenderingOff) continue;
            s.Resolve(atlas);
            screen[i] = p;
            keys[visible] = s.Order * 100000f + p.Y;
            order[visible++] = i;
        }
        var particles = world.Renderables.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var ps = particles[i];
            if (ps.regionVersion != atlas.Version)
            {
                ps.region = atlas.Get(ps.Sprite);
                ps.regionVersion = atlas.Version;
            }
        }
        var ground = GroundSprite.Length > 0 ? atlas.Get(GroundSprite) : default;
        var shadow = atlas.Get("shadow");
        var tex = atlas.TextureFor(g);
        if (tex == 0)
        {
            g.FillRect(0, 0, w, h, GroundColor);
            return;
        }

        // The tiles cover the whole view; the plain fill is only for a ground without them (a software
        // rasteriser pays for every full-screen pass).
        if (ground.Width > 0) DrawGround(g, tex, ground, w, h, ppu, gf);
        else g.FillRect(0, 0, w, h, GroundColor);
        if (Main == this) EngineRuntime.Current.RenderList.DrawGround(g);

        Array.Sort(keys, order, 0, visible);
        for (var k = 0; k < visible; k++)
        {
            var s = sprites[order[k]];
            if (s.ShadowSize <= 0f) continue;
            var p = screen[order[k]];
            var sw = s.ShadowSize * ppu;
            var sh = sw * 0.45f * gf;
            g.DrawTexture(tex, shadow.X, shadow.Y, shadow.Width, shadow.Height, p.X - sw / 2f, p.Y - sh / 2f, sw, sh, 0f,
                new Color(255, 255, 255, (byte)(255 * Math.Clamp(s.ShadowOpacity * s.Color.A / 255f, 0f, 1f))));
        }
        for (var k = 0; k < visible; k++)
        {
            var s = sprites[order[k]];
            var p = screen[order[k]];
            var sw = s.Size.X * s.Stretch.X * ppu;
            var sh = s.Size.Y * s.Stretch.Y * ppu;
            var x = p.X - sw / 2f;
            var y = p.Y - sh - s.Lift * ppu;
            var r = s.region;
            var srcW = s.FlipX ? -r.Width : r.Width;
            if (s.Baked is { } baked)
            {
                // A trimmed baked frame: only the part of the full frame that shows anything is drawn.
                var t = s.trim;
                var kx = sw / baked.Width;
                var ky = sh / baked.Height;
                var left = s.FlipX ? baked.Width - t.X - t.Width : t.X;
                if (edge > 0f && s.Outlined) Edge(g, tex, r, srcW, x + left * kx, y + t.Y * ky, t.Width * kx, t.Height * ky, s.Rotation, edge, s.Color.A);
                g.DrawTexture(tex, r.X, r.Y, srcW, r.Height, x + left * kx, y + t.Y * ky, t.Width * kx, t.Height * ky, s.Rotation, s.Color);
                continue;
            }
            if (edge > 0f && s.Outlined) Edge(g, tex, r, srcW, x, y, sw, sh, s.Rotation, edge, s.Color.A);
            g.DrawTexture(tex, r.X, r.Y, srcW, r.Height, x, y, sw, sh, s.Rotation, s.Color);
            if (s.Flash > 0.01f && s.Baked == null)
            {
                var wr = s.whiteRegion;
                g.DrawTexture(tex, wr.X, wr.Y, s.FlipX ? -wr.Width : wr.Width, wr.Height, x, y, sw, sh, s.Rotation,
                    new Color(255, 255, 255, (byte)(255 * Math.Clamp(s.Flash * flashStrength, 0f, 1f) * s.Color.A / 255f)));
            }
        }
        DrawnSprites = visible;

        for (var i = 0; i < particles.Count; i++)
        {
            var ps = particles[i];
            var r = ps.region;
            for (var j = 0; j < ps.ParticleCount; j++)
            {
                ps.GetParticle(j, out var pos, out var size, out var c);
                var sp = WorldToScreen(pos, w, h);
                var d = size * ppu;
                if (sp.X + d < 0 || sp.X - d > w || sp.Y + d < 0 || sp.Y - d > h) continue;
                g.DrawTexture(tex, r.X, r.Y, r.Width, r.Height, sp.X - d / 2f, sp.Y - d / 2f, d, d, 0f, c);
            }
        }
    }

    /// <summary>
    /// The picture's silhouette in near-black, shifted by the edge's width each way, under the picture: a
    /// dark rim that reads on every ground, drawn from the same atlas region so it costs no extra texture.
    /// </summary>
    static void Edge(IGraphics g, int tex, SpriteRegion r, float srcW, float x, float y, float w, float h, float rotation, float edge, byte alpha)
    {
        var dark = new Color(8, 8, 12, alpha);
        g.DrawTexture(tex, r.X, r.Y, srcW, r.Height, x - edge, y, w, h, rotation, dark);
        g.DrawTexture(tex, r.X, r.Y, srcW, r.Height, x + edge, y, w, h, rotation, dark);
        g.DrawTexture(tex, r.X, r.Y, srcW, r.Height, x, y - edge, w, h, rotation, dark);
        g.DrawTexture(tex, r.X, r.Y, srcW, r.Height, x, y + edge, w, h, rotation, dark);
    }

    void DrawGround(IGraphics g, int tex, SpriteRegion ground, float w, float h, float ppu, float gf)
    {
        var tile = MathF.Max(GroundTileSize, 0.25f);
        var tl = ScreenToGround(Vector2.Zero, w, h);
        var br = ScreenToGround(new Vector2(w, h), w, h);
        var x0 = (int)MathF.Floor(tl.X / tile);
        var x1 = (int)MathF.Floor(br.X / tile);
        var z0 = (int)MathF.Floor(br.Z / tile);
        var z1 = (int)MathF.Floor(tl.Z / tile);
        var tw = tile * ppu;
        var th = tile * ppu * gf;
        for (var tz = z0; tz <= z1; tz++)
            for (var tx = x0; tx <= x1; tx++)
            {
                var p = WorldToScreen(new Vector3(tx * tile, 0f, (tz + 1) * tile), w, h);
                // Mirror every other tile so the repeat is harder to see; +1 px hides seams.
                var flip = ((tx * 31 + tz * 17) & 1) == 0;
                // Half a pixel in from the region's edge: filtering must not reach the atlas padding.
                g.DrawTexture(tex, ground.X + 0.5f, ground.Y + 0.5f, flip ? -(ground.Width - 1f) : ground.Width - 1f, ground.Height - 1f,
                    MathF.Floor(p.X), MathF.Floor(p.Y), MathF.Ceiling(tw) + 1f, MathF.Ceiling(th) + 1f, 0f, Color.White);
            }
    }
}

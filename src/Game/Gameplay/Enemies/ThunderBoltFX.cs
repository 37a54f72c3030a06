/*
 * Draws a short lightning flash whose foot is the object's position. Play restarts the clock,
 * Update advances it and ends the flash at duration, and Render fades the picture by the same
 * clock. Each Render draws fresh random offsets, so the bolt's shape changes from frame to frame
 * while its two ends stay put.
 */
namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.World;
using Drovanik.Engine.Rendering;

/// <summary>The bolt of a lightning strike: a jagged white-blue flash from the sky down to the ground.</summary>
public sealed class ThunderBoltFX : Renderer
{
    public float height = 9f;
    public float duration = 0.5f;
    float shownFor;
    /// <summary>
    /// Must stay non-zero: the shifts and XORs in Next would turn 0 into 0 forever.
    /// </summary>
    uint seed = 2463534242;

    public bool IsPlaying { get; private set; }

    public ThunderBoltFX() => SortingOrder = -45;

    public void Play()
    {
        IsPlaying = true;
        shownFor = 0f;
    }

    public void Clear() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying) return;
        shownFor += Time.DeltaTime;
        if (shownFor >= duration) IsPlaying = false;
    }

    /// <summary>
    /// Steps the seed and maps its low 16 bits to -1 up to just below 1: 0 gives -1, 32768 gives 0.
    /// </summary>
    float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFF) / 32768f - 1f;
    }

    public override void Render(IGraphics g)
    {
        var cam = CameraRig.Main;
        if (!IsPlaying || cam == null) return;
        var atlas = WorldAccess.Sprites;
        var tex = atlas.TextureFor(g);
        if (tex == 0) return;
        float w = g.Width, h = g.Height;
        // Falls from 1 to 0 over the flash, so 0.125 s of 0.5 s leaves 0.75; the lower bound
        // avoids dividing by a zero duration.
        var fade = 1f - shownFor / MathF.Max(duration, 1e-3f);
        var ground = Transform.Position;
        var bottom = cam.WorldToScreen(ground, w, h);
        var top = cam.WorldToScreen(ground + new Vector3(0f, height, 0f), w, h);
        var ppu = cam.PixelsPerUnit * h / 720f;
        var glow = atlas.Get("spark");
        var d = ppu * 3.2f;
        g.DrawTexture(tex, glow.X, glow.Y, glow.Width, glow.Height, bottom.X - d / 2f, bottom.Y - d / 4f, d, d / 2f, 0f,
            new Color(190, 220, 255, (byte)(220 * fade)));
        var sq = atlas.Get("square");
        var prev = top;
        const int Segments = 7;
        for (var i = 1; i <= Segments; i++)
        {
            var t = i / (float)Segments;
            var p = Vector2.Lerp(top, bottom, t);
            // The last point is not shifted, so the bolt ends exactly on the ground point.
            if (i < Segments) p.X += Next() * ppu * 0.6f;
            var mid = (prev + p) * 0.5f;
            // The 2 extra pixels make neighbouring segments overlap at the bends.
            var len = Vector2.Distance(prev, p) + 2f;
            var angle = MathF.Atan2(p.Y - prev.Y, p.X - prev.X) * Mathf.Rad2Deg;
            g.DrawTexture(tex, sq.X, sq.Y, sq.Width, sq.Height, mid.X - len / 2f, mid.Y - ppu * 0.18f, len, ppu * 0.36f, angle,
                new Color(150, 200, 255, (byte)(160 * fade)));
            // The white core is a third as wide as the blue band and must be drawn after it to lie
            // on top.
            g.DrawTexture(tex, sq.X, sq.Y, sq.Width, sq.Height, mid.X - len / 2f, mid.Y - ppu * 0.06f, len, ppu * 0.12f, angle,
                new Color(255, 255, 255, (byte)(255 * fade)));
            prev = p;
        }
    }
}

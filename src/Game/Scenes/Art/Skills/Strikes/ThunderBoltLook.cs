namespace Drovanik.Game.Scenes.Art.Skills.Strikes;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Strikes;

/// <summary>
/// A thunder bolt's look: a crackling mark closes on the spot, a jagged bolt falls from the sky with forks
/// and a flash, and a glowing scorch with sparks is left until the bolt is gone. An evolved bolt burns
/// violet and gold, thicker and more forked. One look per size (the scale grows with the radius).
/// </summary>
public sealed class ThunderBoltLook : Renderer
{
    public const float Height = 14f;
    const float MarkSeconds = 0.08f;

    /// <summary>The size of this look: 1 small, larger for the bigger looks.</summary>
    public float scale = 1f;

    ThunderFXBehav? bolt;
    uint seed = 2463534242;

    public ThunderBoltLook() => SortingOrder = -40;

    protected override void Awake() => bolt = GetComponentInParent<ThunderFXBehav>();

    float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFF) / 32768f - 1f;
    }

    public override void Render(IGraphics g)
    {
        if (bolt == null || !WorldView.Visible(bolt.Transform.Position, 3f, g)) return;
        var tex = StrikeDraw.Texture(g);
        if (tex == 0) return;
        var circle = StrikeDraw.Region("circle");
        var spark = StrikeDraw.Region("spark");
        var square = StrikeDraw.Region("square");
        var ring = StrikeDraw.Region(StrikeSprites.Ring);
        var scorch = StrikeDraw.Region(StrikeSprites.Scorch);
        var ppu = WorldView.PixelsPerUnit(g);
        var ground = bolt.Transform.Position;
        var age = bolt.Age;
        var life = MathF.Max(bolt.Life, 0.05f);
        var r = (bolt.damageZone?.Radius ?? ThunderFXBehav.damageZoneRadius) * scale;
        var evolved = bolt.evolved;
        var glow = evolved ? new Color(190, 110, 255) : new Color(110, 170, 255);
        var core = evolved ? new Color(255, 236, 160) : new Color(240, 248, 255);
        var fade = Math.Clamp(1f - (age - life * 0.55f) / (life * 0.45f), 0f, 1f);

        if (OnGround)
        {
            // The scorch and the ground glow stay for the bolt's life; the mark closes on the spot first.
            StrikeDraw.OnGround(g, tex, scorch, ground, r * 1.7f, new Color(255, 255, 255, (byte)(150 * fade)));
            StrikeDraw.OnGround(g, tex, spark, ground, r * 2.6f, StrikeDraw.Fade(glow, 0.55f * fade));
            var mark = Math.Clamp(age / MarkSeconds, 0f, 1f);
            StrikeDraw.OnGround(g, tex, ring, ground, r * (2.4f - 1.4f * mark), StrikeDraw.Fade(core, 0.9f * (1f - 0.6f * mark) * fade));
            return;
        }

        // The bolt: bright at first, then flickering out.
        var boltTime = MathF.Min(0.32f, life * 0.7f);
        var t = age - MarkSeconds * 0.5f;
        if (t < 0f || t > boltTime) return;
        var k = t / boltTime;
        var flicker = k < 0.35f ? 1f : ((int)(t * 40f) & 1) == 0 ? 0.85f : 0.35f;
        var alpha = (1f - k * 0.6f) * flicker;
        // from the bolt's id, so a replay draws the same bolts the player saw
        seed = 2463534242u ^ (uint)(bolt.GameObject.InstanceId * 31 + (int)(t * 30f));
        var bottom = WorldView.ToScreen(ground, g);
        var top = WorldView.ToScreen(ground + new Vector3(Next() * 1.2f, Height, 0f), g);
        var thick = ppu * 0.2f * scale * (evolved ? 1.5f : 1f);
        const int Segments = 8;
        var prev = top;
        for (var i = 1; i <= Segments; i++)
        {
            var p = Vector2.Lerp(top, bottom, i / (float)Segments);
            if (i < Segments) p.X += Next() * ppu * 0.55f * (1f - i / (float)Segments * 0.5f);
            StrikeDraw.Bar(g, tex, spark, prev, p, thick * 5f, StrikeDraw.Fade(glow, 0.6f * alpha));
            StrikeDraw.Bar(g, tex, square, prev, p, thick, StrikeDraw.Fade(core, alpha));
            // forks off the middle of the bolt
            if (i is 3 or 5 || (evolved && i is 2 or 6))
            {
                var dir = new Vector2(Next() > 0f ? 1f : -1f, 0.8f);
                var fork = p + dir * ppu * (0.5f + 0.4f * MathF.Abs(Next())) * scale;
                var forkEnd = fork + new Vector2(dir.X * ppu * 0.3f, ppu * 0.5f);
                StrikeDraw.Bar(g, tex, square, p, fork, thick * 0.6f, StrikeDraw.Fade(core, alpha * 0.8f));
                StrikeDraw.Bar(g, tex, square, fork, forkEnd, thick * 0.4f, StrikeDraw.Fade(core, alpha * 0.6f));
            }
            prev = p;
        }
        // the flash where it lands
        var flash = ppu * r * 3.2f * (1.2f - k * 0.5f);
        StrikeDraw.Flash(g, tex, spark, bottom, flash, flash * 0.7f, StrikeDraw.Fade(core, alpha));
        StrikeDraw.Flash(g, tex, circle, bottom, flash * 0.3f, flash * 0.2f, new Color(255, 255, 255, (byte)(255 * alpha)));
        // sparks thrown off the impact
        for (var i = 0; i < 6; i++)
        {
            var a = StrikeDraw.Hash(i + 7) * MathF.Tau;
            var d = ppu * r * (0.6f + 2.2f * k) * (0.6f + 0.4f * StrikeDraw.Hash(i + 19));
            var sp = bottom + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.5f - ppu * 0.6f * MathF.Sin(k * MathF.PI));
            StrikeDraw.Picture(g, tex, spark, sp, ppu * 0.25f, ppu * 0.25f, 0f, StrikeDraw.Fade(core, 1f - k));
        }
    }
}

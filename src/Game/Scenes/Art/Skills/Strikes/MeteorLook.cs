namespace Drovanik.Game.Scenes.Art.Skills.Strikes;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Strikes;

/// <summary>
/// A meteor's fall and impact: a burning rock streaks down from the sky with a trail of fire while a
/// target mark tightens on the ground under it, then a white-hot flash and a shock ring burst out.
/// </summary>
public sealed class MeteorLook : Renderer
{
    /// <summary>Where in the sky the meteor starts, relative to where it lands.</summary>
    public static readonly Vector3 SkyOffset = new(-3f, 9f, 1.2f);

    const float BurstSeconds = 0.45f;

    MeteoriteFXBehav? meteor;

    public MeteorLook() => SortingOrder = -35;

    protected override void Awake() => meteor = GetComponent<MeteoriteFXBehav>();

    public override void Render(IGraphics g)
    {
        if (meteor == null) return;
        var ground = meteor.Transform.Position;
        if (!WorldView.Visible(ground, 4f, g)) return;
        var tex = StrikeDraw.Texture(g);
        if (tex == 0) return;
        var ppu = WorldView.PixelsPerUnit(g);
        var r = meteor.explosionCollider?.Radius ?? MeteoriteFXBehav.radius;
        var age = meteor.Age;
        var impact = MeteoriteFXBehav.ImpactAt;
        var spark = StrikeDraw.Region("spark");
        var ring = StrikeDraw.Region(StrikeSprites.Ring);
        if (age < impact)
        {
            var k = age / impact;
            if (OnGround)
            {
                // the mark: a ring closing in and a shadow growing as the rock comes down
                StrikeDraw.OnGround(g, tex, StrikeDraw.Region("shadow"), ground, r * (0.4f + 1.1f * k), new Color(255, 255, 255, (byte)(120 + 100 * k)));
                StrikeDraw.OnGround(g, tex, ring, ground, r * (2.6f - 1.4f * k), new Color(255, 120, 40, (byte)(110 + 140 * k)));
                return;
            }
            var fall = k * k;
            var at = ground + SkyOffset * (1f - fall);
            var head = WorldView.ToScreen(at, g);
            var tail = WorldView.ToScreen(at + SkyOffset * 0.22f, g);
            for (var i = 5; i >= 0; i--)
            {
                var p = Vector2.Lerp(head, tail, i / 5f);
                var s = ppu * (1.5f - i * 0.18f);
                StrikeDraw.Picture(g, tex, spark, p, s, s, 0f, new Color(255, (byte)(200 - i * 25), 60, (byte)(230 - i * 32)));
            }
            var size = ppu * 1.4f;
            StrikeDraw.Picture(g, tex, StrikeDraw.Region(StrikeSprites.Meteor), head, size, size, age * 540f, Color.White);
            return;
        }
        var b = (age - impact) / BurstSeconds;
        if (b > 1f) return;
        var ease = 1f - (1f - b) * (1f - b);
        var centre = WorldView.ToScreen(ground, g);
        if (OnGround)
        {
            StrikeDraw.OnGround(g, tex, ring, ground, r * (0.6f + 1.8f * ease), new Color(255, 220, 150, (byte)(230 * (1f - b))));
            return;
        }
        var flash = ppu * r * (3f + 3f * ease);
        StrikeDraw.Flash(g, tex, spark, centre - new Vector2(0f, ppu * 0.3f), flash, flash * 0.8f, new Color(255, 170, 60, (byte)(240 * (1f - b))));
        StrikeDraw.Flash(g, tex, spark, centre - new Vector2(0f, ppu * 0.3f), flash * 0.45f, flash * 0.4f, new Color(255, 255, 230, (byte)(255 * (1f - b))));
        // rocks and embers thrown out of the crater
        for (var i = 0; i < 8; i++)
        {
            var a = StrikeDraw.Hash(i * 3 + 1) * MathF.Tau;
            var d = ppu * r * (0.5f + 2.6f * ease) * (0.6f + 0.4f * StrikeDraw.Hash(i * 5 + 2));
            var up = ppu * 1.4f * MathF.Sin(b * MathF.PI) * (0.5f + StrikeDraw.Hash(i + 40));
            var p = centre + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d * WorldView.DepthSquash - up);
            StrikeDraw.Picture(g, tex, spark, p, ppu * 0.28f, ppu * 0.28f, 0f, new Color(255, 200, 80, (byte)(255 * (1f - b))));
        }
    }
}

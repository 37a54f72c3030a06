namespace Drovanik.Game.Scenes.Art.Skills.Strikes;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Strikes;

/// <summary>
/// The burning field a meteor leaves: a glowing scorch with tongues of flame licking up from it and embers
/// rising, from the impact until the meteor is gone. The larger looks burn with more and taller flames.
/// </summary>
public sealed class FireFieldLook : Renderer
{
    /// <summary>Flames on the field.</summary>
    public int flames = 5;

    /// <summary>The flames' height in world units.</summary>
    public float flameHeight = 0.7f;

    MeteoriteFXBehav? meteor;

    public FireFieldLook() => SortingOrder = -60;

    protected override void Awake() => meteor = GetComponentInParent<MeteoriteFXBehav>();

    public override void Render(IGraphics g)
    {
        if (meteor == null || meteor.Stage == MeteoriteFXBehav.Phase.Falling) return;
        var ground = meteor.Transform.Position;
        if (!WorldView.Visible(ground, 3f, g)) return;
        var tex = StrikeDraw.Texture(g);
        if (tex == 0) return;
        var ppu = WorldView.PixelsPerUnit(g);
        // Drawn a little beyond the sphere: an enemy burns as soon as its body touches the field.
        var r = (meteor.firefieldCollider?.Radius ?? MeteoriteFXBehav.radius) + 0.3f;
        var since = meteor.Age - MeteoriteFXBehav.ImpactAt;
        var left = meteor.Life - meteor.Age;
        var alpha = Math.Clamp(since / 0.15f, 0f, 1f) * Math.Clamp(left / 0.6f, 0f, 1f);
        if (alpha <= 0f) return;
        var time = meteor.Age;
        if (OnGround)
        {
            StrikeDraw.OnGround(g, tex, StrikeDraw.Region(StrikeSprites.Scorch), ground, r * 1.15f, new Color(255, 255, 255, (byte)(235 * alpha)));
            var pulse = 0.8f + 0.2f * MathF.Sin(time * 7f);
            StrikeDraw.OnGround(g, tex, StrikeDraw.Region("spark"), ground, r * 1.5f, new Color(255, 110, 30, (byte)(120 * alpha * pulse)));
            return;
        }
        var flame = StrikeDraw.Region(StrikeSprites.Flame);
        // back flames first so the front ones overlap them
        for (var i = 0; i < flames; i++)
        {
            var a = StrikeDraw.Hash(i * 7 + 3) * MathF.Tau;
            var d = r * 0.8f * MathF.Sqrt(StrikeDraw.Hash(i * 11 + 5));
            var local = new Vector3(MathF.Cos(a) * d, 0f, -MathF.Abs(MathF.Sin(a)) * d);
            DrawFlame(g, tex, flame, ground + local, ppu, time, i, alpha);
        }
        for (var i = 0; i < flames; i++)
        {
            var a = StrikeDraw.Hash(i * 13 + 1) * MathF.Tau;
            var d = r * 0.75f * MathF.Sqrt(StrikeDraw.Hash(i * 17 + 9));
            var local = new Vector3(MathF.Cos(a) * d, 0f, MathF.Abs(MathF.Sin(a)) * d * 0.9f);
            DrawFlame(g, tex, flame, ground + local, ppu, time, i + flames, alpha);
        }
        // embers rising and fading
        var spark = StrikeDraw.Region("spark");
        for (var i = 0; i < flames; i++)
        {
            var cycle = (time * 0.9f + StrikeDraw.Hash(i + 60)) % 1f;
            var a = StrikeDraw.Hash(i + 80) * MathF.Tau;
            var p = ground + new Vector3(MathF.Cos(a) * r * 0.6f, cycle * 1.8f, MathF.Sin(a) * r * 0.6f);
            var s = ppu * 0.16f * (1f - cycle);
            StrikeDraw.Picture(g, tex, spark, WorldView.ToScreen(p, g), s, s, 0f, new Color(255, 200, 90, (byte)(255 * alpha * (1f - cycle))));
        }
    }

    void DrawFlame(IGraphics g, int tex, SpriteRegion flame, Vector3 at, float ppu, float time, int i, float alpha)
    {
        var flick = 0.75f + 0.25f * MathF.Sin(time * (11f + i) + i * 1.7f);
        var h = ppu * flameHeight * flick * (0.7f + 0.5f * StrikeDraw.Hash(i + 21));
        var w = h * 0.62f;
        var foot = WorldView.ToScreen(at, g);
        var sway = MathF.Sin(time * 5f + i) * 6f;
        StrikeDraw.Picture(g, tex, flame, foot - new Vector2(0f, h * 0.45f), w, h, sway, new Color(255, 255, 255, (byte)(230 * alpha)));
    }
}

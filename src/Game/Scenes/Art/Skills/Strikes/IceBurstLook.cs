namespace Drovanik.Game.Scenes.Art.Skills.Strikes;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Strikes;

/// <summary>
/// An ice charge's burst: a white flash and a frost ring race out to its reach, ice shards fly, and the
/// ground is left frosted until the charge is gone. An evolved charge frosts the ground from the moment it
/// is laid (the slowing frost), glittering, and the frost lingers longer.
/// </summary>
public sealed class IceBurstLook : Renderer
{
    const int Shards = 10;
    IceBoomFX? charge;

    public IceBurstLook() => SortingOrder = -62;

    protected override void Awake() => charge = GetComponent<IceBoomFX>();

    public override void Render(IGraphics g)
    {
        if (charge == null) return;
        var ground = charge.Transform.Position;
        if (!WorldView.Visible(ground, 3f, g)) return;
        var tex = StrikeDraw.Texture(g);
        if (tex == 0) return;
        var ppu = WorldView.PixelsPerUnit(g);
        var r = charge.radius;
        var age = charge.Age;
        var delay = IceBoomFX.explosionDelay;
        var hide = charge.evolution ? IceBoomFX.hideDelayEvolution : IceBoomFX.hideDelay;
        var frost = StrikeDraw.Region(StrikeSprites.Frost);
        var spark = StrikeDraw.Region("spark");
        var time = age;

        if (charge.evolution)
        {
            // the slowing frost spreads out from the charge while it waits
            var spread = Math.Clamp(age / 0.4f, 0f, 1f);
            var end = Math.Clamp((delay + hide - age) / 0.4f, 0f, 1f);
            if (OnGround) StrikeDraw.OnGround(g, tex, frost, ground, r * (0.3f + 0.75f * spread), new Color(255, 255, 255, (byte)(210 * end)), time * 6f);
            else
            {
                // over the crowd: a cold haze at the frost's edge and glitter, so the slowing reads through a horde
                StrikeDraw.OnGround(g, tex, StrikeDraw.Region(StrikeSprites.Ring), ground, r * (0.3f + 0.75f * spread),
                    new Color(200, 240, 255, (byte)(110 * end)));
                StrikeDraw.OnGround(g, tex, spark, ground, r * (0.4f + 0.9f * spread), new Color(170, 225, 255, (byte)(60 * end)));
                for (var i = 0; i < 12; i++)
                {
                    var tw = 0.5f + 0.5f * MathF.Sin(time * 5f + i * 2.3f);
                    var a = StrikeDraw.Hash(i + 5) * MathF.Tau;
                    var d = r * spread * 0.9f * MathF.Sqrt(StrikeDraw.Hash(i + 33));
                    var p = WorldView.ToScreen(ground + new Vector3(MathF.Cos(a) * d, 0.3f + 0.5f * StrikeDraw.Hash(i + 70), MathF.Sin(a) * d), g);
                    StrikeDraw.Picture(g, tex, spark, p, ppu * 0.4f * tw, ppu * 0.4f * tw, 0f, new Color(235, 250, 255, (byte)(240 * end * tw)));
                }
            }
        }
        if (!charge.Exploded) return;
        var b = (age - delay) / hide;
        var after = Math.Clamp(1f - b, 0f, 1f);
        var k = Math.Clamp((age - delay) / 0.3f, 0f, 1f);
        var ease = 1f - (1f - k) * (1f - k);
        if (OnGround)
        {
            if (!charge.evolution) StrikeDraw.OnGround(g, tex, frost, ground, r * 1.05f, new Color(255, 255, 255, (byte)(200 * after)));
            StrikeDraw.OnGround(g, tex, StrikeDraw.Region(StrikeSprites.Ring), ground, r * (0.2f + 0.9f * ease), new Color(230, 250, 255, (byte)(255 * (1f - k))));
            return;
        }
        var c = WorldView.ToScreen(ground, g);
        var flash = ppu * r * (1.2f + 1.8f * ease);
        StrikeDraw.Flash(g, tex, spark, c - new Vector2(0f, ppu * 0.3f), flash, flash * 0.8f, new Color(170, 230, 255, (byte)(230 * (1f - k))));
        StrikeDraw.Flash(g, tex, spark, c - new Vector2(0f, ppu * 0.3f), flash * 0.4f, flash * 0.35f, new Color(255, 255, 255, (byte)(255 * (1f - k))));
        var shard = StrikeDraw.Region(StrikeSprites.Shard);
        var fly = Math.Clamp((age - delay) / 0.5f, 0f, 1f);
        if (fly >= 1f) return;
        for (var i = 0; i < Shards; i++)
        {
            var a = (i + StrikeDraw.Hash(i) * 0.5f) * MathF.Tau / Shards;
            var d = r * (0.2f + 0.95f * (1f - (1f - fly) * (1f - fly)));
            var up = MathF.Sin(fly * MathF.PI) * 0.8f;
            var p = WorldView.ToScreen(ground + new Vector3(MathF.Cos(a) * d, up, MathF.Sin(a) * d), g);
            var turn = MathF.Atan2(MathF.Sin(a) * -1f, MathF.Cos(a)) * Mathf.Rad2Deg + 90f;
            StrikeDraw.Picture(g, tex, shard, p, ppu * 0.22f, ppu * 0.44f, turn, new Color(255, 255, 255, (byte)(255 * (1f - fly))));
        }
    }
}

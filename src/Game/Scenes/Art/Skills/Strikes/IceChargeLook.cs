namespace Drovanik.Game.Scenes.Art.Skills.Strikes;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Strikes;

/// <summary>
/// An ice charge waiting to burst: a cluster of ice crystals that pulses faster and faster, over a blue
/// ring that fills toward the burst's reach as the two seconds run out.
/// </summary>
public sealed class IceChargeLook : Renderer
{
    IceBoomFX? charge;

    public IceChargeLook() => SortingOrder = -34;

    protected override void Awake() => charge = GetComponentInParent<IceBoomFX>();

    public override void Render(IGraphics g)
    {
        if (charge == null || charge.Exploded) return;
        var ground = charge.Transform.Position;
        if (!WorldView.Visible(ground, 3f, g)) return;
        var tex = StrikeDraw.Texture(g);
        if (tex == 0) return;
        var ppu = WorldView.PixelsPerUnit(g);
        var k = Math.Clamp(charge.Age / IceBoomFX.explosionDelay, 0f, 1f);
        var pulse = 0.5f + 0.5f * MathF.Sin(charge.Age * (6f + 22f * k));
        if (OnGround)
        {
            // the burst's reach, filling as the seconds run out
            StrikeDraw.OnGround(g, tex, StrikeDraw.Region(StrikeSprites.Ring), ground, charge.radius, new Color(150, 220, 255, (byte)(90 + 80 * pulse)));
            StrikeDraw.OnGround(g, tex, StrikeDraw.Region("circle"), ground, charge.radius * k, new Color(120, 200, 255, (byte)(40 + 40 * k)));
            return;
        }
        var c = WorldView.ToScreen(ground, g);
        var s = ppu * (0.75f + 0.12f * pulse);
        StrikeDraw.Picture(g, tex, StrikeDraw.Region("spark"), c - new Vector2(0f, s * 0.4f), s * 2.2f, s * 1.8f, 0f,
            new Color(140, 220, 255, (byte)(110 + 120 * pulse * k)));
        StrikeDraw.Picture(g, tex, StrikeDraw.Region(StrikeSprites.Crystal), c - new Vector2(0f, s * 0.55f), s, s * 1.33f, 0f, Color.White);
    }
}

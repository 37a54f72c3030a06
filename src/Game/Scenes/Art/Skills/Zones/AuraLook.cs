namespace Drovanik.Game.Scenes.Art.Skills.Zones;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Zones;

/// <summary>
/// The aura: a rose glow around the hero that breathes, with a turning ring of runes at its edge
/// and sparks rising from it. Evolved, it turns to frost (it slows what stands in it): icy blue with
/// crystals on the ring.
/// </summary>
public sealed class AuraLook : Renderer
{
    const int Runes = 10;

    static readonly Color Rose = new(255, 110, 210);
    static readonly Color Blush = new(255, 215, 245);
    static readonly Color Frost = new(110, 200, 255);
    static readonly Color Ice = new(225, 248, 255);

    AuraBehav? aura;

    protected override void Awake() => aura = GetComponent<AuraBehav>();

    public override void Render(IGraphics g)
    {
        if (aura == null) return;
        var centre = Transform.Position;
        var r = aura.Radius;
        if (!WorldView.Visible(centre, r + 1f, g)) return;
        var t = Time.TimeSinceStart;
        var evolved = aura.evolution;
        var main = evolved ? Frost : Rose;
        var light = evolved ? Ice : Blush;
        var breathe = 0.5f + 0.5f * MathF.Sin(t * 2.6f);

        ZoneDraw.Disc(g, centre, r, main.WithAlpha(0.13f + 0.05f * breathe));
        ZoneDraw.Disc(g, centre, r * (0.55f + 0.08f * breathe), light.WithAlpha(0.08f));
        ZoneDraw.Ring(g, centre, r * 0.93f, r, main.WithAlpha(0.55f + 0.2f * breathe));
        ZoneDraw.Ring(g, centre, r * 0.975f, r * 0.99f, light.WithAlpha(0.8f));

        // A wave running outward from the hero now and then.
        var wave = (t * 0.7f) % 1f;
        ZoneDraw.Ring(g, centre, r * wave * 0.92f, r * wave, light.WithAlpha(0.3f * (1f - wave)));

        // Runes (or crystals) riding the edge, turning slowly.
        var ppu = WorldView.PixelsPerUnit(g);
        for (var i = 0; i < Runes; i++)
        {
            var a = t * 0.5f + i * MathF.Tau / Runes;
            var p = ZoneDraw.At(g, centre, r * 0.86f, a);
            var s = ppu * 0.13f * (0.8f + 0.4f * MathF.Sin(t * 3f + i));
            if (evolved)
            {
                g.FillTriangle(new Vector2(p.X, p.Y - s * 1.6f), new Vector2(p.X - s * 0.55f, p.Y), new Vector2(p.X + s * 0.55f, p.Y), Ice.WithAlpha(0.85f));
                g.FillTriangle(new Vector2(p.X, p.Y + s * 0.7f), new Vector2(p.X - s * 0.55f, p.Y), new Vector2(p.X + s * 0.55f, p.Y), Frost.WithAlpha(0.85f));
            }
            else
            {
                g.FillTriangle(new Vector2(p.X, p.Y - s), new Vector2(p.X - s * 0.7f, p.Y), new Vector2(p.X, p.Y + s), light.WithAlpha(0.75f));
                g.FillTriangle(new Vector2(p.X, p.Y - s), new Vector2(p.X + s * 0.7f, p.Y), new Vector2(p.X, p.Y + s), main.WithAlpha(0.85f));
            }
        }

        // Motes drifting up from inside the circle.
        for (var i = 0; i < 14; i++)
        {
            var life = (t * 0.55f + ZoneDraw.Hash(i * 7 + 1)) % 1f;
            var a = ZoneDraw.Hash(i * 13 + 5) * MathF.Tau;
            var d = r * MathF.Sqrt(ZoneDraw.Hash(i * 31 + 2)) * 0.9f;
            var world = centre + new Vector3(MathF.Cos(a) * d, life * 1.4f, MathF.Sin(a) * d);
            var p = WorldView.ToScreen(world, g);
            var size = ppu * 0.07f * (1f - life) + 1f;
            g.FillCircle(p.X, p.Y, size * 1.8f, main.WithAlpha(0.25f * (1f - life)));
            g.FillCircle(p.X, p.Y, size, light.WithAlpha(0.9f * (1f - life)));
        }
    }
}

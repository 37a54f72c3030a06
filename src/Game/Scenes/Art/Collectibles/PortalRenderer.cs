/*
 * Draws a portal straight from the unscaled clock, so its motion does not depend on game time. The
 * moment of the first draw after enabling is kept to drive an opening of 0.6 seconds. Shapes are
 * painted back to front: glow, five shrinking discs, white core, beam, then sparks.
 */
namespace Drovanik.Game.Scenes.Art.Collectibles;

using Drovanik.Engine.Rendering;

/// <summary>The exit portal: a swirling oval of light with a rising beam and orbiting sparks.</summary>
public sealed class PortalRenderer : Renderer
{
    public float radius = 1.3f;
    float shownAt = -1f;

    protected override void OnEnable()
    {
        base.OnEnable();
        shownAt = -1f;
    }

    public override void Render(IGraphics g)
    {
        var p = Transform.Position;
        var time = (float)EngineRuntime.Current.Clock.UnscaledTime;
        // A negative value means not drawn yet. This runs before the visibility test, so the
        // opening also plays out while the portal is off screen.
        if (shownAt < 0f) shownAt = time;
        var grow = Math.Clamp((time - shownAt) / 0.6f, 0f, 1f);
        // Eases out: halfway through (0.5) the portal already has 0.75 of its size.
        grow = 1f - (1f - grow) * (1f - grow);
        if (!WorldView.Visible(p, radius + 2f, g)) return;
        var ppu = WorldView.PixelsPerUnit(g);
        var c = WorldView.ToScreen(p, g);
        var rx = radius * ppu * grow;
        var ry = rx * 0.45f;
        LookDraw.FillEllipse(g, c, rx * 1.35f, ry * 1.35f, new Color(120, 80, 255, 50));
        for (var i = 0; i < 5; i++)
        {
            var k = 1f - i * 0.18f;
            var wob = 1f + 0.05f * MathF.Sin(time * 4f + i);
            var col = Color.Lerp(new Color(110, 60, 230), new Color(150, 240, 255), i / 4f).WithAlpha(0.55f + i * 0.08f);
            LookDraw.FillEllipse(g, c, rx * k * wob, ry * k * wob, col);
        }
        LookDraw.FillEllipse(g, c, rx * 0.2f, ry * 0.2f, Color.White);
        // a beam rising from the middle
        var beamH = ppu * 5f * grow;
        var bw = rx * 0.55f * (0.9f + 0.1f * MathF.Sin(time * 7f));
        g.FillRect(c.X - bw / 2, c.Y - beamH, bw, beamH, new Color(160, 220, 255, 70));
        g.FillRect(c.X - bw / 6, c.Y - beamH, bw / 3, beamH, new Color(255, 255, 255, 110));
        for (var i = 0; i < 10; i++)
        {
            var a = time * 1.8f + i * MathF.Tau / 10f;
            var sp = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
            // The sparks climb a tenth of a cycle apart. Each shrinks to nothing at the top, which
            // hides its jump back down.
            var rise = ((time * 0.7f + i * 0.1f) % 1f) * ppu * 2.5f;
            LookDraw.Sparkle(g, sp - new Vector2(0, rise), ppu * 0.22f * (1f - rise / (ppu * 2.5f)), new Color(210, 240, 255));
        }
    }
}

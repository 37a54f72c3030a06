namespace Drovanik.Game.Scenes.Art.Skills;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Scenes.Art.Collectibles;

/// <summary>
/// A reward chest lying in the world: a bobbing chest over a glowing ring, sparks rising off it; the boss
/// chest is bigger, purple and gold, with a beam of light that is seen from across the screen.
/// </summary>
public sealed class ChestRenderer : Renderer
{
    public bool boss;
    public float size = 0.55f;

    // over the ground and the sprites, under the effects, like the portal
    public ChestRenderer() => SortingOrder = -400;

    public override void Render(IGraphics g)
    {
        var p = Transform.Position;
        if (!WorldView.Visible(p, 3f, g)) return;
        var time = (float)EngineRuntime.Current.Clock.UnscaledTime;
        var ppu = WorldView.PixelsPerUnit(g);
        var c = WorldView.ToScreen(p, g);
        var r = size * ppu * (boss ? 1.25f : 1f);
        var pulse = 0.5f + 0.5f * MathF.Sin(time * 3.2f);
        var glow = boss ? new Color(255, 190, 60) : new Color(120, 220, 255);

        LookDraw.FillEllipse(g, c, r * (1.9f + 0.25f * pulse), r * (0.8f + 0.1f * pulse), glow.WithAlpha(0.18f + 0.12f * pulse));
        LookDraw.FillEllipse(g, c, r * 1.2f, r * 0.45f, new Color(0, 0, 0, 70));
        if (boss)
        {
            var beamH = ppu * 4.5f;
            var bw = r * (0.9f + 0.15f * pulse);
            g.FillRect(c.X - bw / 2, c.Y - beamH, bw, beamH, new Color(255, 210, 90, 45));
            g.FillRect(c.X - bw / 6, c.Y - beamH, bw / 3, beamH, new Color(255, 250, 220, 70));
        }
        var bob = MathF.Sin(time * 2.4f) * r * 0.12f;
        LookDraw.Chest(g, c - new Vector2(0f, r * 0.55f + bob), r, boss, time);
        for (var i = 0; i < (boss ? 7 : 4); i++)
        {
            var phase = (time * 0.6f + i * 0.37f) % 1f;
            var x = c.X + MathF.Sin(i * 2.3f + time) * r * 0.9f;
            var y = c.Y - r * 0.6f - phase * r * 2.6f;
            LookDraw.Sparkle(g, new Vector2(x, y), r * 0.28f * (1f - phase), boss ? new Color(255, 236, 140) : new Color(210, 245, 255));
        }
    }
}

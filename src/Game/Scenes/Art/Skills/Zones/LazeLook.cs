/*
 * Draws the beams of the LazeBehav fetched in Awake, reading its colliders and timing on each
 * Render and changing nothing in it. For every beam that IsBeamOn reports, Render derives a ground
 * direction and two end points from the collider, then passes them to DrawBeam and the shared
 * ZoneDraw shapes. Growth and closing both follow from the time since windowOpenedAt, so no
 * animation state is kept here.
 */
namespace Drovanik.Game.Scenes.Art.Skills.Zones;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Zones;

/// <summary>
/// The laser: each beam shoots out from an emitter at the hero's side to its full length, a red glow
/// around a white-hot core that flickers, with a flare where it leaves the hero and a burning tip; the
/// beams turn with the hero. Evolved, four beams make a cross.
/// </summary>
public sealed class LazeLook : Renderer
{
    const float GrowTime = 0.12f;

    public float startOffset = 0.35f;

    static readonly Color Glow = new(255, 36, 48);
    static readonly Color Hot = new(255, 150, 130);

    LazeBehav? laze;

    protected override void Awake() => laze = GetComponent<LazeBehav>();

    public override void Render(IGraphics g)
    {
        if (laze == null) return;
        var hero = Transform.Position;
        var t = Time.TimeSinceStart;
        var age = t - laze.windowOpenedAt;
        var ppu = WorldView.PixelsPerUnit(g);
        var anyOn = false;
        for (var i = 0; i < laze.boxColliders.Count; i++)
        {
            if (!laze.IsBeamOn(i)) continue;
            anyOn = true;
            var box = laze.boxColliders[i];
            var centre = box.Transform.Position;
            // The direction comes from where the collider sits relative to the hero, flattened to
            // the ground, not from the box's rotation.
            var dir = Mathf.Flat(centre - hero);
            var dist = dir.Length();
            // A box centred on the hero gives no direction, and dividing by its distance would
            // break the points below.
            if (dist < 1e-3f) continue;
            dir /= dist;
            // The longer ground side counts as the length, so the box may be laid along X or Z.
            var length = MathF.Max(box.Size.X, box.Size.Z);
            var width = MathF.Min(box.Size.X, box.Size.Z);
            var from = hero + dir * startOffset;
            // The far end is the centre distance plus half the length, less the offset already
            // skipped. With dist 2, length 3 and offset 0.35 the full reach is 3.15, or 1.575 at
            // age 0.06.
            var reach = (dist + length * 0.5f - startOffset) * Math.Clamp(age / GrowTime, 0f, 1f);
            var to = from + dir * reach;
            // Stays 1 until the last 0.15 seconds of the window, then falls to 0 and thins the
            // beam.
            var closing = Math.Clamp((laze.lazeExistent.Seconds - age) / 0.15f, 0f, 1f);
            var flick = 0.85f + 0.15f * MathF.Sin(t * 47f + i * 1.9f);
            var w = width * flick * closing;
            var lift = new Vector3(0f, 0.45f, 0f);
            ZoneDraw.Strip(g, from, to, w * 2.1f, Glow.WithAlpha(0.22f));
            DrawBeam(g, from + lift, to + lift, w, ppu);
            // The emitter flare and the burning tip.
            var f = WorldView.ToScreen(from + lift, g);
            var e = WorldView.ToScreen(to + lift, g);
            var pulse = 0.8f + 0.2f * MathF.Sin(t * 30f + i);
            ZoneDraw.Glow(g, f, ppu * 0.42f * pulse, ppu * 0.42f * pulse, Glow.WithAlpha(0.55f));
            ZoneDraw.Glow(g, f, ppu * 0.2f, ppu * 0.2f, Color.White);
            ZoneDraw.Glow(g, e, ppu * 0.5f * pulse, ppu * 0.35f * pulse, Glow.WithAlpha(0.5f));
            Collectibles.LookDraw.Sparkle(g, e, ppu * 0.45f * pulse, Hot);
        }
        if (anyOn)
        {
            var c = WorldView.ToScreen(hero + new Vector3(0f, 0.45f, 0f), g);
            ZoneDraw.Glow(g, c, ppu * 0.55f, ppu * 0.55f, Glow.WithAlpha(0.3f));
        }
    }

    static void DrawBeam(IGraphics g, Vector3 from, Vector3 to, float width, float ppu)
    {
        var a = WorldView.ToScreen(from, g);
        var b = WorldView.ToScreen(to, g);
        var px = width * ppu;
        g.DrawLine(a.X, a.Y, b.X, b.Y, px * 1.3f, Glow.WithAlpha(0.45f));
        g.DrawLine(a.X, a.Y, b.X, b.Y, px * 0.75f, Hot.WithAlpha(0.9f));
        // The core keeps at least 2 pixels while the outer layers scale freely with the width.
        g.DrawLine(a.X, a.Y, b.X, b.Y, MathF.Max(2f, px * 0.3f), Color.White);
    }
}

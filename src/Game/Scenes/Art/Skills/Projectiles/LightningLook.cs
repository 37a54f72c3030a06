/*
 * Draws a bolt's recent jumps and its present position straight from the path that
 * LightningFXBehav keeps. Awake looks that behaviour up once; Render then walks its path and jump
 * times in parallel, bends each jump into a jagged line, and passes it to Strand three times, from
 * wide glow to thin core. Nothing random is stored: offsets come from LookMath.Hash, so a shape
 * holds until the flicker step changes.
 */
namespace Drovanik.Game.Scenes.Art.Skills.Projectiles;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Projectiles;

/// <summary>
/// A bolt's look: a jagged, flickering streak along every jump it made, with side forks, fading a moment
/// after each jump; a glowing spark where the bolt is now. Violet and heavier once its skill has evolved.
/// </summary>
public sealed class LightningLook : Renderer
{
    /// <summary>
    /// Straight pieces per jump. Forks start at points 2 and 4, so a smaller value must still leave
    /// those indexes inside the buffer.
    /// </summary>
    const int Kinks = 6;
    const float SegmentFade = 0.32f;
    public Color glow = new(100, 150, 255, 110), body = new(150, 200, 255, 220), core = new(245, 250, 255);
    public Color evolvedGlow = new(190, 90, 255, 110), evolvedBody = new(220, 160, 255, 230);
    LightningFXBehav? bolt;
    /// <summary>
    /// Scratch buffer refilled for each jump, so its contents mean nothing once that jump has been
    /// drawn.
    /// </summary>
    readonly Vector2[] points = new Vector2[Kinks + 1];

    protected override void Awake() => bolt = GetComponent<LightningFXBehav>();

    public override void Render(IGraphics g)
    {
        if (bolt == null) return;
        var path = bolt.Path;
        var times = bolt.PathTimes;
        var now = Time.TimeSinceStart;
        var ppu = WorldView.PixelsPerUnit(g);
        var evolved = bolt.Evolved;
        var glowColor = evolved ? evolvedGlow : glow;
        var bodyColor = evolved ? evolvedBody : body;
        var weight = evolved ? 1.45f : 1f;
        // The jitter changes twenty times a second: a crackle, not a blur.
        var flicker = (int)(now * 20f);
        // Mixed into each hash so that bolts alive at the same moment crackle differently.
        var id = GameObject.InstanceId;
        for (var s = 1; s < path.Length; s++)
        {
            // Each jump ages from its own time stamp: 0.08 s after it, fade is 1 - 0.08 / 0.32 =
            // 0.75. At 0.32 s it reaches zero and the jump is skipped.
            var fade = 1f - (now - times[s]) / SegmentFade;
            if (fade <= 0f) continue;
            var a = WorldView.ToScreen(path[s - 1], g);
            var b = WorldView.ToScreen(path[s], g);
            var d = b - a;
            var len = d.Length();
            // Jumps shorter than one screen unit are dropped, which also keeps the division by len
            // below away from zero.
            if (len < 1f) continue;
            var n = new Vector2(-d.Y, d.X) / len;
            points[0] = a;
            for (var k = 1; k < Kinks; k++)
            {
                var t = k / (float)Kinks;
                // Pushes the point sideways by at most 13% of the jump's length. The factor 16
                // gives every kink of every jump its own seed, as k stays below 16. Both ends
                // remain unmoved, so consecutive jumps meet.
                points[k] = a + d * t + n * (LookMath.Hash(id, s * 16 + k, flicker) * len * 0.13f);
            }
            points[Kinks] = b;
            Strand(g, points, Kinks + 1, ppu * 0.3f * weight, glowColor.WithAlpha(glowColor.A / 255f * fade));
            Strand(g, points, Kinks + 1, ppu * 0.12f * weight, bodyColor.WithAlpha(bodyColor.A / 255f * fade));
            Strand(g, points, Kinks + 1, ppu * 0.045f * weight, core.WithAlpha(fade));
            // Two forks leave the streak and die out quickly.
            for (var f = 0; f < 2; f++)
            {
                var from = points[2 + f * 2];
                var side = LookMath.Hash(id, s * 7 + f, flicker) >= 0f ? 1f : -1f;
                // Adding 0.9 of the normal to the unit direction turns the fork about 42 degrees
                // off the streak, to the side the hash's sign picked.
                var dir = Vector2.Normalize(d / len + n * side * 0.9f);
                var mid = from + dir * len * 0.18f + n * side * LookMath.Hash(id, f, flicker + 3) * len * 0.06f;
                var end = mid + Vector2.Normalize(dir + n * side * 0.4f) * len * 0.12f;
                var fc = bodyColor.WithAlpha(bodyColor.A / 255f * fade * 0.8f);
                g.DrawLine(from.X, from.Y, mid.X, mid.Y, ppu * 0.05f * weight, fc);
                g.DrawLine(mid.X, mid.Y, end.X, end.Y, ppu * 0.03f * weight, fc);
            }
        }
        // The head is drawn at the live position without fade, so it remains after the older jumps
        // have vanished.
        if (path.Length > 0)
        {
            var head = WorldView.ToScreen(Transform.Position, g);
            var pulse = 0.8f + 0.2f * LookMath.Hash(id, 99, flicker);
            g.FillCircle(head.X, head.Y, ppu * 0.42f * weight * pulse, glowColor);
            g.FillCircle(head.X, head.Y, ppu * 0.2f * weight * pulse, bodyColor);
            g.FillCircle(head.X, head.Y, ppu * 0.09f * weight, core);
        }
    }

    static void Strand(IGraphics g, Vector2[] p, int count, float thickness, Color c)
    {
        for (var i = 1; i < count; i++) g.DrawLine(p[i - 1].X, p[i - 1].Y, p[i].X, p[i].Y, thickness, c);
    }
}

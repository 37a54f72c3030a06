namespace Drovanik.Game.Scenes.Art.Skills.Zones;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Zones;

/// <summary>
/// The dead zone: between flashes a faint violet circle turns slowly where the vortex will open; each flash
/// snaps open a dark disc with glowing spiral arms whirling inward and a bright rim, then closes. An evolved
/// vortex adds a shock ring thrown outward, the push that knocks the horde back.
/// </summary>
public sealed class DeadZoneLook : Renderer
{
    const float CloseTime = 0.28f;
    const int Arms = 6;
    const int ArmSteps = 10;

    static readonly Color Void = new(18, 4, 30);
    static readonly Color Violet = new(160, 80, 255);
    static readonly Color Lilac = new(225, 190, 255);
    static readonly Color Magenta = new(255, 70, 200);

    DamageZoneBehav? zone;

    protected override void Awake() => zone = GetComponent<DamageZoneBehav>();

    public override void Render(IGraphics g)
    {
        if (zone == null) return;
        var centre = Transform.Position;
        var r = zone.Radius;
        if (!WorldView.Visible(centre, r * 1.6f, g)) return;
        var now = Time.TimeSinceStart;
        var spin = now;
        var age = now - zone.flashStartedAt;
        var shown = age >= 0f && age < 0.4f + CloseTime;

        if (!shown)
        {
            // The resting hint: a thin broken circle, so the player sees where the vortex reaches.
            var dash = 12;
            for (var i = 0; i < dash; i++)
            {
                var a0 = spin * 0.6f + i * MathF.Tau / dash;
                ZoneDraw.Arc(g, centre, r * 0.97f, r * 1.0f, a0, a0 + MathF.Tau / dash * 0.55f, Violet.WithAlpha(0.32f), 3);
            }
            return;
        }

        // Opening snaps out past the rim and settles; closing shrinks and fades.
        float scale, alpha;
        if (age < 0.4f)
        {
            var k = Math.Clamp(age / 0.12f, 0f, 1f);
            scale = 0.35f + 0.65f * Engine.Tweening.Easing.Evaluate(Engine.Tweening.Ease.OutBack, k);
            alpha = 1f;
        }
        else
        {
            var k = Math.Clamp((age - 0.4f) / CloseTime, 0f, 1f);
            scale = 1f - 0.25f * k;
            alpha = 1f - k;
        }
        var rr = r * scale;

        ZoneDraw.Disc(g, centre, rr * 1.08f, Violet.WithAlpha(0.18f * alpha));
        ZoneDraw.Disc(g, centre, rr, Void.WithAlpha(0.62f * alpha));
        ZoneDraw.Disc(g, centre, rr * 0.55f, new Color(40, 8, 70).WithAlpha(0.55f * alpha));

        // Spiral arms whirl inward: each arm bends more as it nears the centre.
        var turn = -spin * 7f - age * 9f;
        for (var arm = 0; arm < Arms; arm++)
        {
            var baseAngle = turn + arm * MathF.Tau / Arms;
            var prev = ZoneDraw.At(g, centre, rr, baseAngle);
            for (var s = 1; s <= ArmSteps; s++)
            {
                var u = (float)s / ArmSteps;
                var rho = rr * (1f - u * 0.92f);
                var ang = baseAngle + u * 2.4f;
                var p = ZoneDraw.At(g, centre, rho, ang);
                var width = (1f - u * 0.7f) * rr * 0.11f * WorldView.PixelsPerUnit(g);
                var col = Color.Lerp(Violet, Lilac, u).WithAlpha(alpha * (0.35f + 0.6f * (1f - u)));
                g.DrawLine(prev.X, prev.Y, p.X, p.Y, MathF.Max(1.5f, width), col);
                prev = p;
            }
        }

        // The rim: bright and ragged, with a pale inner edge.
        ZoneDraw.Ring(g, centre, rr * 0.9f, rr, Violet.WithAlpha(0.75f * alpha));
        ZoneDraw.Ring(g, centre, rr * 0.955f, rr * 0.985f, Lilac.WithAlpha(0.85f * alpha));
        var core = WorldView.ToScreen(centre, g);
        var ppu = WorldView.PixelsPerUnit(g);
        ZoneDraw.Glow(g, core, rr * ppu * 0.22f, rr * ppu * 0.22f * WorldView.DepthSquash, new Color(120, 40, 200).WithAlpha(0.5f * alpha));
        ZoneDraw.Glow(g, core, rr * ppu * 0.08f, rr * ppu * 0.08f * WorldView.DepthSquash, Lilac.WithAlpha(0.8f * alpha));

        if (zone.evolution && age < 0.55f)
        {
            // The push: a shock ring running outward from the rim.
            var k = Math.Clamp(age / 0.55f, 0f, 1f);
            var sr = r * (1f + 0.9f * Engine.Tweening.Easing.Evaluate(Engine.Tweening.Ease.OutCubic, k));
            var w = r * 0.16f * (1f - k) + 0.04f;
            ZoneDraw.Ring(g, centre, sr - w, sr, Magenta.WithAlpha(0.7f * (1f - k)));
            ZoneDraw.Ring(g, centre, sr - w * 0.35f, sr, Color.White.WithAlpha(0.6f * (1f - k)));
        }
    }
}

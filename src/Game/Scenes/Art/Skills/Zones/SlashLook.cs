namespace Drovanik.Game.Scenes.Art.Skills.Zones;

using Drovanik.Engine.Rendering;
using Drovanik.Engine.Tweening;
using Drovanik.Game.Gameplay.Skills.Zones;

/// <summary>
/// The whip's blades: each lash is a crescent swept across the blade's side of the hero, a crimson edge
/// around a white-hot core with streaks behind it, fading as the window closes. Blade 0 lashes ahead,
/// blade 1 behind, the evolved blades 2 and 3 to both sides in gold.
/// </summary>
public sealed class SlashLook : Renderer
{
    const float SweepTime = 0.14f;
    const float ShowTime = 0.46f;
    const float HalfArc = 1.25f;

    /// <summary>Each blade's direction in the skill's own frame.</summary>
    public static readonly Vector3[] BladeDirections =
    [
        new(0f, 0f, 1f), new(0f, 0f, -1f), new(-1f, 0f, 0f), new(1f, 0f, 0f),
    ];

    public float inner = 0.55f;
    public float outer = 2.35f;

    static readonly Color Crimson = new(230, 36, 60);
    static readonly Color Gold = new(255, 190, 50);

    SlashBehav? slash;

    protected override void Awake() => slash = GetComponent<SlashBehav>();

    public override void Render(IGraphics g)
    {
        if (slash == null) return;
        var centre = Transform.Position;
        if (!WorldView.Visible(centre, outer + 1f, g)) return;
        var now = Time.TimeSinceStart;
        for (var i = 0; i < BladeDirections.Length && i < slash.bladeShownAt.Length; i++)
        {
            var age = now - slash.bladeShownAt[i];
            if (age < 0f || age > ShowTime) continue;
            var d = Transform.TransformDirection(BladeDirections[i]);
            var mid = MathF.Atan2(d.Z, d.X);
            DrawLash(g, centre, mid, age, i >= 2 ? Gold : Crimson, (i & 1) == 0);
        }
    }

    void DrawLash(IGraphics g, Vector3 centre, float mid, float age, Color edge, bool clockwise)
    {
        var sweep = Easing.Evaluate(Ease.OutCubic, Math.Clamp(age / SweepTime, 0f, 1f));
        var tailK = Easing.Evaluate(Ease.OutQuad, Math.Clamp((age - 0.05f) / (SweepTime * 2.2f), 0f, 1f));
        var fade = age < 0.3f ? 1f : 1f - (age - 0.3f) / (ShowTime - 0.3f);
        var sign = clockwise ? 1f : -1f;
        var start = mid - sign * HalfArc;
        var lead = start + sign * 2f * HalfArc * sweep;
        var tail = start + sign * 2f * HalfArc * tailK * 0.85f;
        if (MathF.Abs(lead - tail) < 0.02f) return;
        var (from, to) = clockwise ? (tail, lead) : (lead, tail);
        var fadeEnd = clockwise ? 0.85f : 0f;
        var grow = 0.8f + 0.2f * sweep;
        ZoneDraw.Crescent(g, centre, inner, outer * grow, from, to, edge.WithAlpha(0.55f * fade), 18, clockwise ? 0.85f : 0f);
        ZoneDraw.Crescent(g, centre, inner + 0.35f, outer * grow - 0.2f, from, to, Color.Lerp(edge, Color.White, 0.55f).WithAlpha(0.8f * fade), 18, fadeEnd);
        ZoneDraw.Crescent(g, centre, inner + 0.75f, outer * grow - 0.45f, from, to, Color.White.WithAlpha(0.95f * fade), 18, fadeEnd);
        // Streaks trailing the blade.
        for (var k = 0; k < 3; k++)
        {
            var rad = inner + 0.3f + k * 0.55f;
            var back = (to - from) * (0.55f - k * 0.12f);
            var a0 = clockwise ? to - back : from;
            var a1 = clockwise ? to : from + back;
            ZoneDraw.Arc(g, centre, rad, rad + 0.05f, a0, a1, Color.White.WithAlpha(0.5f * fade), 8);
        }
        // A glint riding the blade's leading edge.
        var tip = ZoneDraw.At(g, centre, (inner + outer * grow) * 0.55f, lead);
        var ppu = WorldView.PixelsPerUnit(g);
        Collectibles.LookDraw.Sparkle(g, tip, ppu * 0.45f * fade * (1f - sweep * 0.4f), Color.White.WithAlpha(fade));
    }
}

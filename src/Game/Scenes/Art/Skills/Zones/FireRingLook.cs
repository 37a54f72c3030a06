namespace Drovanik.Game.Scenes.Art.Skills.Zones;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Zones;

/// <summary>
/// The fire ring: burning orbs circling the hero, each dragging a tail of flame along its path, with a
/// glow on the ground under it, a faint track on the ground and a flare when it burns something. The
/// evolved ring burns white-hot at the core and its track smoulders.
/// </summary>
public sealed class FireRingLook : Renderer
{
    const int TailPieces = 7;

    static readonly Color Red = new(230, 50, 20);
    static readonly Color Orange = new(255, 130, 20);
    static readonly Color Yellow = new(255, 225, 90);

    FireRingBehav? ring;

    protected override void Awake() => ring = GetComponent<FireRingBehav>();

    public override void Render(IGraphics g)
    {
        var rotator = ring?.fireRingRotator;
        if (ring == null || rotator == null || !rotator.GameObject.ActiveInHierarchy) return;
        var centre = rotator.Transform.Position;
        var radius = rotator.Radius;
        if (!WorldView.Visible(centre, radius + 1.5f, g)) return;
        var t = Time.TimeSinceStart;
        var ppu = WorldView.PixelsPerUnit(g);
        var evolved = ring.evolution;
        // The orbs' track, faint; the evolved ring's smoulders.
        var track = evolved ? 0.24f + 0.08f * MathF.Sin(t * 5f) : 0.1f;
        ZoneDraw.Ring(g, centre, radius - 0.05f, radius + 0.05f, Orange.WithAlpha(track));
        // Tails point back along the turn: against the rotation's direction.
        var back = rotator.rotationSpeed >= 0f ? -1f : 1f;
        var orbs = rotator.fireballs;
        for (var i = 0; i < orbs.Count; i++)
        {
            var orb = orbs[i];
            if (!orb.GameObject.ActiveInHierarchy) continue;
            var p = orb.Transform.Position;
            var local = Mathf.Flat(p - centre);
            var d = local.Length();
            var angle = MathF.Atan2(local.Z, local.X);
            var lift = p.Y;
            var flick = 0.85f + 0.15f * MathF.Sin(t * 21f + i * 2.3f);
            var hit = Math.Clamp(1f - (t - orb.lastHitAt) / 0.18f, 0f, 1f);
            var size = (evolved ? 0.34f : 0.28f) * (1f + 0.45f * hit) * flick;

            var ground = WorldView.ToScreen(new Vector3(p.X, centre.Y, p.Z), g);
            ZoneDraw.Glow(g, ground, ppu * size * 1.6f, ppu * size * 0.7f, Orange.WithAlpha(0.25f));

            // The tail: pieces behind the orb on the same circle, smaller and redder.
            for (var k = TailPieces; k >= 1; k--)
            {
                var u = (float)k / TailPieces;
                // The tail angle in the ring's turning sense: the engine's yaw turns +z toward +x.
                var a = angle - back * u * 0.75f;
                var q = new Vector3(centre.X + MathF.Cos(a) * d, lift + u * 0.12f, centre.Z + MathF.Sin(a) * d);
                var s = WorldView.ToScreen(q, g);
                var col = Color.Lerp(Yellow, Red, u).WithAlpha(0.75f * (1f - u * 0.8f));
                g.FillCircle(s.X, s.Y, ppu * size * (1f - u * 0.75f), col);
            }

            var c = WorldView.ToScreen(p, g);
            g.FillCircle(c.X, c.Y, ppu * size * 1.45f, Orange.WithAlpha(0.35f));
            g.FillCircle(c.X, c.Y, ppu * size, Orange);
            // Tongues of flame licking upward.
            var fh = ppu * size * (1.5f + 0.5f * MathF.Sin(t * 17f + i));
            g.FillTriangle(new Vector2(c.X - ppu * size * 0.8f, c.Y), new Vector2(c.X, c.Y - fh), new Vector2(c.X + ppu * size * 0.8f, c.Y), Orange);
            g.FillCircle(c.X, c.Y - ppu * size * 0.1f, ppu * size * 0.62f, Yellow);
            g.FillCircle(c.X, c.Y - ppu * size * 0.15f, ppu * size * (evolved ? 0.42f : 0.28f), evolved ? Color.White : new Color(255, 250, 200));
            if (hit > 0f) Collectibles.LookDraw.Sparkle(g, c, ppu * 0.7f * hit, Yellow);
        }
    }
}

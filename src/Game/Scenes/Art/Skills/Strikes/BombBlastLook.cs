/*
 * Draws a bomb's explosion purely as a function of the age of the BombExplosionFX found on this
 * object or a parent. One instance draws one of two layers: with OnGround set, Render paints the
 * scorch and shock ring and returns; otherwise it paints fireball, flame tongues and smoke. A full
 * blast therefore takes two of these components. No animation state is kept here, so timing
 * changes belong in the blast or in the constants of Render.
 */
namespace Drovanik.Game.Scenes.Art.Skills.Strikes;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Strikes;

/// <summary>
/// A bomb's blast: an orange fireball with a white core, a shock ring racing out to the blast's edge, and
/// smoke puffs that rise and clear over the next second over a scorched spot. The larger looks throw more
/// smoke and fire.
/// </summary>
public sealed class BombBlastLook : Renderer
{
    /// <summary>Puffs of smoke and tongues of fire.</summary>
    public int puffs = 6;

    BombExplosionFX? blast;

    /// <summary>
    /// Only a default, which whoever creates the look can override afterwards.
    /// </summary>
    public BombBlastLook() => SortingOrder = -32;

    protected override void Awake() => blast = GetComponentInParent<BombExplosionFX>();

    public override void Render(IGraphics g)
    {
        if (blast == null) return;
        var ground = blast.Transform.Position;
        if (!WorldView.Visible(ground, 3f, g)) return;
        var tex = StrikeDraw.Texture(g);
        if (tex == 0) return;
        var ppu = WorldView.PixelsPerUnit(g);
        // Follows the blast's own collider when it has one, so the picture matches its reach;
        // otherwise the shared radius is used.
        var r = blast.explosionCollider?.Radius ?? BombExplosionFX.explosionRadius;
        var age = blast.Age;
        var total = BombExplosionFX.BlastSeconds + BombExplosionFX.delay.Seconds;
        // Falls evenly from 1 to 0 over the blast time plus the delay, and drives both scorch and
        // smoke.
        var fade = Math.Clamp(1f - age / total, 0f, 1f);
        var spark = StrikeDraw.Region("spark");
        var smoke = StrikeDraw.Region(StrikeSprites.Smoke);
        var centre = WorldView.ToScreen(ground, g);

        if (OnGround)
        {
            StrikeDraw.OnGround(g, tex, StrikeDraw.Region(StrikeSprites.Scorch), ground, r * 0.9f, new Color(255, 255, 255, (byte)(200 * fade)));
            // The ring lives 0.3 s and slows as it spreads. At 0.15 s, ringK is 0.5 and ringEase
            // 0.75, giving a radius of about 1.01 r at half opacity; it ends at 1.25 r, fully
            // transparent.
            var ringK = Math.Clamp(age / 0.3f, 0f, 1f);
            var ringEase = 1f - (1f - ringK) * (1f - ringK);
            StrikeDraw.OnGround(g, tex, StrikeDraw.Region(StrikeSprites.Ring), ground, r * (0.3f + 0.95f * ringEase),
                new Color(255, 240, 200, (byte)(255 * (1f - ringK))));
            return;
        }

        // the fireball swells for the blast and sinks into smoke
        var fire = Math.Clamp(age / 0.35f, 0f, 1f);
        // The fireball lasts 0.35 s. Its heat has reached zero by then, so skipping the block
        // causes no visible jump.
        if (fire < 1f)
        {
            var s = ppu * r * (1.7f + 1.5f * fire);
            var lift = new Vector2(0f, ppu * (0.3f + 0.6f * fire));
            var heat = 1f - fire * fire;
            StrikeDraw.Picture(g, tex, spark, centre - lift, s * 1.7f, s * 1.5f, 0f, new Color(255, 90, 20, (byte)(255 * heat)));
            StrikeDraw.Picture(g, tex, spark, centre - lift, s * 1.15f, s, 0f, new Color(255, 190, 60, (byte)(255 * heat)));
            StrikeDraw.Picture(g, tex, spark, centre - lift, s * 0.55f, s * 0.5f, 0f, new Color(255, 255, 235, (byte)(255 * heat)));
            // tongues of fire thrown out of the blast
            var flame = StrikeDraw.Region(StrikeSprites.Flame);
            // Spreads the tongues evenly, half a step off the axis: six puffs start at 30 degrees
            // and follow every 60. Height is squeezed to 0.6 for the tilted view, and the added 90
            // degrees points each upright flame outwards.
            for (var i = 0; i < puffs; i++)
            {
                var a = (i + 0.5f) * MathF.Tau / puffs;
                var d = ppu * r * (0.4f + 0.7f * fire);
                var p = centre - lift + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.6f);
                var turn = a * Mathf.Rad2Deg + 90f;
                StrikeDraw.Picture(g, tex, flame, p, s * 0.35f, s * 0.55f, turn, new Color(255, 255, 255, (byte)(230 * heat)));
            }
        }
        // Smoke is drawn after the fire and so covers it, and it carries on once the fire is over.
        for (var i = 0; i < puffs; i++)
        {
            // Seeds depend on the puff's index alone, never on time, so each puff keeps its
            // direction, reach and speed from frame to frame instead of jittering.
            var a = StrikeDraw.Hash(i * 5 + 11) * MathF.Tau;
            var out1 = r * (0.3f + 0.7f * Math.Clamp(age / 0.5f, 0f, 1f)) * (0.5f + 0.5f * StrikeDraw.Hash(i + 3));
            var rise = age * (0.8f + 0.6f * StrikeDraw.Hash(i + 90));
            var p = ground + new Vector3(MathF.Cos(a) * out1, 0.3f + rise, MathF.Sin(a) * out1);
            var s = ppu * r * (0.55f + 0.6f * Math.Clamp(age / total, 0f, 1f));
            var grey = (byte)(70 + 60 * StrikeDraw.Hash(i + 50));
            StrikeDraw.Picture(g, tex, smoke, WorldView.ToScreen(p, g), s, s, 0f, new Color(grey, grey, (byte)(grey + 6), (byte)(190 * fade)));
        }
    }
}

/*
 * Paints the ground as a square block of tiles around the object, using the colours and decor kind
 * of one GroundMaterial. Render clears to the sky colour, works out the absolute index of each
 * visible tile and hands it to DrawTile, which fills the tile, adds seams and a patch, then
 * scatters items through DrawDecor. Every random-looking choice comes from Hash on the absolute
 * index and a slot number, so no per-tile data is stored and a tile looks the same whenever it
 * returns to view. Only the clock time passed down makes some decor move.
 */
namespace Drovanik.Game.Scenes.Art.Themes;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Flow;

/// <summary>
/// Draws the tiled ground around its object. Tiles lie on the object's own grid; everything drawn on a
/// tile is chosen from the tile's absolute grid index, so whole-tile jumps of the object never move the
/// pattern under the hero.
/// </summary>
public sealed class GroundRenderer : Renderer
{
    /// <summary>
    /// While this is null nothing is drawn, and the target is not cleared either.
    /// </summary>
    public GroundMaterial? material;
    public float tileSize = 4f;

    /// <summary>Tiles drawn in each direction from the object.</summary>
    public int reach = 9;

    /// <summary>
    /// Scratch space overwritten by each DrawTile call, so its contents mean nothing once that call
    /// ends.
    /// </summary>
    readonly Vector2[] corners = new Vector2[4];

    public override void Render(IGraphics g)
    {
        var m = material;
        if (m == null) return;
        // The clear covers whatever was drawn earlier, so this renderer has to run before anything
        // that should stay visible.
        g.Clear(m.sky);
        var t = Transform;
        var origin = t.LocalPosition;
        // Turns the position into a whole tile index. With 4-unit tiles an object at X 8 has base
        // 2, so its tile i = -1 is index 1; after a jump to 12 the base is 3 and the tile at the
        // same place, now i = -2, is still index 1. A move by part of a tile would shift the
        // pattern.
        var baseI = (int)MathF.Round(origin.X / tileSize);
        var baseJ = (int)MathF.Round(origin.Z / tileSize);
        var time = (float)EngineRuntime.Current.Clock.UnscaledTime;
        // Rows go from high to low j, so decor on a lower row paints over what a higher row drew.
        for (var j = reach; j >= -reach; j--)
            for (var i = -reach; i <= reach; i++)
            {
                // Tile i spans i to i + 1, so the object stands on a tile corner; the half step
                // gives the middle for the visibility test.
                var centre = t.TransformPoint(new Vector3((i + 0.5f) * tileSize, 0, (j + 0.5f) * tileSize));
                if (!WorldView.Visible(centre, tileSize, g)) continue;
                int ix = baseI + i, iz = baseJ + j;
                DrawTile(g, m, t, i, j, ix, iz, time);
            }
    }

    void DrawTile(IGraphics g, GroundMaterial m, Transform t, int i, int j, int ix, int iz, float time)
    {
        var s = tileSize;
        // The corners go round the edge of the tile in order, which lets triangles 0-1-2 and 0-2-3
        // fill it without a gap.
        corners[0] = WorldView.ToScreen(t.TransformPoint(new Vector3(i * s, 0, j * s)), g);
        corners[1] = WorldView.ToScreen(t.TransformPoint(new Vector3((i + 1) * s, 0, j * s)), g);
        corners[2] = WorldView.ToScreen(t.TransformPoint(new Vector3((i + 1) * s, 0, (j + 1) * s)), g);
        corners[3] = WorldView.ToScreen(t.TransformPoint(new Vector3(i * s, 0, (j + 1) * s)), g);
        // The last argument is the slot: 0 is shade, 1 the item count, 2 to 5 the patch, and 10
        // upward the decor. A new feature needs an unused slot, or its values will follow an
        // existing one.
        var shade = Hash(ix, iz, 0);
        var checker = ((ix + iz) & 1) == 0 ? 0.0f : 0.18f;
        // With a shade of 0.5 the blend is 0.35 on even tiles and 0.53 on odd ones, so the checker
        // shows through the random shade.
        var fill = Color.Lerp(m.baseA, m.baseB, Math.Clamp(shade * 0.7f + checker, 0f, 1f));
        g.FillTriangle(corners[0], corners[1], corners[2], fill);
        g.FillTriangle(corners[0], corners[2], corners[3], fill);
        // Two edges are enough, because the neighbouring tiles draw the other two.
        g.DrawLine(corners[0].X, corners[0].Y, corners[1].X, corners[1].Y, 1.5f, m.seam);
        g.DrawLine(corners[0].X, corners[0].Y, corners[3].X, corners[3].Y, 1.5f, m.seam);
        var ppu = WorldView.PixelsPerUnit(g);
        // a soft patch of a darker or lighter shade breaks up the checker
        var patch = Hash(ix, iz, 2);
        // Roughly 55 in 100 tiles get a patch; above 0.72 it is lighter, otherwise darker.
        if (patch > 0.45f)
        {
            var pc = WorldView.ToScreen(t.TransformPoint(new Vector3((i + 0.3f + Hash(ix, iz, 3) * 0.4f) * s, 0, (j + 0.3f + Hash(ix, iz, 4) * 0.4f) * s)), g);
            var pr = s * ppu * (0.25f + 0.2f * Hash(ix, iz, 5));
            var tone = patch > 0.72f ? Color.Lerp(m.baseB, Color.White, 0.12f) : Color.Lerp(m.baseA, Color.Black, 0.18f);
            Collectibles.LookDraw.FillEllipse(g, pc, pr, pr * WorldView.DepthSquash * 0.7f, tone.WithAlpha(0.3f));
        }
        // Hash stays below 1, so this gives 2, 3 or 4 items.
        var count = 2 + (int)(Hash(ix, iz, 1) * 3f);
        for (var k = 0; k < count; k++)
        {
            // Each item takes three slots of its own: k = 1 uses 13, 14 and 15.
            var u = Hash(ix, iz, 10 + k * 3);
            var v = Hash(ix, iz, 11 + k * 3);
            var w = Hash(ix, iz, 12 + k * 3);
            // Positions stay between 0.1 and 0.9 of the tile, which keeps the anchor points off
            // the seams.
            var p = WorldView.ToScreen(t.TransformPoint(new Vector3((i + 0.1f + u * 0.8f) * s, 0, (j + 0.1f + v * 0.8f) * s)), g);
            DrawDecor(g, m, p, ppu, w, k, time);
        }
    }

    /// <summary>
    /// Draws one item at screen point p. The single random value w picks the variant and often its
    /// size or animation phase too, so changing a threshold also changes the range of sizes below
    /// it.
    /// </summary>
    static void DrawDecor(IGraphics g, GroundMaterial m, Vector2 p, float ppu, float w, int k, float time)
    {
        var a = m.accentA;
        var b = m.accentB;
        switch (m.decor)
        {
            case GroundDecor.Graves:
                // Limiting headstones to the first item allows at most one per tile.
                if (k == 0 && w > 0.72f)
                {
                    // a headstone with its mound and shadow
                    Collectibles.LookDraw.FillEllipse(g, new Vector2(p.X + ppu * 0.12f, p.Y + ppu * 0.04f), ppu * 0.5f, ppu * 0.2f, new Color(0, 0, 0, 60));
                    Collectibles.LookDraw.FillEllipse(g, new Vector2(p.X, p.Y + ppu * 0.25f), ppu * 0.45f, ppu * 0.22f, Color.Lerp(a, Color.Black, 0.3f));
                    g.FillRoundedRect(p.X - ppu * 0.34f, p.Y - ppu * 0.95f, ppu * 0.68f, ppu * 1.0f, ppu * 0.3f, Color.Lerp(b, Color.Black, 0.3f));
                    g.FillRoundedRect(p.X - ppu * 0.3f, p.Y - ppu * 0.92f, ppu * 0.6f, ppu * 0.94f, ppu * 0.27f, b);
                    g.FillRect(p.X - ppu * 0.05f, p.Y - ppu * 0.75f, ppu * 0.1f, ppu * 0.46f, Color.Lerp(b, Color.Black, 0.35f));
                    g.FillRect(p.X - ppu * 0.18f, p.Y - ppu * 0.62f, ppu * 0.36f, ppu * 0.09f, Color.Lerp(b, Color.Black, 0.35f));
                }
                else Tuft(g, p, ppu, a);
                break;
            case GroundDecor.Dunes:
                if (w > 0.5f) g.DrawLine(p.X - ppu * 0.6f, p.Y, p.X + ppu * 0.5f, p.Y - ppu * 0.12f, 2f, a);
                else g.FillCircle(p.X, p.Y, ppu * (0.06f + w * 0.12f), b);
                break;
            case GroundDecor.Snow:
                if (w > 0.6f)
                {
                    g.DrawLine(p.X - ppu * 0.4f, p.Y, p.X + ppu * 0.1f, p.Y - ppu * 0.2f, 1.5f, b);
                    g.DrawLine(p.X + ppu * 0.1f, p.Y - ppu * 0.2f, p.X + ppu * 0.45f, p.Y + ppu * 0.05f, 1.5f, b);
                }
                else g.FillCircle(p.X, p.Y, ppu * (0.05f + w * 0.08f), a);
                break;
            case GroundDecor.Swamp:
                if (w > 0.55f)
                {
                    g.FillCircle(p.X, p.Y, ppu * 0.45f, a);
                    g.FillCircle(p.X - ppu * 0.1f, p.Y - ppu * 0.05f, ppu * 0.3f, Color.Lerp(a, Color.White, 0.08f));
                }
                else { g.FillCircle(p.X, p.Y, ppu * 0.14f, b); g.FillTriangle(p, new Vector2(p.X + ppu * 0.14f, p.Y - ppu * 0.05f), new Vector2(p.X + ppu * 0.14f, p.Y + ppu * 0.05f), a); }
                break;
            case GroundDecor.Embers:
                {
                    // The alpha swings between 20 and 220, within a byte, and w shifts the phase
                    // so that cracks do not pulse together.
                    var glow = (byte)(120 + 100 * MathF.Sin(time * 2.3f + w * 20f));
                    var c = a with { A = glow };
                    g.DrawLine(p.X - ppu * 0.5f, p.Y - ppu * 0.1f, p.X, p.Y + ppu * 0.08f, 2.5f, c);
                    g.DrawLine(p.X, p.Y + ppu * 0.08f, p.X + ppu * 0.35f, p.Y - ppu * 0.18f, 2f, c);
                    if (w > 0.7f) g.FillCircle(p.X, p.Y, ppu * 0.09f, b);
                }
                break;
            case GroundDecor.Forest:
                if (w > 0.8f)
                {
                    g.FillRect(p.X - ppu * 0.04f, p.Y - ppu * 0.18f, ppu * 0.08f, ppu * 0.2f, new Color(235, 225, 200));
                    g.FillCircle(p.X, p.Y - ppu * 0.2f, ppu * 0.16f, b);
                    g.FillCircle(p.X - ppu * 0.05f, p.Y - ppu * 0.24f, ppu * 0.035f, Color.White);
                }
                else Leaf(g, p, ppu, w, a);
                break;
            case GroundDecor.Cobbles:
                g.FillRoundedRect(p.X - ppu * 0.3f, p.Y - ppu * 0.15f, ppu * 0.6f, ppu * 0.3f, ppu * 0.1f, w > 0.5f ? a : b);
                break;
            case GroundDecor.Crystals:
                if (w > 0.6f)
                {
                    var top = new Vector2(p.X, p.Y - ppu * 0.6f);
                    g.FillTriangle(new Vector2(p.X - ppu * 0.15f, p.Y), top, new Vector2(p.X + ppu * 0.15f, p.Y), a);
                    // Covers the right half of the crystal with a paler tone to suggest a second
                    // face.
                    g.FillTriangle(new Vector2(p.X, p.Y), top, new Vector2(p.X + ppu * 0.15f, p.Y), Color.Lerp(a, Color.White, 0.35f));
                    var twinkle = (byte)(90 + 90 * MathF.Sin(time * 3f + w * 40f));
                    g.FillCircle(top.X, top.Y + ppu * 0.1f, ppu * 0.06f, new Color(255, 255, 255, twinkle));
                }
                else g.FillCircle(p.X, p.Y, ppu * 0.05f, b);
                break;
            case GroundDecor.Shore:
                if (w > 0.65f)
                {
                    // The radius swings between 0.30 and 0.40 units.
                    var ripple = 0.35f + 0.05f * MathF.Sin(time * 1.5f + w * 30f);
                    g.FillCircle(p.X, p.Y, ppu * ripple, a);
                    g.DrawCircle(p.X, p.Y, ppu * ripple, 1.5f, b);
                }
                else g.FillCircle(p.X, p.Y, ppu * 0.08f, b);
                break;
            case GroundDecor.Bones:
                if (w > 0.7f)
                {
                    g.DrawLine(p.X - ppu * 0.25f, p.Y, p.X + ppu * 0.25f, p.Y - ppu * 0.08f, 3f, b);
                    g.FillCircle(p.X - ppu * 0.27f, p.Y, ppu * 0.06f, b);
                    g.FillCircle(p.X + ppu * 0.27f, p.Y - ppu * 0.08f, ppu * 0.06f, b);
                }
                else Tuft(g, p, ppu, a);
                break;
        }
    }

    static void Tuft(IGraphics g, Vector2 p, float ppu, Color c)
    {
        g.DrawLine(p.X, p.Y, p.X - ppu * 0.12f, p.Y - ppu * 0.22f, 2f, c);
        g.DrawLine(p.X, p.Y, p.X, p.Y - ppu * 0.28f, 2f, c);
        g.DrawLine(p.X, p.Y, p.X + ppu * 0.13f, p.Y - ppu * 0.2f, 2f, c);
    }

    static void Leaf(IGraphics g, Vector2 p, float ppu, float w, Color c)
    {
        // Leaves come only from w up to 0.8, so the angle runs to 9.6 radians, more than a full
        // turn, and they point every way.
        var d = new Vector2(MathF.Cos(w * 12f), MathF.Sin(w * 12f)) * ppu * 0.18f;
        // Perpendicular to d at 0.45 of its length; the two triangles share the long axis, and the
        // darker one shades half the leaf.
        var n = new Vector2(-d.Y, d.X) * 0.45f;
        g.FillTriangle(p - d, p + n, p + d, c);
        g.FillTriangle(p - d, p - n, p + d, Color.Lerp(c, Color.Black, 0.2f));
    }

    /// <summary>A stable pseudo-random number in 0..1 for a tile and a slot.</summary>
    public static float Hash(int x, int z, int k)
    {
        // The products are meant to wrap on overflow, which a checked build would otherwise turn
        // into an exception.
        unchecked
        {
            var h = (uint)(x * 73856093) ^ (uint)(z * 19349663) ^ (uint)(k * 83492791);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            // Keeps the low 24 bits and divides by 2 to the 24th, so the result can be 0 but never
            // 1. The item count in DrawTile relies on that upper limit.
            return (h & 0xFFFFFF) / 16777216f;
        }
    }
}

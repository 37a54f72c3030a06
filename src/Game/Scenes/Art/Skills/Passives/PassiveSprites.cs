/*
 * Registers two small pictures, wings and a crown, with a sprite atlas, handing over a size and a
 * painter for each. Both painters lay down the dark outline shapes first and slightly smaller
 * coloured shapes on top, so the outline survives as a rim.
 */
namespace Drovanik.Game.Scenes.Art.Skills.Passives;

using Drovanik.Engine.Rendering;

/// <summary>The passive skills' small marks on the hero, painted into the world atlas: "passive/wings" and "passive/crown".</summary>
public static class PassiveSprites
{
    public const string Wings = "passive/wings";
    public const string Crown = "passive/crown";

    static readonly Color Outline = new(30, 34, 52);

    public static void Register(SpriteAtlas atlas)
    {
        // Wings stands for both pictures: once it is known, the crown is taken as registered too.
        // Keep the two registrations together, or a repeated call could skip one of them.
        if (atlas.IsKnown(Wings)) return;
        atlas.Register(Wings, 128, 64, PaintWings);
        atlas.Register(Crown, 48, 36, PaintCrown);
    }

    static void PaintWings(SpriteCanvas c)
    {
        // Side is -1 and then 1, mirroring the feathers about the middle at x 64, so the roots lie
        // at x 54 and 74.
        for (var side = -1; side <= 1; side += 2)
        {
            // three feathers fanning out from the shoulder, longest on top
            for (var f = 0; f < 3; f++)
            {
                var ax = 64f + side * 10f;
                var ay = 40f + f * 5f;
                var bx = 64f + side * (56f - f * 10f);
                var by = 14f + f * 13f;
                c.FillCapsule(ax, ay, bx, by, 13f - f * 2f, Outline);
            }
            // A second pass over the same feathers: were each one filled right after its outline,
            // the next outline would cut across the finished fill. The endpoint formulas must
            // match the first pass. On the right, feather 0 ends at (120, 14) and feather 2 at
            // (100, 40); the thickness stays 3.5 under the outline's, which keeps the rim even.
            for (var f = 0; f < 3; f++)
            {
                var ax = 64f + side * 10f;
                var ay = 40f + f * 5f;
                var bx = 64f + side * (56f - f * 10f);
                var by = 14f + f * 13f;
                c.FillCapsule(ax, ay, bx, by, 9.5f - f * 2f, f == 0 ? new Color(250, 252, 255) : new Color(214, 230, 250));
            }
        }
    }

    static void PaintCrown(SpriteCanvas c)
    {
        var gold = new Color(255, 206, 60);
        c.FillRoundedRect(5, 20, 38, 13, 3, Outline);
        c.FillTriangle(new Vector2(4, 24), new Vector2(18, 24), new Vector2(7, 2), Outline);
        c.FillTriangle(new Vector2(15, 24), new Vector2(33, 24), new Vector2(24, 0), Outline);
        c.FillTriangle(new Vector2(30, 24), new Vector2(44, 24), new Vector2(41, 2), Outline);
        c.FillRoundedRect(7, 22, 34, 9, 2, gold);
        // The gold spikes stand on y 24, inside the band that starts at 22, so no seam shows
        // between them.
        c.FillTriangle(new Vector2(7, 24), new Vector2(16, 24), new Vector2(8, 6), gold);
        c.FillTriangle(new Vector2(17, 24), new Vector2(31, 24), new Vector2(24, 4), gold);
        c.FillTriangle(new Vector2(32, 24), new Vector2(41, 24), new Vector2(40, 6), gold);
        c.FillCircle(24, 26, 3, new Color(230, 40, 60));
        c.FillCircle(13, 26, 2, new Color(60, 160, 255));
        c.FillCircle(35, 26, 2, new Color(60, 160, 255));
        // The light strip comes last and crosses the tops of the three jewels.
        c.FillRect(9, 23, 30, 2, new Color(255, 245, 190));
    }
}

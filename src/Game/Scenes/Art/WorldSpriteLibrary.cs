/*
 * Registers painters for the world sprites under the names the renderers ask for. Each painter
 * draws shapes in canvas pixels with y growing downward, and later shapes cover earlier ones, so
 * call order is layer order. Still and animated zombies share PaintZombie, which takes its pose as
 * three numbers, while PaintGround derives both ground tiles from a seed.
 */
using Drovanik.Engine.Rendering;

namespace Drovanik.Game.Scenes.Art;

/// <summary>
/// The game's world sprites, painted in code: "zombie/COLOUR" (green, purple, red, blue, grey), "hero",
/// "dart", "gem/blue", "ground/grass" and "ground/dirt".
/// </summary>
public static class WorldSpriteLibrary
{
    public static void Register(SpriteAtlas atlas)
    {
        // All three pose values at zero give the standing zombie: no swing, and the body at the
        // top of its bob.
        atlas.RegisterFamily("zombie/", 64, 80, (colour, c) => PaintZombie(c, ZombieColour(colour), 0f, 0f, 0f));
        // The same zombies with their walk, hit and death clips baked: "anim/zombie/COLOUR".
        atlas.RegisterAnimationFamily("anim/zombie/", 64, 80, Enemies.EnemySprites.ZombieClips, (colour, c, clip, t) =>
        {
            // Clip time t becomes one pose value and the others stay zero. A hit starts at full
            // flinch and fades. Death starts slightly sunk (t = 0 gives about 0.08) and reaches 1
            // near t = 0.74, so the body lies still for the rest of the clip. Other clips use t as
            // the walk phase.
            var (walk, hit, fall) = clip switch
            {
                Enemies.EnemySprites.HitClip => (0f, 1f - t, 0f),
                Enemies.EnemySprites.DeathClip => (0f, 0f, MathF.Min(1f, (t + 1f / 16f) * 1.25f)),
                _ => (t, 0f, 0f),
            };
            PaintZombie(c, ZombieColour(colour), walk, hit, fall);
        });
        atlas.Register("hero", 64, 80, PaintHero);
        atlas.Register("dart", 32, 32, c =>
        {
            // The two triangles share the edge at x = 16, and the white circle covers the middle
            // of that joint.
            c.FillTriangle(new Vector2(2, 16), new Vector2(16, 8), new Vector2(16, 24), new Color(255, 236, 140));
            c.FillTriangle(new Vector2(30, 16), new Vector2(16, 8), new Vector2(16, 24), new Color(255, 255, 235));
            c.FillCircle(16, 16, 4, Color.White);
        });
        atlas.Register("gem/blue", 32, 32, c =>
        {
            c.FillTriangle(new Vector2(16, 2), new Vector2(4, 14), new Vector2(28, 14), new Color(150, 220, 255));
            c.FillTriangle(new Vector2(16, 30), new Vector2(4, 14), new Vector2(28, 14), new Color(40, 120, 230));
        });
        // The last argument is the random seed. Keeping it fixed repeats the same pattern whenever
        // the tile is painted.
        atlas.Register("ground/grass", 128, 128, c => PaintGround(c, new Color(70, 112, 60), new Color(58, 96, 50), new Color(92, 138, 72), 7));
        atlas.Register("ground/dirt", 128, 128, c => PaintGround(c, new Color(120, 96, 70), new Color(104, 82, 60), new Color(140, 114, 86), 11));
    }

    /// <summary>
    /// An unknown name falls through to green without an error, as "green" itself does.
    /// </summary>
    static Color ZombieColour(string name) => name switch
    {
        "purple" => new Color(146, 96, 178),
        "red" => new Color(196, 78, 64),
        "blue" => new Color(84, 128, 200),
        "grey" => new Color(150, 150, 140),
        _ => new Color(112, 170, 78),
    };

    /// <summary>
    /// Factors above 1 brighten, so channels are clamped before the byte cast, which drops the
    /// fraction: 110 * 1.25 = 137.5 becomes 137. Alpha is kept.
    /// </summary>
    static Color Shade(Color c, float k) =>
        new((byte)Math.Clamp(c.R * k, 0, 255), (byte)Math.Clamp(c.G * k, 0, 255), (byte)Math.Clamp(c.B * k, 0, 255), c.A);

    /// <summary>
    /// A zombie at a point of its clips: walk is the shuffle cycle (0..1; legs and arms swing, the body bobs),
    /// hit the flinch (1 = just hit: leans back, flashes white), fall the collapse (1 = down).
    /// </summary>
    static void PaintZombie(SpriteCanvas c, Color skin, float walk, float hit, float fall)
    {
        var outline = new Color(28, 30, 26);
        var cloth = new Color(92, 78, 110);
        // Swing runs from -1 to 1 and fades out as the body falls. Walk 0 and 1 give the same
        // pose, so the cycle closes without a jump.
        var swing = MathF.Sin(walk * MathF.Tau) * (1f - fall);
        // Lifts the body 2 pixels when the feet pass each other (walk 0 and 0.5) and not at all at
        // full stride (0.25 and 0.75).
        var up = MathF.Abs(MathF.Cos(walk * MathF.Tau)) * 2f * (1f - fall);
        var lean = fall * 9f - hit * 4f;
        var drop = fall * 14f - up;
        // Shears the figure around the feet: no shift at y = 76, the full lean at y = 16. With
        // fall = 1 the lean is 9, so a point at y = 46 moves 4.5 pixels right.
        float X(float x, float y) => x + lean * (76f - y) / 60f;
        // legs: they fold as the zombie sinks
        var hipY = 58f + drop;
        // Feet skip X() and so stay planted while the hips lean. Only one foot lifts at a time:
        // swing = 1 raises the right one by 3 pixels. Outlines go first, and the narrower colour
        // pass leaves them showing as a rim.
        c.FillCapsule(X(25, hipY), hipY, 23 - swing * 4f, 76 - MathF.Max(0f, -swing) * 3f, 11, outline);
        c.FillCapsule(X(39, hipY), hipY, 41 + swing * 4f, 76 - MathF.Max(0f, swing) * 3f, 11, outline);
        c.FillCapsule(X(25, hipY), hipY, 23 - swing * 4f, 75 - MathF.Max(0f, -swing) * 3f, 7, new Color(70, 64, 84));
        c.FillCapsule(X(39, hipY), hipY, 41 + swing * 4f, 75 - MathF.Max(0f, swing) * 3f, 7, new Color(70, 64, 84));
        // arms reaching forward, swinging against the legs
        var ay = 38f + drop;
        c.FillCapsule(X(14, ay), ay, X(4, ay) , ay + 8 + swing * 3f, 11, outline);
        c.FillCapsule(X(50, ay), ay, X(60, ay), ay + 6 - swing * 3f, 11, outline);
        c.FillCapsule(X(14, ay), ay, X(4, ay), ay + 8 + swing * 3f, 7, skin);
        c.FillCapsule(X(50, ay), ay, X(60, ay), ay + 6 - swing * 3f, 7, skin);
        // torso
        var ty = 32f + drop;
        // The shift is taken at the torso's mid-height, so the rectangle slides as a whole.
        c.FillRoundedRect(X(13, ty + 16), ty, 38, 32, 10, outline);
        c.FillRoundedRect(X(16, ty + 16), ty + 3, 32, 27, 8, cloth);
        c.FillRect(X(16, ty + 22), ty + 20, 32, 4, Shade(cloth, 0.7f));
        c.FillCapsule(X(22, ty + 8), ty + 8, X(28, ty + 16), ty + 16, 3, Shade(cloth, 1.25f));
        // head
        var hy = 21f + drop;
        // The head leans further than the torso: fully fallen, hy is 35 and hx about 41.8 instead
        // of 32.
        var hx = X(32, hy) + lean * 0.4f;
        c.FillCircle(hx, hy, 17, outline);
        c.FillCircle(hx, hy, 14, skin);
        c.FillCircle(hx - 5, hy - 6, 5, Shade(skin, 1.2f));
        // eyes and mouth
        c.FillCircle(hx - 6, hy, 4.2f, new Color(250, 250, 220));
        c.FillCircle(hx + 6, hy, 4.2f, new Color(250, 250, 220));
        c.FillCircle(hx - 5, hy + 1, 2, new Color(200, 20, 20));
        c.FillCircle(hx + 5, hy + 1, 2, new Color(200, 20, 20));
        c.FillRoundedRect(hx - 6, hy + 7, 12, 3 + hit * 3f, 1.5f, new Color(60, 20, 20));
        // Has to come last so that the flash covers the whole figure.
        if (hit > 0f) c.Whiten(hit * 0.85f);
    }

    /// <summary>
    /// One fixed pose, using the same outline-then-fill layering as the zombie.
    /// </summary>
    static void PaintHero(SpriteCanvas c)
    {
        var outline = new Color(20, 22, 30);
        var skin = new Color(246, 204, 160);
        var shirt = new Color(52, 132, 230);
        c.FillCapsule(26, 58, 25, 76, 11, outline);
        c.FillCapsule(38, 58, 39, 76, 11, outline);
        c.FillCapsule(26, 58, 25, 75, 7, new Color(60, 60, 80));
        c.FillCapsule(38, 58, 39, 75, 7, new Color(60, 60, 80));
        c.FillRoundedRect(14, 32, 36, 30, 10, outline);
        c.FillRoundedRect(17, 35, 30, 25, 8, shirt);
        c.FillRect(17, 50, 30, 4, new Color(240, 190, 40));
        // arm holding a gun
        c.FillCapsule(46, 42, 58, 40, 10, outline);
        c.FillCapsule(46, 42, 58, 40, 6, skin);
        c.FillRoundedRect(54, 34, 10, 7, 2, new Color(50, 50, 56));
        c.FillCircle(32, 20, 17, outline);
        c.FillCircle(32, 20, 14, skin);
        // hair and band
        c.FillEllipse(32, 11, 15, 8, new Color(110, 60, 30));
        c.FillRect(18, 13, 28, 4, new Color(220, 40, 40));
        c.FillCircle(27, 22, 2.2f, outline);
        c.FillCircle(37, 22, 2.2f, outline);
        c.FillRoundedRect(28, 28, 8, 2, 1, new Color(160, 80, 70));
    }

    static void PaintGround(SpriteCanvas c, Color baseColour, Color dark, Color light, int seed)
    {
        c.FillRect(0, 0, c.Width, c.Height, baseColour);
        // All the loops below draw from this one generator, so adding, removing or reordering a
        // Next call changes everything painted after it.
        var rng = new System.Random(seed);
        for (var i = 0; i < 18; i++)
        {
            // Next excludes its upper bound, so a 128-pixel canvas gives 8 to 119. A side under 16
            // pixels would make the range invalid and throw.
            float x = rng.Next(8, c.Width - 8), y = rng.Next(8, c.Height - 8);
            c.FillRadial(x, y, rng.Next(10, 22), rng.Next(8, 16), (i % 2 == 0 ? dark : light).WithAlpha(0.45f), 1.2f);
        }
        for (var i = 0; i < 70; i++)
        {
            float x = rng.Next(2, c.Width - 2), y = rng.Next(4, c.Height - 2);
            var h = rng.Next(3, 7);
            // The tip lies up to 2 pixels to either side and 3 to 6 above the root. Every third
            // blade is light.
            c.FillCapsule(x, y, x + rng.Next(-2, 3), y - h, 1.6f, i % 3 == 0 ? light : dark);
        }
        for (var i = 0; i < 6; i++)
            c.FillCircle(rng.Next(6, c.Width - 6), rng.Next(6, c.Height - 6), rng.Next(2, 4), new Color(160, 150, 130, 180));
    }
}

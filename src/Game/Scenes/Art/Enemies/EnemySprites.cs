/*
 * Draws the enemy pictures in code and hooks the painters into the sprite atlas by name prefix.
 * Register is the entry point: the atlas then calls PaintZombie or PaintBoss with the rest of a
 * name, which is parsed back into kind, theme and type. Zombies go through one painter for both
 * the still picture and the animation frames, with a Pose saying how far each movement has gone.
 * Shapes are laid down back to front, so the order of the calls decides what covers what.
 * EnemyLooks builds the names with the helpers here, and HordeAnimator picks clips by the index
 * constants.
 */
namespace Drovanik.Game.Scenes.Art.Enemies;

using Drovanik.Engine.Rendering;

/// <summary>
/// Paints the enemies into the sprite atlas: for each of the ten themes five zombie types (walker, runner,
/// bloater, brute, screamer) in the theme's colours, their circle and crowd variants, five bosses, and the
/// bosses' projectiles. Names: "zombie/{kind}/{theme}/{type}" with kind z, c or r; "boss/{theme}/{n}";
/// "bossfx/{name}".
/// </summary>
public static class EnemySprites
{
    /// <summary>
    /// Painting coordinates below are fixed pixels measured for these sizes (feet at 78 of 80,
    /// centre at 32 of 64), so changing a size means redrawing the figure too.
    /// </summary>
    public const int ZombieWidth = 64, ZombieHeight = 80;
    public const int BossWidth = 128, BossHeight = 144;

    /// <summary>Per theme: skin, clothes, eyes, a second cloth colour.</summary>
    static readonly (Color Skin, Color Cloth, Color Eyes, Color Cloth2)[] Palettes =
    [
        (new(124, 164, 112), new(78, 70, 104), new(255, 224, 80), new(58, 52, 80)),
        (new(208, 186, 142), new(174, 152, 112), new(255, 130, 40), new(120, 96, 64)),
        (new(168, 204, 226), new(58, 90, 142), new(130, 230, 255), new(34, 58, 98)),
        (new(104, 144, 72), new(78, 64, 40), new(232, 255, 96), new(52, 44, 26)),
        (new(150, 76, 64), new(56, 42, 42), new(255, 170, 40), new(100, 30, 20)),
        (new(134, 174, 92), new(116, 74, 42), new(255, 84, 60), new(70, 96, 40)),
        (new(156, 166, 156), new(62, 82, 124), new(255, 64, 64), new(90, 90, 96)),
        (new(176, 146, 214), new(72, 52, 114), new(120, 255, 240), new(40, 28, 70)),
        (new(112, 172, 162), new(40, 92, 124), new(255, 240, 140), new(200, 190, 160)),
        (new(186, 124, 122), new(64, 22, 32), new(255, 40, 40), new(30, 10, 14)),
    ];

    static readonly Color Outline = new(24, 18, 22, 255);
    static readonly Color Mouth = new(60, 10, 14, 255);

    /// <summary>
    /// Out-of-range themes are clamped to the nearest palette: 12 gives the last one, -1 the first.
    /// </summary>
    public static (Color Skin, Color Cloth, Color Eyes, Color Cloth2) Palette(int theme) =>
        Palettes[Math.Clamp(theme, 0, Palettes.Length - 1)];

    /// <summary>
    /// The order kind, theme, type must match what PaintZombie reads back. Changing it here means
    /// changing ZombieAnimation and the parser too.
    /// </summary>
    public static string Zombie(char kind, int theme, int type) => $"zombie/{kind}/{theme}/{type}";

    /// <summary>The zombie's clips, baked at first sight: a looping shuffle, a flinch and a fall.</summary>
    public static readonly ClipTiming[] ZombieClips =
    [
        new("walk", 0.8f, true),
        new("hit", 0.15f, false),
        new("death", 0.45f, false),
    ];

    /// <summary>
    /// Positions in ZombieClips. They must follow its order, since Pose.Of and HordeAnimator select
    /// clips by these numbers.
    /// </summary>
    public const int WalkClip = 0, HitClip = 1, DeathClip = 2;

    /// <summary>Name of a zombie's baked animation ("anim/enemy/{kind}/{theme}/{type}").</summary>
    public static string ZombieAnimation(char kind, int theme, int type) => $"anim/enemy/{kind}/{theme}/{type}";
    public static string Boss(int theme, int n) => $"boss/{theme}/{n}";

    public static void Register(SpriteAtlas atlas)
    {
        // The fireball stands for the whole set. EnemyLooks calls this from both AddTo and SetUp,
        // and the second call stops here.
        if (atlas.IsKnown("bossfx/fireball")) return;
        // The default pose is all zeros: standing, not hit, not fallen.
        atlas.RegisterFamily("zombie/", ZombieWidth, ZombieHeight, (rest, c) => PaintZombie(rest, c, default));
        // Frames have the same size as the still picture, so a sprite keeps its scale when it
        // switches to the animation.
        atlas.RegisterAnimationFamily("anim/enemy/", ZombieWidth, ZombieHeight, ZombieClips,
            (rest, c, clip, t) => PaintZombie(rest, c, Pose.Of(clip, t)));
        atlas.RegisterFamily("boss/", BossWidth, BossHeight, PaintBoss);
        atlas.Register("bossfx/fireball", 48, 48, c =>
        {
            c.FillRadial(24, 24, 23, 23, new Color(255, 120, 20, 200), 1.2f);
            c.FillCircle(24, 24, 12, new Color(255, 190, 60));
            c.FillCircle(22, 22, 6, new Color(255, 250, 210));
        });
        atlas.Register("bossfx/wave", 96, 56, c =>
        {
            c.FillEllipse(48, 36, 46, 18, new Color(30, 110, 200, 230));
            c.FillEllipse(48, 28, 40, 14, new Color(70, 170, 240));
            c.FillEllipse(48, 20, 30, 8, new Color(210, 240, 255));
            // Five foam dots, 18 pixels apart, sit alternately at heights 14 and 18 to break up
            // the crest.
            for (var i = 0; i < 5; i++) c.FillCircle(12 + i * 18, 14 + (i & 1) * 4, 5, new Color(240, 250, 255, 220));
        });
    }

    // ---- zombies ------------------------------------------------------------------------------------

    /// <summary>Where a zombie is in its clips: the walk cycle (0..1), the flinch and the fall (1 = just hit, fallen).</summary>
    readonly record struct Pose(float Walk, float Hit, float Fall)
    {
        /// <summary>
        /// Here t is the progress through the clip from 0 to 1, not seconds. Only the movement
        /// belonging to the clip is set, and the others stay at zero.
        /// </summary>
        public static Pose Of(int clip, float t) => clip switch
        {
            HitClip => new Pose(0f, 1f - t, 0f),
            DeathClip => new Pose(0f, 0f, MathF.Min(1f, (t + 1f / 16f) * 1.25f)),
            _ => new Pose(t, 0f, 0f),
        };
    }

    static void PaintZombie(string rest, SpriteCanvas c, Pose pose)
    {
        // For "c/3/2" this gives kind c, theme 3, type 2. Missing or unreadable parts fall back to
        // z, 0 and 0, so a bad name still paints a walker.
        var parts = rest.Split('/');
        var kind = parts.Length > 0 && parts[0].Length > 0 ? parts[0][0] : 'z';
        var theme = parts.Length > 1 && int.TryParse(parts[1], out var t) ? t : 0;
        var type = parts.Length > 2 && int.TryParse(parts[2], out var ty) ? ty : 0;
        var (skin, cloth, eyes, cloth2) = Palette(theme);
        if (kind == 'c')
        {
            // Circle zombies glow violet so the closing ring reads at once.
            c.FillRadial(32, 46, 31, 34, new Color(190, 80, 255, 170), 1.1f);
            eyes = new Color(230, 140, 255);
        }
        if (kind == 'r')
        {
            skin = Shade(skin, 0.82f);
            cloth = Shade(cloth, 0.8f);
        }
        // The figure faces right, so a positive lean tips it forward. Arms and head take the full
        // lean, the torso half of it and the legs none, which bends the body from the hip.
        var lean = kind == 'r' ? 6f : 0f;
        // The shuffle: legs and arms swing against each other and the body bobs twice a cycle.
        var swing = MathF.Sin(pose.Walk * MathF.Tau);
        // Largest when the legs pass each other (swing 0) and zero at full stride, so the body
        // stands highest with the legs together.
        var bob = MathF.Abs(MathF.Cos(pose.Walk * MathF.Tau)) * 2.5f;
        // A fresh hit throws the upper body 5 pixels back, and a fall pitches it 10 forward.
        lean -= pose.Hit * 5f;
        lean += pose.Fall * 10f;

        // Body proportions by type: walker, runner, bloater, brute, screamer.
        var (bodyW, bodyH, headR, legLen, armT) = type switch
        {
            1 => (16f, 20f, 9f, 20f, 5f),
            2 => (32f, 26f, 10f, 14f, 7f),
            3 => (28f, 24f, 9f, 16f, 9f),
            4 => (20f, 22f, 11f, 17f, 5f),
            _ => (22f, 22f, 10f, 17f, 6f),
        };
        var cx = 32f + pose.Fall * 5f;
        const float feet = 78f;
        // The canvas y axis points down, so everything is stacked upwards from the feet by
        // subtraction. A walker at walk 0 has its hip at 78 - 17 - 2 = 59, its shoulder at 37 and
        // its head centre at 29. A complete fall leaves 40 percent of the leg length, which sinks
        // the whole stack.
        var hip = feet - legLen * (1f - 0.6f * pose.Fall) - bob * 0.8f;
        var shoulder = hip - bodyH;
        var headY = shoulder - headR + 2f;

        // Legs with a shuffling stance.
        c.FillCapsule(cx - bodyW * 0.25f, hip, cx - bodyW * 0.3f - 2f - swing * 5f, feet - 2f - MathF.Max(0f, -swing) * 3f, armT + 2f, Outline);
        c.FillCapsule(cx + bodyW * 0.25f, hip, cx + bodyW * 0.3f + 3f + swing * 5f, feet - 3f - MathF.Max(0f, swing) * 3f, armT + 2f, Outline);
        c.FillCapsule(cx - bodyW * 0.25f, hip, cx - bodyW * 0.3f - 2f - swing * 5f, feet - 2f - MathF.Max(0f, -swing) * 3f, armT, cloth2);
        c.FillCapsule(cx + bodyW * 0.25f, hip, cx + bodyW * 0.3f + 3f + swing * 5f, feet - 3f - MathF.Max(0f, swing) * 3f, armT, cloth2);

        // Back arm.
        c.FillCapsule(cx - bodyW * 0.4f + lean, shoulder + 4f, cx - bodyW * 0.1f + 16f + lean, shoulder + 8f - swing * 3f, armT + 2f, Outline);
        c.FillCapsule(cx - bodyW * 0.4f + lean, shoulder + 4f, cx - bodyW * 0.1f + 16f + lean, shoulder + 8f - swing * 3f, armT, Shade(skin, 0.8f));

        // Torso, torn at the hem.
        c.FillRoundedRect(cx - bodyW / 2f - 1.5f + lean * 0.5f, shoulder - 1.5f, bodyW + 3f, bodyH + 3f, type == 2 ? 12f : 5f, Outline);
        c.FillRoundedRect(cx - bodyW / 2f + lean * 0.5f, shoulder, bodyW, bodyH, type == 2 ? 11f : 4f, cloth);
        // Three cloth points hang below the hip, spread evenly between the sides. A 22 wide body
        // puts them 3, 11 and 19 pixels from its left edge.
        for (var i = 0; i < 3; i++)
        {
            var x = cx - bodyW / 2f + 3f + i * (bodyW - 6f) / 2f + lean * 0.5f;
            c.FillTriangle(new Vector2(x - 3f, hip - 1f), new Vector2(x + 3f, hip - 1f), new Vector2(x, hip + 3f), cloth);
        }
        c.FillRect(cx - bodyW / 2f + 3f + lean * 0.5f, shoulder + bodyH * 0.45f, bodyW * 0.35f, 3f, Shade(cloth, 0.7f));
        // The bloater's bare belly has to come after the cloth to show on top of it.
        if (type == 2) c.FillEllipse(cx + lean * 0.5f, shoulder + bodyH * 0.6f, bodyW * 0.3f, bodyH * 0.25f, Shade(skin, 0.9f));
        if (type == 3)
        {
            // Brute: heavy shoulder plates.
            c.FillEllipse(cx - bodyW / 2f + 2f, shoulder + 2f, 8f, 6f, Outline);
            c.FillEllipse(cx + bodyW / 2f - 2f, shoulder + 2f, 8f, 6f, Outline);
            c.FillEllipse(cx - bodyW / 2f + 2f, shoulder + 2f, 6.5f, 4.5f, Shade(cloth2, 1.3f));
            c.FillEllipse(cx + bodyW / 2f - 2f, shoulder + 2f, 6.5f, 4.5f, Shade(cloth2, 1.3f));
        }

        // Front arm reaching out.
        c.FillCapsule(cx + bodyW * 0.3f + lean, shoulder + 4f, cx + bodyW * 0.3f + 14f + lean, shoulder + 10f + swing * 3f, armT + 2f, Outline);
        c.FillCapsule(cx + bodyW * 0.3f + lean, shoulder + 4f, cx + bodyW * 0.3f + 14f + lean, shoulder + 10f + swing * 3f, armT, skin);

        // Head.
        var hx = cx + 2f + lean;
        c.FillCircle(hx, headY, headR + 1.5f, Outline);
        c.FillCircle(hx, headY, headR, skin);
        c.FillEllipse(hx - headR * 0.35f, headY - headR * 0.45f, headR * 0.45f, headR * 0.3f, Shade(skin, 1.15f));
        if (type == 4)
        {
            // Screamer: a wide open mouth and a hood.
            c.FillEllipse(hx + 1f, headY + headR * 0.45f, headR * 0.45f, headR * 0.35f, Mouth);
            c.FillCapsule(hx - headR, headY - 2f, hx - headR * 0.6f, headY - headR, 4f, cloth2);
        }
        else c.FillRect(hx - headR * 0.3f, headY + headR * 0.45f, headR * 0.8f, 2f, Mouth);
        c.FillCircle(hx - headR * 0.3f, headY - 1f, 2.4f, eyes);
        c.FillCircle(hx + headR * 0.4f, headY - 1f, 2.4f, eyes);
        if (type == 1) c.FillCapsule(hx - headR, headY - headR * 0.6f, hx + headR * 0.5f, headY - headR * 1.05f, 3f, Shade(skin, 0.6f));
        // Comes last so that the flash covers the complete figure. It starts at 85 percent white
        // and fades with the hit, for example to 42.5 percent halfway through the clip.
        if (pose.Hit > 0f) c.Whiten(pose.Hit * 0.85f);
    }

    // ---- bosses -------------------------------------------------------------------------------------

    static void PaintBoss(string rest, SpriteCanvas c)
    {
        // The name has no kind here: "3/1" is theme 3, boss 1. Unreadable parts become 0, and a
        // number without its own case gets the proportions of the last boss but none of its
        // extras.
        var parts = rest.Split('/');
        var theme = parts.Length > 0 && int.TryParse(parts[0], out var t) ? t : 0;
        var n = parts.Length > 1 && int.TryParse(parts[1], out var b) ? b : 0;
        var (skin, cloth, eyes, cloth2) = Palette(theme);
        skin = Shade(skin, 0.9f);
        const float cx = 64f, feet = 142f;
        var (bodyW, bodyH, headR) = n switch
        {
            0 => (84f, 56f, 17f),
            1 => (60f, 60f, 16f),
            2 => (48f, 70f, 15f),
            3 => (70f, 64f, 14f),
            _ => (58f, 62f, 16f),
        };
        // Stacked upwards from the feet as for zombies, but with a fixed leg height of 26. Boss 0
        // has its hip at 116, its shoulder at 60 and its head centre at 47.
        var hip = feet - 26f;
        var shoulder = hip - bodyH;
        var headY = shoulder - headR + 4f;

        // A dark aura so a boss reads as one at a glance.
        c.FillRadial(cx, feet - 50f, 62f, 66f, new Color(200, 30, 30, 120), 1.3f);

        c.FillCapsule(cx - bodyW * 0.25f, hip, cx - bodyW * 0.3f, feet - 3f, 16f, Outline);
        c.FillCapsule(cx + bodyW * 0.25f, hip, cx + bodyW * 0.3f, feet - 3f, 16f, Outline);
        c.FillCapsule(cx - bodyW * 0.25f, hip, cx - bodyW * 0.3f, feet - 3f, 12f, cloth2);
        c.FillCapsule(cx + bodyW * 0.25f, hip, cx + bodyW * 0.3f, feet - 3f, 12f, cloth2);

        // Must stay ahead of the torso, which covers all but the edges and the lower part of the
        // cape.
        if (n == 4)
        {
            // The lord's cape behind him.
            c.FillTriangle(new Vector2(cx - bodyW * 0.6f, shoulder + 4f), new Vector2(cx + bodyW * 0.6f, shoulder + 4f),
                new Vector2(cx, feet - 4f), new Color(140, 20, 30));
        }
        c.FillRoundedRect(cx - bodyW / 2f - 3f, shoulder - 3f, bodyW + 6f, bodyH + 6f, n == 0 ? 28f : 10f, Outline);
        // Boss 0 is painted in skin instead of cloth, which makes the whole rounded body bare.
        c.FillRoundedRect(cx - bodyW / 2f, shoulder, bodyW, bodyH, n == 0 ? 26f : 8f, n == 0 ? skin : cloth);
        if (n == 0)
        {
            // Abomination: stitched belly.
            c.FillEllipse(cx, shoulder + bodyH * 0.55f, bodyW * 0.3f, bodyH * 0.28f, Shade(skin, 1.1f));
            for (var i = 0; i < 4; i++) c.FillRect(cx - 14f + i * 9f, shoulder + bodyH * 0.5f, 2f, 10f, Outline);
        }
        if (n == 2)
        {
            // Witch: a robe and a staff with an orb.
            c.FillTriangle(new Vector2(cx - bodyW / 2f, hip), new Vector2(cx + bodyW / 2f, hip), new Vector2(cx, shoulder + 10f), cloth2);
            c.FillCapsule(cx + bodyW / 2f + 8f, shoulder - 20f, cx + bodyW / 2f + 8f, feet - 4f, 5f, new Color(90, 60, 30));
            // The orb glows in the theme's eye colour. The staff and orb come before the arms, so
            // the right hand overlaps the shaft.
            c.FillRadial(cx + bodyW / 2f + 8f, shoulder - 24f, 14f, 14f, eyes, 1.2f);
            c.FillCircle(cx + bodyW / 2f + 8f, shoulder - 24f, 6f, Color.White);
        }

        // Arms.
        var armT = n == 0 ? 18f : 14f;
        c.FillCapsule(cx - bodyW / 2f, shoulder + 8f, cx - bodyW / 2f - 10f, shoulder + bodyH * 0.8f, armT + 4f, Outline);
        c.FillCapsule(cx - bodyW / 2f, shoulder + 8f, cx - bodyW / 2f - 10f, shoulder + bodyH * 0.8f, armT, skin);
        c.FillCapsule(cx + bodyW / 2f, shoulder + 8f, cx + bodyW / 2f + 12f, shoulder + bodyH * 0.7f, armT + 4f, Outline);
        c.FillCapsule(cx + bodyW / 2f, shoulder + 8f, cx + bodyW / 2f + 12f, shoulder + bodyH * 0.7f, armT, skin);
        if (n == 1)
        {
            // Butcher: a cleaver in hand.
            var hx = cx + bodyW / 2f + 14f;
            var hy = shoulder + bodyH * 0.72f;
            c.FillRect(hx - 3f, hy - 30f, 6f, 30f, new Color(80, 50, 30));
            c.FillRoundedRect(hx - 4f, hy - 52f, 26f, 26f, 3f, Outline);
            c.FillRoundedRect(hx - 2f, hy - 50f, 22f, 22f, 2f, new Color(200, 206, 214));
            c.FillRect(hx + 2f, hy - 36f, 14f, 4f, new Color(170, 30, 30));
        }

        // Head.
        c.FillCircle(cx, headY, headR + 3f, Outline);
        c.FillCircle(cx, headY, headR, skin);
        c.FillCircle(cx - headR * 0.4f, headY - 2f, 3.8f, eyes);
        c.FillCircle(cx + headR * 0.4f, headY - 2f, 3.8f, eyes);
        c.FillRect(cx - headR * 0.5f, headY + headR * 0.45f, headR, 3f, Mouth);
        if (n == 3)
        {
            // Giant: horns.
            c.FillTriangle(new Vector2(cx - headR, headY - 4f), new Vector2(cx - headR * 0.4f, headY - headR * 0.7f),
                new Vector2(cx - headR * 1.6f, headY - headR * 1.9f), new Color(230, 220, 190));
            c.FillTriangle(new Vector2(cx + headR, headY - 4f), new Vector2(cx + headR * 0.4f, headY - headR * 0.7f),
                new Vector2(cx + headR * 1.6f, headY - headR * 1.9f), new Color(230, 220, 190));
        }
        if (n == 4)
        {
            // Lord: a crown.
            var y = headY - headR - 2f;
            c.FillRect(cx - headR * 0.8f, y - 4f, headR * 1.6f, 7f, new Color(240, 200, 60));
            for (var i = 0; i < 3; i++)
            {
                // Gives points at the left end, middle and right end of the band: 51.2, 64 and
                // 76.8 for a head radius of 16.
                var x = cx - headR * 0.8f + i * headR * 0.8f;
                c.FillTriangle(new Vector2(x - 4f, y - 3f), new Vector2(x + 4f, y - 3f), new Vector2(x, y - 13f), new Color(240, 200, 60));
            }
        }
    }

    /// <summary>
    /// Below 1 darkens and above 1 lightens. Channels are cut to whole numbers and held within 0 to
    /// 255, since a bare byte cast could wrap: 124 at 0.82 gives 101, and 220 at 1.3 gives 255
    /// instead of 286. Alpha is kept.
    /// </summary>
    static Color Shade(Color c, float k) =>
        new((byte)Math.Clamp(c.R * k, 0, 255), (byte)Math.Clamp(c.G * k, 0, 255), (byte)Math.Clamp(c.B * k, 0, 255), c.A);
}

/*
 * Checks that the comfort settings reach the screen: the colour-blind palette on gems and boss
 * warnings, softer flashes, and the size of damage numbers. One part is plain colour arithmetic:
 * Seen turns a colour into what a colour-blind eye gets, and Closest finds the most alike pair in
 * a set of gems. The rest changes a static ComfortSettings value, runs a frame where the object
 * needs one, and draws into Tints, which notes colours and text sizes instead of painting. Where a
 * baseline is needed, it must be drawn before the setting is changed.
 */
using Drovanik.Engine.Rendering;
using Drovanik.Engine.Settings;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Scenes.Art.Collectibles;
using Drovanik.Game.Scenes.Builders.Collectibles;
using Drovanik.Game.Scenes.Builders.Heroes;
using Drovanik.Game.Tests.Gameplay.Player;

namespace Drovanik.Game.Tests.Gameplay;

/// <summary>The colour-blind palette and the damage numbers' size, seen where the game draws them.</summary>
public sealed class ComfortLooksTests : IDisposable
{
    readonly HeroWorld w = new();

    public void Dispose() => w.Dispose();

    // the usual simulation of protanopia and deuteranopia (a projection in linear RGB onto what the eye keeps)
    static readonly float[][] Protan = [[0.11238f, 0.88762f, 0f], [0.11238f, 0.88762f, 0f], [0.00401f, -0.00401f, 1f]];
    /// <summary>
    /// The first two rows are equal, so red and green come out the same and only the yellow to blue
    /// difference is left. Each row adds up to 1, which keeps greys grey.
    /// </summary>
    static readonly float[][] Deutan = [[0.29275f, 0.70725f, 0f], [0.29275f, 0.70725f, 0f], [-0.02234f, 0.02234f, 1f]];

    /// <summary>
    /// Undoes the sRGB curve, from a byte to 0..1. The matrices only hold for linear light, so this
    /// must come before them.
    /// </summary>
    static float Linear(byte c) { var v = c / 255f; return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f); }

    /// <summary>
    /// Puts the sRGB curve back and scales to 0..255. The clamp is needed because the negative
    /// factors in the matrices can push a channel just outside 0..1.
    /// </summary>
    static float Gamma(float v) { v = Math.Clamp(v, 0f, 1f); return 255f * (v <= 0.0031308f ? 12.92f * v : 1.055f * MathF.Pow(v, 1f / 2.4f) - 0.055f); }

    /// <summary>
    /// Linear light, then the matrix, then back to screen values. Pure red (255, 0, 0) through
    /// Protan becomes about (94, 94, 13), a dark yellow.
    /// </summary>
    static Vector3 Seen(Color c, float[][] m)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        return new Vector3(Gamma(m[0][0] * r + m[0][1] * g + m[0][2] * b), Gamma(m[1][0] * r + m[1][1] * g + m[1][2] * b), Gamma(m[2][0] * r + m[2][1] * g + m[2][2] * b));
    }

    /// <summary>The least difference between two gems to a protanope's or a deuteranope's eye (0..441).</summary>
    static float Closest((Color Body, Color Light)[] gems)
    {
        // Compares body colours only, pair by pair and for both kinds of sight, so one bad pair
        // for either eye sets the result. With fewer than two gems it stays at float.MaxValue.
        var least = float.MaxValue;
        foreach (var m in new[] { Protan, Deutan })
            for (var i = 0; i < gems.Length; i++)
                for (var j = i + 1; j < gems.Length; j++)
                    least = MathF.Min(least, Vector3.Distance(Seen(gems[i].Body, m), Seen(gems[j].Body, m)));
        return least;
    }

    [Fact]
    public void The_colour_blind_gems_stay_apart_where_the_usual_ones_run_together()
    {
        // Shows that the measure does catch a confusing pair; without it, the pass for the new
        // palette would prove little.
        Assert.True(Closest(CollectibleSprites.GemColours) < 50f, "the usual gems have a pair that looks alike");
        Assert.True(Closest(CollectibleSprites.ColourBlindGems) >= 80f, $"closest colour-blind pair: {Closest(CollectibleSprites.ColourBlindGems)}");
    }

    [Fact]
    public void A_gem_on_the_ground_takes_the_palette_the_moment_it_is_chosen_and_back()
    {
        var gem = CollectibleLooks.Gem.Instantiate(new Vector3(2, 0, 0), Quaternion.Identity);
        var model = gem.GetComponent<ExpItem>()!.expModels[4]!;
        // Switched on by hand, since this gem comes straight from its template and not from a kill
        // that would choose its look.
        model.SetActive(true);
        var sprite = model.GetComponent<SpriteRenderer>()!;
        w.Fx.Step();
        Assert.Equal("gem/4", sprite.Sprite);
        ComfortSettings.ColourBlindPalette = true;
        // The gem already lying there changes on the next frame; it does not have to be dropped
        // again.
        w.Fx.Step();
        Assert.Equal("cb/gem/4", sprite.Sprite);
        // the atlas paints it: a known picture, not the missing one
        var atlas = Drovanik.Engine.World.WorldAccess.Sprites;
        CollectibleSprites.Register(atlas);
        Assert.True(atlas.IsKnown("cb/gem/4"));
        ComfortSettings.ColourBlindPalette = false;
        w.Fx.Step();
        Assert.Equal("gem/4", sprite.Sprite);
    }

    /// <summary>
    /// Stands in for the screen: it keeps the tint of each texture and the size of each text drawn,
    /// in drawing order.
    /// </summary>
    sealed class Tints : NullGraphics
    {
        public readonly List<Color> tints = new();
        public readonly List<float> texts = new();
        public override void DrawTexture(int texture, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh, float rotation, Color tint) => tints.Add(tint);
        public override int CreateTexture(int width, int height, byte[] rgba) => 7;
        public override void DrawText(string text, float x, float y, float size, Color color) => texts.Add(size);
    }

    [Theory]
    [InlineData(false, 255, 40, 30)]
    [InlineData(true, 230, 159, 0)]
    public void A_boss_warning_is_red_or_the_palettes_orange(bool safe, int r, int g, int b)
    {
        new GameObject("Camera").AddComponent<CameraRig>();
        ComfortSettings.ColourBlindPalette = safe;
        var warning = new GameObject("Warning").AddComponent<WarningFX>();
        warning.shape = WarningFX.Shape.Circle;
        warning.Play();
        w.Fx.Step();
        var screen = new Tints();
        warning.Render(screen);
        Assert.NotEmpty(screen.tints);
        // Only red, green and blue are compared, as the warning's transparency is not under test.
        Assert.All(screen.tints, t => Assert.Equal((r, g, b), (t.R, t.G, t.B)));
    }

    [Theory]
    [InlineData(false, 255)]
    [InlineData(true, 85)]
    public void A_strikes_burst_where_it_lands_keeps_a_third_of_its_light_with_fewer_flashes(bool softer, int alpha)
    {
        ComfortSettings.ReduceFlashing = softer;
        var screen = new Tints();
        Drovanik.Game.Scenes.Art.Skills.Strikes.StrikeDraw.Flash(screen, 1, default, new Vector2(100, 100), 80, 60, new Color(255, 255, 230, 255));
        // A third of 255 is 85. Single also requires the burst to be drawn as exactly one texture,
        // softened or not.
        Assert.Equal(alpha, Assert.Single(screen.tints).A);
    }

    [Theory]
    [InlineData(75)]
    [InlineData(100)]
    [InlineData(200)]
    public void Damage_numbers_are_drawn_at_the_chosen_size_and_heal_numbers_are_not(int percent)
    {
        new GameObject("Camera").AddComponent<CameraRig>();
        var enemy = new GameObject("Enemy");
        var damage = HeroLooks.DynamicDamagePopup.Instantiate(enemy.Transform);
        damage.SetActive(false);
        var heal = HeroLooks.RecoveryPopup.Instantiate(enemy.Transform);
        w.Fx.Step();
        // Gives the largest text size in one drawing of the popup. Max throws on an empty list, so
        // a popup that draws no text fails the test.
        float Drawn(GameObject popup)
        {
            var screen = new Tints();
            popup.GetComponent<PopupText>()!.Render(screen);
            return screen.texts.Max();
        }
        damage.GetComponent<DynamicDamagePopup>()!.SetDamage(12f);
        heal.GetComponent<DamagePopup>()!.SetTextRecovery(5f);
        // Both baselines are drawn before the percentage is changed, and the check below treats
        // them as the size at 100.
        var damageAt100 = Drawn(damage);
        var healAt100 = Drawn(heal);
        ComfortSettings.DamageNumberPercent = percent;
        // At 75 the number is drawn at three quarters of the baseline and at 200 at twice it,
        // while the heal number keeps its size throughout.
        Assert.Equal(damageAt100 * percent / 100f, Drawn(damage), 2);
        Assert.Equal(healAt100, Drawn(heal), 3);
    }
}

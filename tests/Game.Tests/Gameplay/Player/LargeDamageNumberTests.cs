/*
 * Compares the numbers that popups draw with the expected text, for damage totals and for heals.
 * Rendering goes to Screen, which keeps the fill pass so that the drawn parts can be joined into a
 * string or turned into glyph positions. The last test sends many hits down the same path with
 * recording off and measures allocations.
 */
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Scenes.Art.Heroes;
using Drovanik.Game.Scenes.Builders.Heroes;

namespace Drovanik.Game.Tests.Gameplay.Player;

/// <summary>Damage totals past the kept texts: shown grouped by thousands, drawn from kept parts, no string per hit.</summary>
public sealed class LargeDamageNumberTests : IDisposable
{
    readonly HeroWorld w = new();
    readonly DynamicDamagePopup popup;
    readonly PopupText text;

    public LargeDamageNumberTests()
    {
        new GameObject("Camera").AddComponent<CameraRig>();
        var enemy = new GameObject("Boss");
        var go = HeroLooks.DynamicDamagePopup.Instantiate(enemy.Transform);
        go.SetActive(false);
        popup = go.GetComponent<DynamicDamagePopup>()!;
        text = go.GetComponent<PopupText>()!;
        w.Fx.Step();
    }

    public void Dispose() => w.Dispose();

    /// <summary>Records the fill pass of every text drawn (the last of the five, in the text's own colour).</summary>
    sealed class Screen(Color fill) : NullGraphics
    {
        /// <summary>
        /// Fixed sizes make positions predictable: glyph i of a part starts 12 * i to the right of
        /// the part's x.
        /// </summary>
        const float Glyph = 10f, Spacing = 2f;
        public readonly List<(string text, float x)> drawn = new();
        /// <summary>
        /// Switched off for the allocation test, where growing the list would itself allocate.
        /// </summary>
        public bool record = true;
        public int calls;

        /// <summary>
        /// Spacing lies only between glyphs, so "10,000" measures 6 * 10 + 5 * 2 = 70. The Max
        /// keeps an empty text at 0 instead of -2.
        /// </summary>
        public override Vector2 MeasureText(string t, float size) => new(t.Length * Glyph + Math.Max(0, t.Length - 1) * Spacing, size);

        public override void DrawText(string t, float x, float y, float size, Color color)
        {
            calls++;
            if (record && color == fill) drawn.Add((t, x));
        }

        public string Read() => string.Concat(drawn.Select(d => d.text));

        /// <summary>Where each glyph landed, whichever part it was drawn with.</summary>
        public List<float> Glyphs() => drawn.SelectMany(d => d.text.Select((_, i) => d.x + i * (Glyph + Spacing))).ToList();
    }

    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10,000")]
    [InlineData(10001, "10,001")]
    [InlineData(999999, "999,999")]
    [InlineData(1000000, "1,000,000")]
    [InlineData(1000050, "1,000,050")]
    [InlineData(int.MaxValue, "2,147,483,647")]
    public void A_burst_total_is_shown_whole_and_grouped_from_ten_thousand_up(int total, string shown)
    {
        popup.SetDamage(total);
        Assert.Equal(shown, text.Text);
        var screen = new Screen(text.Color);
        text.Render(screen);
        Assert.Equal(shown, screen.Read());
        // the parts sit exactly where the glyphs of one text would
        var whole = new Screen(text.Color);
        // Assigning the text makes the popup draw the number as a plain string, which gives the
        // reference positions for the parts.
        text.Text = shown;
        text.Render(whole);
        Assert.Equal(whole.Glyphs(), screen.Glyphs());
    }

    /// <summary>
    /// 9999.4 rounds to 9999 and stays ungrouped; 12345.5 rounds to 12346, which is past ten
    /// thousand and gets its comma.
    /// </summary>
    [Theory]
    [InlineData(9999.4f, "+9999")]
    [InlineData(12345.5f, "+12,346")]
    public void A_large_heal_keeps_its_plus(float amount, string shown)
    {
        var heal = HeroLooks.RecoveryPopup.Instantiate().GetComponent<DamagePopup>()!;
        heal.SetTextRecovery(amount);
        var label = heal.GameObject.GetComponent<PopupText>()!;
        var screen = new Screen(label.Color);
        label.Render(screen);
        Assert.Equal(shown, screen.Read());
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void A_tough_boss_taking_hit_after_hit_makes_no_string()
    {
        var screen = new Screen(text.Color) { record = false };
        // Starts the total above ten thousand, so that each hit in the loop takes the grouped
        // path. SetDamage adds to the total: 12000, then 13234.5, then 14469.
        popup.SetDamage(12000f);
        SteadyState.AssertAllocatesNothing(() =>
        {
            // every hit a total never shown before, drawn as a frame would
            for (var i = 0; i < 200; i++)
            {
                popup.SetDamage(1234.5f);
                text.Render(screen);
            }
        });
        // One run of the loop ends at 12000 + 246900 = 258900, so a strictly larger total means
        // that the body ran more than once.
        Assert.True(popup.totalDamage > 12000f + 200 * 1234.5f);
        // 200 hits, five passes each and at least three parts per pass make 3000 calls. Without
        // this check, a popup that drew nothing would pass as free of allocations.
        Assert.True(screen.calls >= 200 * 5 * 3, "every hit was drawn, in parts");
        var last = new Screen(text.Color);
        text.Render(last);
        Assert.Equal(NumberText.Format(NumberText.Round(popup.totalDamage), false), last.Read());
    }
}

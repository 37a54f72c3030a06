/*
 * Checks how Text keeps itself inside its box and readable: shrinking to fit, dark edges and a
 * backing plate. The constructor sets up a stretched canvas, Add places a text on it at (100,
 * 100), and fx.Runtime.Step(g) lays it out and draws it into TextRecorder. The assertions then
 * compare the recorded calls with the text's own Layout. The recorder is never cleared, so after
 * several steps it holds the draws of all of them and the newest is last.
 */
using System.Numerics;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;

namespace Drovanik.Engine.Tests.UI;

/// <summary>Text stays inside its box and readable on any ground: fitted, edged or on a plate.</summary>
public sealed class TextLookTests : IDisposable
{
    sealed class TextRecorder : NullGraphics
    {
        public readonly List<(string Text, float X, float Y, float Size, Color Color)> Texts = new();
        public readonly List<(float X, float Y, float W, float H, Color Color)> Plates = new();

        /// <summary>
        /// Fixes the width of a character at half the font size, which the sums in these tests
        /// build on.
        /// </summary>
        public TextRecorder() => Advance = 0.5f;

        public override void DrawText(string text, float x, float y, float size, Color color) => Texts.Add((text, x, y, size, color));
        public override void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) => Plates.Add((x, y, w, h, color));
    }

    readonly EngineFixture fx = new();
    readonly TextRecorder g = new();
    readonly GameObject root;

    public TextLookTests()
    {
        // Field initialisers run before the constructor body, so the fixture already exists when
        // this first object is made.
        root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
    }

    public void Dispose() => fx.Dispose();

    Text Add(string value, float w, float h, float size = 20)
    {
        var go = new GameObject("Text");
        go.Transform.SetParent(root.Transform);
        go.AddComponent<RectTransform>().Place(RectTransform.TopLeft, new Vector2(100, 100), new Vector2(w, h));
        var t = go.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        // Without a shadow a plain one-line text is a single DrawText call, which the uses of
        // Single and the counts of copies depend on.
        t.Shadow = false;
        return t;
    }

    // at 20 px and half a size per character a letter is 10 px wide, and pieces are size/24 apart
    [Theory]
    [InlineData(10, 100f, 20f)]   // exactly as wide as the box: drawn as asked
    [InlineData(11, 100f, 18.0f)] // one letter over: drawn smaller, within the box
    [InlineData(16, 100f, 12.5f)] // far over: smaller still, down to what fits
    [InlineData(30, 100f, 12f)]   // past what stays readable: never below 60 % of its size
    [InlineData(1, 4f, 12f)]      // a box narrower than one letter: the floor again
    public void A_line_too_wide_for_its_box_is_drawn_smaller_until_it_fits(int letters, float boxWidth, float expected)
    {
        var t = Add(new string('M', letters), boxWidth, 40);
        fx.Runtime.Step(g);
        var drawn = g.Texts.Single();
        // The size that just fits is the width over half the letters: 100 / 5.5 is about 18.2 for
        // 11 letters and 100 / 8 = 12.5 for 16. For 30 it would be 6.7, so the floor of 12 holds.
        // The tolerance leaves room for a size that is found in steps.
        Assert.True(MathF.Abs(drawn.Size - expected) < 0.75f, $"{letters} letters in {boxWidth}: drawn at {drawn.Size}, expected about {expected}");
        // At the floor a text may still run over, as 30 letters at 12 px take 180 px of a 100 px
        // box, so the width is not checked.
        if (expected <= 12f) return;
        Assert.True(t.Layout.Width <= boxWidth + 0.5f, $"{t.Layout.Width} wide in a box of {boxWidth}");
        Assert.InRange(drawn.X, 100f - 0.01f, 100f + boxWidth);
    }

    [Fact]
    public void A_text_that_may_run_over_keeps_its_size()
    {
        var t = Add(new string('M', 16), 100, 40);
        t.Fit = false;
        fx.Runtime.Step(g);
        Assert.Equal(20f, g.Texts.Single().Size);
    }

    [Fact]
    public void Wrapped_lines_taller_than_the_box_are_drawn_smaller_until_they_fit_its_height()
    {
        // four words of 5 letters, one a line at 20 px in 100 px: 4 lines of 24 px, 96 px tall in a 60 px box
        var t = Add("aaaaa bbbbb ccccc ddddd", 100, 60);
        t.Wrap = true;
        fx.Runtime.Step(g);
        // Only bounds are checked, because a smaller size can also change the wrapping: two words
        // are 11 characters, 99 px at size 18, and would then share a line.
        Assert.True(t.Layout.Height <= 60.5f, $"{t.Layout.Lines.Count} lines, {t.Layout.Height} tall");
        Assert.True(t.Layout.Size < 20f);
        Assert.All(g.Texts, x => Assert.Equal(t.Layout.Size, x.Size));
    }

    [Fact]
    public void A_fitted_label_is_worked_out_once_not_every_frame()
    {
        var t = Add(new string('M', 16), 100, 40);
        fx.Runtime.Step(g);
        var first = t.Layout.Lines[0];
        fx.Runtime.Step(g);
        fx.Runtime.Step(g);
        // The same line object after two more steps shows that the layout was not built again;
        // equal values alone would not.
        Assert.Same(first, t.Layout.Lines[0]);
        // Eight letters need only 80 px, so the size has to return to 20 rather than stay at the
        // shrunken one.
        t.Value = new string('M', 8);
        fx.Runtime.Step(g);
        Assert.Equal(20f, g.Texts[^1].Size);
    }

    [Fact]
    public void An_edged_text_is_ringed_by_dark_copies_under_the_letters()
    {
        var t = Add("WAVE 2", 300, 40);
        t.Color = new Color(255, 210, 120);
        t.Outline = true;
        fx.Runtime.Step(g);
        // Eight edge copies and the letters themselves, which must come last or the edges would
        // cover them.
        Assert.Equal(9, g.Texts.Count);
        var top = g.Texts[^1];
        Assert.Equal(new Color(255, 210, 120), top.Color);
        var edges = g.Texts.Take(8).ToList();
        Assert.All(edges, e => Assert.True(e.Color.R < 40 && e.Color.A > 150, $"edge colour {e.Color}"));
        // every side: left, right, above and below the letters
        Assert.Contains(edges, e => e.X < top.X);
        Assert.Contains(edges, e => e.X > top.X);
        Assert.Contains(edges, e => e.Y < top.Y);
        Assert.Contains(edges, e => e.Y > top.Y);
    }

    [Fact]
    public void A_canvas_over_the_world_edges_every_text_below_it_and_another_canvas_does_not()
    {
        // Set on the canvas alone: the text's own Outline is left untouched, so the edges counted
        // below come from its parent.
        root.GetComponent<Canvas>()!.OutlineText = true;
        Add("Esc", 60, 40);
        var other = new GameObject("Other");
        other.AddComponent<Canvas>();
        other.AddComponent<RectTransform>().Stretch();
        var plain = new GameObject("Plain");
        plain.Transform.SetParent(other.Transform);
        plain.AddComponent<RectTransform>().Place(RectTransform.TopLeft, new Vector2(0, 0), new Vector2(200, 40));
        var p = plain.AddComponent<Text>();
        p.Value = "menu";
        p.Shadow = false;
        fx.Runtime.Step(g);
        Assert.Equal(9, g.Texts.Count(x => x.Text == "Esc"));
        Assert.Equal(1, g.Texts.Count(x => x.Text == "menu"));
    }

    [Fact]
    public void A_plate_sits_behind_the_lines_and_around_them()
    {
        var t = Add("move", 400, 40);
        t.Plate = new Color(10, 12, 22, 170);
        t.Alignment = TextAnchor.MiddleCenter;
        fx.Runtime.Step(g);
        var plate = Assert.Single(g.Plates);
        var text = g.Texts.Single();
        // The word is 40 px wide and centred in a box from 100 to 500, so it runs from about 280
        // to 320 and the plate has to reach past both ends.
        Assert.True(plate.X < text.X && plate.X + plate.W > text.X + 4 * 10f, "around the word");
        Assert.True(plate.W < 400f, "the plate fits the words, not the box");
        Assert.True(plate.Y < text.Y && plate.Y + plate.H > text.Y + 20f, "above and below the letters");
    }

    [Fact]
    public void A_layout_laid_out_unfitted_in_between_is_fitted_again()
    {
        var layout = new TextLayout();
        var text = new string('M', 16);
        layout.Fit(g, text, Color.White, 20f, 100f, 40f, false);
        var fitted = layout.Size;
        Assert.True(fitted < 20f, "too wide at 20 px: drawn smaller");
        // Same text, size and width, but unfitted, so the layout now holds size 20. The next Fit
        // gets the same arguments as the first; if it compared only those with its last call, it
        // would skip the work and leave 20 in place.
        layout.Update(g, text, Color.White, 20f, 100f, false);
        Assert.Equal(20f, layout.Size);
        layout.Fit(g, text, Color.White, 20f, 100f, 40f, false);
        Assert.Equal(fitted, layout.Size);
    }
}

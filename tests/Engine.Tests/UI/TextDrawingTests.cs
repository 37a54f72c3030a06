/*
 * Checks what text drawing sends to the graphics: coloured pieces without their tags, alignment in
 * a box, and lines that hold nothing of an earlier text. TextRecorder stands in for the screen and
 * gives characters a fixed width, so positions can be worked out by hand. Two tests go through
 * components and fx.Runtime.Step(g), which both updates and draws; the last one calls TextLayout
 * directly.
 */
using System.Numerics;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;

namespace Drovanik.Engine.Tests.UI;

public sealed class TextDrawingTests : IDisposable
{
    sealed class TextRecorder : NullGraphics
    {
        public readonly List<(string Text, float X, Color Color)> Texts = new();

        /// <summary>
        /// A character is half its font size wide, so 10 px at size 20.
        /// </summary>
        public TextRecorder() => Advance = 0.5f;

        public override void DrawText(string text, float x, float y, float size, Color color) => Texts.Add((text, x, color));
    }

    readonly EngineFixture fx = new();
    readonly TextRecorder g = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Labels_old_and_new_draw_tagged_words_in_their_colours_without_the_tags()
    {
        var legacy = new GameObject("Legacy").AddComponent<Label>();
        legacy.Text = "<color=green>Show Interstitial</color> now";
        // A shadow would be drawn as further text and add entries to Texts.
        legacy.Shadow = false;
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var t = new GameObject("Text");
        t.Transform.SetParent(root.Transform);
        t.AddComponent<RectTransform>().Place(RectTransform.TopLeft, new Vector2(100, 100), new Vector2(400, 40));
        var text = t.AddComponent<Text>();
        // The capital letters check that tag names are matched without regard to case.
        text.Value = "gold <COLOR=#39F64B>+5</color>";
        text.Shadow = false;
        text.Color = Color.White;
        fx.Runtime.Step(g);

        Assert.Contains(("Show Interstitial", Color.Parse("green")!.Value), g.Texts.Select(x => (x.Text, x.Color)));
        Assert.Contains(("+5", new Color(0x39, 0xF6, 0x4B)), g.Texts.Select(x => (x.Text, x.Color)));
        Assert.DoesNotContain(g.Texts, x => x.Text.Contains('<'));
        // the pieces of one line follow each other left to right
        var gold = g.Texts.First(x => x.Text.StartsWith("gold", StringComparison.Ordinal));
        var plus = g.Texts.First(x => x.Text == "+5");
        Assert.True(plus.X > gold.X);
    }

    /// <summary>
    /// "hello" is 5 * 10 = 50 px wide at size 20, in a box from x 100 to 500. It therefore starts
    /// at 100 on the left, at 100 + 350 / 2 = 275 in the middle and at 450 on the right.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 100f + (400f - 5 * 10f) / 2f)]
    [InlineData(TextAnchor.MiddleRight, 500f - 5 * 10f)]
    public void Text_aligns_in_its_box(TextAnchor anchor, float x)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var t = new GameObject("Text");
        t.Transform.SetParent(root.Transform);
        t.AddComponent<RectTransform>().Place(RectTransform.TopLeft, new Vector2(100, 100), new Vector2(400, 40));
        var text = t.AddComponent<Text>();
        text.Value = "hello";
        text.FontSize = 20;
        text.Shadow = false;
        text.Alignment = anchor;
        fx.Runtime.Step(g);
        Assert.Equal(x, g.Texts.Single().X, 1);
    }

    [Fact]
    public void A_label_laid_out_again_shows_only_its_new_lines()
    {
        // One layout serves all the steps, since leftovers can only show when it is used again.
        var layout = new TextLayout();
        // plain, tagged, broken, wrapped, plain again: each change keeps nothing of the text before it
        (string Value, bool Wrap, string[][] Lines)[] steps =
        [
            ("one two three", false, [["one two three"]]),
            ("gold <color=green>+5</color> now", false, [["gold ", "+5", " now"]]),
            ("first\nsecond", false, [["first"], ["second"]]),
            ("aaaa bbbb cccc", true, [["aaaa "], ["bbbb "], ["cccc"]]),
            ("back ", false, [["back"]]),
            ("", false, [[]]),
        ];
        foreach (var (value, wrap, lines) in steps)
        {
            // 10 pixels a character at size 20: a wrapped line holds one word of four
            layout.Update(g, value, Color.White, 20f, 60f, wrap);
            // Trailing spaces are trimmed on both sides, so the test leaves open whether a line
            // keeps the space it was broken at.
            var seen = layout.Lines.Select(l => l.Pieces.Select(p => p.Text.TrimEnd()).ToArray()).ToArray();
            Assert.Equal(lines.Select(l => l.Select(x => x.TrimEnd()).ToArray()).ToArray(), seen);
            // An empty text still has one line, without pieces, and a width of zero; otherwise the
            // layout is as wide as its widest line.
            Assert.Equal(value.Length == 0 ? 0f : layout.Lines.Max(l => l.Width), layout.Width);
        }
    }
}

/*
 * Checks how colour tags in a string become coloured runs, and how those runs survive layout.
 * RichText.Parse is tested directly with a table of strings, while TextLayout is fed through
 * Update with a NullGraphics that supplies character widths. Parse takes the element's colour up
 * front, whereas a laid-out piece gets its final colour from ColorOn when asked, which is what
 * lets a layout outlive a colour change.
 */
using Drovanik.Engine.UI;

namespace Drovanik.Engine.Tests.UI;

public sealed class RichTextTests
{
    static readonly Color Base = new(10, 20, 30);

    /// <summary>
    /// The rows fix the rules for odd input: tag names ignore case, nested colours return to the
    /// outer one, bold and italic tags vanish without splitting a run, and an unknown colour stays
    /// as text although its closing tag is dropped. Escape keeps player-like text literal, and
    /// breaks up an embedded closing noparse with a space so that it can't end the escape early.
    /// </summary>
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        // text, pieces, colours ("base" = the element's colour)
        { "plain text", ["plain text"], ["base"] },
        { "<color=green>Show Interstitial</color>", ["Show Interstitial"], ["green"] },
        { "gold <COLOR=#39F64B>+5</color> now", ["gold ", "+5", " now"], ["base", "#39F64B", "base"] },
        { "<color=red>a<color=#0000FF>b</color>c</color>d", ["a", "b", "c", "d"], ["red", "#0000FF", "red", "base"] },
        { "<color=#FF000080>half</color>", ["half"], ["#FF000080"] },
        { "<b>bold</b> and <i>it</i>", ["bold and it"], ["base"] },
        { "<color=nonsense>kept</color>", ["<color=nonsense>kept"], ["base"] },
        { "3 < 4 and <unknown> stays", ["3 < 4 and <unknown> stays"], ["base"] },
        { "stray</color> close", ["stray", " close"], ["base", "base"] },
        { "<color=green>never closed", ["never closed"], ["green"] },
        { "<color=green>" + RichText.Escape("Ash<b></color><color=red>x") + "</color>", ["Ash<b></color><color=red>x"], ["green"] },
        { RichText.Escape("a</noparse><color=red>b"), ["a</ noparse><color=red>b"], ["base"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Colour_tags_become_runs_in_their_colours(string text, string[] pieces, string[] colours)
    {
        var runs = RichText.Parse(text, Base);
        Assert.Equal(pieces, runs.Select(r => r.Text).ToArray());
        var expected = colours.Select(c => c == "base" ? Base : Color.Parse(c)!.Value).ToArray();
        Assert.Equal(expected, runs.Select(r => r.Color).ToArray());
    }

    [Fact]
    public void A_faded_label_fades_its_coloured_runs_too()
    {
        var runs = RichText.Parse("<color=green>x</color>", Color.White.WithAlpha(0.5f));
        // The tag sets the hue but is multiplied by the element's alpha: 255 * 0.5 is about 127,
        // and the range allows for rounding.
        Assert.InRange(runs[0].Color.A, 126, 129);
    }

    [Fact]
    public void Wrapped_layout_keeps_colours_across_lines_and_fits_the_width()
    {
        var layout = new TextLayout();
        var g = new Drovanik.Engine.Rendering.NullGraphics();
        // 10 px text measures 5.5 px per character on the null surface
        layout.Update(g, "one two <color=red>three four five</color> six", Color.White, 10f, 60f, wordWrap: true);
        // At 5.5 px a character, 60 px holds ten, so "three four" (55 px) fills a line and the red
        // run must carry over to "five" on the next.
        Assert.True(layout.Lines.Count >= 3);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 60f + 0.01f, $"line of {l.Width}"));
        var reds = layout.Lines.SelectMany(l => l.Pieces).Where(p => p.ColorOn(Color.White) == Color.Parse("red")!.Value).Select(p => p.Text.Trim());
        Assert.Equal("three four five", string.Join(" ", reds));
    }

    [Fact]
    public void A_colour_change_alone_keeps_the_layout()
    {
        var layout = new TextLayout();
        var g = new Drovanik.Engine.Rendering.NullGraphics();
        layout.Update(g, "a <color=red>b</color>", Color.White, 10f, 0f, wordWrap: false);
        var line = layout.Lines[0];
        layout.Update(g, "a <color=red>b</color>", Color.Black.WithAlpha(0.5f), 10f, 0f, wordWrap: false);
        // The same line object shows that the second Update rebuilt nothing, so the new colour can
        // only arrive through ColorOn.
        Assert.Same(line, layout.Lines[0]);
        Assert.Equal(Color.Black.WithAlpha(0.5f), line.Pieces[0].ColorOn(Color.Black.WithAlpha(0.5f)));
        Assert.InRange(line.Pieces[1].ColorOn(Color.Black.WithAlpha(0.5f)).A, 126, 129);
    }
}

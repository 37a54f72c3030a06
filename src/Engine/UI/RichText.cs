namespace Drovanik.Engine.UI;

/// <summary>A stretch of text in one colour.</summary>
public readonly record struct TextRun(string Text, Color Color);

/// <summary>
/// The colour tags of the game's texts: "&lt;color=green&gt;..&lt;/color&gt;", "&lt;COLOR=#39F64B&gt;..&lt;/color&gt;", nested,
/// tag names in any case. Bold, italic and size tags are dropped (the font has one face); anything else that
/// looks like a tag, and an unknown colour, stays as written so nothing the player should read disappears.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, Color baseColor)
    {
        var tagged = ParseTagged(text);
        var runs = new List<TextRun>(tagged.Count);
        foreach (var (t, c) in tagged) runs.Add(new TextRun(t, Tint(c, baseColor)));
        return runs;
    }

    /// <summary>A run's colour: its tag's hue, faded with the element's own alpha; the element's colour when untagged.</summary>
    public static Color Tint(Color? tag, Color baseColor) =>
        tag is { } t ? t with { A = (byte)(t.A * baseColor.A / 255) } : baseColor;

    /// <summary>The runs with their tag colours; null where the element's own colour applies.</summary>
    public static List<(string Text, Color? Tag)> ParseTagged(string text)
    {
        var runs = new List<(string, Color?)>();
        var stack = new Stack<Color?>();
        Color? color = null;
        var sb = new System.Text.StringBuilder();
        var i = 0;
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add((sb.ToString(), color));
            sb.Clear();
        }
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryTag(tag, out var isClose, out var name, out var value))
                    {
                        if (name == "noparse" && !isClose)
                        {
                            // everything up to the closing tag is shown as written
                            var end = text.IndexOf("</noparse>", close + 1, StringComparison.OrdinalIgnoreCase);
                            var stop = end < 0 ? text.Length : end;
                            sb.Append(text, close + 1, stop - close - 1);
                            i = end < 0 ? text.Length : end + "</noparse>".Length;
                            continue;
                        }
                        if (name == "color")
                        {
                            if (isClose)
                            {
                                Flush();
                                color = stack.Count > 0 ? stack.Pop() : null;
                                i = close + 1;
                                continue;
                            }
                            if (Color.Parse(value) is { } parsed)
                            {
                                Flush();
                                stack.Push(color);
                                color = parsed;
                                i = close + 1;
                                continue;
                            }
                        }
                        else if (name is "b" or "i" or "size")
                        {
                            i = close + 1;
                            continue;
                        }
                    }
                }
            }
            sb.Append(c);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>
    /// Marks text from outside (a player's name, a server message) to be shown exactly as written, so its
    /// angle brackets cannot recolour or hide anything.
    /// </summary>
    public static string Escape(string text) =>
        "<noparse>" + text.Replace("</noparse>", "</ noparse>", StringComparison.OrdinalIgnoreCase) + "</noparse>";

    /// <summary>The text without its tags, as the player reads it.</summary>
    public static string Plain(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var runs = Parse(text, Color.White);
        return string.Concat(runs.Select(r => r.Text));
    }

    static bool TryTag(ReadOnlySpan<char> tag, out bool isClose, out string name, out string value)
    {
        isClose = tag.Length > 0 && tag[0] == '/';
        if (isClose) tag = tag[1..];
        var eq = tag.IndexOf('=');
        var n = (eq < 0 ? tag : tag[..eq]).Trim();
        name = n.ToString().ToLowerInvariant();
        value = eq < 0 ? "" : tag[(eq + 1)..].Trim().Trim('"').ToString();
        if (name.Length == 0) return false;
        foreach (var ch in name)
            if (!char.IsAsciiLetter(ch)) return false;
        return !isClose || eq < 0;
    }
}

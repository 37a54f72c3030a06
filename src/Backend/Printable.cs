using System.Globalization;
using System.Text;

namespace Drovanik.Backend;

/// <summary>
/// Texts that came from a client, made safe for a terminal or a log line: control characters, line and
/// paragraph separators and the backslash are written as escapes, so a value can never start a line of its own
/// or move the cursor.
/// </summary>
public static class Printable
{
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var clean = true;
        foreach (var c in text)
            if (NeedsEscape(c)) { clean = false; break; }
        if (clean) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                case '\t': sb.Append(@"\t"); break;
                default:
                    if (NeedsEscape(c)) sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    // C0, DEL, C1, the Unicode line breaks and the direction overrides that reorder what a terminal shows
    static bool NeedsEscape(char c) => c < ' ' || c is '\\' || (c >= '\u007f' && c <= '\u009f') || c is '\u2028' or '\u2029'
        || (c >= '\u202a' && c <= '\u202e') || (c >= '\u2066' && c <= '\u2069');
}

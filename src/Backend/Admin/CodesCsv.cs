using System.Globalization;
using Drovanik.Backend.Storage;

namespace Drovanik.Backend.Admin;

/// <summary>
/// Gift codes as CSV, for an operator's spreadsheet or another database: one header line, then one code a
/// line. Every field comes from a narrow alphabet (letters, digits, '-', '_', dates), so nothing needs quoting.
/// </summary>
public static class CodesCsv
{
    public const string Header = "code,diamonds,uses,max_uses,last_day,subscription,revoked,created_at";

    public static string Line(GiftCode c) => string.Join(',',
        c.Code,
        c.Diamonds.ToString(CultureInfo.InvariantCulture),
        c.Uses.ToString(CultureInfo.InvariantCulture),
        c.MaxUses.ToString(CultureInfo.InvariantCulture),
        c.LastDay is { } d ? d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "",
        c.Subscription ? "1" : "0",
        c.Revoked ? "1" : "0",
        c.CreatedAt.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));

    /// <summary>Reads a whole file; throws <see cref="FormatException"/> naming the first bad line, so nothing of a bad file is taken.</summary>
    public static IReadOnlyList<GiftCode> Parse(IEnumerable<string> lines)
    {
        var codes = new List<GiftCode>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var number = 0;
        var headerSeen = false;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.TrimEnd('\r');
            if (number == 1) line = line.TrimStart('\uFEFF');
            if (line.Length == 0) continue;
            if (!headerSeen)
            {
                if (line.Trim() != Header) throw new FormatException($"line {number}: the first line must be the header {Header}");
                headerSeen = true;
                continue;
            }
            var code = Row(line, number);
            if (!seen.Add(code.Code)) throw new FormatException($"line {number}: the code {code.Code} is in the file twice");
            codes.Add(code);
        }
        if (!headerSeen) throw new FormatException($"the file is empty; it needs the header {Header}");
        return codes;
    }

    static GiftCode Row(string line, int number)
    {
        var f = line.Split(',');
        if (f.Length != 8) throw new FormatException($"line {number}: {f.Length} fields, not 8 ({Header})");
        string Field(int i) => f[i].Trim();
        FormatException Bad(string what) => new($"line {number}: {what}");
        int Whole(int i, string name, int min, int max) =>
            int.TryParse(Field(i), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
                ? v : throw Bad($"{name} must be a whole number from {min} to {max}, not '{Printable.Escape(Field(i))}'");
        bool Flag(int i, string name) => Field(i) switch
        {
            "0" => false,
            "1" => true,
            var x => throw Bad($"{name} must be 0 or 1, not '{Printable.Escape(x)}'"),
        };

        var code = GiftCodeText.Normalize(Field(0));
        if (!GiftCodeText.IsValid(code))
            throw Bad($"a code has 1 to {GiftCodeText.MaxLength} letters, digits, '-' or '_', not '{Printable.Escape(Field(0))}'");
        var diamonds = Whole(1, "diamonds", 0, Contracts.GiftLimits.MaxDiamonds);
        var maxUses = Whole(3, "max_uses", 1, int.MaxValue);
        var uses = Whole(2, "uses", 0, maxUses);
        DateTimeOffset? expires = null;
        if (Field(4).Length > 0)
        {
            if (!DateOnly.TryParseExact(Field(4), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                throw Bad($"last_day must be a date as YYYY-MM-DD or empty, not '{Printable.Escape(Field(4))}'");
            expires = GiftCode.ExpiryAfter(day);
        }
        var subscription = Flag(5, "subscription");
        var revoked = Flag(6, "revoked");
        if (!DateTimeOffset.TryParse(Field(7), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var created))
            throw Bad($"created_at must be a date and time such as 2027-03-10T12:00:00Z, not '{Printable.Escape(Field(7))}'");
        return new GiftCode(code, diamonds, maxUses, uses, expires, subscription, revoked, created);
    }
}

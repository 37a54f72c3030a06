namespace Drovanik.Backend;

/// <summary>How a gift code is written: letters, digits, '-' and '_', compared without regard to case.</summary>
public static class GiftCodeText
{
    public const int MaxLength = 32;

    public static string Normalize(string code) => code.Trim().ToUpperInvariant();

    public static bool IsValid(string normalized)
    {
        if (normalized.Length is 0 or > MaxLength) return false;
        foreach (var c in normalized)
            if (!(char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c) || c is '-' or '_')) return false;
        return true;
    }
}

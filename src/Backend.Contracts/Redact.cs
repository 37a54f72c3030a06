namespace Drovanik.Backend.Contracts;

/// <summary>Shortens device ids, gift codes and keys for a log: enough to tell two apart, never the whole text.</summary>
public static class Redact
{
    public static string Id(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "(none)";
        // short texts show nothing of themselves: their first characters would be most of them
        if (text.Length <= 6) return $"…({text.Length})";
        return $"{text[..3]}…({text.Length})";
    }
}

namespace Drovanik.Backend.Storage;

/// <summary>How many events of one name carried one value.</summary>
public sealed record EventCount(string Name, string Value, long Count);

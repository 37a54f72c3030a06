namespace Drovanik.Backend.Endpoints;

/// <summary>One field a request body must carry: its JSON type, and for texts the longest allowed and whether it may be empty.</summary>
public sealed record FieldRule(string Name, FieldKind Kind, int MaxLength = 0, bool AllowEmpty = true)
{
    public static FieldRule Text(string name, int maxLength, bool allowEmpty = true) => new(name, FieldKind.Text, maxLength, allowEmpty);

    public static FieldRule Number(string name) => new(name, FieldKind.WholeNumber);
}

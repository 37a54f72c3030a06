namespace Drovanik.Backend.Endpoints;

/// <summary>One field a request body must carry: its JSON type, and for texts the longest allowed and whether it may be empty.</summary>
public sealed record FieldRule(string Name, FieldKind Kind, int MaxLength = 0, bool AllowEmpty = true, bool Optional = false)
{
    public static FieldRule Text(string name, int maxLength, bool allowEmpty = true, bool optional = false) =>
        new(name, FieldKind.Text, maxLength, allowEmpty, optional);

    public static FieldRule Number(string name) => new(name, FieldKind.WholeNumber);
}

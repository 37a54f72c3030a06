namespace Drovanik.Backend.Endpoints;

/// <summary>The JSON type a request field must have.</summary>
public enum FieldKind
{
    Text,
    WholeNumber,
}

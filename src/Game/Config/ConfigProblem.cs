namespace Drovanik.Game.Config;

/// <summary>One fault of a configuration text: the resource, the field (with the index the game reads) and what is wrong.</summary>
public sealed record ConfigProblem(string Resource, string Field, int? Index, string Detail)
{
    public override string ToString() =>
        Index is { } i ? $"\"{Resource}\": {Field}[{i}] {Detail}" : $"\"{Resource}\": {Field} {Detail}";
}

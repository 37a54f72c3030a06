namespace Drovanik.Backend.Endpoints;

/// <summary>A request body read into its record, or the answer that refuses it.</summary>
public readonly record struct BodyReadResult<T>(T? Value, IResult? Refusal) where T : class;

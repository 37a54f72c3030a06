namespace Drovanik.Backend.Storage;

/// <summary>The store can no longer keep what it is given (its file was deleted, it became read-only).</summary>
public sealed class StoreUnavailableException(string message) : Exception(message);

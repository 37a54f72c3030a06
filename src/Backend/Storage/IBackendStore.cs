namespace Drovanik.Backend.Storage;

/// <summary>Where the service keeps its gift codes, their redemptions and the user events.</summary>
public interface IBackendStore : IAsyncDisposable
{
    /// <summary>"SQLite" or "PostgreSQL", for the start-up line.</summary>
    string Kind { get; }

    /// <summary>Creates the tables that are missing.</summary>
    Task InitializeAsync(CancellationToken ct = default);

    /// <summary>Stores one event; the returned task completes once it is committed.</summary>
    Task AddEventAsync(StoredEvent e, CancellationToken ct = default);

    Task<long> CountEventsAsync(CancellationToken ct = default);

    /// <summary>The newest events, newest first.</summary>
    Task<IReadOnlyList<StoredEvent>> RecentEventsAsync(int count, CancellationToken ct = default);

    /// <summary>Event counts by name and value, ordered by name, then value.</summary>
    Task<IReadOnlyList<EventCount>> SummarizeEventsAsync(CancellationToken ct = default);

    /// <summary>Adds a code as given (uses and revoked too); false when a code of that text exists already (the stored one is left alone).</summary>
    Task<bool> AddCodeAsync(GiftCode code, CancellationToken ct = default);

    Task<IReadOnlyList<GiftCode>> ListCodesAsync(CancellationToken ct = default);

    Task<GiftCode?> FindCodeAsync(string code, CancellationToken ct = default);

    /// <summary>Marks a code revoked; false when there is no such code.</summary>
    Task<bool> RevokeCodeAsync(string code, CancellationToken ct = default);

    /// <summary>
    /// Redeems a code for a device in one transaction: it counts a use only while the code is known, not
    /// revoked, not expired at <paramref name="now"/>, has a use left and was never redeemed by the device.
    /// Two redemptions racing for the last use never both succeed.
    /// </summary>
    Task<RedeemOutcome> RedeemAsync(string code, string deviceId, DateTimeOffset now, CancellationToken ct = default);
}

namespace Drovanik.Backend.Storage;

/// <summary>
/// A gift code: what it grants, how often it may be redeemed in all (each device once), and until when.
/// <see cref="ExpiresAt"/> is the first instant at which the code no longer works.
/// </summary>
public sealed record GiftCode(
    string Code, int Diamonds, int MaxUses, int Uses, DateTimeOffset? ExpiresAt, bool Subscription, bool Revoked,
    DateTimeOffset CreatedAt)
{
    /// <summary>The last day on which the code still works (the expiry given when it was added).</summary>
    public DateOnly? LastDay => ExpiresAt is { } e ? DateOnly.FromDateTime(e.UtcDateTime).AddDays(-1) : null;

    /// <summary>A code that works through the end of <paramref name="lastDay"/>, UTC.</summary>
    public static DateTimeOffset ExpiryAfter(DateOnly lastDay) =>
        new(lastDay.AddDays(1).ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);
}

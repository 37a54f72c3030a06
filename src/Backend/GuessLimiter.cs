namespace Drovanik.Backend;

/// <summary>
/// Counts unknown gift codes per device and per address over a sliding window: past the limit, a sender
/// is refused until its oldest failure in the window has aged out, so guessing codes costs real time.
/// Codes that exist (even revoked or used up) and well-formed grants do not count. Kept in memory, per instance.
/// </summary>
public sealed class GuessLimiter(int limit, TimeSpan window, TimeProvider clock)
{
    readonly Dictionary<string, Queue<DateTimeOffset>> failures = new(StringComparer.Ordinal);
    readonly Lock gate = new();
    DateTimeOffset nextSweep;

    public bool Enabled => limit > 0;

    /// <summary>How long the first of <paramref name="keys"/> that is over the limit must wait; null when none is.</summary>
    public TimeSpan? WaitFor(string deviceKey, string addressKey)
    {
        if (!Enabled) return null;
        var now = clock.GetUtcNow();
        lock (gate)
        {
            TimeSpan? wait = null;
            foreach (var key in (ReadOnlySpan<string>)[deviceKey, addressKey])
            {
                if (!failures.TryGetValue(key, out var q)) continue;
                Prune(q, now);
                if (q.Count >= limit)
                {
                    var w = q.Peek() + window - now;
                    if (wait == null || w > wait) wait = w;
                }
            }
            return wait;
        }
    }

    /// <summary>Counts one failed guess against the device and the address.</summary>
    public void Failed(string deviceKey, string addressKey)
    {
        if (!Enabled) return;
        var now = clock.GetUtcNow();
        lock (gate)
        {
            foreach (var key in (ReadOnlySpan<string>)[deviceKey, addressKey])
            {
                if (!failures.TryGetValue(key, out var q)) failures[key] = q = new Queue<DateTimeOffset>();
                Prune(q, now);
                q.Enqueue(now);
            }
            if (now >= nextSweep) Sweep(now);
        }
    }

    void Prune(Queue<DateTimeOffset> q, DateTimeOffset now)
    {
        while (q.Count > 0 && q.Peek() + window <= now) q.Dequeue();
    }

    // senders that stopped guessing are forgotten, so the table stays as small as the recent guessers
    void Sweep(DateTimeOffset now)
    {
        nextSweep = now + window;
        foreach (var (key, q) in failures)
        {
            Prune(q, now);
            if (q.Count == 0) failures.Remove(key);
        }
    }
}

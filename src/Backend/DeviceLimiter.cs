using System.Threading.RateLimiting;

namespace Drovanik.Backend;

/// <summary>
/// The per-device request limit. The device id travels in the body, so this limit is taken by the endpoint
/// once the body is read, where the per-address one is taken before anything is read.
/// </summary>
public sealed class DeviceLimiter : IDisposable
{
    readonly PartitionedRateLimiter<string>? limiter;

    public DeviceLimiter(int perMinute)
    {
        if (perMinute <= 0) return;
        limiter = PartitionedRateLimiter.Create<string, string>(device => RateLimitPartition.GetFixedWindowLimiter(device,
            _ => new FixedWindowRateLimiterOptions { PermitLimit = perMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
    }

    /// <summary>True when the device may make one more request now.</summary>
    public bool TryTake(string deviceId)
    {
        if (limiter == null) return true;
        using var lease = limiter.AttemptAcquire(deviceId);
        return lease.IsAcquired;
    }

    public void Dispose() => limiter?.Dispose();
}

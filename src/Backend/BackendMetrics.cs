using System.Diagnostics;
using System.Diagnostics.Metrics;

namespace Drovanik.Backend;

/// <summary>
/// The service's own measurements, on the platform's metrics API; /metrics exports them (with the web
/// stack's request counts by route and status) when it is switched on, and they cost next to nothing when not.
/// </summary>
public static class BackendMetrics
{
    public const string MeterName = "Drovanik.Backend";

    static readonly Meter Meter = new(MeterName);

    static readonly Counter<long> Redemptions = Meter.CreateCounter<long>("drovanik.gift_redemptions", "{redemption}",
        "Gift-code redemptions by outcome");

    static readonly Counter<long> Limited = Meter.CreateCounter<long>("drovanik.rate_limited", "{request}",
        "Requests refused by a limit, by limit");

    static readonly Histogram<double> StoreLatency = Meter.CreateHistogram<double>("drovanik.store.duration", "s",
        "Time the store took for an operation (events is one batch)",
        advice: new InstrumentAdvice<double> { HistogramBucketBoundaries = [0.0005, 0.001, 0.0025, 0.005, 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1, 2.5] });

    public static void Redeemed(Storage.RedeemStatus status) => Redemptions.Add(1, new KeyValuePair<string, object?>("outcome", OutcomeName(status)));

    /// <summary>A request refused by the limit named "address", "device" or "guesses".</summary>
    public static void RateLimited(string limit) => Limited.Add(1, new KeyValuePair<string, object?>("limit", limit));

    public static void StoreDone(string operation, long startedTimestamp)
    {
        if (!StoreLatency.Enabled) return;
        StoreLatency.Record(Stopwatch.GetElapsedTime(startedTimestamp).TotalSeconds, new KeyValuePair<string, object?>("operation", operation));
    }

    static string OutcomeName(Storage.RedeemStatus status) => status switch
    {
        Storage.RedeemStatus.Granted => "granted",
        Storage.RedeemStatus.UnknownCode => "unknown_code",
        Storage.RedeemStatus.Revoked => "revoked",
        Storage.RedeemStatus.AlreadyRedeemed => "already_redeemed",
        Storage.RedeemStatus.Expired => "expired",
        _ => "used_up",
    };
}

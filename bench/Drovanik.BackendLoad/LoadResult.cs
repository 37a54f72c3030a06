namespace Drovanik.BackendLoad;

/// <summary>
/// What one load run measured: the 200 answers in all (warm-up included, to compare with the database),
/// the failures, and the rate and latency over the measured time.
/// </summary>
public sealed record LoadResult(long Ok, long Errors, double Seconds, double P50Ms, double P99Ms)
{
    public long MeasuredOk { get; init; }

    public double RequestsPerSecond => MeasuredOk / Seconds;
}

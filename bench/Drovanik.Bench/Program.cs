using System.Diagnostics;
using Drovanik.Bench;

// The arena step, single-threaded: median frame time after a 20-second warm-up (the horde has closed in and
// the buffers have grown to their size), beside the same work done on flat arrays (FlatArena), the two
// measured in alternating rounds of 10 frames so both see the same machine; the bytes the engine's frames
// allocate; then plain all-pairs tests (fewer frames: it is slow).
// "--grid-only" leaves out the all-pairs figures (quicker, and a profile then shows only the grid's frames).
var gridOnly = args.Contains("--grid-only");
var sizes = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
var cases = sizes.Length > 0 ? sizes.Select(int.Parse).ToArray() : [3000, 20000];
const int warmup = 1200;
const int rounds = 100;
const int roundFrames = 10;
foreach (var n in cases)
{
    var (gridMs, flatMs, gridMean, flatMean, bytes, hits, flatHits) = MeasureBeside(n);
    var allPairsFrames = gridOnly ? 0 : n <= 5000 ? 60 : 4;
    var allMs = gridOnly ? double.NaN : Measure(n, true, allPairsFrames, warmupFrames: 20).Ms;
    Console.WriteLine($"agents={n} grid_ms={gridMs:F3} flat_ms={flatMs:F3} ratio={gridMs / flatMs:F2} mean_ms={gridMean:F3} flat_mean_ms={flatMean:F3} allpairs_ms={allMs:F1} " +
        $"bytes_per_frame={bytes} frames={rounds * roundFrames} allpairs_frames={allPairsFrames} trigger_hits={hits} flat_trigger_hits={flatHits}");
}

static (double Ms, double FlatMs, double Mean, double FlatMean, long BytesPerFrame, long Hits, long FlatHits) MeasureBeside(int n)
{
    using var arena = new ArenaWorkload(n, false);
    var flat = new FlatArena(n);
    for (var i = 0; i < warmup; i++)
    {
        arena.Step();
        flat.Step();
    }
    GC.Collect();
    GC.WaitForPendingFinalizers();
    var times = new double[rounds * roundFrames];
    var flatTimes = new double[rounds * roundFrames];
    long allocated = 0;
    var hits0 = BenchChaser.Hits;
    var flatHits0 = flat.Hits;
    for (var r = 0; r < rounds; r++)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < roundFrames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            arena.Step();
            times[r * roundFrames + i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        for (var i = 0; i < roundFrames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            flat.Step();
            flatTimes[r * roundFrames + i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
    }
    Array.Sort(times);
    Array.Sort(flatTimes);
    return (times[times.Length / 2], flatTimes[flatTimes.Length / 2], times.Average(), flatTimes.Average(),
        allocated / times.Length, BenchChaser.Hits - hits0, flat.Hits - flatHits0);
}

static (double Ms, long BytesPerFrame, long Hits) Measure(int n, bool allPairs, int frames, int warmupFrames = warmup)
{
    using var arena = new ArenaWorkload(n, allPairs);
    for (var i = 0; i < warmupFrames; i++) arena.Step();
    GC.Collect();
    GC.WaitForPendingFinalizers();
    var times = new double[frames];
    var hits0 = BenchChaser.Hits;
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < frames; i++)
    {
        var t0 = Stopwatch.GetTimestamp();
        arena.Step();
        times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
    var after = GC.GetAllocatedBytesForCurrentThread();
    Array.Sort(times);
    return (times[frames / 2], (after - before) / frames, BenchChaser.Hits - hits0);
}

using System.Diagnostics;
using Drovanik.Bench;

// The arena step, single-threaded: median frame time over 1000 frames after a 20-second warm-up (the horde
// has closed in and the buffers have grown to their size), and the bytes the
// frames allocate, first with the grid and then with plain all-pairs tests (fewer frames: it is slow).
var cases = args.Length > 0 ? args.Select(int.Parse).ToArray() : [3000, 20000];
const int warmup = 1200;
const int frames = 1000;
foreach (var n in cases)
{
    var (gridMs, bytes, hits) = Measure(n, false, frames);
    var allPairsFrames = n <= 5000 ? 60 : 4;
    var (allMs, _, _) = Measure(n, true, allPairsFrames, warmupFrames: 20);
    Console.WriteLine($"agents={n} grid_ms={gridMs:F3} allpairs_ms={allMs:F1} bytes_per_frame={bytes} " +
        $"frames={frames} allpairs_frames={allPairsFrames} trigger_hits={hits}");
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

using System.Diagnostics;
using Drovanik.ArenaBench;
using Drovanik.Engine.World;

// The game's own arena, headless and single-threaded: median frame time over 1000 frames after a warm-up
// (long enough for the horde to close in and the crowd pool to reach its size; the circle comes last),
// and the bytes a frame allocates. One line per case: the caps of a chapter, then ten times the regular cap.
// The cast is counted as the measured frames begin; crowd groups march on, so fewer remain at the end.
// Each cap is measured with the hero's own skill, then with every active kind equipped at its evolved
// level ("--skills" measures only the second, "--no-skills" only the first).
const int warmup = 3000;
// with every kind the pools of projectiles and damage numbers keep growing for a while (fast evolved
// volleys, a damage number made at a zombie's first hit): the measured frames wait until they are full
const int skillsWarmup = 9000;
const int frames = 1000;
// "--soak MINUTES": that long of play with every active kind against chapter 1's caps, the managed heap and
// the resident memory printed every ten minutes of play, to show that nothing piles up over an hour.
var soak = Array.IndexOf(args, "--soak");
if (soak >= 0)
{
    var minutes = soak + 1 < args.Length ? int.Parse(args[soak + 1]) : 60;
    using var played = new ArenaPopulation(300, allSkills: true);
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    var counted = 0;
    for (var m = 1; m <= minutes; m++)
    {
        for (var i = 0; i < 3600; i++) played.Step();
        counted += 3600;
        if (m % 10 != 0 && m != 1) continue;
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)counted;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"minute={m} heap_mb={GC.GetTotalMemory(true) / 1048576.0:F1} rss_mb={self.WorkingSet64 / 1048576.0:F1} " +
            $"bytes_per_frame={perFrame:F1} census={played.Census()}");
        allocated = GC.GetAllocatedBytesForCurrentThread();
        counted = 0;
    }
    return;
}
var caps = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(int.Parse).ToArray();
if (caps.Length == 0) caps = [300, 3000];
bool[] hands = args.Contains("--skills") ? [true] : args.Contains("--no-skills") ? [false] : [false, true];
foreach (var allSkills in hands)
foreach (var regular in caps)
{
    using var arena = new ArenaPopulation(regular, allSkills);
    for (var i = 0; i < (allSkills ? skillsWarmup : warmup); i++) arena.Step();
    // a rehearsal of the measured scene first: the circle and the crowd groups arriving take the physics'
    // pair buffers and the pools to their highs, which would otherwise be grown in the measured frames
    arena.Settle();
    for (var i = 0; i < 2400; i++) arena.Step();
    arena.Settle();
    var census = arena.Census();
    GC.Collect();
    GC.WaitForPendingFinalizers();
    var times = new double[frames];
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < frames; i++)
    {
        var t0 = Stopwatch.GetTimestamp();
        arena.Step();
        times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
    var after = GC.GetAllocatedBytesForCurrentThread();
    Array.Sort(times);
    var end = arena.Census();
    Console.WriteLine(
        $"regular_cap={regular} skills={(allSkills ? arena.equipped.Count : 1)} regular={census.Regular} crowd={census.Crowd} circle={census.Circle} bosses={census.Bosses} " +
        $"gems={census.Gems} median_ms={times[frames / 2]:F3} p95_ms={times[frames * 95 / 100]:F3} " +
        $"bytes_per_frame={(after - before) / frames} frames={frames} pairs={WorldAccess.Physics.PairCount} crowd_at_end={end.Crowd}");
}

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
const int frames = 1000;
var caps = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(int.Parse).ToArray();
if (caps.Length == 0) caps = [300, 3000];
bool[] hands = args.Contains("--skills") ? [true] : args.Contains("--no-skills") ? [false] : [false, true];
foreach (var allSkills in hands)
foreach (var regular in caps)
{
    using var arena = new ArenaPopulation(regular, allSkills);
    for (var i = 0; i < warmup; i++) arena.Step();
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

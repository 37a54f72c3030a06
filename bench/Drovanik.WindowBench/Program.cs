using System.Diagnostics;
using Drovanik.Engine;
using Drovanik.Engine.Hosting;
using Drovanik.Engine.Raylib;
using Drovanik.Game.Scenes.Developer;
using Drovanik.Game.Scenes.Developer.Crowd;

// The crowd scene in a real window, one child process per crowd size so every case starts from a fresh
// window and a fresh engine. Frames are drawn as fast as the machine allows; the simulation keeps its fixed
// step. Each case prints: crowd=N frame_ms=median p95_ms=p95 draws=per-frame fps=drawn-frames-per-second,
// then the simulation steps per second, the median time spent handing the scene to the batch (submit_ms) and the
// processor time of the whole process (every rasteriser thread with it) per measured frame (cpu_ms): on a busy
// machine the frame time waits for the scheduler, the processor time does not.
// "--arena [CAP] [--skills]": the main scene's chapter 1 filled to its caps (the headless arena bench's
// scene, the HUD over it), drawn for the measured frames after a warm-up; prints the bytes a drawn frame
// allocates on the main thread, simulation steps and drawing together (the arena's steps alone allocate none).

const int WarmupFrames = 120, MeasuredFrames = 600;

if (args.Length == 2 && args[0] == "--case") return RunCase(int.Parse(args[1]));
if (args.Length >= 1 && args[0] == "--arena")
{
    if (!WindowHost.DisplayAvailable())
    {
        Console.Error.WriteLine("No display found. Run under a desktop session or a virtual display (xvfb-run).");
        return 1;
    }
    return RunArena(args.Length > 1 && int.TryParse(args[1], out var cap) ? cap : 300, args.Contains("--skills"));
}

if (!WindowHost.DisplayAvailable())
{
    Console.Error.WriteLine("No display found. Run under a desktop session or a virtual display (xvfb-run).");
    return 1;
}
var sizes = new List<int>();
foreach (var a in args)
{
    if (!int.TryParse(a, out var n) || n < 1 || n > CrowdSceneBuilder.MaxAgents)
    {
        Console.Error.WriteLine($"'{a}' is not a crowd size (1 to {CrowdSceneBuilder.MaxAgents})");
        return 2;
    }
    sizes.Add(n);
}
if (sizes.Count == 0) sizes.AddRange([300, 3000, 10000]);
Console.WriteLine($"# window 1280x720, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "default"}, " +
                  $"{WarmupFrames} warm-up frames, {MeasuredFrames} measured");
var failed = 0;
foreach (var n in sizes)
{
    var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
    psi.ArgumentList.Add("--case");
    psi.ArgumentList.Add(n.ToString());
    using var child = Process.Start(psi)!;
    // Error output is read and dropped: if nobody emptied the pipe, a child that wrote a lot would
    // block on it.
    child.ErrorDataReceived += (_, _) => { };
    child.BeginErrorReadLine();
    string? result = null;
    // Reads to the end of the output before waiting for the exit, for the same reason. Other lines
    // are ignored, and the last match wins.
    while (child.StandardOutput.ReadLine() is { } line)
        if (line.StartsWith("crowd=", StringComparison.Ordinal)) result = line;
    child.WaitForExit();
    // One failed size doesn't stop the others; it only turns the final exit code into 1.
    if (result == null || child.ExitCode != 0)
    {
        Console.WriteLine($"crowd={n} failed (exit {child.ExitCode})");
        failed++;
    }
    else Console.WriteLine(result);
}
return failed == 0 ? 0 : 1;

static int RunCase(int n)
{
    var data = Path.Combine(Path.GetTempPath(), "drovanik-windowbench-" + Environment.ProcessId);
    using var runtime = new EngineRuntime(new RuntimeOptions { DataPath = data, Seed = 7, Headless = false, LogToFile = false, Input = new RaylibInput() });
    var times = new List<double>(MeasuredFrames);
    var submits = new List<double>(MeasuredFrames);
    long draws = 0, steps = 0;
    var drawn = 0;
    var wall = new Stopwatch();
    TimeSpan cpuStart = default, cpu = default;
    var options = new WindowOptions
    {
        Title = "Drovanik window bench",
        Uncapped = true,
        FrameDrawn = frame =>
        {
            drawn++;
            if (drawn == WarmupFrames)
            {
                wall.Start();
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            }
            if (drawn <= WarmupFrames) return;
            times.Add(frame.Seconds * 1000.0);
            submits.Add(frame.SubmitSeconds * 1000.0);
            draws += runtime.Graphics.DrawCalls;
            steps += frame.Steps;
            if (times.Count >= MeasuredFrames)
            {
                wall.Stop();
                cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
                runtime.RequestQuit();
            }
        },
    };
    var rc = WindowHost.Run(runtime, options, () => DeveloperScenes.Open(runtime, "crowd", n.ToString()));
    try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    if (rc != 0 || times.Count < MeasuredFrames) return rc == 0 ? 1 : rc;
    times.Sort();
    submits.Sort();
    var median = times[times.Count / 2];
    var p95 = times[(int)(times.Count * 0.95)];
    var fps = times.Count / wall.Elapsed.TotalSeconds;
    var stepsPerSecond = steps / wall.Elapsed.TotalSeconds;
    Console.WriteLine($"crowd={n} frame_ms={median:F2} p95_ms={p95:F2} draws={draws / (double)times.Count:F0} fps={fps:F0} " +
                      $"steps_per_s={stepsPerSecond:F0} submit_ms={submits[submits.Count / 2]:F2} " +
                      $"cpu_ms={cpu.TotalMilliseconds / times.Count:F2}");
    return 0;
}

static int RunArena(int cap, bool allSkills)
{
    var data = Path.Combine(Path.GetTempPath(), "drovanik-windowbench-" + Environment.ProcessId);
    using var runtime = new EngineRuntime(new RuntimeOptions { DataPath = data, Seed = 7, Headless = false, LogToFile = false, Input = new RaylibInput() });
    Drovanik.ArenaBench.ArenaPopulation? arena = null;
    var drawn = 0;
    long before = 0, after = 0, steps = 0;
    var times = new List<double>(MeasuredFrames);
    var options = new WindowOptions
    {
        Title = "Drovanik window bench",
        // the window's focus would pause nothing here, and a lost focus must not pause the arena
        FollowWindowState = false,
        BeforeStep = () => arena?.Steer(),
        FrameDrawn = frame =>
        {
            drawn++;
            // long enough for every text, picture and font size the arena shows to have been made once
            if (drawn == WarmupFrames * 5) before = GC.GetAllocatedBytesForCurrentThread();
            if (drawn <= WarmupFrames * 5) return;
            times.Add(frame.Seconds * 1000.0);
            steps += frame.Steps;
            if (times.Count < MeasuredFrames) return;
            after = GC.GetAllocatedBytesForCurrentThread();
            runtime.RequestQuit();
        },
    };
    var rc = WindowHost.Run(runtime, options, () =>
    {
        arena = new Drovanik.ArenaBench.ArenaPopulation(cap, allSkills, runtime);
        for (var i = 0; i < (allSkills ? 9000 : 3000); i++) arena.Step();
        arena.Settle();
    });
    var bytes = after - before;
    arena?.Dispose();
    try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    if (rc != 0 || times.Count < MeasuredFrames) return rc == 0 ? 1 : rc;
    times.Sort();
    Console.WriteLine($"arena regular_cap={cap} skills={(allSkills ? arena!.equipped.Count : 1)} frame_ms={times[times.Count / 2]:F2} " +
                      $"steps={steps} bytes_per_frame={bytes / times.Count} frames={times.Count}");
    return 0;
}

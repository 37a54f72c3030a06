using System.Diagnostics;

namespace Drovanik.Engine.Hosting;

/// <summary>
/// Runs the engine with no window. With a frame count it runs as fast as it can (tests, bot, figures);
/// without one it keeps real time until the game quits.
/// </summary>
public static class HeadlessHost
{
    public static int Run(EngineRuntime rt, long? frames)
    {
        Log.Info(frames is { } n ? $"Headless run of {n} frames" : "Headless run until quit");
        var clock = Stopwatch.StartNew();
        var step = rt.Clock.FixedStep;
        while (!rt.QuitRequested && (frames == null || rt.Clock.FrameCount < frames))
        {
            rt.Step();
            if (frames == null)
            {
                var ahead = rt.Clock.UnscaledTime - clock.Elapsed.TotalSeconds;
                if (ahead > step) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
        rt.Shutdown();
        Log.Info($"Headless run ended after {rt.Clock.FrameCount} frames");
        return 0;
    }
}

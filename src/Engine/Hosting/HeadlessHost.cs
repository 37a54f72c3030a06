using System.Diagnostics;

namespace Drovanik.Engine.Hosting;

/// <summary>
/// Runs the engine with no window. With a frame count, or without real time, it runs as fast as it can
/// (tests, bot, figures); otherwise it keeps real time until the game quits.
/// </summary>
public static class HeadlessHost
{
    public static int Run(EngineRuntime rt, long? frames, bool realTime = true, Action? beforeShutdown = null)
    {
        realTime &= frames == null;
        Log.Info(frames is { } n ? $"Headless run of {n} frames" : realTime ? "Headless run until quit" : "Headless run until quit, as fast as it goes");
        var clock = Stopwatch.StartNew();
        var step = rt.Clock.FixedStep;
        while (!rt.QuitRequested && (frames == null || rt.Clock.FrameCount < frames))
        {
            rt.Step();
            if (realTime)
            {
                var ahead = rt.Clock.UnscaledTime - clock.Elapsed.TotalSeconds;
                if (ahead > step) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
        beforeShutdown?.Invoke();
        rt.Shutdown();
        Log.Info($"Headless run ended after {rt.Clock.FrameCount} frames");
        return 0;
    }
}

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Rendering;

namespace Drovanik.Engine.Hosting;

/// <summary>Plays a recorded run with no window, as fast as it goes, frame by frame as it was recorded.</summary>
public static class ReplayHost
{
    /// <summary>Runs the recording's frames (fewer if the run quits first) and returns the state's digest after the last.</summary>
    public static string RunHeadless(EngineRuntime rt, ReplayInput replay)
    {
        var screen = new NullGraphics();
        (screen.Width, screen.Height) = replay.StartScreen;
        rt.Graphics = screen;
        replay.ScreenChanged = (w, h) => (screen.Width, screen.Height) = (w, h);
        Log.Info($"Replay of {replay.Frames} frames, headless");
        while (!rt.QuitRequested && rt.Clock.FrameCount < replay.Frames)
        {
            replay.BeforeFrame();
            rt.Step();
        }
        var digest = StateDigest.Of(rt);
        rt.Shutdown();
        return digest;
    }
}

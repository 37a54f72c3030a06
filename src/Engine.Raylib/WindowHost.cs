using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Drovanik.Engine.Raylib;

/// <summary>What the window run is asked to do.</summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "Drovanik";
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public long? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
}

/// <summary>Runs the engine in a resizable desktop window at 60 frames per second.</summary>
public static class WindowHost
{
    /// <summary>True when a display server can be reached. Raylib crashes without one.</summary>
    public static bool DisplayAvailable() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window (and audio), then hands it to the caller to set up scenes before the loop.</summary>
    public static int Run(EngineRuntime rt, WindowOptions options, Action boot)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened");
            return 1;
        }
        RL.SetWindowMinSize(640, 360);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(rt.Clock.TargetFrameRate);
        using var graphics = new RaylibGraphics(FontLocator.Find());
        using var audio = new RaylibAudio();
        rt.Audio = audio;
        rt.PreRender += audio.Update;
        rt.Haptics = new RaylibHaptics();
        rt.Window = new RaylibWindow();
        rt.Graphics = graphics;
        Log.Info($"Window {options.Width}x{options.Height} \"{options.Title}\" open");
        boot();

        var step = rt.Clock.FixedStep;
        double backlog = 0;
        var fps = rt.Clock.TargetFrameRate;
        try
        {
            while (!rt.QuitRequested)
            {
                if (RL.WindowShouldClose())
                {
                    Log.Info("Window closed");
                    break;
                }
                rt.SetPaused(RL.IsWindowMinimized());
                rt.SetFocus(RL.IsWindowFocused());
                if (rt.Clock.TargetFrameRate != fps)
                {
                    fps = rt.Clock.TargetFrameRate;
                    RL.SetTargetFPS(fps);
                }

                // Fixed simulation steps: catch up at most a few steps when drawing is slow, so the game keeps
                // real time without a spiral of death. A run with --frames counts simulation frames.
                backlog += Math.Min(RL.GetFrameTime(), 0.25);
                var steps = Math.Clamp((int)(backlog / step), 1, 4);
                backlog = Math.Max(0, backlog - steps * step);
                if (options.Frames is { } limit) steps = (int)Math.Min(steps, limit - rt.Clock.FrameCount);

                for (var i = 0; i < steps - 1; i++)
                {
                    rt.Tick();
                    rt.EndFrame();
                }
                rt.Tick();
                RL.BeginDrawing();
                graphics.Clear(Color.Black);
                rt.Render(graphics);
                RL.EndDrawing();
                var last = options.Frames is { } l && rt.Clock.FrameCount >= l;
                if (last && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
                rt.EndFrame();
                if (last) break;
            }
            rt.Shutdown();
        }
        finally
        {
            rt.Graphics = Rendering.NullGraphics.Instance;
            // textures, fonts and sounds go while the GL context and the device still exist
            graphics.Dispose();
            audio.Dispose();
            RL.CloseWindow();
        }
        return 0;
    }

    static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = RL.LoadImageFromScreen();
        try
        {
            if (RL.ExportImage(image, full)) Log.Info($"Screenshot written to {full}");
            else Log.Error($"Screenshot could not be written to {full}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}

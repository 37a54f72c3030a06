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

    /// <summary>Draw as fast as the machine allows instead of at the display's refresh rate (benchmarks).</summary>
    public bool Uncapped { get; set; }

    /// <summary>After every drawn frame: what it cost and how many simulation steps it ran.</summary>
    public Action<FrameTiming>? FrameDrawn { get; set; }

    /// <summary>Runs before every simulation step (a replay reads its next frame there).</summary>
    public Action? BeforeStep { get; set; }

    /// <summary>
    /// The window's focus and minimised state go to the run (false for a replay, whose recording says them).
    /// </summary>
    public bool FollowWindowState { get; set; } = true;

    /// <summary>Runs after the last frame, before the run's quit step (a recording takes its digest there).</summary>
    public Action? BeforeShutdown { get; set; }

    /// <summary>Set once the window is open: lays the run out at this size instead of the window's, or follows the window again (null).</summary>
    public Action<Action<(int Width, int Height)?>>? SizeControl { get; set; }

    /// <summary>The window's icon at several sizes; the desktop picks the one that fits its taskbar or switcher.</summary>
    public IReadOnlyList<UI.PixelCanvas> Icons { get; set; } = [];
}

/// <summary>Runs the engine in a resizable desktop window at 60 frames per second.</summary>
public static class WindowHost
{
    /// <summary>True when a display server can be reached. Raylib crashes without one.</summary>
    public static bool DisplayAvailable() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static unsafe void SetIcons(IReadOnlyList<UI.PixelCanvas> icons)
    {
        if (icons.Count == 0) return;
        // the pixels are pinned only for the call: the window system copies them
        var handles = icons.Select(i => System.Runtime.InteropServices.GCHandle.Alloc(i.Pixels, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Image[icons.Count];
            for (var i = 0; i < icons.Count; i++)
                images[i] = new Image { Data = (void*)handles[i].AddrOfPinnedObject(), Width = icons[i].Width, Height = icons[i].Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            fixed (Image* p = images) RL.SetWindowIcons(p, images.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
        Log.Info($"Window icon set ({string.Join(", ", icons.Select(i => i.Width))} px)");
    }

    /// <summary>Opens the window (and audio), then hands it to the caller to set up scenes before the loop.</summary>
    public static int Run(EngineRuntime rt, WindowOptions options, Action boot)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        // No multisampling: the world is textured sprites whose edges are already smooth in their pictures, and on a
        // software rasteriser four samples a pixel cost more than half of every frame.
        // hidden until it has its place, so it never shows half off the screen first
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        // the size the player chose in the settings, or left the window at, from the first frame on
        var (width, height) = Settings.UserSettings.WindowSize ?? (options.Width, options.Height);
        RL.InitWindow(width, height, options.Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened");
            return 1;
        }
        SetIcons(options.Icons);
        RL.SetWindowMinSize(Settings.WindowSizes.Min.Width, Settings.WindowSizes.Min.Height);
        var placed = Place((width, height), Settings.UserSettings.WindowPosition);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        RL.SetExitKey(KeyboardKey.Null);
        using var graphics = new RaylibGraphics(FontLocator.Find());
        using var audio = new RaylibAudio();
        rt.Audio = audio;
        rt.PreRender += audio.Update;
        rt.Haptics = new RaylibHaptics();
        var window = new RaylibWindow();
        rt.Window = window;
        rt.Graphics = graphics;
        options.SizeControl?.Invoke(size => graphics.SizeOverride = size);
        Settings.UserSettings.Apply();
        Log.Info($"Window {RL.GetScreenWidth()}x{RL.GetScreenHeight()} \"{options.Title}\" open");
        boot();

        var stepper = new Hosting.FixedStepper(rt.Clock.FixedStep);
        if (options.Uncapped) window.SetFramePacing(false, 0);
        var drawRate = options.Uncapped ? 0 : window.TargetRate(DisplayRate(rt));
        RL.SetTargetFPS(drawRate);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        long drawnFrames = 0;
        try
        {
            while (!rt.QuitRequested)
            {
                if (RL.WindowShouldClose())
                {
                    Log.Info("Window closed");
                    break;
                }
                Settle(ref placed, drawnFrames++);
                if (options.FollowWindowState)
                {
                    rt.SetPaused(RL.IsWindowMinimized());
                    rt.SetFocus(RL.IsWindowFocused());
                }
                // the settings change vsync and the cap at once, and a window moved to another display takes its rate
                if (!options.Uncapped && window.TargetRate(DisplayRate(rt)) != drawRate)
                {
                    drawRate = window.TargetRate(DisplayRate(rt));
                    RL.SetTargetFPS(drawRate);
                }

                // The window draws at the display's rate and the simulation keeps its fixed step: a frame runs
                // as many steps as real time asks for (none on a fast display, a few when drawing is slow, at
                // most four so a slow machine does not spiral). A run with --frames counts simulation frames.
                var now = clock.Elapsed.TotalSeconds;
                var steps = stepper.Advance(now - last);
                last = now;
                if (rt.Clock.FrameCount == 0) steps = Math.Max(steps, 1);
                if (options.Frames is { } limit) steps = (int)Math.Min(steps, limit - rt.Clock.FrameCount);

                for (var i = 0; i < steps - 1; i++)
                {
                    options.BeforeStep?.Invoke();
                    rt.Tick();
                    rt.EndFrame();
                }
                if (steps > 0)
                {
                    options.BeforeStep?.Invoke();
                    rt.Tick();
                }
                graphics.BeginFrame();
                var drawStart = clock.Elapsed.TotalSeconds;
                RL.BeginDrawing();
                graphics.Clear(Color.Black);
                rt.Render(graphics);
                var submitted = clock.Elapsed.TotalSeconds;
                RL.EndDrawing();
                graphics.EndFrame();
                var done = options.Frames is { } l && rt.Clock.FrameCount >= l;
                if (done && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
                if (steps > 0) rt.EndFrame();
                options.FrameDrawn?.Invoke(new FrameTiming(clock.Elapsed.TotalSeconds - now, submitted - drawStart, steps));
                if (done) break;
            }
            options.BeforeShutdown?.Invoke();
            KeepWindow(window);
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

    /// <summary>
    /// Puts the window wholly on the monitor it belongs to: the one under the kept position, else the one the
    /// window opened on.
    /// </summary>
    static (int X, int Y)? Place((int Width, int Height) size, (int X, int Y)? kept)
    {
        var monitor = RaylibWindow.Monitor(RL.GetCurrentMonitor());
        if (kept is { } k)
            for (var m = 0; m < RL.GetMonitorCount(); m++)
            {
                var r = RaylibWindow.Monitor(m);
                if (k.X >= r.X && k.X < r.Right && k.Y >= r.Y && k.Y < r.Bottom) monitor = r;
            }
        if (monitor.Width <= 0 || monitor.Height <= 0) return null;
        var (area, frame) = X11Desktop.Room(monitor);
        var place = Settings.WindowPlacement.Place(area, size, kept, frame);
        if ((place.Width, place.Height) != size) RL.SetWindowSize(place.Width, place.Height);
        RL.SetWindowPosition(place.X, place.Y);
        Log.Info($"Window placed at {place.X},{place.Y} size {place.Width}x{place.Height} on a {monitor.Width}x{monitor.Height} monitor" +
            (frame == Settings.WindowFrame.None ? " (no window manager)" : $" (room {area.Width}x{area.Height})"));
        return (place.X, place.Y);
    }

    /// <summary>
    /// Some window managers take a requested place as their frame's corner rather than the drawing area's,
    /// which pushes the window down by its title bar: once the window shows, the difference is taken back.
    /// </summary>
    static void Settle(ref (int X, int Y)? placed, long frame)
    {
        if (placed is not { } want || frame < 3) return;
        if (frame > 60 || RL.IsWindowFullscreen() || RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            placed = null;
            return;
        }
        var at = RL.GetWindowPosition();
        var (dx, dy) = ((int)at.X - want.X, (int)at.Y - want.Y);
        if (dx == 0 && dy == 0) return;
        placed = null;
        if (Math.Abs(dx) > 100 || Math.Abs(dy) > 100) return; // moved by the player or the desktop, not a frame's size
        RL.SetWindowPosition(want.X - dx, want.Y - dy);
        Log.Info($"Window moved by {-dx},{-dy} to keep its frame on the screen");
    }

    /// <summary>The window's size and place as the player left them, for the next start.</summary>
    static void KeepWindow(RaylibWindow window)
    {
        if (RL.IsWindowMinimized()) return;
        var at = RL.GetWindowPosition();
        if (window.IsFullscreen)
        {
            var size = window.WindowedSize;
            if (Settings.UserSettings.WindowPosition is { } kept) Settings.UserSettings.KeepWindow(kept, size);
            else Settings.UserSettings.WindowSize = size;
            return;
        }
        Settings.UserSettings.KeepWindow(((int)at.X, (int)at.Y), (RL.GetScreenWidth(), RL.GetScreenHeight()));
    }

    /// <summary>The display's refresh rate; the clock's target when the display reports none.</summary>
    static int DisplayRate(EngineRuntime rt)
    {
        var hz = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        return hz > 0 ? hz : rt.Clock.TargetFrameRate;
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

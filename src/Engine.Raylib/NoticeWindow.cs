/*
 * Opens a small window, draws a heading, message lines and an OK button in a loop, and blocks the
 * caller until the notice closes. Show does all the work: it opens the window hidden, centres it
 * on the monitor, draws through a RaylibGraphics and tears both down in a finally block. Raylib
 * has one window at a time, so the notice must not overlap with the game's own.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Drovanik.Engine.Raylib;

/// <summary>
/// A small window with one message and an OK button, for what must be said before (or instead of) the game's
/// own window: it closes on OK, Enter, Esc, its close button or after a while.
/// </summary>
public static class NoticeWindow
{
    const int W = 680, H = 220;

    /// <summary>Shows the notice; <paramref name="frames"/> closes it after that many frames, <paramref name="screenshot"/> keeps its last picture.</summary>
    public static void Show(string title, string heading, string text, long? frames = null, string? screenshot = null, double seconds = 30)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        // Flags for window creation must be set before InitWindow. Starting hidden keeps the
        // window from flashing at its default place before it is moved.
        RL.SetConfigFlags(ConfigFlags.HiddenWindow);
        RL.InitWindow(W, H, title);
        if (!RL.IsWindowReady()) return;
        var m = RL.GetCurrentMonitor();
        var at = RL.GetMonitorPosition(m);
        RL.SetWindowPosition((int)at.X + Math.Max(0, (RL.GetMonitorWidth(m) - W) / 2), (int)at.Y + Math.Max(0, (RL.GetMonitorHeight(m) - H) / 2));
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(30);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var g = new RaylibGraphics(FontLocator.Find());
        var ok = new Rectangle(W / 2 - 70, H - 70, 140, 46);
        try
        {
            for (long frame = 1; ; frame++)
            {
                if (RL.WindowShouldClose() || clock.Elapsed.TotalSeconds > seconds) break;
                var mouse = RL.GetMousePosition();
                var over = RL.CheckCollisionPointRec(mouse, ok);
                if (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.Escape) || RL.IsKeyPressed(KeyboardKey.Space) ||
                    (over && RL.IsMouseButtonReleased(Raylib_cs.MouseButton.Left))) break;
                RL.BeginDrawing();
                g.Clear(new Color(24, 28, 48));
                g.DrawText(heading, 28, 26, 30, new Color(255, 214, 90));
                // Lines start at y 74, 102 and 130, so three fit above the button, whose top is at
                // 220 - 70 = 150.
                var y = 74f;
                foreach (var line in text.Split('\n'))
                {
                    g.DrawText(line, 28, y, 20, new Color(220, 226, 240));
                    y += 28;
                }
                g.FillRoundedRect(ok.X, ok.Y, ok.Width, ok.Height, 12, over ? new Color(90, 190, 100) : new Color(70, 160, 80));
                var size = g.MeasureText("OK", 24);
                g.DrawText("OK", ok.X + (ok.Width - size.X) / 2, ok.Y + (ok.Height - size.Y) / 2, 24, Color.White);
                RL.EndDrawing();
                // Frames count from 1, so a limit of 1 or less closes after the first drawn frame.
                // The screenshot is saved on this exit alone, not when a player closes the notice.
                if (frames is { } n && frame >= n)
                {
                    if (screenshot != null)
                    {
                        var image = RL.LoadImageFromScreen();
                        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(screenshot))!);
                        RL.ExportImage(image, Path.GetFullPath(screenshot));
                        RL.UnloadImage(image);
                    }
                    break;
                }
            }
        }
        finally
        {
            // The fonts are textures in the window's GL context, so they go before CloseWindow
            // destroys it.
            g.Dispose();
            RL.CloseWindow();
        }
    }
}

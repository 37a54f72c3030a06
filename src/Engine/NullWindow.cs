namespace Drovanik.Engine;

using Drovanik.Engine.Settings;

/// <summary>The window of a run without one: it only remembers what it was asked.</summary>
public sealed class NullWindow : IWindow
{
    (int Width, int Height) size = (1280, 720);

    public bool IsFullscreen { get; private set; }
    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    public (int Width, int Height) WindowedSize => size;

    /// <summary>Tests set a monitor of their own.</summary>
    public (int Width, int Height) MonitorSize { get; set; } = (1920, 1080);

    public bool VSync { get; private set; } = true;
    public int FrameCap { get; private set; }

    public void SetFramePacing(bool vsync, int frameCap)
    {
        VSync = vsync;
        FrameCap = frameCap;
    }

    public void Resize(int width, int height)
    {
        size = WindowSizes.Fit(width, height, MonitorSize);
    }
}

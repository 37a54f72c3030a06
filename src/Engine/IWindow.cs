namespace Drovanik.Engine;

/// <summary>The desktop window, when there is one.</summary>
public interface IWindow
{
    bool IsFullscreen { get; }
    void ToggleFullscreen();

    /// <summary>The window's size in pixels when it is not fullscreen (the size it goes back to from fullscreen).</summary>
    (int Width, int Height) WindowedSize { get; }

    /// <summary>The size of the monitor the window is on, in pixels.</summary>
    (int Width, int Height) MonitorSize { get; }

    /// <summary>
    /// Gives the window a new size, kept inside the monitor and centred on it. In fullscreen the size is kept
    /// for when the window leaves fullscreen. The window can still be resized by dragging its edges.
    /// </summary>
    void Resize(int width, int height);

    /// <summary>Waits for the display's refresh or not, and draws at most <paramref name="frameCap"/> frames a second (0: no cap).</summary>
    void SetFramePacing(bool vsync, int frameCap);
}

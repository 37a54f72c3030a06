namespace Drovanik.Engine;

/// <summary>The desktop window, when there is one.</summary>
public interface IWindow
{
    bool IsFullscreen { get; }
    void ToggleFullscreen();
}

public sealed class NullWindow : IWindow
{
    public bool IsFullscreen { get; private set; }
    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;
}

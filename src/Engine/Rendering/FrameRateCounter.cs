using System.Diagnostics;

namespace Drovanik.Engine.Rendering;

/// <summary>
/// Drawn frames and simulation steps per second, over half-second windows of real time, for the developer
/// counters: the window draws at the display's rate while the simulation keeps its fixed step, so the two differ.
/// </summary>
public sealed class FrameRateCounter(string framesLabel = "fps")
{
    long windowStart;
    int frames, steps;
    int shownFps, shownSteps;

    /// <summary>
    /// "60 fps   60 steps/s", rounded; built again only when a rounded figure changes, so reading it each
    /// frame costs no garbage.
    /// </summary>
    public string Text { get; private set; } = $"0 {framesLabel}   0 steps/s";

    public float FramesPerSecond { get; private set; }
    public float StepsPerSecond { get; private set; }

    /// <summary>Call once per simulation step.</summary>
    public void Stepped() => steps++;

    /// <summary>Call once per drawn frame.</summary>
    public void Drawn()
    {
        frames++;
        var now = Stopwatch.GetTimestamp();
        if (windowStart == 0) windowStart = now;
        var seconds = (now - windowStart) / (double)Stopwatch.Frequency;
        if (seconds < 0.5) return;
        FramesPerSecond = (float)(frames / seconds);
        StepsPerSecond = (float)(steps / seconds);
        frames = 0;
        steps = 0;
        windowStart = now;
        var fps = (int)MathF.Round(FramesPerSecond);
        var stepsShown = (int)MathF.Round(StepsPerSecond);
        if (fps == shownFps && stepsShown == shownSteps) return;
        shownFps = fps;
        shownSteps = stepsShown;
        Text = $"{fps} {framesLabel}   {stepsShown} steps/s";
    }
}

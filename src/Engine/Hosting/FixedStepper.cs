namespace Drovanik.Engine.Hosting;

/// <summary>
/// How many fixed simulation steps a drawn frame runs: as many as the real time since the last frame asks
/// for, carrying the remainder, so the simulation keeps its rate whatever the display's. A fast display
/// draws some frames with no step; a slow frame runs up to <see cref="MaxSteps"/> and drops the rest, so a
/// slow machine slows the game down instead of spiralling.
/// </summary>
public sealed class FixedStepper
{
    public const int MaxSteps = 4;

    readonly double step;
    double backlog;

    public FixedStepper(double stepSeconds)
    {
        if (!(stepSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(stepSeconds), "A step needs a length");
        step = stepSeconds;
    }

    /// <summary>The steps for a frame that came this many real seconds after the previous one.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (!double.IsFinite(elapsedSeconds) || elapsedSeconds < 0) elapsedSeconds = 0;
        backlog += Math.Min(elapsedSeconds, 0.25);
        // A hair of tolerance: 1/60 s measured as 0.01666 must not leave a display at 60 Hz a step short.
        var steps = (int)Math.Min((backlog + 1e-7) / step, MaxSteps);
        backlog = steps == MaxSteps ? 0 : Math.Max(0, backlog - steps * step);
        return steps;
    }
}

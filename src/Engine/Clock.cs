namespace Drovanik.Engine;

/// <summary>
/// The simulation clock. Every frame advances by one fixed step of real time (1/60 s by default), so runs
/// repeat exactly whatever the machine is doing; scaled time advances by that step times the time scale.
/// </summary>
public sealed class Clock
{
    float timeScale = 1f;

    public float FixedStep { get; set; } = 1f / 60f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance()
    {
        FrameCount++;
        UnscaledDeltaTime = FixedStep;
        DeltaTime = FixedStep * timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
    }
}

/// <summary>Shorthand for the running engine's clock.</summary>
public static class Time
{
    static Clock C => EngineRuntime.Current.Clock;

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => C.FixedStep;
    public static float TimeSinceStart => (float)C.Time;
    public static double TimeAsDouble => C.Time;
    public static float UnscaledTime => (float)C.UnscaledTime;
    public static double UnscaledTimeAsDouble => C.UnscaledTime;
    public static long FrameCount => C.FrameCount;

    /// <summary>The local date and time as the game reads it: the machine's, or the recorded run's (see <see cref="WallClock"/>).</summary>
    public static DateTime Now => EngineRuntime.IsRunning ? EngineRuntime.Current.WallClock.Now : DateTime.Now;

    public static DateTime UtcNow => EngineRuntime.IsRunning ? EngineRuntime.Current.WallClock.UtcNow : DateTime.UtcNow;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value;
    }
}

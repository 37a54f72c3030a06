namespace Drovanik.Game.Core;

/// <summary>Tells whether a second event arrived within one second (real time) of a first one.</summary>
public sealed class DoubleTriggeredTracker
{
    readonly Func<TimeSpan, Task> delay;

    public int trackTime;
    public bool trackingState;

    /// <summary>Set when an event arrives inside an open window; stays set.</summary>
    public bool DoubleTriggered { get; private set; }

    /// <param name="delay">The real-time wait; the engine's clock by default (tests step it).</param>
    public DoubleTriggeredTracker(Func<TimeSpan, Task>? delay = null)
    {
        this.delay = delay ?? (t => EngineRuntime.Current.DelayRealtime(t.TotalSeconds));
    }

    public void TrackEvent()
    {
        var wasOpen = trackingState;
        var before = trackTime;
        trackTime++;
        if (wasOpen) DoubleTriggered = true;
        if (before == 0) _ = OpenWindow();
    }

    async Task OpenWindow()
    {
        trackingState = true;
        Log.Info("tracking state: " + trackingState);
        await delay(TimeSpan.FromMilliseconds(1000));
        trackingState = false;
        trackTime = 0;
        Log.Info("tracking state: " + trackingState);
    }
}

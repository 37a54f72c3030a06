namespace Drovanik.Engine;

/// <summary>
/// The date and time of day as the game reads them (daily rewards, shop refreshes, reminders). A run that
/// is recorded or replayed reads them from its frames instead of the machine's clock: the time the run began
/// plus the simulated time since, corrected whenever the machine's clock moves away by more than a second
/// (a sleep, a changed clock); each correction is part of the recording, so a replay sees the same dates
/// the player saw, whenever and wherever it is played.
/// </summary>
public sealed class WallClock
{
    /// <summary>How far the machine's clock may drift from the framed one before a correction is taken.</summary>
    public static readonly TimeSpan Tolerance = TimeSpan.FromSeconds(1);

    readonly Clock clock;
    long baseUtcTicks;
    int offsetMinutes;

    internal WallClock(Clock clock) => this.clock = clock;

    /// <summary>Read from the frames (a recorded or replayed run) rather than from the machine.</summary>
    public bool Framed { get; private set; }

    public DateTime UtcNow => Framed ? new DateTime(baseUtcTicks + ElapsedTicks, DateTimeKind.Utc) : DateTime.UtcNow;

    public DateTime Now => Framed
        ? new DateTime(baseUtcTicks + ElapsedTicks + offsetMinutes * TimeSpan.TicksPerMinute, DateTimeKind.Local)
        : DateTime.Now;

    /// <summary>UTC at simulated time zero, in ticks.</summary>
    public long BaseUtcTicks => baseUtcTicks;

    /// <summary>The local time's distance from UTC, in minutes.</summary>
    public int OffsetMinutes => offsetMinutes;

    long ElapsedTicks => (long)(clock.UnscaledTime * TimeSpan.TicksPerSecond);

    /// <summary>From now on the date comes from the frames: UTC at simulated time zero, and the local offset.</summary>
    public void Frame(long baseUtcTicks, int offsetMinutes)
    {
        Framed = true;
        this.baseUtcTicks = baseUtcTicks;
        this.offsetMinutes = offsetMinutes;
    }

    /// <summary>
    /// Brings the framed clock back to the machine's when it has drifted past <see cref="Tolerance"/> or the
    /// local offset changed; true when it had to (the recording keeps the new base).
    /// </summary>
    public bool Follow(DateTime machineUtc, int machineOffsetMinutes)
    {
        if (!Framed) return false;
        var drift = machineUtc.Ticks - (baseUtcTicks + ElapsedTicks);
        if (Math.Abs(drift) <= Tolerance.Ticks && machineOffsetMinutes == offsetMinutes) return false;
        baseUtcTicks = machineUtc.Ticks - ElapsedTicks;
        offsetMinutes = machineOffsetMinutes;
        return true;
    }

    /// <summary>The machine's local offset from UTC now, in whole minutes.</summary>
    public static int MachineOffsetMinutes() => (int)Math.Round(TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow).TotalMinutes);
}

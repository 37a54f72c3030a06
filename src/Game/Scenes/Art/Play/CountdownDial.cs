namespace Drovanik.Game.Scenes.Art.Play;

using Drovanik.Engine.UI;

/// <summary>
/// The revive's countdown, made to be seen: a large dial whose coloured arc sweeps down to each new second,
/// a beat (the dial and its number swell, a halo flashes) on every tick, and red with a faster glow in the
/// last seconds. It only shows the fill it is given; the countdown itself keeps its own time.
/// </summary>
public sealed class CountdownDial : Image
{
    public Color Track = new(20, 24, 40, 235);
    public Color Face = new(34, 40, 66);
    public Color Urgent = new(255, 64, 56);

    /// <summary>At or below this share of the time left the dial turns urgent.</summary>
    public float urgentBelow = 0.4f;

    /// <summary>How far the dial swells on a tick, and how long the beat lasts.</summary>
    public float beat = 0.14f;
    public float beatSeconds = 0.35f;

    float lastFill = -1f;
    float shown;
    double tickAt = double.NegativeInfinity;

    /// <summary>Seconds of real time since the last tick, for tests.</summary>
    public double SinceTick => EngineRuntime.Current.Clock.UnscaledTime - tickAt;

    protected override void OnEnable()
    {
        base.OnEnable();
        lastFill = -1f;
    }

    protected override void LateUpdate()
    {
        var now = EngineRuntime.Current.Clock.UnscaledTime;
        if (FillAmount != lastFill)
        {
            // a fresh showing starts full; every later step down is a tick
            if (lastFill < 0f) shown = FillAmount;
            else tickAt = now;
            lastFill = FillAmount;
        }
        shown = Mathf.MoveTowards(shown, FillAmount, (float)EngineRuntime.Current.Clock.UnscaledDeltaTime * 1.5f);
        var age = (float)(now - tickAt);
        VisualScale = 1f + beat * MathF.Max(0f, 1f - age / beatSeconds);
    }

    protected override void Draw(UiPainter p, UiRect r)
    {
        var c = r.Center;
        var radius = MathF.Min(r.W, r.H) / 2;
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime;
        var urgent = FillAmount <= urgentBelow;
        var arc = urgent ? Urgent : Color;
        var age = (float)(t - tickAt);
        // the halo: a flash on each tick, and a steady breathing glow that quickens when time is short
        var flash = MathF.Max(0f, 1f - age / (beatSeconds * 1.6f));
        var breathe = 0.5f + 0.5f * MathF.Sin(t * (urgent ? 12f : 5f));
        var glow = Math.Clamp(0.18f + 0.25f * breathe + 0.5f * flash, 0f, 1f);
        p.Circle(c, radius + 18f + 10f * flash, arc.WithAlpha(glow * 0.35f));
        p.Circle(c, radius + 9f, arc.WithAlpha(glow * 0.55f));
        p.Circle(c + new Vector2(0, 5), radius + 4, new Color(0, 0, 0, 100));
        p.Circle(c, radius + 3, Track);
        if (shown > 0f) p.Sector(c, radius, -90f, -90f + 360f * shown, arc);
        p.Circle(c, radius * 0.74f, Face);
        p.Ring(c, radius * 0.74f, 3f, arc.WithAlpha(0.8f));
    }
}

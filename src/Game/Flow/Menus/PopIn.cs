namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.UI;

/// <summary>
/// Scales its object (and everything below it) in when it is shown: from small, with a little overshoot,
/// after an optional delay, in real time so it plays while the game stands still.
/// </summary>
public sealed class PopIn : UiElement
{
    public float delay;
    public float duration = 0.28f;
    public float from = 0.55f;

    float age;

    /// <summary>The animation has ended (or was skipped).</summary>
    public bool Done => age >= delay + duration;

    protected override void OnEnable()
    {
        age = 0f;
        VisualScale = from;
    }

    public void Skip()
    {
        age = delay + duration;
        VisualScale = 1f;
    }

    protected override void Update()
    {
        age += EngineRuntime.Current.Clock.UnscaledDeltaTime;
        var t = Math.Clamp((age - delay) / MathF.Max(duration, 1e-3f), 0f, 1f);
        // ease out with an overshoot: 0 -> a little past 1 -> 1
        const float k = 1.70158f;
        var u = t - 1f;
        var back = 1f + (k + 1f) * u * u * u + k * u * u;
        VisualScale = t <= 0f ? 0.001f : from + (1f - from) * back;
    }
}

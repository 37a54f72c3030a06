namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.UI;

/// <summary>
/// Plays short named UI clips on its object: a scale from one size to another with an ease, in real
/// time, and says when a clip has ended. A clip of an unknown name ends at once.
/// </summary>
public sealed class ClipPlayer : UiElement
{
    public sealed record Clip(string Name, float Duration, float FromScale, float ToScale, bool Overshoot);

    public readonly List<Clip> clips = new();

    /// <summary>The clip that ended (its name).</summary>
    public event Action<string>? ClipEnded;

    Clip? playing;
    float age;

    public string? Playing => playing?.Name;

    public void Add(string name, float duration, float fromScale, float toScale, bool overshoot = false) =>
        clips.Add(new Clip(name, duration, fromScale, toScale, overshoot));

    public void Play(string name)
    {
        playing = clips.Find(c => c.Name == name);
        age = 0f;
        if (playing == null)
        {
            ClipEnded?.Invoke(name);
            return;
        }
        VisualScale = playing.FromScale;
    }

    protected override void Update()
    {
        if (playing == null) return;
        age += EngineRuntime.Current.Clock.UnscaledDeltaTime;
        var t = Math.Clamp(age / MathF.Max(playing.Duration, 1e-3f), 0f, 1f);
        float e;
        if (playing.Overshoot)
        {
            const float k = 1.70158f;
            var u = t - 1f;
            e = 1f + (k + 1f) * u * u * u + k * u * u;
        }
        else e = t * t * (3f - 2f * t);
        VisualScale = MathF.Max(0.001f, playing.FromScale + (playing.ToScale - playing.FromScale) * e);
        if (t < 1f) return;
        var ended = playing.Name;
        playing = null;
        ClipEnded?.Invoke(ended);
    }
}

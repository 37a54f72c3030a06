namespace Drovanik.Engine.Tweening;

/// <summary>
/// A caller's grip on a tween. It goes stale once the tween has finished or been killed; calls on a stale
/// handle do nothing, so a recycled tween is never touched by its old owner.
/// </summary>
public readonly struct TweenHandle
{
    readonly Tween? tween;
    readonly int version;

    internal TweenHandle(Tween t)
    {
        tween = t;
        version = t.Version;
    }

    public bool IsActive => tween != null && tween.Alive && tween.Version == version;

    Tween? Live => IsActive ? tween : null;

    public TweenHandle OnComplete(Action callback)
    {
        if (Live is { } t) t.OnComplete += callback;
        return this;
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t) t.Ease = ease;
        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } t) t.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on real time, ignoring the time scale (menus at time scale 0).</summary>
    public TweenHandle SetRealtime(bool realtime = true)
    {
        if (Live is { } t) t.Realtime = realtime;
        return this;
    }

    /// <summary>Tags the tween so <see cref="Tweens.Kill(object, bool)"/> can end it with others.</summary>
    public TweenHandle SetOwner(object owner)
    {
        if (Live is { } t) t.Owner = owner;
        return this;
    }

    /// <summary>Stops the tween where it is; with complete, jumps to the end value and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } t) Tweens.Runner.Finish(t, complete);
    }

    public void Complete() => Kill(complete: true);
}

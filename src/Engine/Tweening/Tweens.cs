using System.Numerics;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Tweening;

/// <summary>
/// Starts tweens. A tween takes its start value when it is made, advances once per frame (scaled time by
/// default, so it stands still at time scale 0) and sets the end value exactly when it completes.
/// </summary>
public static class Tweens
{
    internal static TweenRunner Runner => WorldSystems.Current.Tweens;

    /// <summary>Tweens running now.</summary>
    public static int Running => Runner.Count;

    public static TweenHandle Move(Transform target, Vector3 to, float duration, Ease ease = Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(target);
        var p = target.Position;
        return Start(TweenKind.Position, target, null, null, new Vector4(p, 0f), new Vector4(to, 0f), duration, ease);
    }

    public static TweenHandle Scale(Transform target, Vector3 to, float duration, Ease ease = Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(target);
        var s = target.LocalScale;
        return Start(TweenKind.LocalScale, target, null, null, new Vector4(s, 0f), new Vector4(to, 0f), duration, ease);
    }

    public static TweenHandle Colour(IColorTarget target, Color to, float duration, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(TweenKind.Colour, null, target, null, ToVector(target.Color), ToVector(to), duration, ease);
    }

    public static TweenHandle Float(float from, float to, float duration, Action<float> onUpdate, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var h = Start(TweenKind.Float, null, null, onUpdate, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration, ease);
        onUpdate(from);
        return h;
    }

    /// <summary>Calls back after a delay (scaled time unless set to real time).</summary>
    public static TweenHandle Delay(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Start(TweenKind.Delay, null, null, null, default, default, seconds, Ease.Linear).OnComplete(callback);
    }

    /// <summary>True while a tween of this transform, colour target or owner runs.</summary>
    public static bool IsRunning(object target) => Runner.IsRunning(target);

    /// <summary>Ends every tween of a transform, colour target or owner; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    static TweenHandle Start(TweenKind kind, Transform? tr, IColorTarget? ct, Action<float>? upd, Vector4 from, Vector4 to, float duration, Ease ease)
    {
        var t = Runner.Take();
        t.Kind = kind;
        t.Transform = tr;
        t.ColorTarget = ct;
        t.OnUpdate = upd;
        t.From = from;
        t.To = to;
        t.Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        t.Ease = ease;
        return new TweenHandle(t);
    }

    static Vector4 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}

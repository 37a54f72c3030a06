/*
 * Holds the state of a single animation and writes its value to the target, while TweenRunner
 * drives the timing. Tweens fills the fields after Take, the runner calls Apply with eased
 * progress, and Reset clears the object before it is reused.
 */
using System.Numerics;

namespace Drovanik.Engine.Tweening;

/// <summary>One running tween. Instances are recycled; callers hold a <see cref="TweenHandle"/>.</summary>
internal sealed class Tween
{
    public int Version;
    public bool Alive;
    public TweenKind Kind;
    public Transform? Transform;
    public IColorTarget? ColorTarget;
    public Action<float>? OnUpdate;
    public Action? OnComplete;
    public Vector4 From, To;
    public float Duration, Elapsed, Delay;
    public Ease Ease;
    public bool Realtime;
    public object? Owner;

    public void Reset()
    {
        Alive = false;
        Transform = null;
        ColorTarget = null;
        OnUpdate = null;
        OnComplete = null;
        Owner = null;
        Elapsed = 0f;
        Delay = 0f;
        Realtime = false;
        // Makes handles to the finished run stale for good, even once this object is alive again
        // as another tween.
        Version++;
    }

    /// <summary>Applies the value at progress p (0..1 of the eased curve).</summary>
    public void Apply(float p)
    {
        // Lerp does not clamp, so a p outside 0..1 from the back or elastic curves carries the
        // value past From or To.
        var v = Vector4.Lerp(From, To, p);
        switch (Kind)
        {
            case TweenKind.Position:
                if (Transform != null) Transform.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalScale:
                if (Transform != null) Transform.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Colour:
                if (ColorTarget != null) ColorTarget.Color = Color.FromFloats(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.Float:
                OnUpdate?.Invoke(v.X);
                break;
        }
    }

    /// <summary>True when the tween's object is gone, so the tween ends quietly.</summary>
    public bool TargetGone =>
        (Transform != null && Transform.GameObject.IsDestroyed) ||
        (ColorTarget is Component c && c.IsDestroyed);
}

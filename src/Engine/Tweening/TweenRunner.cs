/*
 * Keeps the tweens in one list, moves each on by the frame's time in Step and reuses the finished
 * ones. Take hands out a live tween for Tweens to fill in, and Finish only marks it dead and, if
 * asked, completes it. Dead tweens stay listed until the sweep at the end of Step resets them, so
 * the loops have to check Alive.
 */
namespace Drovanik.Engine.Tweening;

/// <summary>Advances the running tweens once per frame. Finished tweens go back to a free list.</summary>
internal sealed class TweenRunner
{
    readonly List<Tween> running = new(64);
    readonly Stack<Tween> free = new(64);

    /// <summary>
    /// Live tweens only; running.Count also includes dead ones awaiting the sweep.
    /// </summary>
    public int Count { get; private set; }

    public Tween Take()
    {
        var t = free.Count > 0 ? free.Pop() : new Tween();
        t.Alive = true;
        running.Add(t);
        Count++;
        return t;
    }

    public void Step(float scaledDt, float realDt)
    {
        // Tweens started by a callback this frame wait for the next frame.
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var t = running[i];
            if (!t.Alive) continue;
            if (t.TargetGone)
            {
                Finish(t, false);
                continue;
            }
            var dt = t.Realtime ? realDt : scaledDt;
            if (t.Delay > 0f)
            {
                t.Delay -= dt;
                if (t.Delay > 0f) continue;
                // The time left over after the delay counts towards the tween: a delay of 0.05 and
                // a step of 0.08 leave 0.03.
                dt = -t.Delay;
                t.Delay = 0f;
            }
            t.Elapsed += dt;
            // A duration of 0 finishes here on its first step past the delay, so the division
            // below never sees it.
            if (t.Elapsed >= t.Duration) Finish(t, true);
            else t.Apply(Easing.Evaluate(t.Ease, t.Elapsed / t.Duration));
        }
        // Packs live tweens to the front in their order. Removing them during the loop above would
        // shift the indices it relies on.
        var w = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.Alive) running[w++] = t;
            else
            {
                t.Reset();
                free.Push(t);
            }
        }
        running.RemoveRange(w, running.Count - w);
    }

    public void Finish(Tween t, bool complete)
    {
        if (!t.Alive) return;
        // Cleared before the callback runs, so a callback that kills its own tween finds it dead
        // and cannot complete it twice.
        t.Alive = false;
        Count--;
        var callback = t.OnComplete;
        if (!complete) return;
        if (!t.TargetGone) t.Apply(1f);
        if (callback == null) return;
        try { callback(); }
        catch (Exception ex)
        {
            Log.Exception(ex, "Tween OnComplete");
            EngineRuntime.Current.ReportFault(ex);
        }
    }

    public bool IsRunning(object owner)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.Alive && (ReferenceEquals(t.Owner, owner) || ReferenceEquals(t.Transform, owner) || ReferenceEquals(t.ColorTarget, owner)))
                return true;
        }
        return false;
    }

    public int Kill(object owner, bool complete)
    {
        var n = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.Alive) continue;
            if (ReferenceEquals(t.Owner, owner) || ReferenceEquals(t.Transform, owner) || ReferenceEquals(t.ColorTarget, owner))
            {
                Finish(t, complete);
                n++;
            }
        }
        return n;
    }
}

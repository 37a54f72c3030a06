/*
 * Checks the easing curves and the life of a tween: running, completing, being killed and losing
 * its target. Tests start tweens through `Tweens`, advance the fixture, then compare the target's
 * value, the completion callback and whether the returned handle is still active. Time scale and
 * handle reuse get their own tests, since both decide whether a tween may move at all.
 */
using System.Numerics;
using Drovanik.Engine.Tweening;

namespace Drovanik.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    readonly EngineFixture fx = new();

    public TweenTests() => fx.Runtime.RethrowFaults = true;

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Reads the values from the enum, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var d = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsExactlyAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, -1f));
        // Just before the end the curve must already be close to 1, which rules out a jump at the
        // finish. The range reaches above 1 because some curves overshoot.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    /// <summary>
    /// Only a lower bound is checked. The usual OutQuint formula gives 1 - 0.8^5 = 0.67 at 0.2,
    /// above the 0.6 asked for.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuint, 0.2f, 0.6f)]
    [InlineData(Ease.OutExpo, 0.2f, 0.7f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    public void CurvesHaveTheirShape(Ease ease, float t, float atLeast)
    {
        Assert.True(Easing.Evaluate(ease, t) >= atLeast - 1e-4f);
    }

    [Fact]
    public void OutBackOvershoots() => Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);

    [Fact]
    public void AMoveEndsExactlyOnItsTargetAndCallsBackOnce()
    {
        var go = new GameObject("T");
        var calls = 0;
        var h = Tweens.Move(go.Transform, new Vector3(3, 0, 1), 0.5f, Ease.OutQuint).OnComplete(() => calls++);
        fx.Step(10);
        Assert.True(h.IsActive);
        // OutQuint is fast at the start, so ten steps already take X past half of the way to 3.
        Assert.True(go.Transform.Position.X > 1.5f && go.Transform.Position.X < 3f);
        fx.Step(30);
        Assert.Equal(new Vector3(3, 0, 1), go.Transform.Position);
        Assert.Equal(1, calls);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void ScaledTweensStandStillAtTimeScaleZeroAndRealtimeOnesDoNot()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        Tweens.Scale(a.Transform, new Vector3(2, 2, 2), 0.5f);
        Tweens.Scale(b.Transform, new Vector3(2, 2, 2), 0.5f).SetRealtime();
        Time.TimeScale = 0f;
        fx.Step(40);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        Assert.Equal(new Vector3(2, 2, 2), b.Transform.LocalScale);
        // Once time runs again, the scaled tween carries on and finishes, so the pause did not end
        // it.
        Time.TimeScale = 1f;
        fx.Step(40);
        Assert.Equal(new Vector3(2, 2, 2), a.Transform.LocalScale);
    }

    [Fact]
    public void KillStopsWhereItIsCompleteJumpsToTheEndAndStaleHandlesDoNothing()
    {
        var go = new GameObject("T");
        var done = 0;
        var h = Tweens.Move(go.Transform, new Vector3(10, 0, 0), 1f, Ease.Linear).OnComplete(() => done++);
        fx.Step(30);
        h.Kill();
        var x = go.Transform.Position.X;
        fx.Step(30);
        Assert.Equal(x, go.Transform.Position.X);
        Assert.Equal(0, done);

        // the recycled tween belongs to someone else now: the old handle must not touch it
        var other = new GameObject("O");
        // The two callbacks add different amounts, 1 and 10, so a final `done` of 10 proves that
        // only the second tween's callback ran.
        var h2 = Tweens.Move(other.Transform, new Vector3(0, 0, 5), 1f).OnComplete(() => done += 10);
        h.Complete();
        Assert.True(h2.IsActive);
        h2.Complete();
        Assert.Equal(new Vector3(0, 0, 5), other.Transform.Position);
        Assert.Equal(10, done);
        // A completed tween is no longer attached to its target, so there is nothing left to kill.
        Assert.Equal(0, Tweens.Kill(other.Transform));
    }

    [Fact]
    public void ColourFloatAndDelayTweens()
    {
        var target = new Swatch { Color = Color.Black };
        Tweens.Colour(target, Color.White, 0.25f);
        var value = -1f;
        Tweens.Float(0f, 10f, 0.5f, v => value = v);
        // The setter is called with the start value as soon as the tween is made, before any step;
        // otherwise -1 would still be here.
        Assert.Equal(0f, value);
        var fired = false;
        Tweens.Delay(0.3f, () => fired = true);
        fx.StepSeconds(0.2f);
        Assert.False(fired);
        fx.StepSeconds(0.4f);
        Assert.True(fired);
        Assert.Equal(Color.White, target.Color);
        Assert.Equal(10f, value);
    }

    /// <summary>
    /// Losing the target ends the tween without its completion callback and without a recorded
    /// fault, so `OnComplete` does not run for an unfinished move.
    /// </summary>
    [Fact]
    public void ATweenOfADestroyedObjectEndsQuietly()
    {
        var go = new GameObject("T");
        var called = false;
        var h = Tweens.Move(go.Transform, Vector3.One, 1f).OnComplete(() => called = true);
        GameObject.Destroy(go);
        fx.Step(3);
        Assert.False(h.IsActive);
        Assert.False(called);
        Assert.Equal(0, fx.Runtime.FaultCount);
    }

    sealed class Swatch : IColorTarget
    {
        public Color Color { get; set; }
    }
}

/*
 * Checks the particle system's emission and lifetime rules and the sprite effects the Animator
 * produces. Each test sets up components, advances the fixture by steps or seconds and reads the
 * public state back. The Animator test runs as one sequence of walk, hit, death and revival on the
 * same object, so its later asserts depend on the earlier phases.
 */
using Drovanik.Engine.Rendering;

namespace Drovanik.Engine.Tests.Rendering;

public sealed class ParticleAndAnimatorTests : IDisposable
{
    readonly EngineFixture fx = new();

    public ParticleAndAnimatorTests() => fx.Runtime.RethrowFaults = true;

    public void Dispose() => fx.Dispose();

    static ParticleSystem Burst(int count, float lifetime)
    {
        var go = new GameObject("P");
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.EmissionRate = 0f;
        ps.Duration = 0.3f;
        ps.StartLifetime = lifetime;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.Stop(clear: true); // it was enabled (and started playing) before the settings above
        return ps;
    }

    [Fact]
    public void ABurstEmitsItsCountOnceAndFadesWithinItsLifetime()
    {
        var ps = Burst(20, 0.5f);
        fx.Step();
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        fx.Step();
        Assert.Equal(20, ps.ParticleCount);
        // 0.4 s outlasts the 0.3 s duration, so emission has ended. The next wait brings the total
        // to about 0.9 s, past the longest lifetime of 0.5 * 1.3 = 0.65 s.
        fx.StepSeconds(0.4f);
        Assert.False(ps.IsPlaying);   // one cycle, no loop
        fx.StepSeconds(0.5f);         // lifetimes vary by at most 30 %
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void RateLoopStopAndClear()
    {
        var go = new GameObject("P");
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 60f;
        // Long enough that no particle dies during the test, so the count changes only through
        // emission, the cap and clearing.
        ps.StartLifetime = 10f;
        ps.MaxParticles = 1000;
        fx.StepSeconds(1f);
        Assert.InRange(ps.ParticleCount, 55, 61);
        Assert.True(ps.IsPlaying);
        ps.Stop();
        fx.StepSeconds(0.5f);
        Assert.InRange(ps.ParticleCount, 55, 61); // stopped: no new ones, the old ones live on
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        ps.MaxParticles = 5;
        ps.Play();
        fx.StepSeconds(1f);
        Assert.Equal(5, ps.ParticleCount);
        go.SetActive(false);
        // No step runs in between: deactivating drops the particles at once.
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void TheAnimatorHoldsBoolsAndPlaysWalkHitAndDeath()
    {
        var go = new GameObject("Z");
        var sprite = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<Animator>();
        Assert.False(anim.GetBool("IsMoving"));
        anim.SetBool("IsMoving", true);
        Assert.True(anim.GetBool("IsMoving"));
        // The lift rises and falls during the walk, so it is watched over 30 steps; a single
        // sample could catch it near the ground.
        var lifted = false;
        for (var i = 0; i < 30; i++)
        {
            fx.Step();
            lifted |= sprite.Lift > 0.05f;
        }
        Assert.True(lifted);

        anim.SetTrigger("Hit");
        fx.Step();
        Assert.True(sprite.Flash > 0.5f);
        Assert.False(anim.GetBool("Hit")); // consumed like a trigger
        fx.StepSeconds(0.3f);
        Assert.Equal(0f, sprite.Flash);

        anim.SetBool("IsDead", true);
        fx.StepSeconds(1f);
        Assert.Equal(1f, anim.DeathProgress);
        Assert.Equal(0, sprite.Color.A);
        Assert.Equal(0f, sprite.Lift);
        // Clearing the bool undoes the death within one step, restoring full alpha and resetting
        // the progress.
        anim.SetBool("IsDead", false);
        fx.Step();
        Assert.Equal(255, sprite.Color.A);
        Assert.Equal(0f, anim.DeathProgress);
    }
}

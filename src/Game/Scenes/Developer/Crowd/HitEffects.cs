/*
 * Plays short particle bursts from two pools, one for dart hits and one for shockwaves. Hit and
 * Wave take a system from their pool, place it and start it, and Update later switches off those
 * that have faded so they can be reused. The two template methods describe the systems the pools
 * are filled with. While a pool is unset, its effect is skipped.
 */
using Drovanik.Engine.Rendering;
using Drovanik.Game.Core;

namespace Drovanik.Game.Scenes.Developer.Crowd;

/// <summary>Pooled particle bursts for hits and shockwaves.</summary>
public sealed class HitEffects : Behaviour
{
    public DynamicPool<ParticleSystem>? Hits;
    public DynamicPool<ParticleSystem>? Waves;

    public void Hit(Vector3 point) => Play(Hits, point + new Vector3(0f, 0.6f, 0f));

    public void Wave(Vector3 point) => Play(Waves, point + new Vector3(0f, 0.2f, 0f));

    static void Play(DynamicPool<ParticleSystem>? pool, Vector3 at)
    {
        if (pool == null) return;
        var ps = pool.GetObject();
        // The system is moved before it is activated and played, so no particles appear where the
        // last burst was.
        ps.Transform.Position = at;
        ps.GameObject.SetActive(true);
        ps.Play();
    }

    protected override void Update()
    {
        Retire(Hits);
        Retire(Waves);
    }

    // A burst that has faded parks its object, so the pool can hand it out again.
    static void Retire(DynamicPool<ParticleSystem>? pool)
    {
        if (pool == null) return;
        var items = pool.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var ps = items[i];
            // Objects that are already parked are passed over, and a burst is parked only once its
            // last particles are gone.
            if (ps.GameObject.ActiveSelf && !ps.IsAlive) ps.GameObject.SetActive(false);
        }
    }

    public static Template HitTemplate() => new("HitParticles", go =>
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.MakeBurst(12);
        ps.StartSpeed = 4f;
        ps.StartLifetime = 0.35f;
        ps.StartSize = 0.35f;
        // Sparks shrink to a tenth, from 0.35 to 0.035, while their alpha falls to 0.
        ps.EndSizeScale = 0.1f;
        ps.StartColor = new Color(255, 240, 160);
        ps.EndColor = new Color(255, 80, 30, 0);
        ps.Upward = 0.8f;
        ps.Gravity = 6f;
        ps.MaxParticles = 16;
    });

    public static Template WaveTemplate() => new("WaveParticles", go =>
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.MakeBurst(90);
        ps.StartSpeed = 9f;
        ps.Drag = 2.5f;
        ps.StartLifetime = 0.6f;
        ps.StartSize = 0.7f;
        // Unlike the sparks, these grow as they fade, from 0.7 to 1.12.
        ps.EndSizeScale = 1.6f;
        ps.StartColor = new Color(160, 220, 255, 220);
        ps.EndColor = new Color(60, 120, 255, 0);
        ps.Upward = 0.05f;
        ps.MaxParticles = 96;
    });
}

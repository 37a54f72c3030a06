/*
 * Moves the hero along a fixed path without input, sets its sprite and animator from the distance
 * covered, then runs two countdowns for darts and shockwaves. Darts act on their own after Launch,
 * whereas a shockwave pushes the zombies directly. Without Darts, Effects or Camera, that part is
 * skipped.
 */
using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Core;

namespace Drovanik.Game.Scenes.Developer.Crowd;

/// <summary>
/// The demo's hero: walks a figure of eight, throws darts all around and, every few seconds, sends out a
/// shockwave that knocks the nearby horde back and shakes the camera.
/// </summary>
public sealed class DemoHero : Behaviour
{
    /// <summary>
    /// Reused by every shockwave to avoid allocating; its length limits one wave to 128 zombies.
    /// </summary>
    readonly Collider[] around = new Collider[128];
    float t, nextShot, nextWave = 1.2f, aim;
    SpriteRenderer? sprite;
    Animator? animator;
    Vector3 last;

    public DynamicPool<DemoDart>? Darts;
    public HitEffects? Effects;
    public CameraRig? Camera;
    public float Size = 14f;
    public float ShotInterval = 0.03f;
    public float WaveInterval = 2.5f;

    protected override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        animator = GetComponent<Animator>();
        last = Transform.Position;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        t += dt * 0.18f;
        // Z swings twice for each swing of X, which draws the eight. At size 14 it spans 14 units
        // either way on X and 7 on Z, and one round takes about 35 s.
        Transform.Position = new Vector3(MathF.Sin(t) * Size, 0f, MathF.Sin(t * 2f) * Size * 0.5f);
        var v = Transform.Position - last;
        last = Transform.Position;
        if (sprite != null && MathF.Abs(v.X) > 1e-4f) sprite.FlipX = v.X < 0f;
        animator?.SetBool("IsMoving", v.LengthSquared() > 1e-6f);

        nextShot -= dt;
        // Adding the interval instead of resetting it keeps the rate on long steps: at 0.03 s, a
        // step of 0.1 s throws three or four darts. ShotInterval must be above zero, or the loop
        // would not end.
        while (nextShot <= 0f && Darts != null)
        {
            nextShot += ShotInterval;
            aim += 2.39996f;
            var dart = Darts.GetObject();
            dart.Launch(Transform.Position + new Vector3(0f, 0.6f, 0f), new Vector3(MathF.Cos(aim), 0f, MathF.Sin(aim)));
        }

        nextWave -= dt;
        if (nextWave <= 0f)
        {
            nextWave = WaveInterval;
            Shockwave();
        }
    }

    void Shockwave()
    {
        var p = Transform.Position;
        Effects?.Wave(p);
        Camera?.Shake(0.35f, 0.4f);
        var n = Physics.OverlapSphere(p, 5f, around, 1 << CrowdLayers.Enemy);
        for (var i = 0; i < n; i++)
            around[i].GetComponent<DemoZombie>()?.PushBack(p);
    }
}

/*
 * Flies a pooled dart in a straight line and switches its object off on a hit or when its life
 * runs out, which lets the pool reuse it. Each throw must go through Launch, which resets place,
 * heading and life before activating the object.
 */
using Drovanik.Engine.Physics;

namespace Drovanik.Game.Scenes.Developer.Crowd;

/// <summary>A thrown dart: flies straight for a while and hurts the first zombie it enters.</summary>
public sealed class DemoDart : Behaviour
{
    Vector3 direction;
    float life;

    public float Speed = 14f;
    public float Lifetime = 1.1f;
    public HitEffects? Effects;

    public void Launch(Vector3 from, Vector3 dir)
    {
        Transform.Position = from;
        direction = dir;
        Transform.Yaw = Mathf.YawFromDirection(dir);
        var sprite = GetComponent<Drovanik.Engine.Rendering.SpriteRenderer>();
        // The angle is negated: a dart flying along +X gets 0 degrees, one along +Z gets -90.
        if (sprite != null) sprite.Rotation = -MathF.Atan2(dir.Z, dir.X) * Mathf.Rad2Deg;
        life = Lifetime;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.Position += direction * (Speed * dt);
        life -= dt;
        if (life <= 0f) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A dart touching several zombies at once hurts only the first, since that hit has already
        // switched it off.
        if (!GameObject.ActiveSelf) return;
        var zombie = other.GetComponent<DemoZombie>();
        if (zombie == null || zombie.IsDead) return;
        // Taken before TakeHit, because a fatal hit disables this collider.
        var point = other.ClosestPoint(Transform.Position);
        zombie.TakeHit(Transform.Position);
        Effects?.Hit(point);
        GameObject.SetActive(false);
    }
}

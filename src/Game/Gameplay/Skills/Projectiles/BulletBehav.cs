namespace Drovanik.Game.Gameplay.Skills.Projectiles;

/// <summary>A homing shot: turns towards its target every frame and is destroyed four seconds after it was enabled.</summary>
public sealed class BulletBehav : Behaviour
{
    public Transform? target;
    public float speed = 7f;
    public float lifeTime = 4f;
    float age;

    protected override void OnEnable() => age = 0f;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (target != null && !target.GameObject.IsDestroyed)
        {
            var to = Mathf.Flat(target.Position - Transform.Position);
            if (to.LengthSquared() > 1e-8f) Transform.Yaw = Mathf.YawFromDirection(to);
        }
        Transform.Position += Transform.Forward * (speed * dt);
        age += dt;
        if (age >= lifeTime) GameObject.Destroy(GameObject);
    }
}

namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.Physics;
using Drovanik.Game.Gameplay.Player;

/// <summary>A boss fireball: flies straight on, burns the hero it meets, and fades out after 5 seconds.</summary>
public sealed class BossFireballFXBehav : Behaviour
{
    public const float LifeTime = 5f;

    public PlayerController? target;
    public float speed = 9f;
    public float power;
    float age;

    protected override void OnEnable() => age = 0f;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.Position += Transform.Forward * (speed * dt);
        age += dt;
        if (age >= LifeTime) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(ZombieBehav.PlayerTag)) return;
        target ??= other.GetComponentInParent<PlayerController>();
        target?.TakeDamage(power);
        GameObject.SetActive(false);
    }
}

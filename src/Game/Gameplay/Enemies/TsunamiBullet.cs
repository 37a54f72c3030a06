namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Player;

/// <summary>A boss wave: rolls straight on, knocks into the hero once, and breaks up after 10 seconds.</summary>
public sealed class TsunamiBullet : Behaviour
{
    public const float LifeTime = 10f;

    public PlayerController? target;
    public ParticleSystem? tsunamiFx;
    public float power;
    public float speed = 7f;
    float age;

    protected override void OnEnable()
    {
        age = 0f;
        if (tsunamiFx != null)
        {
            tsunamiFx.Clear();
            tsunamiFx.Play();
        }
    }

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

    protected override void OnDisable() => tsunamiFx?.Clear();
}

namespace Drovanik.Game.Gameplay.Skills.Strikes;

using Drovanik.Engine.Physics;

/// <summary>
/// One bomb blast: its sphere is on for a fifth of a second, and every enemy that enters it meanwhile takes
/// the blast's power; the smoke clears a second later.
/// </summary>
public sealed class BombExplosionFX : Behaviour
{
    public const float BaseRadius = 1f;
    public const float BlastSeconds = 0.2f;

    /// <summary>How long the smoke stays after the blast sphere is off.</summary>
    public static WaitForSeconds delay = new(1f);

    /// <summary>The blast radius with the skill-radius bonus.</summary>
    public static float explosionRadius = BaseRadius;

    public float power;
    public SphereCollider? explosionCollider;

    /// <summary>The small, medium and large looks.</summary>
    public GameObject?[] explosionFxs = [];

    public int index;

    float age;

    /// <summary>Seconds since the blast.</summary>
    public float Age => age;

    /// <summary>True while the blast sphere hurts.</summary>
    public bool Blasting => explosionCollider is { Enabled: true };

    protected override void OnEnable()
    {
        if (explosionCollider != null)
        {
            explosionCollider.Radius = explosionRadius;
            explosionCollider.Enabled = true;
        }
        LookVariants.Show(explosionFxs, ref index, BombBehav.explosionFxIndex);
        age = 0f;
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= BlastSeconds && explosionCollider is { Enabled: true }) explosionCollider.Enabled = false;
        if (age >= BlastSeconds + delay.Seconds) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Blasting) return;
        var zombie = StrikePhysics.ZombieOf(other);
        if (zombie == null) return;
        zombie.TakeDamage(power, explosionCollider!.ClosestPoint(zombie.Transform.Position), SkillType.Bomb);
    }

    protected override void OnDisable()
    {
        if (explosionCollider != null) explosionCollider.Enabled = false;
        Transform.Position = Skill.hidenPosition;
    }
}

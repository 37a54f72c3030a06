namespace Drovanik.Game.Gameplay.Skills.Strikes;

using Drovanik.Engine.Physics;

/// <summary>
/// One bolt of the thunder skill: while it lives, every enemy that enters its sphere takes the bolt's power
/// once. It hides itself after the bolts' life time and parks at the hidden position.
/// </summary>
public sealed class ThunderFXBehav : Behaviour
{
    public const float BaseRadius = 0.5f;

    /// <summary>The damage of every bolt, set by the skill at each level.</summary>
    public static float power;

    /// <summary>How long a bolt lives; shorter once the skill has evolved.</summary>
    public static WaitForSeconds thunderExistent = new(1f);

    /// <summary>The radius of a bolt's sphere, with the skill-radius bonus.</summary>
    public static float damageZoneRadius = BaseRadius;

    public SphereCollider? damageZone;

    /// <summary>The small, medium and large looks.</summary>
    public GameObject?[] thunderFxs = [];

    public int index;

    /// <summary>Dropped by an evolved skill: the look is the stronger one.</summary>
    public bool evolved;

    float age, life;

    /// <summary>Seconds since the bolt was placed.</summary>
    public float Age => age;

    /// <summary>The life time this bolt was given when placed.</summary>
    public float Life => life;

    protected override void OnEnable()
    {
        if (damageZone != null) damageZone.Radius = damageZoneRadius;
        LookVariants.Show(thunderFxs, ref index, ThunderBehav.thunderFxIndex);
        age = 0f;
        life = thunderExistent.Seconds;
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= life) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var zombie = StrikePhysics.ZombieOf(other);
        if (zombie == null) return;
        var at = damageZone != null ? damageZone.ClosestPoint(zombie.Transform.Position) : Transform.Position;
        zombie.TakeDamage(power, at, SkillType.Thunder);
    }

    protected override void OnDisable() => Transform.Position = Skill.hidenPosition;

    protected override void OnDestroy() => damageZoneRadius = BaseRadius;
}

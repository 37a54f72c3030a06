namespace Drovanik.Game.Gameplay.Skills.Strikes;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;

/// <summary>
/// One ice charge: it lies where it was laid for two seconds, then bursts and hits every enemy inside its
/// radius at that moment, once. A charge of the evolved skill frosts the ground around it for its whole
/// life: enemies standing in the frost are slowed (on the enemy's side, by the trigger's tag).
/// </summary>
public sealed class IceBoomFX : Behaviour
{
    public const string IceBoomTag = "IceBoomFX";
    public const int Capacity = 20;

    public static float explosionDelay = 2f;
    public static float hideDelay = 1f;
    public static float hideDelayEvolution = 1.5f;

    public ParticleSystem? iceBoomFX;
    public ParticleSystem? novaGlow;

    /// <summary>The charge's look before it bursts.</summary>
    public GameObject? iceBoomObj;

    /// <summary>The frost trigger (tagged <see cref="IceBoomTag"/>) that slows the enemies of an evolved charge.</summary>
    public SphereCollider? frostZone;

    public readonly Collider[] inrangeMonsters = new Collider[Capacity];
    public float power;
    public bool evolution;
    public float radius = IceBoomBehav.BaseRadius;

    float age;
    bool exploded;

    public float Age => age;
    public bool Exploded => exploded;

    /// <summary>Enemies hit by the last burst.</summary>
    public int LastHits { get; private set; }

    protected override void OnEnable()
    {
        iceBoomObj?.SetActive(true);
        iceBoomFX?.Clear();
        age = 0f;
        exploded = false;
        LastHits = 0;
        if (frostZone != null)
        {
            frostZone.Radius = radius;
            // Only the evolved charge slows; an ordinary one need not take part in contacts at all.
            frostZone.Enabled = evolution;
        }
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (!exploded && age >= explosionDelay) Explode();
        if (exploded && age >= explosionDelay + (evolution ? hideDelayEvolution : hideDelay)) GameObject.SetActive(false);
    }

    void Explode()
    {
        exploded = true;
        if (iceBoomFX != null)
        {
            iceBoomFX.Clear();
            iceBoomFX.Play();
        }
        iceBoomObj?.SetActive(false);
        var centre = Transform.Position;
        var n = Physics.OverlapSphere(centre, radius, inrangeMonsters, StrikePhysics.EnemyMask);
        var hits = 0;
        for (var i = 0; i < n; i++)
        {
            var c = inrangeMonsters[i];
            inrangeMonsters[i] = null!;
            var zombie = StrikePhysics.ZombieOf(c);
            if (zombie == null || zombie.IsDead) continue;
            zombie.TakeDamage(power, c.ClosestPoint(centre), SkillType.IceBoom);
            hits++;
        }
        LastHits = hits;
    }

    protected override void OnDisable()
    {
        if (frostZone != null) frostZone.Enabled = false;
        Transform.Position = Skill.hidenPosition;
    }
}

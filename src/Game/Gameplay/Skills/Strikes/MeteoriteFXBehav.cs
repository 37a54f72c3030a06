namespace Drovanik.Game.Gameplay.Skills.Strikes;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Core;

/// <summary>
/// One meteor: it falls for half a second, bursts (the enemies inside the burst sphere are hit once, on the
/// enemy's side) and leaves a burning field that slows and burns whoever stands in it until the meteor is
/// hidden. A meteor that is placed again while still burning is only moved and keeps its timers.
/// </summary>
public sealed class MeteoriteFXBehav : MonoBehaviourCore
{
    public const string ExplosionTag = "MeteoriteExplosion";
    public const string FirefieldTag = "MeteoriteFirefield";
    public const float BaseRadius = 0.5f;

    /// <summary>The impact's damage, set by the skill at each level.</summary>
    public static float power;

    /// <summary>The burning field's damage per tick, a tenth of the impact.</summary>
    public static float firefieldPower;

    /// <summary>How long the burst sphere stays on after the impact.</summary>
    public static WaitForSeconds explosionLifeTime = new(0.5f);

    /// <summary>The radius of both spheres, with the skill-radius bonus.</summary>
    public static float radius = BaseRadius;

    /// <summary>How long a meteor lives from being placed, with the duration bonus.</summary>
    public static WaitForSeconds hideDelay = new(3.5f);

    public ParticleSystem? explosion;
    public ParticleSystem? fireFieldParticles;
    public SphereCollider? explosionCollider;
    public SphereCollider? firefieldCollider;

    /// <summary>The small, medium and large looks of the burning field.</summary>
    public GameObject?[] fireFields = [];

    public int index;

    /// <summary>Where the meteor is in its fall, burst and burn.</summary>
    public enum Phase { Falling, Bursting, Burning }

    float age, life;

    public Phase Stage { get; private set; }

    /// <summary>Seconds since the meteor was placed.</summary>
    public float Age => age;

    /// <summary>The life this meteor was given when placed.</summary>
    public float Life => life;

    /// <summary>Seconds from placing to the impact.</summary>
    public static float ImpactAt => Skill.damageDelay.Seconds;

    protected override void OnEnable()
    {
        SetSpheres(radius, false, false);
        LookVariants.Show(fireFields, ref index, MeteoriteBehav.fireFieldIndex);
        age = 0f;
        life = hideDelay.Seconds;
        Stage = Phase.Falling;
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (Stage == Phase.Falling && age >= ImpactAt)
        {
            Stage = Phase.Bursting;
            explosion?.Play();
            SetSpheres(radius, true, true);
        }
        if (Stage == Phase.Bursting && age >= ImpactAt + explosionLifeTime.Seconds)
        {
            Stage = Phase.Burning;
            if (explosionCollider != null) explosionCollider.Enabled = false;
            fireFieldParticles?.Play();
        }
        if (age >= life) GameObject.SetActive(false);
    }

    void SetSpheres(float r, bool burst, bool field)
    {
        if (explosionCollider != null)
        {
            explosionCollider.Radius = r;
            explosionCollider.Enabled = burst;
        }
        if (firefieldCollider != null)
        {
            firefieldCollider.Radius = r;
            firefieldCollider.Enabled = field;
        }
    }

    protected override void OnDisable()
    {
        if (explosionCollider != null) explosionCollider.Enabled = false;
        if (firefieldCollider != null) firefieldCollider.Enabled = false;
        fireFieldParticles?.Stop(clear: true);
        Transform.Position = Skill.hidenPosition;
    }

    protected override void OnDestroy() => radius = BaseRadius;
}

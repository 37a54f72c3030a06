namespace Drovanik.Game.Gameplay.Skills.Projectiles;

using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// Every cooldown shines <c>number</c> freezing rays out from the hero, 0.2 s apart, each turned 30 degrees
/// from the last. Evolved, a ray follows every 0.2 s without end. The rays widen with the hero's influence.
/// </summary>
public sealed class IceRayShooterBehav : Skill
{
    public const int NUMBER_OF_ANGLE = 12;
    public const int INITIAL_RAYS = 8;
    public const int GROW_RAYS = 3;
    public const float RayLength = 9.76f;

    /// <summary>The hit box of every ray: width from the hero's influence, height 1, length 9.76.</summary>
    public static Vector3 iceRayColliderSize = new(1f, 1f, RayLength);

    [Wired] public Template? icerayPrefab;
    public RoundRobinPool<IceRayObjectBehav>? iceRayList;
    public float[] rotateAngles = new float[NUMBER_OF_ANGLE];
    public float deltaAngle = 30f;
    public float baseColliderWidth = 1f;
    public int lastIndex;
    public int iceRayIndex;

    Action? onIncreaseSize;

    public override void Reset()
    {
        Construct(SkillType.IceRay, Instantiation.Individual, "icon_skill_iceray", "icon_skill_iceray_max");
        ConstructSkillSetting(SkillSettingPreset.ActiveSkill);
    }

    protected override void Start()
    {
        ProjectileHit.SetUpLayer();
        base.Start();
        for (var i = 0; i < NUMBER_OF_ANGLE; i++) rotateAngles[i] = deltaAngle * i;
        iceRayList = new RoundRobinPool<IceRayObjectBehav>(icerayPrefab ?? throw new InvalidOperationException("IceRayShooterBehav needs its ray template"),
            hidenPosition, INITIAL_RAYS, GROW_RAYS, Transform);
        OnIncreaseSize();
        StartSkillCoroutine();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        onIncreaseSize ??= OnIncreaseSize;
        InfluenceBehav.OnInfluenceTriggered += onIncreaseSize;
    }

    protected override void OnDisable()
    {
        if (onIncreaseSize != null) Callbacks.Remove(ref InfluenceBehav.OnInfluenceTriggered, onIncreaseSize);
        base.OnDisable();
    }

    public void OnIncreaseSize() => iceRayColliderSize = SizeFor(player);

    /// <summary>The ray's hit box for the hero's influence bonus (percent).</summary>
    public Vector3 SizeFor(PlayerController? hero) =>
        new(baseColliderWidth * (1f + (hero?.PlayerSkillRadius ?? 0f) / 100f), 1f, RayLength);

    public override IEnumerator SkillCoroutine()
    {
        yield return coolDownDelay;
        while (true)
        {
            for (var i = 0; i < number; i++)
            {
                Fire();
                if (i < number - 1) yield return shootingDelay;
            }
            loadingSkill?.RunCoolDown(coolDown);
            if (evolution) break;
            yield return coolDownDelay;
        }
        while (true)
        {
            yield return shootingDelay;
            Fire();
        }
    }

    /// <summary>Shines the next ray, 30 degrees on from the last.</summary>
    public IceRayObjectBehav? Fire()
    {
        if (iceRayList == null) return null;
        var ray = iceRayList.Take();
        ray.Transform.Yaw = Transform.Yaw + rotateAngles[lastIndex];
        lastIndex = (lastIndex + 1) % NUMBER_OF_ANGLE;
        ray.owner = this;
        ray.GameObject.SetActive(true);
        iceRayList.Advance();
        iceRayIndex = iceRayList.Cursor;
        return ray;
    }

    protected override void OnDestroy()
    {
        iceRayColliderSize = new Vector3(1f, 1f, RayLength);
        base.OnDestroy();
    }
}

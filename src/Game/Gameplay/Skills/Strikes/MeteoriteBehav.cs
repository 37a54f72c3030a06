namespace Drovanik.Game.Gameplay.Skills.Strikes;

using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// Meteorite: meteors fall on the corners of a hexagon around the hero, one corner after the other across
/// volleys, and leave burning fields. Evolved, they keep falling without a pause between volleys.
/// </summary>
public sealed class MeteoriteBehav : Skill
{
    public override void Reset()
    {
        Construct(SkillType.Meteorite, Instantiation.Individual, "icon_skill_meteorite", "icon_skill_meteorite_max");
        ConstructSkillSetting(SkillSettingPreset.ActiveSkill);
    }

    public const int NUMBER_OF_METEORITES = 25;
    public const int NUMBER_OF_POS = 6;
    public const float BaseHideDelay = 3.5f;

    /// <summary>The spacing of the meteors of a volley.</summary>
    public static WaitForSeconds delay = new(0.3f);

    /// <summary>Which of the three burning-field looks fits the current radius.</summary>
    public static int fireFieldIndex;

    [Wired] public Template? meteoriteFXPrefab;
    public readonly Vector3[] spawnPos = new Vector3[NUMBER_OF_POS];

    /// <summary>The radius of the hexagon the meteors fall on.</summary>
    public float radius = 2.6f;

    public float damageZoneRadius = MeteoriteFXBehav.BaseRadius;
    public float hideDelay = BaseHideDelay;
    public float fireFieldsPower;
    public readonly List<MeteoriteFXBehav> meteoriteFXs = new(NUMBER_OF_METEORITES);

    int meteorCounter, pointCounter;
    Action? onIncreaseSize, onIncreaseDuration;

    /// <summary>The next meteor and the next hexagon corner; both run on across volleys.</summary>
    public int MeteorCounter => meteorCounter;
    public int PointCounter => pointCounter;

    protected override void OnEnable()
    {
        base.OnEnable();
        onIncreaseSize ??= OnIncreaseSize;
        onIncreaseDuration ??= OnIncreaseDuration;
        InfluenceBehav.OnInfluenceTriggered += onIncreaseSize;
        DurationBehav.OnDurationTriggered += onIncreaseDuration;
        OnIncreaseSize();
        OnIncreaseDuration();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (onIncreaseSize != null) InfluenceBehav.OnInfluenceTriggered = (InfluenceBehav.OnInfluenceTriggered - onIncreaseSize) ?? (() => { });
        if (onIncreaseDuration != null) DurationBehav.OnDurationTriggered = (DurationBehav.OnDurationTriggered - onIncreaseDuration) ?? (() => { });
    }

    protected override void Start()
    {
        StrikePhysics.Prepare();
        if (meteoriteFXPrefab != null)
            for (var i = 0; i < NUMBER_OF_METEORITES; i++)
            {
                var m = meteoriteFXPrefab.Instantiate<MeteoriteFXBehav>(hidenPosition, Quaternion.Identity);
                m.GameObject.SetActive(false);
                meteoriteFXs.Add(m);
            }
        damageZoneRadius = MeteoriteFXBehav.BaseRadius * (1f + (player?.giftedRadius ?? 0) / 100f);
        base.Start();
        OnIncreaseSize();
        for (var i = 0; i < NUMBER_OF_POS; i++)
        {
            var a = i * 60f * Mathf.Deg2Rad;
            spawnPos[i] = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
        StartSkillCoroutine();
    }

    /// <summary>The meteors' radius with the skill-radius bonus, and the field look that fits it.</summary>
    public void OnIncreaseSize()
    {
        var bonus = player != null ? player.skillRadius + player.giftedRadius : 0f;
        MeteoriteFXBehav.radius = damageZoneRadius * (1f + bonus / 100f);
        fireFieldIndex = LookVariants.ByRadiusAbove(MeteoriteFXBehav.radius, 0.65f, 0.8f);
    }

    /// <summary>The meteors' life with the duration bonus.</summary>
    public void OnIncreaseDuration()
    {
        var seconds = hideDelay * (1f + DurationBehav.subPower / 100f);
        if (MeteoriteFXBehav.hideDelay.Seconds != seconds) MeteoriteFXBehav.hideDelay = new WaitForSeconds(seconds);
    }

    public override void OnLevelUpFinish()
    {
        MeteoriteFXBehav.power = power;
        MeteoriteFXBehav.firefieldPower = power / 10f;
        fireFieldsPower = MeteoriteFXBehav.firefieldPower;
    }

    public override IEnumerator SkillCoroutine()
    {
        while (true)
        {
            if (!evolution)
            {
                loadingSkill?.RunCoolDown(coolDown);
                yield return coolDownDelay;
            }
            if (number <= 0 || meteoriteFXs.Count == 0)
            {
                // nothing to drop: an evolved cycle would otherwise never hand the frame back
                if (evolution) yield return coolDownDelay;
                continue;
            }
            for (var i = 0; i < number; i++)
            {
                var meteor = meteoriteFXs[meteorCounter % meteoriteFXs.Count];
                var at = Transform.Position + spawnPos[pointCounter % NUMBER_OF_POS];
                at.Y = 0f;
                meteor.Transform.Position = at;
                meteor.GameObject.SetActive(true);
                meteorCounter = (meteorCounter + 1) % NUMBER_OF_METEORITES;
                pointCounter = (pointCounter + 1) % NUMBER_OF_POS;
                if (i < number - 1 || evolution) yield return delay;
            }
        }
    }

    protected override void OnDestroy()
    {
        fireFieldIndex = 0;
        delay = new WaitForSeconds(0.3f);
        foreach (var m in meteoriteFXs)
            if (!m.IsDestroyed) GameObject.Destroy(m.GameObject);
        meteoriteFXs.Clear();
        base.OnDestroy();
    }
}

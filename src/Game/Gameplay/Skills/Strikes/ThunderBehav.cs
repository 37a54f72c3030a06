namespace Drovanik.Game.Gameplay.Skills.Strikes;

using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// Thunder: bolts from the sky on the nearest enemy and scattered around it, a volley per cooldown. Evolved,
/// every bolt strikes twice and the bolts are short-lived.
/// </summary>
public sealed class ThunderBehav : Skill
{
    public override void Reset()
    {
        Construct(SkillType.Thunder, Instantiation.Individual, "icon_skill_thunder", "icon_skill_thunder_max");
        ConstructSkillSetting(SkillSettingPreset.ActiveSkill);
    }

    public const int NUMBER_OF_THUNDERS = 5;
    public const int GrowStep = 2;

    /// <summary>Which of the three bolt looks fits the current radius.</summary>
    public static int thunderFxIndex;

    [Wired] public Template? thunderFX;

    /// <summary>Half the width of the square the later bolts of a volley fall in, around the first.</summary>
    public float range = 2f;

    public int index;
    public float damageZoneRadius = ThunderFXBehav.BaseRadius;
    public StrikePool<ThunderFXBehav>? thunderList;
    public GameObject? choosenTarget;
    public WaitForSeconds evolutionDelay = new(0.1f);

    Action? onIncreaseSize;

    protected override void OnEnable()
    {
        base.OnEnable();
        onIncreaseSize ??= OnIncreaseSize;
        InfluenceBehav.OnInfluenceTriggered += onIncreaseSize;
        OnIncreaseSize();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (onIncreaseSize != null) InfluenceBehav.OnInfluenceTriggered = (InfluenceBehav.OnInfluenceTriggered - onIncreaseSize) ?? (() => { });
    }

    protected override void Start()
    {
        StrikePhysics.Prepare();
        base.Start();
        damageZoneRadius = ThunderFXBehav.BaseRadius * (1f + (player?.giftedRadius ?? 0) / 100f);
        if (thunderFX != null)
        {
            thunderList = new StrikePool<ThunderFXBehav>(thunderFX, GrowStep, count => Log.Info("Create new thunder " + count));
            thunderList.Create(NUMBER_OF_THUNDERS);
        }
        OnIncreaseSize();
        StartSkillCoroutine();
    }

    /// <summary>The bolts' radius with the skill-radius bonus, and the look that fits it.</summary>
    public void OnIncreaseSize()
    {
        var bonus = player?.PlayerSkillRadius ?? 0f;
        ThunderFXBehav.damageZoneRadius = damageZoneRadius * (1f + bonus / 100f);
        thunderFxIndex = LookVariants.ByRadiusAtLeast(ThunderFXBehav.damageZoneRadius, 0.6f, 0.7f);
    }

    public override void OnLevelUpFinish() => ThunderFXBehav.power = power;

    public override void OnEvolutionTriggered() => ThunderFXBehav.thunderExistent = new WaitForSeconds(0.4f);

    public override IEnumerator SkillCoroutine()
    {
        yield return coolDownDelay;
        while (true)
        {
            var target = player?.zombieSensor?.closestZombie;
            if (target == null || target.IsDestroyed || !target.ActiveInHierarchy || thunderList == null)
            {
                // nothing in reach: look again after a cooldown, without the slot's sweep
                yield return coolDownDelay;
                continue;
            }
            choosenTarget = target;
            var centre = target.Transform.Position;
            for (var i = 0; i < number; i++)
            {
                var at = centre;
                if (i > 0) at += new Vector3(Random.Range(-range, range), 0f, Random.Range(-range, range));
                at.Y = 0f;
                Drop(at);
                if (evolution)
                {
                    yield return evolutionDelay;
                    Drop(at);
                }
                if (i < number - 1) yield return shootingDelay;
            }
            loadingSkill?.RunCoolDown(coolDown);
            yield return coolDownDelay;
        }
    }

    void Drop(Vector3 at)
    {
        var bolt = thunderList!.Take();
        Drovanik.Game.Meta.Settings.SettingController.instance?.GetAudioThunder();
        bolt.evolved = evolution;
        bolt.Transform.Position = at;
        bolt.GameObject.SetActive(true);
        index = thunderList.Cursor;
    }

    protected override void OnDestroy()
    {
        thunderFxIndex = 0;
        ThunderFXBehav.thunderExistent = new WaitForSeconds(1f);
        thunderList?.DestroyAll();
        base.OnDestroy();
    }
}

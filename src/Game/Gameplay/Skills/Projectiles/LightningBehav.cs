namespace Drovanik.Game.Gameplay.Skills.Projectiles;

using Drovanik.Game.Core;
using Drovanik.Game.Config;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// Every cooldown releases <c>number</c> lightning bolts 0.2 s apart, each at the enemy nearest the hero at
/// that moment; a bolt then jumps on by itself. Nothing is released, and the slot shows no cooldown, while
/// no enemy is near.
/// </summary>
public sealed class LightningBehav : Skill
{
    public const int INITIAL_BOLTS = 3;
    public const int GROW_BOLTS = 2;

    [Wired] public Template? lightningPrefab;
    public DynamicPool<LightningFXBehav>? lightningFXPool;
    public GameObject? choosenZombie;
    public int bouncNumber;

    public override void Reset()
    {
        Construct(SkillType.Lighting, Instantiation.Individual, "icon_skill_lighting", "icon_skill_lighting_max");
        ConstructSkillSetting(SkillSettingPreset.ActiveSkill);
    }

    protected override void Start()
    {
        ProjectileHit.SetUpLayer();
        base.Start();
        lightningFXPool = new DynamicPool<LightningFXBehav>(lightningPrefab ?? throw new InvalidOperationException("LightningBehav needs its bolt template"),
            hidenPosition, GROW_BOLTS);
        lightningFXPool.CreateObjects(INITIAL_BOLTS);
        StartSkillCoroutine();
    }

    public override void OnLevelUpFinish() => bouncNumber = DataFactory.Instance.GetSkillBouncNumber(skillType, level);

    public override IEnumerator SkillCoroutine()
    {
        yield return coolDownDelay;
        while (true)
        {
            var released = 0;
            for (var i = 0; i < number; i++)
            {
                choosenZombie = player?.zombieSensor?.closestZombie;
                if (choosenZombie != null)
                {
                    Release(choosenZombie);
                    released++;
                }
                yield return shootingDelay;
            }
            if (released > 0) loadingSkill?.RunCoolDown(coolDown);
            yield return coolDownDelay;
        }
    }

    /// <summary>Sends one bolt from the hero at the target.</summary>
    public LightningFXBehav? Release(GameObject target)
    {
        if (lightningFXPool == null) return null;
        var bolt = lightningFXPool.GetObject();
        var at = Transform.Position + projectileOffest;
        var to = Mathf.Flat(target.Transform.Position - at);
        bolt.Transform.SetPositionAndYaw(at, to.LengthSquared() > 1e-8f ? Mathf.YawFromDirection(to) : Transform.Yaw);
        bolt.power = power;
        bolt.bouncNumber = bouncNumber;
        bolt.pickedTarget = target;
        bolt.player = player?.GameObject;
        bolt.owner = this;
        bolt.GameObject.SetActive(true);
        return bolt;
    }
}

namespace Drovanik.Game.Gameplay.Skills.Zones;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// The whip: blades lash out where the hero faces for a short window each cycle, hurting and knocking back
/// every enemy that a blade catches. Blade 0 always lashes, blade 1 once the skill has two, blades 2 and 3
/// once it has evolved. The blades are box triggers of this object, so this behaviour hears their contacts.
/// </summary>
public sealed class SlashBehav : Skill
{
    /// <summary>How many blades an evolved whip uses.</summary>
    public const int BladeCount = 4;

    public List<BoxCollider> boxColliders = new();
    public List<ParticleSystem> slashFxs = new();
    public WaitForSeconds slashDelay = new(1f);
    public WaitForSeconds slashLifeTime = new(0.37f);
    public bool snapRotation = true;
    public ZombieDictionary? inRangeZombie;

    /// <summary>When each blade's effect was last shown (scaled time); the look sweeps from it.</summary>
    public readonly float[] bladeShownAt = [-10f, -10f, -10f, -10f];

    public override void Reset()
    {
        Construct(SkillType.Slash, Instantiation.Individual, "icon_skill_whip", "icon_skill_whip_max");
        ConstructSkillSetting(false, true, true);
        boxColliders.Clear();
        foreach (var c in GameObject.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (c.GameObject != GameObject || !c.IsTrigger) continue;
            c.Enabled = false;
            boxColliders.Add(c);
        }
        slashFxs.Clear();
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<ParticleSystem>() is { } fx) slashFxs.Add(fx);
    }

    protected override void Awake()
    {
        base.Awake();
        ZoneSkill.SetUpLayer();
    }

    protected override void Start()
    {
        inRangeZombie = ZombieDictionary.Instance;
        base.Start();
        StartSkillCoroutine();
    }

    protected override void Update()
    {
        if (snapRotation && player != null && !player.IsDestroyed) Transform.LocalRotation = Mathf.Yaw(player.AimYaw());
    }

    /// <summary>The hero's extra projectiles never add blades: the whip keeps its configured count.</summary>
    public override void UpdateNumber() => number = baseNumber;

    public override void OnLevelUpFinish()
    {
        if (number > 1) ShowBlade(1);
    }

    public override void OnEvolutionTriggered()
    {
        ShowBlade(2);
        ShowBlade(3);
    }

    public override IEnumerator SkillCoroutine()
    {
        ClearBlade(0);
        yield return coolDownDelay;
        while (true)
        {
            snapRotation = false;
            ZoneSkill.PlayWhip();
            ShowBlade(0);
            if (number > 1) ShowBlade(1);
            if (evolution)
            {
                ShowBlade(2);
                ShowBlade(3);
            }
            yield return slashLifeTime;
            for (var i = 0; i < boxColliders.Count; i++) boxColliders[i].Enabled = false;
            loadingSkill?.RunCoolDown(coolDown + 1f);
            yield return slashDelay;
            snapRotation = true;
            ClearBlade(0);
            yield return coolDownDelay;
        }
    }

    /// <summary>True while blade i's trigger is on.</summary>
    public bool IsBladeOn(int i) => i < boxColliders.Count && boxColliders[i].Enabled;

    void ShowBlade(int i)
    {
        if (i < slashFxs.Count)
        {
            slashFxs[i].Clear();
            slashFxs[i].Play();
        }
        if (i < boxColliders.Count) boxColliders[i].Enabled = true;
        if (i < bladeShownAt.Length) bladeShownAt[i] = Time.TimeSinceStart;
    }

    void ClearBlade(int i)
    {
        if (i < slashFxs.Count) slashFxs[i].Stop(clear: true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var zombie = ZoneSkill.EnemyOf(other, inRangeZombie);
        if (zombie == null) return;
        var origin = Transform.Position;
        zombie.TakeDamage(power, other.ClosestPoint(origin), skillType);
        zombie.ActivePushBack(origin);
    }
}

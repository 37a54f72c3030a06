namespace Drovanik.Game.Gameplay.Skills;

using System.Globalization;
using System.Text;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Services;
using DataFactory = Drovanik.Game.Config.DataFactory;
using ProgressDataController = Drovanik.Game.Persistence.ProgressDataController;

/// <summary>
/// The base of every skill the hero can hold: its kind, level, damage, projectile count and cooldown, the
/// level-up that recomputes them from the configuration and the hero's bonuses, evolution past the last
/// level, the texts of the level-up panels and the attack cycle. One unequipped template object (level 0)
/// exists per kind; the skills controller copies it when the skill is first taken.
/// </summary>
public class Skill : MonoBehaviourCore
{
    /// <summary>Where idle effect objects of every skill are parked.</summary>
    public static readonly Vector3 hidenPosition = new(999f, 999f, 999f);

    /// <summary>Added to a skill's position when a projectile or bolt is released.</summary>
    public static readonly Vector3 projectileOffest = new(0f, 0.5f, 0f);

    /// <summary>The lifetime of darts, bullets, fireballs, ice bullets and lightning bolts.</summary>
    public static readonly WaitForSeconds projectileExistence = new(2f);

    /// <summary>The spacing of the shots of one volley and other short pauses.</summary>
    public static readonly WaitForSeconds shootingDelay = new(0.2f);

    /// <summary>The pause between a meteorite's warning and its impact.</summary>
    public static readonly WaitForSeconds damageDelay = new(0.5f);

    public static readonly WaitForSeconds checkCoolDownDelay = new(0.2f);
    public static readonly WaitForSeconds dpsDelay = new(0.1f);
    public static readonly WaitForSeconds damagePerSecondDelay = new(1f);

    /// <summary>The colour of an increase in the level texts.</summary>
    public const string diffirenceColor = "#39F64B";

    /// <summary>
    /// The shortest cooldown any skill can have. Stacked reductions of 100 % or more would otherwise give a
    /// cycle of no length that never hands the frame back.
    /// </summary>
    public const float MIN_COOL_DOWN = 0.1f;

    /// <summary>Where the equipped skills' icons live.</summary>
    public const string IconFolder = "Textures/icon_skill/";

    /// <summary>The hero of the chapter; set by the chapter wiring, cleared when any skill is destroyed.</summary>
    public static PlayerController? player;

    /// <summary>The object that follows the hero without turning; set by the chapter wiring.</summary>
    public static PlayerFollower? playerFollower;

    public ProgressDataController? progressDataController;
    public SkillType skillType;
    public Instantiation instantiation;
    [Wired] public Sprite? skillIcon;
    public Sprite? skillLevelMaxIcon;
    string skillName = "";

    /// <summary>0 on a template; 1 to <see cref="maxSkillLevel"/> while owned; one more when evolved.</summary>
    public int level;
    public float power;
    public int number;
    public int maxSkillLevel;
    public float coolDown;
    public float baseCoolDown;
    public int baseNumber;
    public float basePower;
    public bool evolution;
    public bool skillCoroutineTriggered;
    public string powerDescription = "";
    public LoadingSkill? loadingSkill;
    public Image? iconSkillInGame;

    /// <summary>A wait of <see cref="coolDown"/> seconds, rebuilt only when the cooldown changes.</summary>
    public WaitForSeconds coolDownDelay = new(MIN_COOL_DOWN);

    DataFactory? dataFactory;
    Coroutine? skillCoroutine;

    public bool passiveSkill;
    public bool powerUpAndGiftAffected;
    public bool damageSkillAffected;

    /// <summary>The builder an equipped copy is made from (set with the template).</summary>
    [Wired] public Template? template;

    public int SkillTypeID => (int)skillType;

    public string SkillName
    {
        get
        {
            if (string.IsNullOrEmpty(skillName)) skillName = Data.GetSkillName(skillType);
            return skillName;
        }
        set => skillName = value ?? "";
    }

    public bool ReachMaxLevel => level >= maxSkillLevel;

    protected DataFactory Data => dataFactory ??= DataFactory.Instance;

    // ---- life steps -------------------------------------------------------------------------------------

    /// <summary>The equipped copy's first step: its number of levels, the progress save, the first level.</summary>
    protected override void Start()
    {
        maxSkillLevel = Data.GetNumberOfLevels(skillType);
        if (ServiceLocator.Instance.TryGetService<ProgressDataController>(out var progress))
            progressDataController = progress;
        LevelUp();
    }

    /// <summary>The authoring step: the template's defaults. Nothing at run time.</summary>
    public virtual void Reset() { }

    /// <summary>Clears the chapter's hero and follower; kinds that keep kind-wide values restore them too, after calling this.</summary>
    protected override void OnDestroy()
    {
        player = null;
        playerFollower = null;
    }

    // ---- levels -----------------------------------------------------------------------------------------

    /// <summary>One level up, with everything that depends on the level recomputed, in a fixed order.</summary>
    public virtual void LevelUp()
    {
        if (level < 0) level = 0;
        // a copy raised before its first step (two chest steps in one frame) still knows its last level
        if (maxSkillLevel <= 0) maxSkillLevel = Data.GetNumberOfLevels(skillType);
        level++;
        progressDataController?.TrackEquipedSkill(skillType, passiveSkill, level);
        if (level > 1) FirebaseEventTracker.Instance.TrackUpgradeSkill(SkillName);
        if (level > maxSkillLevel)
        {
            evolution = true;
            if (iconSkillInGame != null && skillLevelMaxIcon != null) iconSkillInGame.Sprite = skillLevelMaxIcon;
            if (level == maxSkillLevel + 1) OnEvolutionTriggered();
        }
        basePower = Data.GetSkillPower(skillType, level);
        baseNumber = Data.GetSkillNumber(skillType, level);
        baseCoolDown = Data.GetCoolDownTime(skillType, level);
        UpdatePower();
        UpdateCoolDown();
        UpdateNumber();
        OnLevelUpFinish();
    }

    /// <summary>Recomputes the projectile count: the configured count and the hero's extra projectiles.</summary>
    public virtual void UpdateNumber()
    {
        if (passiveSkill) return;
        number = baseNumber + (player?.PlayerNumberOfProjectile ?? 0);
    }

    /// <summary>The kind's own reaction to a new level.</summary>
    public virtual void OnLevelUpFinish() { }

    /// <summary>The kind's evolution behaviour; runs once, when the level first passes the maximum.</summary>
    public virtual void OnEvolutionTriggered() { }

    public void UpdatePower() => power = CalculatePowerAfterBuff(level);

    /// <summary>Recomputes the cooldown with the hero's reductions, never below <see cref="MIN_COOL_DOWN"/>.</summary>
    public void UpdateCoolDown()
    {
        if (passiveSkill) return;
        var reduction = player?.PlayerCooldown ?? 0f;
        var value = MathF.Max(MIN_COOL_DOWN, baseCoolDown * (1f - reduction / 100f));
        if (value == coolDown && coolDownDelay.Seconds == value) return;
        coolDown = value;
        coolDownDelay = new WaitForSeconds(value);
    }

    /// <summary>A level's configured power with the talent, gift and damage-skill bonuses, rounded up.</summary>
    public float CalculatePowerAfterBuff(int atLevel)
    {
        var p = Data.GetSkillPower(skillType, atLevel);
        var bonus = 0f;
        var hero = player;
        if (hero != null)
        {
            if (powerUpAndGiftAffected) bonus += hero.upgradeDamage + hero.giftedDamage;
            if (damageSkillAffected) bonus += hero.skillDamage;
        }
        return BuffedPower(p, bonus);
    }

    /// <summary>A power p raised by a bonus in percent: unchanged without a bonus, otherwise rounded up.</summary>
    public static float BuffedPower(float p, float bonus) =>
        bonus == 0f ? p : MathF.Ceiling(p * (1f + bonus / 100f));

    // ---- the attack cycle -------------------------------------------------------------------------------

    public virtual void ReviveSkill()
    {
        if (!skillCoroutineTriggered) return;
        if (skillCoroutine != null) StopCoroutine(skillCoroutine);
        skillCoroutine = StartCoroutine(SkillCoroutine());
    }

    public virtual void StopCoroutineSkill()
    {
        if (!skillCoroutineTriggered) return;
        if (skillCoroutine != null) StopCoroutine(skillCoroutine);
        skillCoroutine = null;
    }

    public virtual void StartSkillCoroutine()
    {
        skillCoroutineTriggered = true;
        RestartCoroutine(ref skillCoroutine, SkillCoroutine());
    }

    /// <summary>The attack cycle; by default it waits one frame and ends.</summary>
    public virtual IEnumerator SkillCoroutine()
    {
        yield return null;
    }

    // ---- texts ------------------------------------------------------------------------------------------

    /// <summary>A level's numbers: damage after bonuses, configured projectiles and cooldown.</summary>
    public virtual string SetUpDescription(int atLevel)
    {
        var d = MathF.Ceiling(CalculatePowerAfterBuff(atLevel));
        var n = Data.GetSkillNumber(skillType, atLevel);
        var c = Data.GetCoolDownTime(skillType, atLevel);
        var text = new StringBuilder();
        if (d != 0f) Line(text, "Damage: " + Num(d));
        if (n != 0) Line(text, "Projectiles: " + Num(n));
        if (c != 0f) Line(text, string.Format(CultureInfo.InvariantCulture, "Cooldown: {0}s", c));
        return text.ToString();
    }

    /// <summary>What a level-up from one level to another changes, the increases coloured.</summary>
    public virtual string SetUpDescriptionDifference(int fromLevel, int toLevel)
    {
        var d1 = MathF.Ceiling(CalculatePowerAfterBuff(fromLevel));
        var d2 = MathF.Ceiling(CalculatePowerAfterBuff(toLevel));
        var n1 = Data.GetSkillNumber(skillType, fromLevel);
        var n2 = Data.GetSkillNumber(skillType, toLevel);
        var c1 = Data.GetCoolDownTime(skillType, fromLevel);
        var c2 = Data.GetCoolDownTime(skillType, toLevel);
        var dd = MathF.Round(d2 - d1, 2);
        var dc = MathF.Round(c1 - c2, 2);
        var text = new StringBuilder();
        if (dd != 0f) Line(text, string.Format(CultureInfo.InvariantCulture, "Damage: {0} + {1}", d1, Colour(Num(dd))));
        if (n1 != n2) Line(text, string.Format(CultureInfo.InvariantCulture, "Projectiles: {0} + {1}", n1, Colour(Num(n2 - n1))));
        if (dc != 0f) Line(text, string.Format(CultureInfo.InvariantCulture, "Cooldown: {0}s - {1}", c1, Colour(Num(dc) + "s")));
        return text.ToString();
    }

    /// <summary>Appends a line, with a line break before every line but the first.</summary>
    protected static void Line(StringBuilder text, string line)
    {
        if (text.Length > 0) text.Append('\n');
        text.Append(line);
    }

    /// <summary>A number in its shortest form (7.5, 10).</summary>
    protected static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    protected static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A value in the increase colour.</summary>
    protected static string Colour(string value) => Utils.AddColor(value, diffirenceColor);

    // ---- authoring --------------------------------------------------------------------------------------

    /// <summary>Kind, placement and icons of a template; the evolved icon only when it has a name.</summary>
    public void Construct(SkillType type, Instantiation instantiationMode, string iconName, string iconMaxLevelName)
    {
        skillType = type;
        instantiation = instantiationMode;
        if (!string.IsNullOrEmpty(iconName)) skillIcon = SpriteLibrary.Load(IconFolder + iconName);
        if (!string.IsNullOrEmpty(iconMaxLevelName)) skillLevelMaxIcon = SpriteLibrary.Load(IconFolder + iconMaxLevelName);
    }

    public void ConstructSkillSetting(bool passive, bool powerUpAndGift, bool damageSkill)
    {
        passiveSkill = passive;
        powerUpAndGiftAffected = powerUpAndGift;
        damageSkillAffected = damageSkill;
    }

    public void ConstructSkillSetting(SkillSettingPreset preset)
    {
        switch (preset)
        {
            case SkillSettingPreset.ActiveSkill:
                ConstructSkillSetting(false, true, true);
                break;
            case SkillSettingPreset.PassiveSkill:
                ConstructSkillSetting(true, false, false);
                break;
        }
    }
}

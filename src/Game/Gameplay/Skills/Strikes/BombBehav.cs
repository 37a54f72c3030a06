/*
 * Throws a volley of bombs after each cooldown and sets off a blast wherever one lands. Start
 * builds a pool for bombs and one for blasts, hands SpawnExplosionFX to the bombs through a static
 * delegate, then starts the coroutine. The coroutine only aims and activates bombs; each flies by
 * itself and calls back at every landing. Blast radius, look and landing count reach them through
 * static fields, while power is copied onto each blast.
 */
namespace Drovanik.Game.Gameplay.Skills.Strikes;

using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// Bomb: bombs lobbed next to the hero bounce on and explode at every landing. Evolved, each bomb lands
/// four times instead of two.
/// </summary>
public sealed class BombBehav : Skill
{
    public override void Reset()
    {
        Construct(SkillType.Bomb, Instantiation.Individual, "icon_skill_bomb", "icon_skill_bomb_max");
        ConstructSkillSetting(SkillSettingPreset.ActiveSkill);
    }

    public const int EvolvedBounces = 4;

    /// <summary>The spins a bomb is given, degrees per frame.</summary>
    public static Vector3[] rotationEulers = [];

    /// <summary>Which of the three blast looks fits the current radius.</summary>
    public static int explosionFxIndex;

    [Wired] public Template? bombFXPrefab;
    [Wired] public Template? explosionPrefab;
    public StrikePool<BombFXBehav>? bombList;
    public StrikePool<BombExplosionFX>? explosionList;
    public float explosionRadius = BombExplosionFX.BaseRadius;
    public int bombIndex, explosionIndex;

    /// <summary>How far from the hero a bomb first lands.</summary>
    public float throwRange = 2f;

    Action? onIncreaseSize;
    Action<Vector3>? spawnExplosion;

    protected override void OnEnable()
    {
        base.OnEnable();
        onIncreaseSize ??= OnIncreaseSize;
        InfluenceBehav.OnInfluenceTriggered += onIncreaseSize;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Removing the last handler from a delegate yields null, so an empty action takes its
        // place and the field stays callable.
        if (onIncreaseSize != null) InfluenceBehav.OnInfluenceTriggered = (InfluenceBehav.OnInfluenceTriggered - onIncreaseSize) ?? (() => { });
    }

    protected override void Start()
    {
        StrikePhysics.Prepare();
        base.Start();
        if (bombFXPrefab != null) bombList = new StrikePool<BombFXBehav>(bombFXPrefab, 3);
        if (explosionPrefab != null) explosionList = new StrikePool<BombExplosionFX>(explosionPrefab, 3);
        rotationEulers = [new(1f, 2f, 3f), new(2f, 1f, 3f), new(1f, 3f, 1f), new(2f, 1f, 2f), new(2f, 3f, 1f)];
        spawnExplosion ??= SpawnExplosionFX;
        BombFXBehav.SpawnExplosion = spawnExplosion;
        OnIncreaseSize();
        bombList?.Create(4);
        explosionList?.Create(10);
        StartSkillCoroutine();
    }

    /// <summary>The blast radius with the skill-radius bonus, and the look that fits it.</summary>
    public void OnIncreaseSize()
    {
        var bonus = player?.PlayerSkillRadius ?? 0f;
        // The bonus is a percentage: with a base radius of 1, a bonus of 40 gives 1.4 and look 1,
        // and 50 gives 1.5 and look 2.
        BombExplosionFX.explosionRadius = explosionRadius * (1f + bonus / 100f);
        explosionFxIndex = LookVariants.ByRadiusAtLeast(BombExplosionFX.explosionRadius, 1.3f, 1.5f);
    }

    /// <summary>
    /// Bombs compare against this static at each landing, so those already in the air gain the
    /// extra bounces too.
    /// </summary>
    public override void OnEvolutionTriggered() => BombFXBehav.bouncNumber = EvolvedBounces;

    public override IEnumerator SkillCoroutine()
    {
        yield return coolDownDelay;
        while (true)
        {
            // The shooting delay falls only between bombs, so three bombs wait twice. With none to
            // throw, the cooldown below still yields the frame.
            for (var i = 0; i < number && bombList != null; i++)
            {
                var bomb = bombList.Take();
                var from = Transform.Position;
                from.Y = 0f;
                // Start and destination must be set before activation, because the bomb's OnEnable
                // computes its arc from them.
                bomb.start = from;
                bomb.rotateEuler = rotationEulers.Length > 0 ? rotationEulers[Random.Range(0, rotationEulers.Length)] : Vector3.Zero;
                bomb.spin = Vector3.Zero;
                var to = player != null ? player.GetNeighbourPos(throwRange) : from + Transform.Forward * throwRange;
                to.Y = 0f;
                bomb.destination = to;
                bomb.GameObject.SetActive(true);
                bombIndex = bombList.Cursor;
                if (i < number - 1) yield return shootingDelay;
            }
            loadingSkill?.RunCoolDown(coolDown);
            yield return coolDownDelay;
        }
    }

    /// <summary>A blast at a landing point with the skill's power of the moment.</summary>
    public void SpawnExplosionFX(Vector3 position)
    {
        if (explosionList == null) return;
        var blast = explosionList.Take();
        blast.Transform.Position = position;
        // Power is read at landing, so a level gained during the flight already counts.
        blast.power = power;
        blast.GameObject.SetActive(true);
        explosionIndex = explosionList.Cursor;
        Drovanik.Game.Meta.Settings.SettingController.instance?.GetAudioBoom();
    }

    protected override void OnDestroy()
    {
        // Statics outlive this object, so the evolved landing count and blast look are put back
        // for the next run.
        BombFXBehav.bouncNumber = BombFXBehav.BaseBounces;
        explosionFxIndex = 0;
        bombList?.DestroyAll();
        explosionList?.DestroyAll();
        base.OnDestroy();
    }
}

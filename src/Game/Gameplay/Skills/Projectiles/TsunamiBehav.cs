/*
 * Fires waves from a coroutine that waits out the cooldown, releases a volley and repeats. Start
 * builds the shuffled angle list and the pool before that coroutine runs, because Release returns
 * null without them. Wave speed and power are static on TsunamiFXBehav, so a change here also
 * reaches waves already rolling.
 */
namespace Drovanik.Game.Gameplay.Skills.Projectiles;

using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// Every cooldown rolls <c>number</c> waves out from the hero, 0.2 s apart, each in the next of eighteen
/// shuffled directions; the waves carry the enemies they catch and wear them down.
/// </summary>
public sealed class TsunamiBehav : VelocityShooter
{
    public const int NUMBER_OF_DIRECTIONS = 18;
    public const int SHUFFLE_SWAPS = 35;
    public const int INITIAL_WAVES = 2;
    public const int GROW_WAVES = 2;

    /// <summary>The hit box of every wave.</summary>
    public static Vector3 tsunamiSize = new(1.47f, 0.88f, 1.3f);

    [Wired] public Template? tsunamiFXPrefab;
    public RoundRobinPool<TsunamiFXBehav>? tsunamiList;

    /// <summary>The wave directions as yaw angles in degrees, shuffled once.</summary>
    public List<float> rotateAngles = new(NUMBER_OF_DIRECTIONS);

    /// <summary>
    /// Copy of the pool's cursor after the last release; it moves independently of
    /// rotateAnglesIndex, which walks the angles.
    /// </summary>
    public int index;
    public int rotateAnglesIndex;
    public float baseSpeed = 2.2f;
    public int rotateAnglesCount;


    public override void Reset()
    {
        Construct(SkillType.Tsunami, Instantiation.ChildObject, "icon_skill_moonwave", "icon_skill_moonwave_max");
        ConstructSkillSetting(SkillSettingPreset.ActiveSkill);
    }

    protected override void Start()
    {
        ProjectileHit.SetUpLayer();
        // Runs the first LevelUp, which sets the count, cooldown and wave power that the coroutine
        // relies on.
        base.Start();
        rotateAngles.Clear();
        // Steps of 20 degrees, from 0 to 340.
        for (var i = 0; i < NUMBER_OF_DIRECTIONS; i++) rotateAngles.Add(i * 360f / NUMBER_OF_DIRECTIONS);
        MonoUtility.Shuffle(rotateAngles, SHUFFLE_SWAPS);
        rotateAnglesCount = rotateAngles.Count;
        tsunamiList = new RoundRobinPool<TsunamiFXBehav>(tsunamiFXPrefab ?? throw new InvalidOperationException("TsunamiBehav needs its wave template"),
            hidenPosition, INITIAL_WAVES, GROW_WAVES);
        // The Velocity event only reports later changes, so the speed is set once here; otherwise
        // waves would keep BaseSpeed.
        OnIncreaseSpeed();
        StartSkillCoroutine();
    }

    public override void OnIncreaseSpeed() => TsunamiFXBehav.speed = WithVelocity(baseSpeed);

    /// <summary>
    /// Waves hurt every 0.2 s, so a power of 50 becomes 10 per tick.
    /// </summary>
    public override void OnLevelUpFinish() => TsunamiFXBehav.power = power / 5f;

    public override IEnumerator SkillCoroutine()
    {
        yield return coolDownDelay;
        while (true)
        {
            for (var i = 0; i < number; i++)
            {
                Release();
                // No pause follows the last wave: three waves leave at 0, 0.2 and 0.4 s, then the
                // cooldown starts.
                if (i < number - 1) yield return shootingDelay;
            }
            loadingSkill?.RunCoolDown(coolDown);
            yield return coolDownDelay;
        }
    }

    /// <summary>Rolls one wave out from where the hero stands.</summary>
    public TsunamiFXBehav? Release()
    {
        if (tsunamiList == null || rotateAngles.Count == 0) return null;
        var wave = tsunamiList.Take();
        var at = player != null ? player.Transform.Position : Transform.Position;
        // Idle waves are parked far away, so each is placed before it is enabled; the yaw ignores
        // the hero's facing.
        wave.Transform.SetPositionAndYaw(at, rotateAngles[rotateAnglesIndex]);
        rotateAnglesIndex = (rotateAnglesIndex + 1) % rotateAngles.Count;
        wave.owner = this;
        wave.GameObject.SetActive(true);
        tsunamiList.Advance();
        index = tsunamiList.Cursor;
        return wave;
    }

    protected override void OnDestroy()
    {
        TsunamiFXBehav.power = 0f;
        base.OnDestroy();
    }
}

/*
 * Drives the gun skill as one endless coroutine over a pool of bullets. Until the skill evolves,
 * it fires aimed bursts separated by the cooldown; afterwards it stays in a spray loop that reads
 * a table of yaw angles. Every shot goes through Load, which places and arms a bullet, then Fire,
 * which turns it, activates it and moves the pool on. Start must build the pool before the
 * coroutine runs, because both steps use it unchecked.
 */
namespace Drovanik.Game.Gameplay.Skills.Projectiles;

using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// Fires a burst of bullets at the nearest enemy every cooldown, re-aiming when the target falls. Evolved,
/// it stops aiming and sprays one bullet every 0.1 s, turning 10 degrees each time, round and round.
/// </summary>
public sealed class GunBehav : VelocityShooter
{
    public const int INITIAL_BULLETS = 5;
    public const int GROW_BULLETS = 2;
    public const int SPRAY_DIRECTIONS = 36;

    [Wired] public Template? bulletPrefab;
    public RoundRobinPool<BulletFXBehav>? bulletList;

    /// <summary>The spray's yaw angles in degrees (filled once evolved).</summary>
    public float[] angles = Array.Empty<float>();

    public int index;
    public int angleIndex;
    public GameObject? choosenTarget;
    public Vector3 direction;
    public float baseSpeed = BulletFXBehav.BaseSpeed;
    public BulletFXBehav? pickedBullet;
    public readonly WaitForSeconds evolutionDelay = new(0.1f);


    public override void Reset()
    {
        Construct(SkillType.Gun, Instantiation.Individual, "icon_skill_gun", "icon_skill_gun_max");
        ConstructSkillSetting(SkillSettingPreset.ActiveSkill);
    }

    protected override void Start()
    {
        ProjectileHit.SetUpLayer();
        base.Start();
        bulletList = new RoundRobinPool<BulletFXBehav>(bulletPrefab ?? throw new InvalidOperationException("GunBehav needs its bullet template"),
            hidenPosition, INITIAL_BULLETS, GROW_BULLETS);
        OnIncreaseSpeed();
        StartSkillCoroutine();
    }

    /// <summary>
    /// Speed is static, so a change also reaches bullets already in flight.
    /// </summary>
    public override void OnIncreaseSpeed() => BulletFXBehav.speed = WithVelocity(baseSpeed);

    public override void OnEvolutionTriggered() => BuildSprayDirections();

    void BuildSprayDirections()
    {
        // Both the evolution hook and the coroutine call this, so a full table is kept.
        if (angles.Length == SPRAY_DIRECTIONS) return;
        angles = new float[SPRAY_DIRECTIONS];
        // Steps of 360 / 36 = 10 degrees: 0, 10, 20, up to 350.
        for (var k = 0; k < SPRAY_DIRECTIONS; k++) angles[k] = k * 360f / SPRAY_DIRECTIONS;
    }

    public override IEnumerator SkillCoroutine()
    {
        yield return coolDownDelay;
        // Tested only between bursts, so a burst under way and its cooldown finish before the
        // spray starts.
        while (!evolution)
        {
            choosenTarget = NearestZombie();
            if (choosenTarget == null)
            {
                yield return coolDownDelay;
                continue;
            }
            for (var i = 0; i < number; i++)
            {
                var bullet = Load();
                // The target can fall during the wait between shots, so it is checked again for
                // each bullet.
                if (choosenTarget == null || !choosenTarget.ActiveInHierarchy) choosenTarget = NearestZombie();
                // Skips Fire, so the pool is not advanced for this loaded bullet.
                if (choosenTarget == null) continue;
                direction = Mathf.Flat(choosenTarget.Transform.Position - Transform.Position);
                Fire(bullet, direction);
                // No wait follows the last shot: a burst of 3 has two waits.
                if (i < number - 1) yield return shootingDelay;
            }
            loadingSkill?.RunCoolDown(coolDown);
            yield return coolDownDelay;
        }
        BuildSprayDirections();
        while (true)
        {
            var bullet = Load();
            // Angles are added to the current aim, so the spray turns with the hero.
            Fire(bullet, Mathf.RotateYaw(player != null ? player.AimDirection() : Transform.Forward, angles[angleIndex]));
            angleIndex = (angleIndex + 1) % angles.Length;
            yield return evolutionDelay;
        }
    }

    GameObject? NearestZombie() => player?.zombieSensor?.closestZombie;

    /// <summary>The next bullet, placed at the muzzle and given the skill's current damage, still parked.</summary>
    BulletFXBehav Load()
    {
        var bullet = bulletList!.Take();
        bullet.Transform.Position = Transform.Position + projectileOffest;
        bullet.power = power;
        pickedBullet = bullet;
        return bullet;
    }

    void Fire(BulletFXBehav bullet, Vector3 towards)
    {
        // With almost no direction, the bullet keeps its previous yaw.
        if (towards.LengthSquared() > 1e-8f) bullet.Transform.Yaw = Mathf.YawFromDirection(towards);
        bullet.owner = this;
        bullet.GameObject.SetActive(true);
        bulletList!.Advance();
        index = bulletList.Cursor;
    }
}

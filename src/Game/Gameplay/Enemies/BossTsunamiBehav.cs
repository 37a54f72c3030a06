/*
 * Repeats a cycle of cooldown, warning and volley, sending baseNumber waves in a fan. OnSkillSetup
 * prepares the angle offsets, the pool and the cooldown wait that SkillCoroutine relies on. When
 * the warning starts, the coroutine stores one direction per wave in waveDirections; after
 * shootingDelay the waves leave along those stored directions.
 */
namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Game.Core;

/// <summary>Warns with a fan of red lanes centred on the hero, then sends a wave down each lane.</summary>
public sealed class BossTsunamiBehav : BossSkill
{
    public Template? tsunamiBullet;
    public DynamicPool<TsunamiBullet>? tsunamiBulletPool;
    public List<WarningFX> redlines = new();
    public Vector3 defaultRotation = new(-90f, 90f, 0f);
    public Vector3 dirToPlayer;
    public float[] rotates = Array.Empty<float>();
    public WaitForSeconds? delay;
    public float angle = 20f;
    public float subAngle;
    Vector3[] waveDirections = Array.Empty<Vector3>();

    public BossTsunamiBehav() => skillType = BossSkillType.Tsunami;

    /// <summary>The wave directions of the last warning.</summary>
    public IReadOnlyList<Vector3> WaveDirections => waveDirections;

    public override void OnSkillSetup()
    {
        // Both arrays get their size here, and SkillCoroutine indexes them up to baseNumber, so
        // raising that number requires this setup to run again.
        rotates = new float[baseNumber];
        for (var i = 0; i < baseNumber; i++) rotates[i] = angle * i;
        // Half the fan's spread, subtracted later to centre it: 3 waves at 20 degrees give 0, 20,
        // 40 minus 20, so -20, 0, 20; 4 waves give -30, -10, 10, 30, with none straight at the
        // hero.
        subAngle = angle * (baseNumber - 1) * 0.5f;
        waveDirections = new Vector3[baseNumber];
        // A whole volley fits from the start, so an attack never grows the pool mid-fight.
        if (tsunamiBullet != null)
        {
            tsunamiBulletPool = new DynamicPool<TsunamiBullet>(tsunamiBullet, hidePosition, 1);
            tsunamiBulletPool.CreateObjects(6);
        }
        delay = new WaitForSeconds(baseCoolDown);
    }

    public override void OnSkillStartTriggered() => RestartSkillCoroutine();

    public override IEnumerator SkillCoroutine()
    {
        while (true)
        {
            yield return delay;
            // With no hero the cycle starts over, so the next check comes a full cooldown later.
            if (target == null) continue;
            dirToPlayer = Mathf.Flat(target.Transform.Position - Transform.Position);
            for (var i = 0; i < baseNumber; i++)
            {
                waveDirections[i] = Mathf.RotateYaw(dirToPlayer, rotates[i] - subAngle);
                // Waves beyond the number of red lanes still fly, but without a warning.
                if (i < redlines.Count)
                {
                    // The lane lies flat; only its yaw follows the wave.
                    redlines[i].Transform.Yaw = defaultRotation.Y - 90f + YawOf(waveDirections[i]);
                    redlines[i].Play();
                }
            }
            yield return shootingDelay;
            // Directions are not aimed again here, so a hero who moved during the warning can be
            // outside the lanes.
            for (var i = 0; i < baseNumber; i++)
            {
                if (i < redlines.Count) redlines[i].Clear();
                // Checked after the lane is cleared, so warnings vanish even without a pool.
                if (tsunamiBulletPool == null) continue;
                var bullet = tsunamiBulletPool.GetObject();
                bullet.target = target;
                bullet.power = basePower;
                bullet.Transform.Position = Transform.Position + projectileOffset;
                bullet.Transform.Yaw = YawOf(waveDirections[i]);
                bullet.GameObject.SetActive(true);
            }
        }
    }

    protected override void OnDestroy() => DestroyCopies(tsunamiBulletPool);
}

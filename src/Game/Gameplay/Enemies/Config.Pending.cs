/*
 * Serves balance numbers and talent levels from one lazily created DataFactory, and holds the
 * count of defeated zombies. BossSkill and BossBehav read through DataFactory.Instance. The arrays
 * are public and read on each call, so a change shows at the next read, but a skill copies its
 * numbers once in Start.
 */
namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Game.Core;

// Stand-ins for the configuration and the saved snapshot until they land; removed then.

public enum BossSkillType { Tsunami = 1, Thunder = 2, Fireball = 3 }

/// <summary>
/// The position of each entry is its index in talentLevels and talentPower, DmgBoss being 12. A new
/// entry needs both arrays lengthened, and reordering shifts the stored values.
/// </summary>
public enum UpgradeType { Damage, HP, Lucky, Armor, Speed, Recovery, Cooldown, Influence, Magnet, Amount, LevelUp, LevelHp, DmgBoss, KillCoin }

public sealed class DataFactory
{
    static DataFactory? instance;
    public static DataFactory Instance => instance ??= new DataFactory();

    // Types 0..4 are the regular zombies, 5..9 the bosses.
    public int[] healthMultiply = [10, 16, 24, 34, 48, 90, 110, 130, 150, 170];
    /// <summary>
    /// The per-type arrays run in parallel, one slot for each type 0..9, and are read without
    /// clamping, so a type outside them throws.
    /// </summary>
    public int[] exp = [1, 2, 3, 4, 5, 20, 25, 30, 35, 40];
    public float[] speed = [1.6f, 1.8f, 1.5f, 2.1f, 1.7f, 1.4f, 1.5f, 1.5f, 1.6f, 1.6f];
    public float[] damageToPlayer = [4, 5, 6, 7, 9, 15, 17, 19, 21, 23];
    public float crowdSpeed = 3f;
    public float[] spawnSpeedByWave = [0.5f];
    public int[] maxNumberByWave = [200];
    public float[] minimumDelayTimeByWave = [0.1f];
    public int[] from = [1], to = [5];
    public int burstUpPercentage = 60;
    public int[][] events = [[]];
    public float[] bossPower = [10, 12, 14], bossCoolDown = [6, 7, 5];
    public int[] bossNumber = [3, 3, 5];
    public int[] talentLevels = new int[14];
    public float[] talentPower = new float[14];
    public int[] damagePercentage = [0];

    /// <summary>
    /// Waves count from 1: wave 1 reads slot 0, and waves past the end repeat the last slot. The
    /// array must not be empty, or Clamp throws.
    /// </summary>
    static T ByWave<T>(T[] a, int w) => a[Math.Clamp(w - 1, 0, a.Length - 1)];

    public float GetZombieSpeed(int t) => speed[t];
    public int GetHealthMultiply(int t) => healthMultiply[t];
    public int GetZombieExp(int t) => exp[t];
    public float GetDamageToPlayer(int t) => damageToPlayer[t];
    public float GetCrowdSpeed() => crowdSpeed;
    public float GetSpawnSpeedByWave(int w) => ByWave(spawnSpeedByWave, w);
    public int GetMaxNumberOfZombiesByWave(int w) => ByWave(maxNumberByWave, w);
    public float GetMinimumDelayTimeByWave(int w) => ByWave(minimumDelayTimeByWave, w);
    /// <summary>
    /// Stored types count from 1 and are returned from 0, clamped to 0..4, so a wave's range never
    /// reaches the bosses.
    /// </summary>
    public int GetZombieTypeByWaveFrom(int w) => Math.Clamp(ByWave(from, w) - 1, 0, 4);
    public int GetZombieTypeByWaveTo(int w) => Math.Clamp(ByWave(to, w) - 1, 0, 4);
    /// <summary>
    /// A stored 0 reads as 50.
    /// </summary>
    public int GetBurstUpPercentage() => burstUpPercentage == 0 ? 50 : burstUpPercentage;
    /// <summary>
    /// Waves 2 to 11 use their own row if it exists: wave 3 reads events[2]. Other waves fall back
    /// to events[0], which must therefore exist.
    /// </summary>
    public int[] GetEventByWave(int w) => w >= 2 && w <= 11 && w - 1 < events.Length ? events[w - 1] : events[0];
    /// <summary>
    /// Fireball is 3, so it reads slot 2, a power of 14.
    /// </summary>
    public float GetBossSkillPower(BossSkillType b) => bossPower[Math.Clamp((int)b - 1, 0, bossPower.Length - 1)];
    public float GetBossSkillCoolDown(BossSkillType b) => bossCoolDown[Math.Clamp((int)b - 1, 0, bossCoolDown.Length - 1)];
    public int GetBossSkillNumber(BossSkillType b) => bossNumber[Math.Clamp((int)b - 1, 0, bossNumber.Length - 1)];
    public int GetCurrentUpgradeLevel(UpgradeType u) => talentLevels[(int)u];
    public float GetTalentPower(UpgradeType u) => talentPower[(int)u];
    public int GetDamageAndHealthPercentage(int c) => ByWave(damagePercentage, c);
}

public sealed class ProgressData
{
    public int defeatedZombie;
}

public sealed class ProgressDataController : MonoBehaviourCore, IService
{
    public ProgressData progressData = new();
    public void RegistService() => ServiceLocator.Instance.RegistService(this);
    protected override void Awake() => RegistService();
    /// <summary>
    /// Overwrites the count, so the caller passes the running total and not an increment.
    /// </summary>
    public void TrackCurrentDefeatedZombie(int value) => progressData.defeatedZombie = value;
}


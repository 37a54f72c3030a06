namespace Drovanik.Game.Config;

/// <summary>"gameplay_config": hero speed, chapter difficulty and the wave table (wave w at index w - 1).</summary>
[Serializable]
public sealed class GameplayConfig
{
    public float playerSpeed;
    public float burstUpSpawnSpeedMoment;
    public int burstUpPercentage;
    public int[]? damagePercentage;
    public int[]? upgradeBonusPercentage;
    public int[]? waveMinute;
    public float[]? spawnSpeedByWave;
    public MonsterType? monsterTypeByWave;
    public int[]? maxNumberByWave;
    public int[]? burstSpawnMinimumNumbers;
    public float[]? minimumDelayTimeByWave;
}

namespace Drovanik.Game.Config;

/// <summary>"zombie_config": values by enemy type 0..4.</summary>
[Serializable]
public sealed class ZombieConfig
{
    public float crowdSpeed;
    public int[]? healthMultiply;
    public int[]? exp;
    public float[]? speed;
    public float[]? damageToPlayer;
}

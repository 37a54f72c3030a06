namespace Drovanik.Game.Config;

/// <summary>"boss_skills_config": values by boss skill kind - 1.</summary>
[Serializable]
public sealed class BossSkillConfig
{
    public float[]? power;
    public float[]? coolDown;
    public int[]? number;
}

namespace Drovanik.Game.Config;

/// <summary>"skills_config": one entry per skill kind, at index kind - 1.</summary>
[Serializable]
public sealed class SkillCollection
{
    public SkillConfig[]? skillConfigs;
}

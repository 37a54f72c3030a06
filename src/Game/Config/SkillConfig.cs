namespace Drovanik.Game.Config;

/// <summary>One skill's display texts and its values by level (level 1 at index 0).</summary>
[Serializable]
public sealed class SkillConfig
{
    public string? name;
    public string? description;
    public string? evolutionDescription;
    public float[]? power;
    public int[]? number;
    public float[]? coolDown;
    public int[]? bouncNumber;
}

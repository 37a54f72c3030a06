namespace Drovanik.Game.Config;

/// <summary>The lowest and highest enemy type of each wave, written 1..5 in the file.</summary>
[Serializable]
public sealed class MonsterType
{
    public int[]? from;
    public int[]? to;
}

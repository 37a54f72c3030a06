namespace Drovanik.Game.Config;

/// <summary>What the hero screen shows of one hero, and its price in diamonds.</summary>
[Serializable]
public sealed class CharacterInfo
{
    public string? name;
    public float health;
    public int skill;
    public string? special;
    public int price;
}

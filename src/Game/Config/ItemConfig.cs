namespace Drovanik.Game.Config;

/// <summary>"item_config": when random pick-ups start to drop and their chances in percent.</summary>
[Serializable]
public sealed class ItemConfig
{
    public int firstTimeAppearance;
    public float itemDelay;
    public int healthPercentage;
    public int magnetPercentage;
    public int chilliPercentage;
    public int dynamitePercentage;
    public int snowFlakePercentage;
}

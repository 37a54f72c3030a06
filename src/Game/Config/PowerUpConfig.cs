namespace Drovanik.Game.Config;

/// <summary>"powerup_config": the upgrade panel's steps.</summary>
[Serializable]
public sealed class PowerUpConfig
{
    public int powerPerLevel;
    public int pricePerLevel;
}

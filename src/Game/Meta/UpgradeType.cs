namespace Drovanik.Game.Meta;

/// <summary>The talents; the number indexes the talent configuration and names a level field of the saved data.</summary>
public enum UpgradeType
{
    Damage = 0,
    HP = 1,
    Lucky = 2,
    Armor = 3,
    Speed = 4,
    Recovery = 5,
    Cooldown = 6,
    Influence = 7,
    Magnet = 8,
    Amount = 9,
    LevelUp = 10,
    LevelHp = 11,
    DmgBoss = 12,
    KillCoin = 13,
}

namespace Drovanik.Game.Gameplay.Stats;

/// <summary>What hurt the hero: a touch of an enemy of a kind, or one of the bosses' skills.</summary>
public enum HurtSource
{
    Other = 0,
    Zombie = 1,
    CircleZombie = 2,
    CrowdZombie = 3,
    Boss = 4,
    BossTsunami = 5,
    BossThunder = 6,
    BossFireball = 7,
}

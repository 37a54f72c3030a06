namespace Drovanik.Game.Gameplay.Enemies;

/// <summary>The bosses' skills; the number minus one indexes the boss skill configuration.</summary>
public enum BossSkillType
{
    Tsunami = 1,
    Thunder = 2,
    Fireball = 3,
}

namespace Drovanik.Game.Gameplay.Skills;

/// <summary>The skill kinds; the number minus one indexes the skill configuration and is kept in the progress save.</summary>
public enum SkillType
{
    DeadZone = 1,
    Meteorite = 2,
    Firering = 3,
    Slash = 4,
    Dart = 5,
    Thunder = 6,
    Gun = 7,
    CoolDown = 8,
    Armor = 9,
    MaxHealth = 10,
    Recovery = 11,
    Wings = 12,
    Influence = 13,
    Manget = 14,
    Fireball = 15,
    IceRay = 16,
    Lighting = 17,
    Bomb = 18,
    Tsunami = 19,
    Duration = 20,
    Amount = 21,
    Velocity = 22,
    Aura = 23,
    IceBoom = 24,
    Laze = 25,
    Damage = 26,
    Crown = 27,
    Clover = 28,
}

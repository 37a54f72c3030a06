namespace Drovanik.Game.Gameplay.Skills;

/// <summary>The two chests; the number is also the physics layer of a chest of that kind.</summary>
public enum TypeChest
{
    normal = 10,
    boss = 11,
}

/*
 * Picks ItemRotation's yaw step per frame: 1.5 for Medium, 1 for Slow.
 */
namespace Drovanik.Game.Gameplay.Collectibles;

public enum RotationType
{
    Medium = 0,
    Slow = 1,
}

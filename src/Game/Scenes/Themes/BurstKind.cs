/*
 * Labels that tell four kinds of burst apart.
 */
namespace Drovanik.Game.Scenes.Themes;

public enum BurstKind
{
    /// <summary>
    /// Zero, so an unset BurstKind field reads as Hit.
    /// </summary>
    Hit,
    BossDeath,
    Teleport,
    Pickup,
}

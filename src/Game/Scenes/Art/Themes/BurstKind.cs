/*
 * Selects which branch of BurstEffect.Render draws the effect.
 */
namespace Drovanik.Game.Scenes.Art.Themes;

public enum BurstKind
{
    Hit,
    BossDeath,
    Teleport,
    Pickup,
}

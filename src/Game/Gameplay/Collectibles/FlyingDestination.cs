/*
 * Its values index the icon templates and destinations in FlyCollectibleController.
 */
namespace Drovanik.Game.Gameplay.Collectibles;

public enum FlyingDestination
{
    Coin = 0,
    Diamond = 1,
    Ticket = 2,
}

/*
 * Lists the pickup kinds that PickupRenderer switches on when it draws.
 */
namespace Drovanik.Game.Scenes.Collectibles;

public enum PickupKind
{
    Coin,
    Health,
    Magnet,
    Chilli,
    Dynamite,
    Snowflake,
    Diamond,
    NormalChest,
    BossChest,
}

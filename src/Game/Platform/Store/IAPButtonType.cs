/*
 * Decides whether CodelessIAPStoreListener passes purchase results to a button: only Purchase gets
 * them.
 */
namespace Drovanik.Game.Platform.Store;

public enum IAPButtonType
{
    Purchase = 0,
    Restore = 1,
}

/*
 * On pickup, hands one shared wait first to the static callback and then to each active zombie.
 */
namespace Drovanik.Game.Gameplay.Collectibles;

using Drovanik.Game.Gameplay.Enemies;

/// <summary>Freezes every enemy in play for seven seconds.</summary>
public sealed class SnowFlakeItem : Item
{
    /// <summary>
    /// Gives the callback a harmless target, so it can be invoked with no listener attached.
    /// </summary>
    static readonly Action<WaitForSeconds> Empty = _ => { };

    public static readonly WaitForSeconds freezeTime = new(7f);
    public static Action<WaitForSeconds> OnSnowflakeActive = Empty;

    protected override void OnPlayerCollided()
    {
        OnSnowflakeActive(freezeTime);
        foreach (var zombie in ZombieDictionary.Instance.GetActiveZombies()) zombie.ActiveHourGlass(freezeTime);
    }

    protected override void AudioPickUp() => PlaySound("pickitem");

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnSnowflakeActive = Empty;
    }
}

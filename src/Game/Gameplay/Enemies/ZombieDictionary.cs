namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Game.Core;

/// <summary>Maps an enemy's transform identity to the enemy, so a skill's hit finds it without a search.</summary>
public sealed class ZombieDictionary : Singleton<ZombieDictionary>
{
    readonly Dictionary<int, ZombieBehav> zombieDictionary = new();

    public IReadOnlyDictionary<int, ZombieBehav> ZDictionary => zombieDictionary;

    /// <summary>Registers the enemy under its transform's identity; a second registration keeps the first.</summary>
    public void AddZombie(ZombieBehav zombieBehav) => zombieDictionary.TryAdd(KeyOf(zombieBehav.Transform), zombieBehav);

    public ZombieBehav GetZombie(int transformInstanceID) => zombieDictionary[transformInstanceID];

    public bool TryGetZombie(int transformInstanceID, out ZombieBehav zombie) =>
        zombieDictionary.TryGetValue(transformInstanceID, out zombie!);

    /// <summary>
    /// The registered enemies that are active, checked as each is reached: enemies the caller's own loop
    /// has just killed are skipped.
    /// </summary>
    public IEnumerable<ZombieBehav> GetActiveZombies()
    {
        foreach (var pair in zombieDictionary)
        {
            var z = pair.Value;
            if (!z.IsDestroyed && z.GameObject.ActiveInHierarchy) yield return z;
        }
    }

    /// <summary>The key of an object: transforms share their object's identity here.</summary>
    public static int KeyOf(Transform transform) => transform.GameObject.InstanceId;
}

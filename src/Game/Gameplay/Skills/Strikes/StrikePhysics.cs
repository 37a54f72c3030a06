namespace Drovanik.Game.Gameplay.Skills.Strikes;

using Drovanik.Engine.Physics;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// The physics layer of the strikes' spheres. It meets the enemies only: a bolt or a blast has nothing to
/// say to the hero's sensors, the pickups or another strike, and skipping those pairs keeps a busy field
/// cheap.
/// </summary>
public static class StrikePhysics
{
    public const int StrikeLayer = 13;

    /// <summary>The enemies' layer as an overlap mask.</summary>
    public const int EnemyMask = 1 << ZombieController.EnemyLayer;

    /// <summary>Makes the strike layer meet the enemy layer and nothing else. Cheap to call again.</summary>
    public static void Prepare()
    {
        var world = Physics.World;
        for (var layer = 0; layer < 32; layer++)
            world.IgnoreLayerCollision(StrikeLayer, layer, layer != ZombieController.EnemyLayer);
    }

    /// <summary>The enemy behind a collider, or null when it is not a live enemy.</summary>
    public static ZombieBehav? ZombieOf(Collider other)
    {
        var go = other.GameObject;
        if (!ZombieBehav.CompareTag(go) || !go.ActiveInHierarchy) return null;
        if (ZombieDictionary.Instance.TryGetZombie(ZombieDictionary.KeyOf(go.Transform), out var known))
            return known;
        return go.GetComponent<ZombieBehav>();
    }
}

namespace Drovanik.Game.Gameplay.Skills.Projectiles;

using Drovanik.Engine.Physics;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Stats;

/// <summary>How the projectiles find the enemy they touched and hurt it.</summary>
public static class ProjectileHit
{
    /// <summary>
    /// Projectiles live on their own physics layer, which meets only the enemies: no pairs with the hero's
    /// triggers, the pickups or each other.
    /// </summary>
    public const int ProjectileLayer = 12;

    /// <summary>The enemy behind a collider: its own component, else the registry; null for anything else.</summary>
    public static ZombieBehav? ZombieOf(Collider other)
    {
        var go = other.GameObject;
        if (!ZombieBehav.CompareTag(go)) return null;
        var zombie = go.GetComponent<ZombieBehav>();
        if (zombie != null) return zombie;
        return ZombieDictionary.Instance.TryGetZombie(ZombieDictionary.KeyOf(go.Transform), out var z) ? z : null;
    }

    /// <summary>Hurts the enemy at the point of its collider nearest the projectile.</summary>
    public static void Hit(ZombieBehav zombie, Collider zombieCollider, Vector3 from, float damage, DamageSource source) =>
        zombie.TakeDamage(damage, zombieCollider.ClosestPoint(from), source);

    /// <summary>Keeps the projectile layer apart from everything but the enemies (idempotent).</summary>
    public static void SetUpLayer()
    {
        for (var layer = 0; layer < 32; layer++)
            Physics.IgnoreLayerCollision(ProjectileLayer, layer, layer != ZombieController.EnemyLayer);
    }
}

namespace Drovanik.Game.Gameplay.Skills.Zones;

using Drovanik.Engine.Physics;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>What the hero-borne zones share: their physics layer and how a trigger finds the enemy it met.</summary>
public static class ZoneSkill
{
    /// <summary>The layer of every zone trigger; it meets the enemies and nothing else.</summary>
    public const int ZoneLayer = 14;

    /// <summary>Lets the zone layer meet only the enemy layer, so a zone never pairs with the hero, pickups or another zone.</summary>
    public static void SetUpLayer()
    {
        for (var layer = 0; layer < 32; layer++)
            Physics.IgnoreLayerCollision(ZoneLayer, layer, layer != ZombieController.EnemyLayer);
    }

    /// <summary>The living enemy behind a collider, through the registry when there is one.</summary>
    public static ZombieBehav? EnemyOf(Collider other, ZombieDictionary? registry)
    {
        if (!ZombieBehav.CompareTag(other)) return null;
        var go = other.GameObject;
        ZombieBehav? zombie = null;
        if (registry != null && !registry.IsDestroyed) registry.TryGetZombie(ZombieDictionary.KeyOf(go.Transform), out zombie!);
        // An enemy made outside the spawner's pools is not registered; its own component still answers.
        zombie ??= go.GetComponent<ZombieBehav>();
        return zombie == null || zombie.IsDead ? null : zombie;
    }

    /// <summary>The whip's crack, when the player has the sound on.</summary>
    public static void PlayWhip() => Drovanik.Game.Meta.Settings.SettingController.instance?.GetAudioWhip();
}

/*
 * Places enemies, chests, a portal and drops around the hero and lets stepped frames produce the
 * contacts and exits, instead of calling the hero's methods. The constructor gives the hero 1000
 * health, ample for repeated hits, and makes it the target of the enemies. Results are read from
 * health, active flags, positions, recorded messages and static events that the tests subscribe
 * to.
 */
using Drovanik.Engine.Physics;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Art.Enemies;
using Drovanik.Game.Scenes.Art.Heroes;
using Drovanik.Game.Scenes.Builders.Enemies;
using Drovanik.Game.Scenes.Builders.Heroes;

namespace Drovanik.Game.Tests.Gameplay.Player;

/// <summary>The hero among real enemies, chests and portals, with the physics world running.</summary>
public sealed class WorldContactTests : IDisposable
{
    readonly HeroWorld w = new();

    public WorldContactTests()
    {
        new GameObject("ObjectIndicatorController").AddComponent<ObjectIndicatorController>();
        w.Hero.MaxHealth = 1000f;
        w.Hero.Health = 1000f;
        ZombieBehav.target = w.Hero;
        ZombieController.healthAndDamagePercentage = 0;
    }

    public void Dispose()
    {
        // The percentage is static and one case raises it to 50; left so, it would change enemy
        // damage in later tests.
        ZombieController.healthAndDamagePercentage = 0;
        w.Dispose();
    }

    /// <summary>
    /// Loads the attributes by hand right after creation. Anything that shapes the damage, such as
    /// the chapter percentage or the hero's armor, has to be set before this call.
    /// </summary>
    ZombieBehav Zombie(Vector3 at)
    {
        var z = EnemyLooks.Zombie(0).Instantiate<ZombieBehav>(at, Quaternion.Identity);
        z.LoadZombieAttributes(0);
        return z;
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(50f, 0)]
    [InlineData(10f, 50)]
    public void An_enemy_touching_the_hero_hurts_it_at_most_every_0_2_seconds_through_armor(float armor, int chapterPercentage)
    {
        ZombieController.healthAndDamagePercentage = chapterPercentage;
        w.Hero.upgradeArmor = armor;
        var hits = new List<double>();
        PlayerController.OnPlayerTakeDamage += () => hits.Add(Time.TimeAsDouble);
        var zombie = Zombie(new Vector3(0.4f, 0f, 0f));
        // The adjustment is added to the base damage, not multiplied: no armor gives +1, armor 50
        // gives +0.5, and percentage 50 with armor 10 gives +1.4.
        var expected = DataFactory.Instance.GetDamageToPlayer(0) + ((chapterPercentage - armor) * 0.01f + 1f);
        Assert.Equal(expected, zombie.damageToPlayer, 4);

        w.Fx.Runtime.StepSeconds(2f);

        // Two seconds at one hit per 0.2 s make about 10; the range leaves room for the first
        // contact and for frame edges.
        Assert.InRange(hits.Count, 9, 11);
        // The small tolerance absorbs rounding in the summed frame times.
        for (var i = 1; i < hits.Count; i++) Assert.True(hits[i] - hits[i - 1] >= 0.2 - 1e-4, $"{hits[i] - hits[i - 1]}");
        Assert.Equal(1000f - hits.Count * expected, w.Hero.Health, 2);
    }

    [Fact]
    public void Each_enemy_keeps_its_own_pace_and_an_invulnerable_hero_takes_nothing()
    {
        var hits = 0;
        PlayerController.OnPlayerTakeDamage += () => hits++;
        Zombie(new Vector3(0.4f, 0f, 0f));
        Zombie(new Vector3(-0.4f, 0f, 0f));
        w.Fx.Runtime.StepSeconds(1f);
        // Two enemies at five hits a second each make about 10. A cooldown shared between them
        // would give about 5.
        Assert.InRange(hits, 9, 12);

        // Both enemies are still touching the hero. The revive message makes it immortal for five
        // seconds, so the two seconds stepped here lie wholly inside that time.
        var health = w.Hero.Health;
        w.Send(VellMessageType.OnGameRevive);
        w.Fx.Runtime.StepSeconds(2f);
        Assert.Equal(health, w.Hero.Health);
    }

    [Fact]
    public void Touching_a_chest_opens_it_by_its_kind()
    {
        ObjectIndicatorController.Instance.indicatorPrefabs = [HeroLooks.Pointer(IndicatorType.Chest), HeroLooks.Pointer(IndicatorType.Portal)];
        var chests = new List<GameObject>();
        // The layer tells the kind: 10 is a normal chest and 11 a boss chest, while 3 matches
        // neither. The chests stand 6 apart, so the hero touches one at a time.
        foreach (var (layer, x) in new[] { (10, 6f), (11, 12f), (3, 18f) })
        {
            var chest = new GameObject("Chest") { Tag = "Chest", Layer = layer };
            chest.AddComponent<SphereCollider>().Radius = 0.5f;
            chest.AddComponent<ObjectIndicatorRegistor>();
            chest.Transform.Position = new Vector3(x, 0f, 0f);
            chests.Add(chest);
        }
        w.Fx.Step();
        Assert.Equal(3, ObjectIndicatorController.Instance.indicatorDictionary.Count);
        foreach (var chest in chests)
        {
            w.Hero.Transform.Position = chest.Transform.Position;
            w.Fx.Step(2);
            Assert.False(chest.ActiveSelf);
            Assert.Equal(new Vector3(999f, 999f, 999f), chest.Transform.Position);
        }
        var opened = w.Sent.Where(m => m.type == VellMessageType.OnChestCollided)
            .Select(m => ChestOpenedMessage.TryRead(m, out var c) ? c.Chest : (TypeChest)0).ToList();
        // Three chests were touched but two messages arrived: the one on layer 3 is hidden and
        // moved away like the others without announcing a kind.
        Assert.Equal([TypeChest.normal, TypeChest.boss], opened);
        Assert.Empty(ObjectIndicatorController.Instance.indicatorDictionary);
    }

    [Fact]
    public void Walking_into_the_portal_takes_the_hero_away()
    {
        var portal = new GameObject("Portal") { Tag = "Portal" };
        var c = portal.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        portal.Transform.Position = new Vector3(0.3f, 0f, 0f);
        w.Fx.Step(2);
        Assert.False(w.Hero.GameObject.ActiveSelf);
    }

    [Fact]
    public void Drops_left_far_behind_vanish_and_far_enemies_are_handed_on_but_killed_ones_are_not()
    {
        var handed = new List<GameObject>();
        ExistentZone.OnExistentZoneExit += handed.Add;
        GameObject Thing(string tag, Vector3 at)
        {
            var go = new GameObject(tag) { Tag = tag };
            // Drops are triggers, while the boss and the zombie get solid colliders, so the zone
            // is tried with both sorts.
            go.AddComponent<SphereCollider>().IsTrigger = tag is "Exp" or "Gold" or "Item";
            go.Transform.Position = at;
            return go;
        }
        var gem = Thing("Exp", new Vector3(10f, 0f, 0f));
        var coin = Thing("Gold", new Vector3(0f, 0f, 10f));
        var boss = Thing("Boss", new Vector3(-10f, 0f, 0f));
        var killed = Thing("Zombie", new Vector3(5f, 0f, 5f));
        w.Fx.Step(2);

        // Switching an object off inside the zone stands for a kill. It must not be handed on as
        // if it had been left behind.
        killed.SetActive(false);
        w.Fx.Step(2);
        Assert.Empty(handed);
        Assert.True(gem.ActiveSelf);

        // The hero's jump of 40 leaves the gem and the boss about 41 away and the coin 50. The
        // drops are switched off, while the boss stays active and is the only one handed on.
        w.Hero.Transform.Position = new Vector3(0f, 0f, -40f);
        w.Fx.Step(2);
        Assert.False(gem.ActiveSelf);
        Assert.False(coin.ActiveSelf);
        Assert.True(boss.ActiveSelf);
        Assert.Equal([boss], handed);
    }

    [Fact]
    public void Regular_enemies_leaving_the_visible_box_are_handed_on()
    {
        var handed = new List<GameObject>();
        VisibleBoxBehav.OnVisibleBoxExit += handed.Add;
        var z = new GameObject("Zombie") { Tag = "Zombie" };
        z.AddComponent<SphereCollider>();
        z.Transform.Position = new Vector3(0f, 0f, 10f);
        w.Fx.Step(2);
        // The enemy moves from 10 to 25 ahead while the hero stands still, so here the exit comes
        // from the enemy's own movement.
        z.Transform.Position = new Vector3(0f, 0f, 25f);
        w.Fx.Step(2);
        Assert.Equal([z], handed);
    }
}

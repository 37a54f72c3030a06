/*
 * Checks what the pickups do once the hero has them: magnet, dynamite, snowflake, health and
 * chilli, along with the hop and homing flight of gems. Take brings a special item out of its
 * pool, and DropGems makes gems by killing enemies. Tests then call OnPlayerContact or
 * HandleTriggerEnter directly, so no collision has to be staged. Effects that last are checked by
 * stepping the engine's clock to either side of their end.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;

namespace Drovanik.Game.Tests.Gameplay.Collectibles;

public sealed class PickupTests : IDisposable
{
    readonly DropWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Picks the pool by the type's name. A type not listed falls through to the chilli pool, so a
    /// new item type needs its own arm, or the final cast throws.
    /// </summary>
    T Take<T>(Vector3 at) where T : Item
    {
        Item? item = typeof(T).Name switch
        {
            nameof(DynamiteItem) => w.Controller.dynamitePool!.GetObject(),
            nameof(SnowFlakeItem) => w.Controller.snowFlakePool!.GetObject(),
            nameof(HealthItem) => w.Controller.healthPool!.GetObject(),
            nameof(MagnetItem) => w.Controller.magnetPool!.GetObject(),
            _ => w.Controller.chiliPool!.GetObject(),
        };
        // Placed before it is switched on, so it is in its final position when it becomes active.
        item!.Transform.Position = at;
        item.GameObject.SetActive(true);
        return (T)item;
    }

    /// <summary>
    /// Returns all the active gems, not just the ones dropped by this call; callers with earlier
    /// gems on the field must filter them out.
    /// </summary>
    List<ExpItem> DropGems(params Vector3[] at)
    {
        foreach (var p in at) DropWorld.Kill(w.Zombie(p));
        return w.ActiveGems();
    }

    [Fact]
    public void The_magnet_pulls_every_gem_and_coin_on_the_field_to_the_hero_but_not_later_ones()
    {
        var gems = DropGems(new Vector3(6f, 0f, 0f), new Vector3(-4f, 0f, 5f), new Vector3(0f, 0f, -8f));
        w.Controller.SpawnGold(new Vector3(5f, 0f, 5f));
        var magnet = Take<MagnetItem>(new Vector3(1f, 0f, 0f));

        magnet.OnPlayerContact();
        Assert.Equal(1, w.SentCount(VellMessageType.OnMagentItemAcquired));
        Assert.False(magnet.GameObject.ActiveSelf);
        // Dropped after the magnet was used, and picked out as the one gem not in the earlier
        // list.
        var late = DropGems(new Vector3(12f, 0f, 12f)).Single(g => !gems.Contains(g));

        // the hop: away from the hero and up, for 0.3 s
        var startDistance = Mathf.FlatDistance(gems[0].Transform.Position, Vector3.Zero);
        w.Fx.Runtime.StepSeconds(0.3f);
        Assert.All(gems, g => Assert.True(g.TriggerTransition));
        Assert.True(Mathf.FlatDistance(gems[0].Transform.Position, Vector3.Zero) > startDistance);
        Assert.True(gems[0].Transform.Position.Y > 0.9f);
        w.Fx.Step();
        Assert.All(gems, g => Assert.True(g.IsTriggered));

        // then homing at 7 units a second
        w.Fx.Runtime.StepSeconds(1.6f);
        // In 1.6 s a gem covers up to 1.6 * 7 = 11.2 units. The farthest began 8 away and the hop
        // added a little, so all have time to arrive.
        Assert.All(gems, g => Assert.True(Vector3.Distance(g.Transform.Position, Vector3.Zero) < 0.05f, $"{g.Transform.Position}"));
        Assert.All(w.ActiveCoins(), c => Assert.True(c.IsTriggered));
        Assert.False(late.IsTriggered);
        Assert.Equal(new Vector3(12f, 0f, 12f), late.Transform.Position);
    }

    [Fact]
    public void A_gem_already_hopping_ignores_another_magnet_and_only_its_own_magnet_tag_counts()
    {
        var gem = DropGems(new Vector3(3f, 0f, 0f)).Single();
        var magnetTrigger = new GameObject("Magnet") { Tag = Item.MagnetTag };
        var itemMagnetTrigger = new GameObject("ItemMagnet") { Tag = Item.ItemMagnetTag };

        // Gems answer to the magnet tag and not to the item magnet tag; the health item below is
        // the other way round.
        gem.HandleTriggerEnter(itemMagnetTrigger);
        Assert.False(gem.TriggerTransition);
        gem.HandleTriggerEnter(magnetTrigger);
        Assert.True(gem.TriggerTransition);
        // Half of the 0.3 s hop, so the second touch comes while the gem is in mid-air.
        w.Fx.Runtime.StepSeconds(0.15f);
        var mid = gem.Transform.Position;
        gem.HandleTriggerEnter(magnetTrigger);
        w.Fx.Step();
        // One frame of the running hop moves the gem only a little; a larger jump would mean it
        // had begun again.
        Assert.True(Vector3.Distance(gem.Transform.Position, mid) < 0.3f, "the hop was not restarted");

        var health = Take<HealthItem>(new Vector3(2f, 0f, 0f));
        Assert.Equal(Item.ItemMagnetTag, health.MagnetTagInUse);
        health.HandleTriggerEnter(magnetTrigger);
        Assert.False(health.TriggerTransition);
    }

    [Fact]
    public void Dynamite_hits_every_active_enemy_for_5000_where_it_stands_and_leaves_parked_ones_alone()
    {
        var active = Enumerable.Range(0, 6).Select(i => w.Zombie(new Vector3(i, 0f, 10f + i))).ToList();
        var parked = w.Zombie(new Vector3(50f, 0f, 50f), active: false);
        var hits = new List<(Vector3 At, float Damage)>();
        Action<Vector3, float> onHit = (p, d) => hits.Add((p, d));
        ZombieBehav.OnDamageTriggered += onHit;
        var exploded = 0;
        // Starts as a real action, so the null found later must have been passed by the event and
        // is not just a variable nobody set.
        Action? flashAction = () => { };
        DynamiteItem.OnDynamiteExplose += () => exploded++;
        DynamiteItem.OnDynamiteExploseFX += a => flashAction = a;

        Take<DynamiteItem>(new Vector3(0f, 0f, 3f)).OnPlayerContact();

        Assert.All(active, z => Assert.False(z.GameObject.ActiveSelf));
        // Compares order, place and damage together. The place is taken at the moment of the hit,
        // before death moves the enemy away.
        Assert.Equal(active.Select((_, i) => (new Vector3(i, 0f, 10f + i), 5000f)), hits);
        Assert.Equal(6, w.Controller.defeatedZombies);
        Assert.Equal(1, exploded);
        Assert.Null(flashAction);
        // The message goes out once for the blast, not once for each of the six enemies.
        Assert.Equal(1, w.SentCount(VellMessageType.OnReduceMaxNumber));
        Assert.False(parked.IsDead);
    }

    [Fact]
    public void The_snowflake_holds_every_active_enemy_for_seven_seconds()
    {
        var active = Enumerable.Range(0, 4).Select(i => w.Zombie(new Vector3(i, 0f, 6f))).ToList();
        var parked = w.Zombie(new Vector3(40f, 0f, 0f), active: false);
        object? wait = null;
        SnowFlakeItem.OnSnowflakeActive += x => wait = x;

        Take<SnowFlakeItem>(new Vector3(0f, 0f, 3f)).OnPlayerContact();

        // Listeners get the very wait object that the freeze uses, so they end together with it.
        Assert.Same(SnowFlakeItem.freezeTime, wait);
        Assert.Equal(7f, SnowFlakeItem.freezeTime.Seconds);
        Assert.All(active, z => Assert.True(z.IsHourGlassActive));
        Assert.False(parked.IsHourGlassActive);
        // 6.9 s and then 7.1 s in total close in on the seven-second end from both sides.
        w.Fx.Runtime.StepSeconds(6.9f);
        Assert.All(active, z => Assert.True(z.IsHourGlassActive));
        w.Fx.Runtime.StepSeconds(0.2f);
        Assert.All(active, z => Assert.False(z.IsHourGlassActive));
    }

    [Fact]
    public void Health_heals_a_quarter_and_a_pickup_touched_after_the_chapter_or_by_a_dead_hero_does_nothing()
    {
        w.Hero.Health = 40f;
        var healed = 0;
        HealthItem.OnHealingTriggered += () => healed++;
        Take<HealthItem>(new Vector3(1f, 0f, 0f)).OnPlayerContact();
        // The item adds 25, taking 40 to 65.
        Assert.Equal(65f, w.Hero.Health, 3);
        Assert.Equal(1, healed);
        Assert.Equal("pickitem", ((Drovanik.Engine.Audio.NullAudio)w.Fx.Runtime.Audio).LastSound);

        ZombieBehav.isChapterFinish = true;
        var late = Take<HealthItem>(new Vector3(1f, 0f, 0f));
        late.OnPlayerContact();
        // With the chapter finished there is no healing, yet the item is still put away.
        Assert.Equal(65f, w.Hero.Health, 3);
        Assert.False(late.GameObject.ActiveSelf);
        // Cleared again so that in the next part the hero's death is the only thing that can block
        // the pickup.
        ZombieBehav.isChapterFinish = false;

        w.Hero.isDead = true;
        var gem = DropGems(new Vector3(2f, 0f, 0f)).Single();
        var got = 0;
        ExpItem.OnPlayerAcquired += _ => got++;
        gem.OnPlayerContact();
        // The gem disappears, but no experience is announced for a dead hero.
        Assert.Equal(0, got);
        Assert.False(gem.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_chilli_puts_two_burning_rings_on_the_hero_that_go_out_after_seven_seconds()
    {
        Take<AmaterasuItem>(new Vector3(1f, 0f, 0f)).OnPlayerContact();
        w.Fx.Step();
        var rings = w.Hero.GetComponentsInChildren<AmaterasuFX>();
        Assert.Equal(2, rings.Count);
        Assert.All(rings, r => Assert.Equal(AmaterasuFX.BurnTag, r.GameObject.Tag));
        // The second ring is turned 45 degrees from the first, so the two do not simply cover each
        // other.
        Assert.Equal(45f, MathF.Abs(rings[1].Transform.Yaw - rings[0].Transform.Yaw), 3);
        w.Fx.Runtime.StepSeconds(7.1f);
        Assert.Empty(w.Hero.GetComponentsInChildren<AmaterasuFX>());
    }
}

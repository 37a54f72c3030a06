/*
 * Covers the special spawns beside the regular loop: the closing circle, marching crowds, and the
 * events a wave's table row triggers by code. Most tests call the ZombieController directly or
 * through TriggerEventByWave, then let simulated seconds pass, since circles, crowd rounds and
 * speed-ups all run on timers. Expected numbers come from EnemyArena's tables and ring.
 */
using Drovanik.Game.Gameplay.Enemies;

namespace Drovanik.Game.Tests.Gameplay.Enemies;

public class SpawnEventTests
{
    [Fact]
    public void A_circle_closes_on_the_hero_and_vanishes_at_the_check_after_its_last_zombie_dies()
    {
        using var arena = new EnemyArena();
        // With this flag set, the cap can drop to 70, which the last assertion expects once the
        // circle is gone.
        arena.Zombies.increaseSpawnSpeedAvailable = true;
        // Away from the origin, so a circle laid around the world's centre instead of the hero
        // would fail the comparison below.
        arena.Hero.Transform.Position = new Vector3(5f, 0f, 5f);
        arena.Zombies.SpawnZombieInCircle(1);
        Assert.True(arena.Zombies.isSpawnZombieInCircle);
        Assert.Equal(EnemyArena.RingPoints, arena.Zombies.ActiveCircleZombies);
        for (var i = 0; i < EnemyArena.RingPoints; i++)
        {
            var offset = arena.Zombies.circleZombies[i]!.Transform.Position - arena.Hero.Transform.Position;
            Assert.True(Vector3.Distance(arena.Zombies.spawnPos[i], offset) < 1e-4f);
        }
        var firstDistance = Vector3.Distance(arena.Zombies.circleZombies[0]!.Transform.Position, arena.Hero.Transform.Position);
        arena.Seconds(2.5f);
        Assert.True(Vector3.Distance(arena.Zombies.circleZombies[0]!.Transform.Position, arena.Hero.Transform.Position) < firstDistance);

        foreach (var c in arena.Zombies.circleZombies) c!.TakeDamage(1000f, Vector3.Zero);
        // Killing the last zombie does not end the circle by itself. The flag stays up until the
        // next periodic check, which the one second wait below lets happen.
        Assert.True(arena.Zombies.isSpawnZombieInCircle);
        arena.Seconds(1f);
        Assert.False(arena.Zombies.isSpawnZombieInCircle);
        Assert.Equal(70, arena.Zombies.maxZombies);
    }

    [Fact]
    public void A_circle_nobody_touches_is_removed_at_the_31st_check()
    {
        using var arena = new EnemyArena();
        arena.Zombies.SpawnZombieInCircle(0);
        // The checks come once a second, so 30 have passed here and the circle still stands; the
        // following second brings the 31st.
        arena.Seconds(30.5f);
        Assert.Equal(EnemyArena.RingPoints, arena.Zombies.ActiveCircleZombies);
        arena.Seconds(1f);
        Assert.Equal(0, arena.Zombies.ActiveCircleZombies);
        Assert.False(arena.Zombies.isSpawnZombieInCircle);
    }

    [Fact]
    public void A_crowd_group_is_twenty_zombies_marching_straight_along_their_direction()
    {
        using var arena = new EnemyArena();
        arena.Zombies.SpawnzombieCrowd(1, new Vector3(-20, 0, 0), new Vector3(1, 0, 0));
        var group = arena.Zombies.zombieCrowd.Where(z => z.GameObject.ActiveSelf).ToList();
        Assert.Equal(ZombieController.CROWD_GROUP, group.Count);
        Assert.All(group, z => Assert.InRange(z.Transform.Position.X, -21f, -19f));
        // The first argument of the spawn call comes back as the model index of every zombie in
        // the group.
        Assert.All(group, z => Assert.Equal(1, z.currentModelIndex));
        var z0 = group[0].Transform.Position;
        arena.Seconds(2f);
        var moved = group[0].Transform.Position - z0;
        // A crowd speed of 3 for 2 seconds gives 6 units, with half a unit of tolerance. Hardly
        // any movement along z shows that the group does not turn towards the hero at the origin.
        Assert.InRange(moved.X, 5.5f, 6.5f);
        Assert.InRange(MathF.Abs(moved.Z), 0f, 0.5f);
    }

    [Fact]
    public void The_crowd_pool_grows_by_ten_when_the_next_crowd_zombie_is_still_walking()
    {
        using var arena = new EnemyArena();
        for (var i = 0; i < 2; i++) arena.Zombies.SpawnzombieCrowd(0, new Vector3(-20, 0, 3 * i), Vector3.UnitX);
        Assert.Equal(40, arena.ActiveCrowd);
        Assert.Equal(60, arena.Zombies.zombieCrowd.Count);
        // The cursor wraps one short of the pool's end, so the third group meets a walking zombie.
        arena.Zombies.SpawnzombieCrowd(0, new Vector3(-20, 0, 6), Vector3.UnitX);
        Assert.Equal(60, arena.ActiveCrowd);
        Assert.Equal(70, arena.Zombies.zombieCrowd.Count);
        arena.Zombies.SpawnzombieCrowd(0, new Vector3(-20, 0, 12), Vector3.UnitX);
        Assert.Equal(80, arena.ActiveCrowd);
        // Only a lower bound is checked: 80 walking zombies need at least 80 places in the pool.
        Assert.True(arena.Zombies.zombieCrowd.Count >= 80);
    }

    [Fact]
    public void A_wave_with_a_boss_and_crowds_spawns_the_boss_and_sends_crowds_at_0_10_and_20_seconds()
    {
        // A wave's row may list several codes, and one trigger call must act on both of these.
        using var arena = new EnemyArena(f => f.eventConfig!.wave2 = [2, 5]);
        arena.Zombies.UpdateStatus(2);
        arena.Zombies.TriggerEventByWave(2);
        Assert.True(arena.Zombies.spawnedBossObjects[0].GameObject.ActiveSelf);
        Assert.True(arena.Engine.Logs.Contains("Spawn boss 0"));

        // The list index is the time in whole seconds: sent[0] is taken right after the trigger,
        // sent[10] ten seconds later. No crowd zombie is killed, so the count only rises, by 40 a
        // round to 40, 80 and 120.
        var sent = new List<int> { arena.ActiveCrowd };
        for (var second = 1; second <= 25; second++)
        {
            arena.Seconds(1f);
            sent.Add(arena.ActiveCrowd);
        }
        // Every round sends two groups of twenty (the second of a parallel pair one second later).
        Assert.InRange(sent[0], 20, 40);
        Assert.Equal(40, sent[2]);
        Assert.InRange(sent[10], 60, 80);
        Assert.Equal(80, sent[12]);
        Assert.InRange(sent[20], 100, 120);
        Assert.Equal(120, sent[22]);
        // No further round has started five seconds after the third.
        Assert.Equal(120, sent[25]);
    }

    [Fact]
    public void The_speed_up_doubles_the_last_spawned_zombie_for_30_seconds()
    {
        using var arena = new EnemyArena(f => f.eventConfig!.wave3 = [11]);
        arena.StartSpawning();
        arena.Seconds(0.5f);
        var z = arena.Zombies.spawnedZombie!;
        // The cap of 1 is already reached, so no later spawn takes over spawnedZombie and the
        // doubled zombie stays the last one spawned.
        arena.Zombies.maxZombies = 1;
        arena.Zombies.TriggerEventByWave(3);
        // The table speed of 1.5 doubles to 3 at once, and returns to 1.5 after the 30 seconds.
        Assert.Equal(3f, z.agent!.Speed);
        Assert.True(arena.Engine.Logs.Contains("<color=yellow>Double Speed Zombie</color>"));
        arena.Seconds(30.1f);
        Assert.Equal(1.5f, z.agent.Speed);
        Assert.True(arena.Engine.Logs.Contains("<color=yellow>Default Speed Zombie</color>"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(99)]
    public void Unknown_event_codes_do_nothing(int code)
    {
        using var arena = new EnemyArena(f => f.eventConfig!.wave4 = [code]);
        arena.Zombies.TriggerEventByWave(4);
        // The dictionary holds regular, crowd, circle and boss enemies alike, so an empty result
        // means that none of the four kinds was spawned.
        Assert.Empty(arena.Dictionary.GetActiveZombies());
    }
}

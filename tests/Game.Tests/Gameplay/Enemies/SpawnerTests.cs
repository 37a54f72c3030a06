/*
 * Checks the regular spawn loop of the ZombieController and the state around it: delay, cap, ring
 * position, pauses, pool sizes, kill counts and the messages that stop, restart or clear it. Most
 * tests build an EnemyArena, call StartSpawning and step simulated time against its delay of 0.5
 * seconds, so one second means two zombies. Several values live in static members, such as the
 * spawn delay and the saved-progress switch.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Enemies;

namespace Drovanik.Game.Tests.Gameplay.Enemies;

public class SpawnerTests
{
    [Fact]
    public void Spawns_one_zombie_per_delay_on_the_ring_up_to_the_cap_and_again_after_a_kill()
    {
        using var arena = new EnemyArena(f => f.gameplayConfig!.maxNumberByWave = [5]);
        arena.StartSpawning();
        // The loop waits one delay before its first spawn, so starting it puts nothing in play
        // yet.
        Assert.Equal(0, arena.ActiveRegular);

        arena.Seconds(0.5f);
        Assert.Equal(1, arena.ActiveRegular);
        arena.Seconds(0.5f);
        Assert.Equal(2, arena.ActiveRegular);

        // This reaches 2.5 seconds in total, just enough for the fifth zombie. The 3 seconds after
        // it would bring six more if the cap did not hold.
        arena.Seconds(1.5f);
        Assert.Equal(5, arena.ActiveRegular);
        Assert.Equal(5, arena.Zombies.CurrentNumberOfZombies);
        arena.Seconds(3f);
        Assert.Equal(5, arena.ActiveRegular);

        var victim = arena.Zombies.zombieList.First(z => z.GameObject.ActiveSelf);
        victim.TakeDamage(1000f, Vector3.Zero);
        // The live count falls as soon as the hit lands, which frees a place that the loop fills
        // after one more delay.
        Assert.Equal(4, arena.Zombies.CurrentNumberOfZombies);
        arena.Seconds(0.5f);
        Assert.Equal(5, arena.ActiveRegular);
    }

    [Fact]
    public void A_spawn_lands_on_a_ring_point_around_the_hero()
    {
        // A cap of 1 keeps spawnedZombie pointing at the only zombie in play.
        using var arena = new EnemyArena(f => f.gameplayConfig!.maxNumberByWave = [1]);
        arena.Hero.Transform.Position = new Vector3(40f, 0f, -7f);
        arena.StartSpawning();
        arena.Engine.Step(30);
        var spawned = arena.Zombies.spawnedZombie!;
        var offset = spawned.Transform.Position - arena.Hero.Transform.Position;
        // The tolerance of 0.3 leaves room for the zombie having started to walk before it is
        // measured.
        Assert.Contains(arena.Zombies.spawnPos, p => Vector3.Distance(p, offset) < 0.3f);
        // The ring is centred 3 units ahead of the hero along z.
        Assert.Equal(EnemyArena.RingRadius, Vector3.Distance(offset, new Vector3(0, 0, 3)), 0.3f);
        Assert.Equal(EnemyArena.RingPoints, arena.Zombies.spawnPos.Length);
    }

    [Theory]
    [InlineData("snowflake")]
    [InlineData("circle")]
    public void Nothing_spawns_during_a_snowflake_pause_or_a_circle(string pause)
    {
        using var arena = new EnemyArena();
        arena.StartSpawning();
        arena.Seconds(1f);
        var before = arena.ActiveRegular;
        // The pause lasts 7 seconds, so the 5 second wait below falls inside it and the further
        // 2.5 seconds pass its end. In the circle case the circle itself is what holds the loop
        // back, and its end is not waited for.
        if (pause == "snowflake") arena.Zombies.ActiveHourGlass(new WaitForSeconds(7f));
        else arena.Zombies.SpawnZombieInCircle(0);
        Assert.False(arena.Zombies.QueueAvailable());
        arena.Seconds(5f);
        Assert.Equal(before, arena.ActiveRegular);
        if (pause == "snowflake")
        {
            arena.Seconds(2.5f);
            Assert.True(arena.ActiveRegular > before);
        }
    }

    [Fact]
    public void The_cap_drops_to_70_for_15_seconds_after_the_burst_moment_and_a_second_drop_restarts_it()
    {
        using var arena = new EnemyArena();
        arena.StartSpawning();
        arena.Send(VellMessageType.OnReduceMaxNumber);
        // Before the burst moment, which increaseSpawnSpeedAvailable stands for, the message
        // leaves the cap at the table's 200.
        Assert.Equal(200, arena.Zombies.maxZombies);

        arena.Zombies.increaseSpawnSpeedAvailable = true;
        arena.Send(VellMessageType.OnReduceMaxNumber);
        Assert.Equal(70, arena.Zombies.maxZombies);
        arena.Seconds(10f);
        // The second drop comes at 10 seconds. At 20 the cap is still 70, although the first drop
        // would have ended at 15, and it returns to 200 only after 25.
        arena.Send(VellMessageType.OnReduceMaxNumber);
        arena.Seconds(10f);
        Assert.Equal(70, arena.Zombies.maxZombies);
        arena.Seconds(5.1f);
        Assert.Equal(200, arena.Zombies.maxZombies);
    }

    [Fact]
    public void A_burst_spawns_faster_for_30_seconds_only_after_the_burst_moment()
    {
        using var arena = new EnemyArena();
        arena.StartSpawning();
        arena.Zombies.IncreaseSpawnSpeedEvent();
        Assert.Equal(0.5f, ZombieController.spawnDelay!.Seconds);

        arena.Zombies.increaseSpawnSpeedAvailable = true;
        arena.Zombies.IncreaseSpawnSpeedEvent();
        // The 60 percent burst cuts the delay: 0.5 × (1 - 0.6) = 0.2 seconds.
        Assert.Equal(0.2f, ZombieController.spawnDelay!.Seconds, 3);
        arena.Seconds(29f);
        Assert.Equal(0.2f, ZombieController.spawnDelay!.Seconds, 3);
        arena.Seconds(1.1f);
        Assert.Equal(0.5f, ZombieController.spawnDelay!.Seconds);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(120, 120)]
    [InlineData(5000, 3000)]
    public void The_live_count_is_kept_within_0_and_3000(int written, int stored)
    {
        // The clamp sits in the property itself, so it can be checked without filling any pool.
        using var arena = new EnemyArena(init: false);
        arena.Zombies.CurrentNumberOfZombies = written;
        Assert.Equal(stored, arena.Zombies.CurrentNumberOfZombies);
    }

    [Fact]
    public void Pools_hold_300_regular_60_crowd_one_circle_zombie_per_ring_point_and_five_bosses_all_parked()
    {
        using var arena = new EnemyArena();
        Assert.Equal(ZombieController.MAX_NUMBER, arena.Zombies.zombieList.Count);
        Assert.Equal(ZombieController.CROWD_NUMBER, arena.Zombies.zombieCrowd.Count);
        Assert.Equal(EnemyArena.RingPoints, arena.Zombies.circleZombies.Length);
        Assert.Equal(5, arena.Zombies.spawnedBossObjects.Count);
        // Every pooled enemy is registered once, including those never used: 300 + 60 + 12 + 5 =
        // 377.
        Assert.Equal(300 + 60 + EnemyArena.RingPoints + 5, arena.Dictionary.ZDictionary.Count);
        Assert.Empty(arena.Dictionary.GetActiveZombies());
        // Regular and circle zombies carry opposite flags from the start.
        Assert.All(arena.Zombies.zombieList, z => Assert.True(z.dyeingCount && !z.inCircle));
        Assert.All(arena.Zombies.circleZombies, z => Assert.True(z!.inCircle && !z.dyeingCount));
    }

    [Fact]
    public void The_debug_setting_raises_the_pool_and_the_cap()
    {
        using var arena = new EnemyArena(debugMaxNumber: 1000);
        arena.StartSpawning();
        // The debug number replaces both the usual pool size of 300 and the table's cap of 200.
        Assert.Equal(1000, arena.Zombies.zombieList.Count);
        Assert.Equal(1000, arena.Zombies.maxZombies);
    }

    [Fact]
    public void Kills_are_counted_and_stored_in_the_progress_save_circle_and_crowd_kills_leave_the_live_count()
    {
        using var arena = new EnemyArena();
        arena.StartSpawning();
        arena.Seconds(1f);
        // Only the two regular zombies count as live; the circle and the crowd spawned next do not
        // add to this number.
        Assert.Equal(2, arena.Zombies.CurrentNumberOfZombies);
        arena.Zombies.SpawnZombieInCircle(0);
        arena.Zombies.SpawnzombieCrowd(0, new Vector3(5, 0, 5), Vector3.UnitX);

        arena.Zombies.circleZombies[0]!.TakeDamage(1000f, Vector3.Zero);
        arena.Zombies.zombieCrowd.First(z => z.GameObject.ActiveSelf).TakeDamage(1000f, Vector3.Zero);
        // Circle and crowd kills raise the total but leave the live count at 2. Only the regular
        // kill below lowers it, to 1.
        Assert.Equal(2, arena.Zombies.EnemiesDefeated);
        Assert.Equal(2, arena.Zombies.CurrentNumberOfZombies);

        arena.Zombies.zombieList.First(z => z.GameObject.ActiveSelf).TakeDamage(1000f, Vector3.Zero);
        Assert.Equal(3, arena.Zombies.EnemiesDefeated);
        Assert.Equal(1, arena.Zombies.CurrentNumberOfZombies);
        // The saved figure follows the total over all three kinds, not the regular kills alone.
        Assert.Equal(3, arena.Progress.progressData.defeatedZombie);
    }

    [Fact]
    public void A_resumed_chapter_starts_from_the_saved_kill_count()
    {
        using var arena = new EnemyArena();
        arena.Progress.progressData.defeatedZombie = 41;
        // The switch is static, so it is reset in the finally block; otherwise later tests would
        // also start from saved progress.
        GameManager.playPreviousSavedProgress = true;
        try
        {
            arena.Send(VellMessageType.OnGamePlay);
            Assert.Equal(41, arena.Zombies.EnemiesDefeated);
        }
        finally
        {
            GameManager.playPreviousSavedProgress = false;
        }
    }

    [Fact]
    public void The_hero_dying_stops_spawning_and_contact_damage_and_a_revive_starts_both_again()
    {
        using var arena = new EnemyArena();
        arena.StartSpawning();
        arena.Seconds(1f);
        arena.Send(VellMessageType.OnPlayerDie);
        // This static flag is what the test reads for the end of the chapter. It is raised by the
        // death message and lowered by the revive, along with spawning.
        Assert.True(ZombieBehav.isChapterFinish);
        var count = arena.ActiveRegular;
        arena.Seconds(2f);
        Assert.Equal(count, arena.ActiveRegular);

        arena.Send(VellMessageType.OnGameRevive);
        Assert.False(ZombieBehav.isChapterFinish);
        arena.Seconds(1f);
        // Only a rise is required, not an exact number, so the moment at which the loop resumes
        // its delay does not matter.
        Assert.True(arena.ActiveRegular > count);
    }

    [Fact]
    public void A_regular_zombie_that_falls_behind_goes_back_onto_the_ring()
    {
        using var arena = new EnemyArena();
        arena.StartSpawning();
        arena.Seconds(0.5f);
        var z = arena.Zombies.spawnedZombie!;
        z.Transform.Position = new Vector3(300f, 0f, 300f);
        // Called directly, with no frame run afterwards, so the zombie cannot have walked and the
        // tolerance can be much tighter than for a fresh spawn.
        arena.Zombies.Reposition(z.GameObject);
        var offset = z.Transform.Position - arena.Hero.Transform.Position;
        Assert.Contains(arena.Zombies.spawnPos, p => Vector3.Distance(p, offset) < 1e-3f);
    }

    [Fact]
    public void Clearing_the_pools_destroys_the_parked_enemies_and_keeps_those_in_play()
    {
        using var arena = new EnemyArena();
        arena.StartSpawning();
        arena.Seconds(1f);
        arena.Send(VellMessageType.OnPoolClearingTriggered);
        // The frame gives the destruction time to take effect before the pools are examined.
        arena.Engine.Step();
        Assert.Equal(2, arena.Zombies.zombieList.Count);
        Assert.Empty(arena.Zombies.zombieCrowd);
        // The two lists shrink, but the circle pool is an array that keeps its length, so its
        // cleared places hold null and must be checked before use.
        Assert.All(arena.Zombies.circleZombies, Assert.Null);
    }
}

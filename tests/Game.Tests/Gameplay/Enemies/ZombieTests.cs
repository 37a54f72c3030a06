/*
 * Checks how zombies load their statistics, take damage, chase and touch the hero, freeze, get
 * pushed back and stop at the chapter's end. Each test builds and disposes its own EnemyArena;
 * most take pooled zombies through Spawn and then advance time with Seconds. The events on
 * ZombieBehav are static and outlive an arena, so a test that subscribes takes its handler off
 * again in a finally block.
 */
using Drovanik.Engine.Navigation;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Enemies;

namespace Drovanik.Game.Tests.Gameplay.Enemies;

public class ZombieTests
{
    /// <summary>
    /// Reuses the first inactive zombie of the arena's list; First throws when none is left.
    /// Position, model and statistics are set while the object is still inactive, so it enters play
    /// complete. The type picks both the model and the statistics.
    /// </summary>
    static ZombieBehav Spawn(EnemyArena arena, Vector3 at, int type = 0)
    {
        var z = arena.Zombies.zombieList.First(x => !x.GameObject.ActiveSelf);
        z.Transform.Position = at;
        z.ChangeModel(type);
        z.LoadZombieAttributes(type);
        z.GameObject.SetActive(true);
        return z;
    }

    /// <summary>
    /// In the second row the added damage factor is 1 + 0.5 - 0.1 = 1.4, from 50 percent and an
    /// armor of 10, and it goes on top of the fixed 5. Health ignores armor: 10 x 1.5 = 15.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0, 10f, 5f + 1f)]
    [InlineData(50, 10f, 0, 15f, 5f + 1.4f)]
    [InlineData(50, 0f, 1, 30f, 5f + 1.5f)]
    public void Statistics_scale_with_the_chapter_percentage_and_the_armor_is_taken_off_the_added_factor(
        int percentage, float armor, int type, float health, float damage)
    {
        using var arena = new EnemyArena(init: false);
        arena.InitTheme(0, percentage);
        // Percentage and armor must both be set before Spawn, because the statistics are worked
        // out there by LoadZombieAttributes.
        arena.Hero.armor = armor;
        var z = Spawn(arena, new Vector3(20, 0, 0), type);
        Assert.Equal(health, z.baseHealth, 3);
        Assert.Equal(health, z.CurrentHealth, 3);
        Assert.Equal(damage, z.damageToPlayer, 3);
        Assert.Equal(1.5f, z.agent!.Speed);
    }

    [Fact]
    public void Loading_statistics_before_a_hero_exists_counts_no_armor_instead_of_failing()
    {
        using var arena = new EnemyArena();
        var z = arena.Zombies.zombieList[0];
        // The target is static, so clearing it takes the hero away from every zombie. The added
        // factor then stays at 1, as in the first row of the test above.
        ZombieBehav.target = null;
        z.LoadZombieAttributes(2);
        Assert.Equal(30f, z.health);
        Assert.Equal(5f + 1f, z.damageToPlayer, 3);
    }

    [Fact]
    public void A_killing_hit_tells_the_listeners_once_at_the_death_position_then_parks_the_zombie()
    {
        using var arena = new EnemyArena();
        var z = Spawn(arena, new Vector3(20, 0, 4));
        var deaths = new List<Vector3>();
        var hits = new List<float>();
        // The position is read inside the handler because the zombie is moved to hidePosition once
        // it has died; reading it after the hit would give the wrong place.
        Action<ZombieBehav> onDie = d => deaths.Add(d.Transform.Position);
        Action<Vector3, float> onHit = (_, amount) => hits.Add(amount);
        ZombieBehav.OnZombieDie += onDie;
        ZombieBehav.OnDamageTriggered += onHit;
        try
        {
            z.TakeDamage(4f, Vector3.Zero);
            z.TakeDamage(6f, Vector3.Zero);
            // 4 + 6 already used up the 10 health, so this hit lands on a dead zombie. It is still
            // reported as a hit, but it must not cause a second death or raise the defeated count.
            z.TakeDamage(6f, Vector3.Zero);
        }
        finally
        {
            ZombieBehav.OnZombieDie -= onDie;
            ZombieBehav.OnDamageTriggered -= onHit;
        }
        Assert.Equal([new Vector3(20, 0, 4)], deaths);
        Assert.Equal([4f, 6f, 6f], hits);
        Assert.False(z.GameObject.ActiveSelf);
        Assert.Equal(ZombieController.hidePosition, z.Transform.Position);
        Assert.Equal(1, arena.Zombies.EnemiesDefeated);
    }

    [Fact]
    public void The_damage_number_adds_every_hit_but_the_killing_one()
    {
        using var arena = new EnemyArena();
        var z = Spawn(arena, new Vector3(20, 0, 0));
        // Kept on an object of its own, so the number survives the zombie's death for the check.
        var popup = new GameObject("Popup").AddComponent<Drovanik.Game.Gameplay.Player.DynamicDamagePopup>();
        z.dynamicDamagePopup = popup;
        // The first hit leaves the zombie alive and is counted. The next brings the damage to 10
        // and kills, so it is left out and the number stays at 3.
        z.TakeDamage(3f, Vector3.Zero);
        z.TakeDamage(7f, Vector3.Zero);
        Assert.Equal(3f, popup.totalDamage);
    }

    [Fact]
    public void Zombies_chase_the_hero_and_pack_around_it_instead_of_stacking()
    {
        using var arena = new EnemyArena();
        arena.Hero.cheat = true;
        var horde = new List<ZombieBehav>();
        // Lays the zombies out as a grid one unit apart: x runs from 12 to 17, and the integer
        // division moves z on by one after every six, from -6 to -2.
        for (var i = 0; i < 30; i++) horde.Add(Spawn(arena, new Vector3(12 + i % 6, 0, -6 + i / 6)));
        arena.Seconds(20f);
        Assert.All(horde, z => Assert.True(Vector3.Distance(z.Transform.Position, Vector3.Zero) < 5f));
        // Finds the smallest distance over all pairs; j starts after i, so each pair is measured
        // once and no zombie is compared with itself.
        var closest = float.MaxValue;
        for (var i = 0; i < horde.Count; i++)
            for (var j = i + 1; j < horde.Count; j++)
                closest = MathF.Min(closest, Vector3.Distance(horde[i].Transform.Position, horde[j].Transform.Position));
        Assert.True(closest > 0.3f, $"two zombies stand {closest} apart");
    }

    [Fact]
    public void Zombies_enabled_among_other_behaviours_each_chase_and_a_marching_crowd_zombie_keeps_its_own_step()
    {
        using var arena = new EnemyArena();
        arena.Hero.cheat = true;
        // a marcher between two zombies splits the horde's run of the update list in two
        var first = Spawn(arena, new Vector3(12, 0, 0));
        var marcher = new GameObject("Marcher").AddComponent<ZombieCrowdInstanceBehav>();
        marcher.Transform.Position = new Vector3(0, 0, -30);
        var second = Spawn(arena, new Vector3(-12, 0, 0));
        arena.Seconds(1f);
        // At a speed of 1.5 a zombie can cover about 1.5 units in this second. Asking for more
        // than 1 on both sides shows that each was driven for most of that time, toward the
        // middle.
        Assert.True(first.Transform.Position.X < 12f - 1f, $"the first zombie stands at {first.Transform.Position}");
        Assert.True(second.Transform.Position.X > -12f + 1f, $"the second zombie stands at {second.Transform.Position}");
        // the marcher walks straight ahead at the crowd's speed, never toward the hero
        Assert.Equal(-30f + ZombieCrowdInstanceBehav.crowdSpeed, marcher.Transform.Position.Z, 1);
        Assert.Equal(0f, marcher.Transform.Position.X, 3);
    }

    [Fact]
    public void A_touching_zombie_hurts_the_hero_at_most_every_fifth_of_a_second_and_never_after_the_chapter_ends()
    {
        using var arena = new EnemyArena();
        var z = Spawn(arena, new Vector3(0.6f, 0, 0));
        // Standing still keeps the zombie in touch with the hero, so the hits depend on time
        // alone.
        z.agent!.Speed = 0f;
        var start = arena.Hero.Health;
        arena.Seconds(1f);
        // Dividing the lost health by the damage of one hit gives the number of hits. One every
        // 0.2 seconds makes 5 in a second, and the range below allows half a hit either way.
        var hits = (start - arena.Hero.Health) / z.damageToPlayer;
        Assert.InRange(hits, 4.5f, 5.5f);

        // The zombie is still in touch with the hero, so health that stays the same comes from
        // this flag and not from distance.
        ZombieBehav.isChapterFinish = true;
        var after = arena.Hero.Health;
        arena.Seconds(1f);
        Assert.Equal(after, arena.Hero.Health);
    }

    [Fact]
    public void Freezes_stop_the_zombie_for_their_time_and_a_new_one_starts_over()
    {
        using var arena = new EnemyArena();
        var z = Spawn(arena, new Vector3(20, 0, 0));
        z.ActiveSkillFreezeEffect();
        Assert.Equal(0f, z.agent!.Speed);
        arena.Seconds(0.3f);
        // The second freeze starts at 0.3 seconds. At 0.7 the first would have run out, yet the
        // zombie still stands; at 0.85 it walks again. The time therefore counts from the latest
        // freeze.
        z.ActiveSkillFreezeEffect();
        arena.Seconds(0.4f);
        Assert.Equal(0f, z.agent.Speed);
        arena.Seconds(0.15f);
        Assert.Equal(1.5f, z.agent.Speed);
    }

    [Fact]
    public void A_snowflake_freeze_is_not_shortened_by_a_skill_freeze()
    {
        using var arena = new EnemyArena();
        var z = Spawn(arena, new Vector3(20, 0, 0));
        z.ActiveHourGlass(new WaitForSeconds(7f));
        arena.Seconds(6f);
        // The skill freeze starts at 6 seconds and alone would be over by about 6.55. The check at
        // 6.7 shows that the longer freeze still holds, and the one at 7.1 that it ends at its own
        // 7 seconds.
        z.ActiveSkillFreezeEffect();
        arena.Seconds(0.7f);
        Assert.True(z.IsHourGlassActive);
        Assert.Equal(0f, z.agent!.Speed);
        arena.Seconds(0.4f);
        Assert.False(z.IsHourGlassActive);
        Assert.Equal(1.5f, z.agent.Speed);
    }

    [Fact]
    public void Dynamite_kills_every_enemy_in_play_and_snowflake_freezes_them_through_the_registry()
    {
        using var arena = new EnemyArena();
        arena.StartSpawning();
        arena.Seconds(2f);
        arena.Zombies.SpawnZombieInCircle(1);
        arena.Zombies.SpawnzombieCrowd(0, new Vector3(8, 0, 8), -Vector3.UnitX);
        // Copied to a list because the deaths below empty the registry, while the expected count
        // is still needed afterwards.
        var inPlay = arena.Dictionary.GetActiveZombies().ToList();
        // Four zombies come from the two seconds of spawning; the ring and the crowd group make up
        // the rest.
        Assert.Equal(4 + EnemyArena.RingPoints + ZombieController.CROWD_GROUP, inPlay.Count);

        foreach (var z in arena.Dictionary.GetActiveZombies()) z.ActiveHourGlass(new WaitForSeconds(7f));
        Assert.All(inPlay, z => Assert.Equal(0f, z.agent!.Speed));
        Assert.All(inPlay, z => Assert.True(z.IsHourGlassActive));

        var deaths = 0;
        Action<ZombieBehav> onDie = _ => deaths++;
        ZombieBehav.OnZombieDie += onDie;
        try
        {
            // Zombies leave the registry as they die, inside this very loop, so GetActiveZombies
            // has to bear changes while its result is being walked.
            foreach (var z in arena.Dictionary.GetActiveZombies()) z.TakeDamage(5000f, z.Transform.Position);
        }
        finally
        {
            ZombieBehav.OnZombieDie -= onDie;
        }
        Assert.Equal(inPlay.Count, deaths);
        Assert.Empty(arena.Dictionary.GetActiveZombies());
        Assert.Equal(0, arena.Zombies.CurrentNumberOfZombies);
    }

    [Fact]
    public void Circle_zombies_always_have_100_health_and_speed_0_2_and_are_never_pushed_back()
    {
        using var arena = new EnemyArena();
        arena.Zombies.SpawnZombieInCircle(3);
        var c = arena.Zombies.circleZombies[0]!;
        Assert.Equal(100f, c.CurrentHealth);
        Assert.Equal(ZombieBehav.CIRCLE_SPEED, c.agent!.Speed);
        Assert.Equal(ZombieBehav.CircleZombieTag, c.GameObject.Tag);
        var before = c.Transform.Position;
        c.ActivePushBack(Vector3.Zero);
        arena.Engine.Step();
        // The allowance covers the zombie's own walk: at speed 0.2 one step of a sixtieth of a
        // second moves it only about 0.003.
        Assert.True(Vector3.Distance(before, c.Transform.Position) < 0.1f);
    }

    [Fact]
    public void A_push_back_moves_the_zombie_two_units_away_from_the_origin()
    {
        using var arena = new EnemyArena();
        var z = Spawn(arena, new Vector3(10, 0, 0));
        // With no speed of its own the zombie moves by the push alone: from 10, away from the
        // origin at 8, to 10 + 2 = 12.
        z.agent!.Speed = 0f;
        z.ActivePushBack(new Vector3(8, 0, 0));
        // The agent is off during the push and must be on again when it ends, or the zombie could
        // no longer chase.
        Assert.False(z.agent.Enabled);
        arena.Seconds(0.25f);
        Assert.Equal(12f, z.Transform.Position.X, 1);
        Assert.True(z.agent.Enabled);
    }

    [Fact]
    public void The_chapter_end_stops_the_horde_and_the_resume_sets_each_speed_back()
    {
        using var arena = new EnemyArena();
        var z = Spawn(arena, new Vector3(20, 0, 0));
        arena.Zombies.SpawnZombieInCircle(0);
        arena.Send(VellMessageType.OnChapterFinish);
        Assert.Equal(0f, z.agent!.Speed);
        Assert.Equal(0f, arena.Zombies.circleZombies[0]!.agent!.Speed);
        // The two kinds walk at different speeds, so the resume has to give each zombie its own
        // value back; one shared speed would fail one of the checks below.
        arena.Send(VellMessageType.OnGameResume);
        Assert.Equal(1.5f, z.agent.Speed);
        Assert.Equal(ZombieBehav.CIRCLE_SPEED, arena.Zombies.circleZombies[0]!.agent!.Speed);
    }

    [Fact]
    public void Changing_the_model_shows_exactly_one_of_the_five()
    {
        using var arena = new EnemyArena();
        var z = Spawn(arena, new Vector3(20, 0, 0), type: 3);
        Assert.Equal(5, z.zombieModels.Count);
        Assert.Equal(3, z.currentModelIndex);
        Assert.Equal([false, false, false, true, false], z.zombieModels.Select(m => m.ActiveSelf));
        // An index past the end is held to the last model, here 4, instead of throwing.
        z.ChangeModel(99);
        Assert.Equal(4, z.currentModelIndex);
        Assert.Single(z.zombieModels, m => m.ActiveSelf);
    }

    [Theory]
    [InlineData("Zombie", true)]
    [InlineData("CircleZombie", true)]
    [InlineData("CrowdZombie", true)]
    [InlineData("Boss", true)]
    [InlineData("Player", false)]
    [InlineData("Untagged", false)]
    public void Enemies_are_recognised_by_their_tag(string tag, bool enemy)
    {
        using var arena = new EnemyArena(init: false);
        var go = new GameObject("x") { Tag = tag };
        Assert.Equal(enemy, ZombieBehav.CompareTag(go));
        Assert.Equal(enemy, ZombieBehav.CompareTag(go.AddComponent<NavMeshAgent>()));
        // A bare string is refused even when it spells an enemy tag: only the tag carried by an
        // object, or by the object a component sits on, counts.
        Assert.False(ZombieBehav.CompareTag("Zombie"));
    }
}

/*
 * Follows lightning bolts from release through their jumps to the moment they are parked. Most
 * tests call Release with a chosen first target and then step a few frames, watching the bolt's
 * pickedTarget and the damage each zombie has taken; the others let the cooldown release the
 * bolts. Hand-released bolts are mostly checked within the first 2.5 s, before the skill's own
 * cooldown could add another bolt and disturb the sums.
 */
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Projectiles;

namespace Drovanik.Game.Tests.Gameplay.Skills.Projectiles;

public class LightningTests
{
    /// <summary>
    /// Places zombies along +x, the odd ones shifted 0.6 in z. With the default spacing neighbours
    /// are sqrt(1.8² + 0.6²), about 1.9, apart, so each has another close by to jump to.
    /// </summary>
    static List<Drovanik.Game.Gameplay.Enemies.ZombieBehav> Line(ProjectileArena arena, int count, float spacing = 1.8f)
    {
        var list = new List<Drovanik.Game.Gameplay.Enemies.ZombieBehav>();
        for (var i = 1; i <= count; i++) list.Add(arena.Zombie(new Vector3(i * spacing, 0, (i % 2) * 0.6f)));
        return list;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_bolt_jumps_between_zombies_never_to_a_chosen_target_twice_and_is_gone_at_its_bounce_count(int bounces)
    {
        // Replaces the bounce table with a single entry, which is enough because the skill stays
        // at level 1.
        using var arena = new ProjectileArena(t => t[(int)SkillType.Lighting - 1].bouncNumber = [bounces]);
        var zombies = Line(arena, 8);
        var skill = arena.Equip<LightningBehav>(SkillType.Lighting, 1);
        Assert.Equal(bounces, skill.bouncNumber);
        arena.Step(6);
        var bolt = skill.Release(zombies[0].GameObject)!;
        var jumpTargets = new List<GameObject>();
        var last = default(GameObject);
        // The cap of 90 frames is 1.5 s, less than the two seconds or so a waiting bolt lives. A
        // bolt gone by then has used up its bounces and not its time.
        for (var f = 0; f < 90 && bolt.GameObject.ActiveSelf; f++)
        {
            arena.Step();
            // A target is logged only when it differs from the one before, so a duplicate in the
            // list means the bolt came back to a zombie it had already chosen.
            if (bolt.pickedTarget != null && !ReferenceEquals(bolt.pickedTarget, last))
            {
                last = bolt.pickedTarget;
                jumpTargets.Add(last);
            }
            Assert.Equal(jumpTargets.Count, jumpTargets.Distinct().Count());
        }
        Assert.False(bolt.GameObject.ActiveSelf);
        Assert.Equal(bounces, bolt.collidedZombie);
        // The bolt goes back to the pool, so leftovers in its lists would affect its next release.
        Assert.Empty(bolt.ignoreList);
        Assert.Empty(bolt.targetList);
        Assert.Equal(Skill.hidenPosition, bolt.Transform.Position);
        var hurt = zombies.Where(z => arena.Taken(z) > 0f).ToList();
        Assert.True(hurt.Count >= bounces - 1);
        // Exactly 12, the level 1 power, shows that no zombie was struck twice by the same bolt.
        Assert.All(hurt, z => Assert.Equal(12f, arena.Taken(z), 2));
    }

    [Fact]
    public void A_cycle_releases_number_bolts_at_the_nearest_zombie_and_damage_reaches_it()
    {
        using var arena = new ProjectileArena();
        var near = arena.Zombie(new Vector3(3, 0, 0));
        var skill = arena.Equip<LightningBehav>(SkillType.Lighting, 3);
        Assert.Equal(2, skill.number);
        var loading = skill.GameObject.AddComponent<LoadingSkill>();
        skill.loadingSkill = loading;
        var released = 0;
        // Three seconds hold one cooldown of 2.2 to 2.5 s but not two, so just one cycle is
        // counted.
        for (var f = 0; f < 60 * 3; f++)
        {
            arena.Step();
            released += skill.lightningFXPool!.Items.Count(b => b.GameObject.ActiveSelf && b.Age < 1e-5f);
        }
        Assert.Equal(2, released);
        // Both bolts strike the only zombie, each with level 3's power of 20.
        Assert.Equal(2 * 20f, arena.Taken(near), 2);
        Assert.True(loading.IsRunning);
    }

    [Fact]
    public void Without_a_zombie_near_no_bolt_is_released_and_the_slot_shows_no_cooldown()
    {
        using var arena = new ProjectileArena();
        var skill = arena.Equip<LightningBehav>(SkillType.Lighting, 1);
        var loading = skill.GameObject.AddComponent<LoadingSkill>();
        skill.loadingSkill = loading;
        // Eight seconds would cover three cooldowns of 2.5 s, so a shade started without a target
        // would show.
        Assert.False(arena.ShadeRan(loading, 8f));
        Assert.Equal(0, ProjectileArena.Active(skill.lightningFXPool!.Items));
    }

    [Fact]
    public void A_bolt_whose_target_dies_looks_for_the_nearest_zombie_around_itself()
    {
        using var arena = new ProjectileArena();
        var doomed = arena.Zombie(new Vector3(3, 0, 0));
        var other = arena.Zombie(new Vector3(-4, 0, 0));
        var skill = arena.Equip<LightningBehav>(SkillType.Lighting, 1);
        var bolt = skill.Release(doomed.GameObject)!;
        // Kills the target before the bolt has moved a single frame, so the first step already has
        // to find a replacement.
        doomed.TakeDamage(ProjectileArena.ZombieHealth, Vector3.Zero);
        arena.Step();
        Assert.Same(other.GameObject, bolt.pickedTarget);
        arena.Step(2);
        Assert.Equal(12f, arena.Taken(other), 2);
    }

    [Fact]
    public void A_bolt_with_nowhere_to_jump_stays_where_it_is_until_its_time_is_up()
    {
        using var arena = new ProjectileArena();
        var only = arena.Zombie(new Vector3(3, 0, 0));
        var skill = arena.Equip<LightningBehav>(SkillType.Lighting, 1);
        var bolt = skill.Release(only.GameObject)!;
        arena.Step(3);
        Assert.Equal(12f, arena.Taken(only), 2);
        var at = bolt.Transform.Position;
        // About 1.85 s after release: still alight, unmoved, and with one collision, so standing
        // on the zombie does not hurt it again. The further 0.3 s goes past the end of its life
        // near 2 s.
        arena.Seconds(1.8f);
        Assert.True(bolt.GameObject.ActiveSelf);
        Assert.Equal(at, bolt.Transform.Position);
        Assert.Equal(1, bolt.collidedZombie);
        Assert.Equal(12f, arena.Taken(only), 2);
        arena.Seconds(0.3f);
        Assert.False(bolt.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bolt_that_waits_alone_jumps_on_to_a_zombie_that_comes_near()
    {
        using var arena = new ProjectileArena();
        var first = arena.Zombie(new Vector3(3, 0, 0));
        var skill = arena.Equip<LightningBehav>(SkillType.Lighting, 1);
        var bolt = skill.Release(first.GameObject)!;
        arena.Step(3);
        // Arrives 3 units from the waiting bolt, which shows that it keeps searching after a first
        // search has found nobody.
        var late = arena.Zombie(new Vector3(6, 0, 0));
        arena.Seconds(0.3f);
        Assert.Equal(12f, arena.Taken(late), 2);
    }

    [Fact]
    public void A_bolt_never_jumps_to_a_boss_projectile_that_shares_the_enemies_layer()
    {
        using var arena = new ProjectileArena();
        var first = arena.Zombie(new Vector3(3, 0, 0));
        var far = arena.Zombie(new Vector3(9, 0, 0));
        // A decoy on the enemy layer, 1 unit from the first zombie while the real one is 6 away.
        // Choosing by layer and distance alone would pick it, so the bolt must also tell zombies
        // from other objects.
        var shot = new GameObject("BossShot") { Layer = ZombieController.EnemyLayer };
        shot.AddComponent<Drovanik.Engine.Physics.SphereCollider>().IsTrigger = true;
        shot.Transform.Position = new Vector3(4, 0, 0);
        var skill = arena.Equip<LightningBehav>(SkillType.Lighting, 1);
        var bolt = skill.Release(first.GameObject)!;
        for (var f = 0; f < 60 && bolt.GameObject.ActiveSelf; f++)
        {
            arena.Step();
            Assert.NotSame(shot, bolt.pickedTarget);
        }
        // The far zombie must still be hit, which proves that the bolt passed over the decoy and
        // did not merely stop.
        Assert.Equal(12f, arena.Taken(far), 2);
    }

    [Fact]
    public void A_bolt_jumps_from_its_first_zombie_to_the_only_other_one_near()
    {
        using var arena = new ProjectileArena();
        var first = arena.Zombie(new Vector3(3, 0, 0));
        var second = arena.Zombie(new Vector3(5, 0, 1));
        var skill = arena.Equip<LightningBehav>(SkillType.Lighting, 1);
        var bolt = skill.Release(first.GameObject)!;
        arena.Seconds(0.5f);
        Assert.Equal(12f, arena.Taken(first), 2);
        Assert.Equal(12f, arena.Taken(second), 2);
        // The path holds the point where the bolt struck: the second zombie's position raised to a
        // height of 0.5.
        Assert.Contains(new Vector3(5, 0.5f, 1), bolt.Path.ToArray());
    }
}

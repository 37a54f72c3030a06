/*
 * Covers the gun's two modes: aimed volleys at the nearest zombie, and the evolved spray that
 * turns through 36 headings without needing a target. The tests step a ProjectileArena past the
 * cooldown and spot new bullets in the pooled bulletList, either by remembering those already seen
 * or by an age of almost zero. Timing windows are chosen from the arena's small cooldown table, so
 * changing that table can shift what a window contains.
 */
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Projectiles;

namespace Drovanik.Game.Tests.Gameplay.Skills.Projectiles;

public class GunTests
{
    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 5)]
    public void A_volley_fires_number_bullets_0_2_seconds_apart_at_the_nearest_zombie(int level, int bullets)
    {
        using var arena = new ProjectileArena();
        var target = arena.Zombie(new Vector3(4, 0, 0));
        // A farther zombie in another direction: a heading of 90 degrees then proves that the
        // nearer one, on +x, was chosen.
        arena.Zombie(new Vector3(0, 0, -5.5f));
        var gun = arena.Equip<GunBehav>(SkillType.Gun, level);
        Assert.Equal(bullets, gun.number);
        var firedAt = new List<float>();
        var seen = new HashSet<BulletFXBehav>();
        // Long enough for the whole volley, too short for the next. At level 1 that is 2 + 0.6 +
        // 0.1 = 2.7 s, with the last bullet due near 2.4 s.
        for (var t = 0f; t < gun.coolDown + 0.2f * bullets + 0.1f; t += 1f / 60f)
        {
            arena.Step();
            // The set admits each bullet once, in the first frame it is seen active, so its
            // heading and time are taken at launch.
            foreach (var b in gun.bulletList!.Items)
                if (b.GameObject.ActiveSelf && seen.Add(b))
                {
                    firedAt.Add(Time.TimeSinceStart);
                    var heading = Mathf.YawFromDirection(b.Transform.Forward);
                    Assert.Equal(90f, heading, 1);
                }
        }
        Assert.Equal(bullets, firedAt.Count);
        for (var i = 1; i < firedAt.Count; i++) Assert.Equal(0.2f, firedAt[i] - firedAt[i - 1], 1);
        Assert.True(arena.Taken(target) > 0f);
    }

    [Fact]
    public void Bullets_carry_the_damage_of_the_moment_they_were_fired()
    {
        using var arena = new ProjectileArena();
        var target = arena.Zombie(new Vector3(3, 0, 0));
        var gun = arena.Equip<GunBehav>(SkillType.Gun, 1);
        // Stops between the first bullet and the second, which is due 0.2 s after it. The 1.5 s
        // that follow end before another volley can start.
        arena.Seconds(gun.coolDown + 0.05f);
        gun.power = 100f;
        arena.Seconds(1.5f);
        // The first bullet left with 8; the two after the change with 100 each.
        Assert.Equal(8f + 100f + 100f, arena.Taken(target), 2);
    }

    [Fact]
    public void Without_a_zombie_near_the_gun_fires_nothing_and_shows_no_cooldown()
    {
        using var arena = new ProjectileArena();
        var gun = arena.Equip<GunBehav>(SkillType.Gun, 1);
        var loading = gun.GameObject.AddComponent<LoadingSkill>();
        gun.loadingSkill = loading;
        // Seven seconds would hold three 2 s cooldowns, so a shade that ran without a target would
        // be noticed.
        Assert.False(arena.ShadeRan(loading, 7f));
        Assert.Equal(0, ProjectileArena.Active(gun.bulletList!.Items));
        arena.Zombie(new Vector3(2, 0, 2));
        Assert.True(arena.ShadeRan(loading, 2.5f));
    }

    [Fact]
    public void An_evolved_gun_sprays_ten_bullets_a_second_turning_through_36_directions_with_no_zombie_near()
    {
        using var arena = new ProjectileArena();
        var gun = arena.Equip<GunBehav>(SkillType.Gun, 4);
        Assert.True(gun.evolution);
        var headings = new List<float>();
        var shots = 0;
        // Runs out the opening wait first, so the 240 frames counted below hold only spraying: 4 s
        // at ten a second is 40 shots.
        arena.Seconds(gun.coolDown + 0.01f);
        for (var f = 0; f < 60 * 4; f++)
        {
            arena.Step();
            // An age below 1e-5 marks a bullet fired in this very frame, so none is counted twice.
            foreach (var b in gun.bulletList!.Items)
                if (b.GameObject.ActiveSelf && b.Age < 1e-5f)
                {
                    shots++;
                    headings.Add((Mathf.YawFromDirection(b.Transform.Forward) + 360f) % 360f);
                }
        }
        Assert.InRange(shots, 39, 41);
        // Sorts headings into ten-degree slots; the remainder folds a heading that rounds up to
        // 360 back onto slot 0.
        var distinct = headings.Take(36).Select(h => MathF.Round(h / 10f) % 36).Distinct().Count();
        Assert.Equal(36, distinct);
        // Adding 360 before the remainder handles the wrap: from 350 to 0 gives -350 + 360 = 10.
        for (var i = 1; i < 36; i++) Assert.Equal(10f, ((headings[i] - headings[i - 1]) + 360f) % 360f, 1);
    }

    [Fact]
    public void A_target_that_falls_mid_volley_is_replaced_by_the_nearest_zombie_left()
    {
        using var arena = new ProjectileArena();
        var first = arena.Zombie(new Vector3(3, 0, 0));
        var second = arena.Zombie(new Vector3(0, 0, -4));
        var gun = arena.Equip<GunBehav>(SkillType.Gun, 1);
        // Just past the 2 s cooldown, with the volley begun but not finished. The 0.25 s after the
        // kill covers one more 0.2 s gap, so a bullet must leave for the new target.
        arena.Seconds(2.05f);
        Assert.Same(first.GameObject, gun.choosenTarget);
        first.TakeDamage(ProjectileArena.ZombieHealth, Vector3.Zero);
        arena.Seconds(0.25f);
        Assert.Same(second.GameObject, gun.choosenTarget);
        var aimed = gun.bulletList!.Items.Where(b => b.GameObject.ActiveSelf).Select(b => MathF.Round(Mathf.YawFromDirection(b.Transform.Forward))).ToList();
        // Straight back along -z can read as 180 or -180, hence the absolute value.
        Assert.Contains(180f, aimed.Select(MathF.Abs));
    }

    [Fact]
    public void A_gun_restored_at_its_evolved_level_sprays_through_the_same_36_directions()
    {
        using var arena = new ProjectileArena();
        var gun = arena.Restore<GunBehav>(SkillType.Gun, 4);
        Assert.True(gun.evolution);
        Assert.Equal(Enumerable.Range(0, 36).Select(k => k * 10f).ToArray(), gun.angles);
        // One cooldown plus 1.05 s at ten bullets a second. Active bullets stand for shots here,
        // which holds while they are all still in flight.
        arena.Seconds(gun.coolDown + 1.05f);
        Assert.InRange(ProjectileArena.Active(gun.bulletList!.Items), 10, 12);
    }
}

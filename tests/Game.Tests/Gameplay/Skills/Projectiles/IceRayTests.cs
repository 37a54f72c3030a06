/*
 * Tests the ice ray shooter: the rhythm and turning of its rays, their width, and the freeze they
 * put on zombies. Freezing is read from the zombie's agent, whose speed is 0 while frozen and 1.5
 * again after the thaw. Most freeze tests fire one ray by hand through RayFiredAtWalker and then
 * step to moments just before and just after the expected thaw. The ray's collider size is static,
 * so it is shared by all rays and must go back when the shooter goes.
 */
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills.Projectiles;

namespace Drovanik.Game.Tests.Gameplay.Skills.Projectiles;

public class IceRayTests
{
    /// <summary>
    /// Steps frame by frame and logs each ray in the frame it appears, when its age is still almost
    /// zero. Yaw is brought into 0 to 360 so that turns compare directly.
    /// </summary>
    static List<(float Time, float Yaw)> Watch(ProjectileArena arena, IceRayShooterBehav skill, float seconds)
    {
        var fired = new List<(float, float)>();
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            arena.Step();
            foreach (var r in skill.iceRayList!.Items)
                if (r.GameObject.ActiveSelf && r.Age < 1e-5f) fired.Add((Time.TimeSinceStart, (r.Transform.Yaw + 360f) % 360f));
        }
        return fired;
    }

    // A zombie walking at 1.5 six metres ahead and a level-1 shooter that has just fired at it.
    static (ZombieBehav Zombie, IceRayShooterBehav Skill) RayFiredAtWalker(ProjectileArena arena)
    {
        var z = arena.Zombie(new Vector3(0, 0, 6));
        // The arena's table gives zombies speed 0, which would look the same as frozen, so the
        // walker needs a speed of its own.
        z.agent!.Speed = z.speed = 1.5f;
        var skill = arena.Equip<IceRayShooterBehav>(SkillType.IceRay, 1);
        arena.Step();
        // Firing directly skips the 5 s cooldown and makes this the zero point for the callers'
        // timings.
        skill.Fire();
        return (z, skill);
    }

    [Fact]
    public void A_volley_shines_number_rays_0_2_seconds_apart_each_turned_30_degrees_on()
    {
        using var arena = new ProjectileArena();
        var skill = arena.Equip<IceRayShooterBehav>(SkillType.IceRay, 3);
        // Holds one volley only: even after a 5 s wait the third ray comes at about 5.4 s, and a
        // second cooldown cannot end by 5.8 s.
        var fired = Watch(arena, skill, 5.8f);
        Assert.Equal(3, fired.Count);
        Assert.Equal([0f, 30f, 60f], fired.Select(f => MathF.Round(f.Yaw)).ToArray());
        Assert.Equal(0.2f, fired[1].Time - fired[0].Time, 1);
        Assert.Equal(0.2f, fired[2].Time - fired[1].Time, 1);
    }

    [Fact]
    public void An_evolved_ray_shooter_never_stops_one_ray_every_0_2_seconds()
    {
        using var arena = new ProjectileArena();
        var skill = arena.Equip<IceRayShooterBehav>(SkillType.IceRay, 4);
        Assert.True(skill.evolution);
        // Three rays fit an opening wait of 5 s followed by rays near 5.0, 5.2 and 5.4 s. From
        // then on there is no pause, so 4 s / 0.2 s gives about 20.
        var first = Watch(arena, skill, 5.5f);
        Assert.Equal(3, first.Count);
        var after = Watch(arena, skill, 4f);
        Assert.InRange(after.Count, 19, 21);
        // With a new ray every 0.2 s, at most six alight means each one goes out after roughly 1.2
        // s or less.
        Assert.True(ProjectileArena.Active(skill.iceRayList!.Items) <= 6);
    }

    [Fact]
    public void A_ray_freezes_the_zombies_it_touches_for_two_seconds_and_hurts_none()
    {
        using var arena = new ProjectileArena();
        var z = arena.Zombie(new Vector3(0, 0, 6));
        z.agent!.Speed = z.speed = 1.5f;
        var skill = arena.Equip<IceRayShooterBehav>(SkillType.IceRay, 1);
        arena.Seconds(5.05f);
        Assert.Equal(0f, z.agent!.Speed);
        Assert.Equal(0f, arena.Taken(z));
        // Brings the time since the ray to about 1.85 s, still frozen; the next 0.3 s passes the
        // two-second mark.
        arena.Seconds(1.8f);
        Assert.Equal(0f, z.agent!.Speed);
        arena.Seconds(0.3f);
        Assert.Equal(1.5f, z.agent!.Speed);
    }

    [Fact]
    public void Rays_widen_with_the_heros_influence()
    {
        using var arena = new ProjectileArena();
        var skill = arena.Equip<IceRayShooterBehav>(SkillType.IceRay, 1);
        Assert.Equal(new Vector3(1f, 1f, 9.76f), IceRayShooterBehav.iceRayColliderSize);
        // A radius bonus of 50 percent widens X from 1 to 1.5. The shooter applies it on the
        // notification, and a ray fired afterwards must carry the new size.
        arena.Hero.skillRadius = 50f;
        InfluenceBehav.OnInfluenceTriggered();
        Assert.Equal(1.5f, IceRayShooterBehav.iceRayColliderSize.X, 3);
        var ray = skill.Fire()!;
        Assert.Equal(1.5f, ray.iceRayCollider!.Size.X, 3);
        // Destroying the shooter must restore the static size, or the widening would leak into the
        // next run.
        GameObject.Destroy(skill.GameObject);
        arena.Step();
        Assert.Equal(new Vector3(1f, 1f, 9.76f), IceRayShooterBehav.iceRayColliderSize);
    }

    [Fact]
    public void A_zombie_touched_again_within_two_seconds_stays_frozen_until_two_seconds_after_the_second_touch()
    {
        using var arena = new ProjectileArena();
        var (z, skill) = RayFiredAtWalker(arena);
        arena.Seconds(1.2f);
        Assert.Equal(0f, z.agent!.Speed);
        // twelve rays on, the shooter points the same way again
        for (var i = 0; i < 11; i++) skill.lastIndex = (skill.lastIndex + 1) % IceRayShooterBehav.NUMBER_OF_ANGLE;
        skill.Fire();
        // The second touch comes at about 1.2 s, so the freeze should end near 3.2 s. This check
        // falls at 3.1 s, when the first touch alone would have expired at 2 s; the last one falls
        // at 3.3 s.
        arena.Seconds(1.9f);
        Assert.Equal(0f, z.agent!.Speed);
        arena.Seconds(0.2f);
        Assert.Equal(1.5f, z.agent!.Speed);
    }

    [Fact]
    public void A_snowflake_freeze_during_a_ray_freeze_is_neither_shortened_nor_ended_by_it()
    {
        using var arena = new ProjectileArena();
        var (z, skill) = RayFiredAtWalker(arena);
        arena.Seconds(0.5f);
        // Starts at 0.5 s and lasts until 4.5 s. The checks at 3 s and 4 s lie beyond the ray's
        // own end near 2 s, and the one at 4.6 s sees the thaw.
        z.ActiveHourGlass(new WaitForSeconds(4f));
        arena.Seconds(2.5f);
        Assert.Equal(0f, z.agent!.Speed);
        Assert.True(z.IsHourGlassActive);
        arena.Seconds(1.0f);
        Assert.Equal(0f, z.agent!.Speed);
        arena.Seconds(0.6f);
        Assert.Equal(1.5f, z.agent!.Speed);
    }

    [Fact]
    public void A_freeze_cut_short_by_death_does_not_wake_the_zombie_later_when_the_horde_has_stopped()
    {
        using var arena = new ProjectileArena();
        var (z, skill) = RayFiredAtWalker(arena);
        arena.Seconds(0.5f);
        Assert.Equal(0f, z.agent!.Speed);
        // Switching the zombie off and on again mimics death and reuse from the pool. The new
        // place lies behind the hero, away from the ray's heading.
        z.GameObject.SetActive(false);
        z.Transform.Position = new Vector3(0, 0, -8);
        z.GameObject.SetActive(true);
        arena.Enemies.Send(Drovanik.Game.Core.VellMessageType.OnChapterFinish);
        // Outlasts the roughly 1.5 s left of the old freeze. If its thaw were still pending, it
        // would set the speed back to 1.5.
        arena.Seconds(2.5f);
        Assert.Equal(0f, z.agent!.Speed);
    }
}

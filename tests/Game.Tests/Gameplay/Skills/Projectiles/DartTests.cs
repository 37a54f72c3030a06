/*
 * Exercises the dart skill on a hero in a ProjectileArena. Tests about placement, pooling and
 * flight call Volley() themselves and then read the active darts in dartList, while the pacing
 * test steps the arena so that the skill's own cooldown throws. Dart speed and the velocity bonus
 * sit in static members, so they are shared by the whole test process and not tied to one arena.
 */
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Projectiles;

namespace Drovanik.Game.Tests.Gameplay.Skills.Projectiles;

public class DartTests
{
    /// <summary>
    /// Offsets are 0.15 apart and centred: dart i of n sits at (i - (n - 1) / 2) * 0.15, so two
    /// darts give -0.075 and 0.075.
    /// </summary>
    [Theory]
    [InlineData(1, new float[] { 0f })]
    [InlineData(2, new float[] { -0.075f, 0.075f })]
    [InlineData(3, new float[] { -0.15f, 0f, 0.15f })]
    public void A_volley_throws_number_darts_in_one_frame_in_a_row_centred_on_the_hero(int level, float[] across)
    {
        using var arena = new ProjectileArena();
        arena.Hero.Transform.Yaw = 90f; // facing +x: "across" is the world z axis
        var dart = arena.Equip<DartBehav>(SkillType.Dart, level);
        Assert.Equal(across.Length, dart.number);
        dart.Volley();
        // No frame runs between the throw and this read, so the positions are the launch
        // positions.
        var thrown = dart.dartList!.Items.Where(d => d.GameObject.ActiveSelf).ToList();
        Assert.Equal(across.Length, thrown.Count);
        var heroRight = arena.Hero.Transform.Right;
        // Projecting onto the hero's right vector gives the sideways offset whatever the yaw.
        // Sorting removes any dependence on pool order.
        var sideways = thrown.Select(d => Vector3.Dot(d.Transform.Position - arena.Hero.Transform.Position, heroRight)).OrderBy(x => x).ToArray();
        for (var i = 0; i < across.Length; i++) Assert.Equal(across[i], sideways[i], 3);
        foreach (var d in thrown)
        {
            Assert.Equal(90f, d.Transform.Yaw, 3);
            var ahead = Vector3.Dot(d.Transform.Position - arena.Hero.Transform.Position, arena.Hero.Transform.Forward);
            Assert.InRange(ahead, 0f, 0.5f);
            Assert.Equal(0.5f, d.Transform.Position.Y, 3);
        }
    }

    [Fact]
    public void A_volley_thrown_while_the_last_one_flies_grows_the_pool_and_reuses_no_dart_in_flight()
    {
        using var arena = new ProjectileArena();
        var dart = arena.Equip<DartBehav>(SkillType.Dart, 3);
        dart.Volley();
        var first = dart.dartList!.Items.Where(d => d.GameObject.ActiveSelf).ToHashSet();
        var firstPositions = first.Select(d => d.Transform.Position).ToArray();
        // The second throw follows without a step, so the first three darts must hold exactly
        // their old positions, and 3 + 3 active darts must equal the pool's whole count.
        dart.Volley();
        var all = dart.dartList.Items.Where(d => d.GameObject.ActiveSelf).ToList();
        Assert.Equal(6, all.Count);
        Assert.Equal(6, dart.dartList.Count);
        Assert.Equal(firstPositions, first.Select(d => d.Transform.Position).ToArray());
    }

    [Fact]
    public void Darts_fly_straight_at_their_speed_hurt_the_first_zombie_once_and_are_gone()
    {
        using var arena = new ProjectileArena();
        var dart = arena.Equip<DartBehav>(SkillType.Dart, 1);
        var near = arena.Zombie(new Vector3(0, 0, 3));
        // At speed 10 a dart would cover 7 units in the 0.7 s stepped below, well past 3.9. Only
        // stopping at the first zombie keeps this one unhurt.
        var behind = arena.Zombie(new Vector3(0, 0, 3.9f));
        var hits = new List<(Vector3 At, float Damage)>();
        Action<Vector3, float> onHit = (at, d) => hits.Add((at, d));
        Drovanik.Game.Gameplay.Enemies.ZombieBehav.OnDamageTriggered += onHit;
        dart.Volley();
        var thrown = Assert.Single(dart.dartList!.Items, d => d.GameObject.ActiveSelf);
        arena.Seconds(0.1f);
        // Precision 0 rounds to whole units, which leaves room for the small launch offset ahead
        // of the hero.
        Assert.Equal(10f * 0.1f, thrown.Transform.Position.Z, 0);
        arena.Seconds(0.6f);
        Assert.Equal(10f, arena.Taken(near));
        Assert.Equal(0f, arena.Taken(behind));
        Assert.False(thrown.GameObject.ActiveSelf);
        Assert.Equal(Skill.hidenPosition, thrown.Transform.Position);
        var hit = Assert.Single(hits);
        Assert.Equal(10f, hit.Damage);
        Assert.True(Vector3.Distance(hit.At, near.Transform.Position) <= 0.43f);
    }

    [Fact]
    public void A_dart_that_meets_nothing_is_parked_after_two_seconds()
    {
        using var arena = new ProjectileArena();
        var dart = arena.Equip<DartBehav>(SkillType.Dart, 1);
        dart.Volley();
        var thrown = Assert.Single(dart.dartList!.Items, d => d.GameObject.ActiveSelf);
        // The two waits bracket the lifetime: still flying at 1.9 s, parked by 2.05 s.
        arena.Seconds(1.9f);
        Assert.True(thrown.GameObject.ActiveSelf);
        arena.Seconds(0.15f);
        Assert.False(thrown.GameObject.ActiveSelf);
        Assert.Equal(Skill.hidenPosition, thrown.Transform.Position);
    }

    /// <summary>
    /// Counts volleys by rising edge. An age under 0.01 s is less than one 1/60 s frame, so a dart
    /// counts only in the frame it is thrown, and three darts thrown together make one volley.
    /// </summary>
    static int VolleysIn(ProjectileArena arena, DartBehav dart, float seconds)
    {
        var volleys = 0;
        var wasFlying = 0;
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            arena.Step();
            var flying = dart.dartList!.Items.Count(d => d.GameObject.ActiveSelf && d.Age < 0.01f);
            if (flying > 0 && wasFlying == 0) volleys++;
            wasFlying = flying;
        }
        return volleys;
    }

    [Fact]
    public void Evolved_darts_come_every_0_4_seconds_even_after_a_later_cooldown_change()
    {
        using var arena = new ProjectileArena();
        var dart = arena.Equip<DartBehav>(SkillType.Dart, 3);
        // At level 3's 1.0 s cooldown, 4.95 s holds four volleys and ends before a fifth.
        Assert.Equal(4, VolleysIn(arena, dart, 4.95f));
        dart.LevelUp();
        Assert.True(dart.evolution);
        // 4 s / 0.4 s is ten volleys; one either way allows for where the window starts.
        var evolved = VolleysIn(arena, dart, 4f);
        Assert.InRange(evolved, 9, 11);
        // A cooldown upgrade later rebuilds the cooldown wait: the evolved pace must stay.
        arena.Hero.coolDownPercentage = 10f;
        dart.UpdateCoolDown();
        // Falling back to a wait of about a second would give some four volleys, far below this
        // range.
        Assert.InRange(VolleysIn(arena, dart, 4f), 9, 11);
    }

    [Fact]
    public void The_dart_speed_follows_the_velocity_bonus_at_start_and_on_every_change()
    {
        using var arena = new ProjectileArena();
        // Set before equipping, so the skill's start must read it: 10 * 1.20 = 12. The later 50
        // gives 10 * 1.50 = 15.
        VelocityBehav.subPower = 20f;
        arena.Equip<DartBehav>(SkillType.Dart, 1);
        Assert.Equal(12f, DartFXBehav.speed, 3);
        VelocityBehav.subPower = 50f;
        VelocityBehav.OnVelocityTriggered();
        Assert.Equal(15f, DartFXBehav.speed, 3);
    }
}

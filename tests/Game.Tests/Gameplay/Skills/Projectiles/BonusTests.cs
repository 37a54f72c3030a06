/*
 * Follows a change in the hero's modifiers into skills that are already equipped, and into skills
 * equipped afterwards. Flight speed is static per projectile class and is refreshed when
 * VelocityBehav.OnVelocityTriggered is called, while the projectile count is refreshed by
 * UpdateNumber on the skill. Changing a modifier alone is therefore not enough; the tests make the
 * matching call before they look. Each test builds its own ProjectileArena and disposes of it at
 * the end.
 */
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Projectiles;

namespace Drovanik.Game.Tests.Gameplay.Skills.Projectiles;

/// <summary>What the hero's modifiers do to the projectile kinds: speed, projectile count, restarts.</summary>
public class BonusTests
{
    static float KindSpeed(SkillType kind) => kind switch
    {
        SkillType.Dart => DartFXBehav.speed,
        SkillType.Gun => BulletFXBehav.speed,
        SkillType.Fireball => FireBallProjectile.speed,
        SkillType.Tsunami => TsunamiFXBehav.speed,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// The raise is taken from the base speed, not the current one: the dart's 10 becomes 15 at 50
    /// % and 20 at 100 %, where compounding would give 30. The gun starts from 7 and the tsunami
    /// from 2.2.
    /// </summary>
    [Theory]
    // kind, speed when taken after a 50 % velocity, speed after the next velocity level (100 %)
    [InlineData(SkillType.Dart, 15f, 20f)]
    [InlineData(SkillType.Gun, 10.5f, 14f)]
    [InlineData(SkillType.Tsunami, 3.3f, 4.4f)]
    // the fireball only learns of the bonus at the next velocity level
    [InlineData(SkillType.Fireball, 7f, 14f)]
    public void A_kind_taken_after_velocity_flies_at_its_base_speed_raised_by_the_bonus(SkillType kind, float taken, float raised)
    {
        using var arena = new ProjectileArena();
        VelocityBehav.subPower = 50f;
        arena.Equip<Skill>(kind, 1);
        Assert.Equal(taken, KindSpeed(kind), 3);
        VelocityBehav.subPower = 100f;
        // Called by hand in place of a velocity level-up; subPower must be set first, because this
        // call makes the listeners work out their speed.
        VelocityBehav.OnVelocityTriggered();
        Assert.Equal(raised, KindSpeed(kind), 3);
    }

    /// <summary>
    /// Deactivating the object is enough to end the listening, so the dart speed stays at its base
    /// of 10 despite the 100 % bonus.
    /// </summary>
    [Fact]
    public void A_skill_taken_off_stops_listening_to_velocity()
    {
        using var arena = new ProjectileArena();
        var dart = arena.Equip<DartBehav>(SkillType.Dart, 1);
        dart.GameObject.SetActive(false);
        VelocityBehav.subPower = 100f;
        VelocityBehav.OnVelocityTriggered();
        Assert.Equal(10f, DartFXBehav.speed, 3);
    }

    /// <summary>
    /// The extra is added to the count configured for the level: the gun has 3 at level 1, so 3 + 2
    /// = 5, and the tsunami 2 at level 2, so 2 + 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(SkillType.Dart, 1, 2, 3)]
    [InlineData(SkillType.Gun, 1, 2, 5)]
    [InlineData(SkillType.Fireball, 2, 1, 3)]
    [InlineData(SkillType.IceRay, 1, 3, 4)]
    [InlineData(SkillType.Lighting, 1, 1, 2)]
    [InlineData(SkillType.Tsunami, 2, 2, 4)]
    public void Extra_projectiles_raise_every_kinds_count(SkillType kind, int level, int extra, int number)
    {
        using var arena = new ProjectileArena();
        var skill = arena.Equip<Skill>(kind, level);
        arena.Hero.numberIncrease = extra;
        skill.UpdateNumber();
        Assert.Equal(number, skill.number);
    }

    [Fact]
    public void More_darts_after_an_amount_level_are_laid_out_again_as_a_centred_row()
    {
        using var arena = new ProjectileArena();
        var dart = arena.Equip<DartBehav>(SkillType.Dart, 1);
        arena.Hero.numberIncrease = 2;
        dart.UpdateNumber();
        // Three darts sit 0.15 apart around 0. Only the first three positions are compared, and
        // rounding removes float noise.
        Assert.Equal([-0.15f, 0f, 0.15f], dart.dartObjPositions.Take(3).Select(p => MathF.Round(p.X, 3)).ToArray());
    }

    /// <summary>
    /// One fireball at level 1 is odd; the talent makes it two, and UpdateNumber has to refresh the
    /// flag along with the number.
    /// </summary>
    [Fact]
    public void An_odd_or_even_fireball_count_follows_every_change_of_the_number()
    {
        using var arena = new ProjectileArena();
        var skill = arena.Equip<FireBallBehav>(SkillType.Fireball, 1);
        Assert.False(skill.evenNumber);
        arena.Hero.upgradeAmount = 1;
        skill.UpdateNumber();
        Assert.True(skill.evenNumber);
    }

    /// <summary>
    /// The 1 s waited before the stop does not count after the revival. No dart is out 1.1 s after
    /// it and one is at 1.3 s; a resumed wait would have fired well before the first check.
    /// </summary>
    [Fact]
    public void A_revived_skill_starts_its_cycle_over_with_one_cooldown_wait()
    {
        using var arena = new ProjectileArena();
        var dart = arena.Equip<DartBehav>(SkillType.Dart, 1);
        arena.Seconds(1.0f);
        dart.StopCoroutineSkill();
        arena.Seconds(3f);
        Assert.Equal(0, ProjectileArena.Active(dart.dartList!.Items));
        dart.ReviveSkill();
        arena.Seconds(1.1f);
        Assert.Equal(0, ProjectileArena.Active(dart.dartList.Items));
        arena.Seconds(0.2f);
        Assert.Equal(1, ProjectileArena.Active(dart.dartList.Items));
    }
}

/*
 * Checks what counts as a target by standing something a few units along Z from the origin in a
 * ProjectileArena and comparing its health after some simulated time. The boss case lets the
 * equipped skill fire by itself, while the other two call Volley directly and so depend on no
 * cooldown. The tag on the GameObject decides whether a dart hits.
 */
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Projectiles;

namespace Drovanik.Game.Tests.Gameplay.Skills.Projectiles;

/// <summary>Every kind of enemy takes the projectiles: bosses, circle and crowd zombies as well as the horde.</summary>
public class TargetKindTests
{
    [Theory]
    [InlineData(SkillType.Dart)]
    [InlineData(SkillType.Gun)]
    [InlineData(SkillType.Fireball)]
    [InlineData(SkillType.Lighting)]
    public void A_boss_in_the_way_takes_the_projectile(SkillType kind)
    {
        using var arena = new ProjectileArena();
        arena.Enemies.Zombies.SpawnBoss(0);
        var boss = arena.Enemies.Zombies.spawnedBossObjects[0];
        boss.Transform.Position = new Vector3(0, 0, 3.5f);
        // With its agent at speed zero the boss stays 3.5 units away instead of walking up to the
        // hero.
        boss.agent!.Speed = 0f;
        var before = boss.CurrentHealth;
        var skill = arena.Equip<Skill>(kind, 1);
        arena.Seconds(3.2f);
        Assert.True(boss.CurrentHealth < before, $"{kind} left the boss at full health");
        // A remainder of zero means the loss is a whole number of full-power hits, however many
        // landed in the 3.2 seconds.
        Assert.Equal(0f, (before - boss.CurrentHealth) % skill.power, 2);
    }

    [Theory]
    [InlineData(ZombieBehav.CircleZombieTag)]
    [InlineData(ZombieBehav.CrowdZombieTag)]
    public void Circle_and_crowd_zombies_are_hit_like_the_horde(string tag)
    {
        using var arena = new ProjectileArena();
        var z = arena.Zombie(new Vector3(0, 0, 3));
        z.GameObject.Tag = tag;
        var dart = arena.Equip<DartBehav>(SkillType.Dart, 1);
        dart.Volley();
        arena.Seconds(0.5f);
        Assert.Equal(10f, arena.Taken(z), 2);
    }

    [Fact]
    public void Something_that_is_not_an_enemy_stops_no_dart()
    {
        using var arena = new ProjectileArena();
        var z = arena.Zombie(new Vector3(0, 0, 3));
        z.GameObject.Tag = "Untagged";
        var dart = arena.Equip<DartBehav>(SkillType.Dart, 1);
        dart.Volley();
        // The dart is picked out before time runs, so the last assertion can tell that this same
        // dart flew on through the untagged body.
        var thrown = Assert.Single(dart.dartList!.Items, d => d.GameObject.ActiveSelf);
        arena.Seconds(0.5f);
        Assert.Equal(0f, arena.Taken(z));
        Assert.True(thrown.GameObject.ActiveSelf);
    }
}

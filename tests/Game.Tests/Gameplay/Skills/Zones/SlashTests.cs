/*
 * Checks the slash, whose blades lash out after each cooldown, hit a zombie once per lash and
 * throw it away from the hero. The tests step to moments around a lash and read the blade state,
 * the damage, the zombie's place or the way the blades face. The blades follow the hero's heading
 * between lashes and are locked while one is on, so the order of turning the hero and letting time
 * run is part of what is tested.
 */
using Drovanik.Game.Gameplay.Skills.Zones;
using Drovanik.Game.Scenes.Builders.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills.Zones;

public sealed class SlashTests : IDisposable
{
    readonly ZoneArena w = new();

    public void Dispose() => w.Dispose();

    SlashBehav Equip(int level = 1) => w.Equip<SlashBehav>(ZoneSkillTemplates.Slash(), level);

    [Fact]
    public void A_zombie_staying_in_a_blade_is_hit_once_per_lash_and_thrown_back_from_the_hero()
    {
        var slash = Equip();
        var z = w.Spawn(new Vector3(0f, 0f, 0.4f));
        w.Seconds(0.9f);
        Assert.Equal(0f, ZoneArena.Taken(z));
        w.Seconds(0.2f);
        Assert.True(slash.IsBladeOn(0));
        w.Seconds(0.4f);
        Assert.False(slash.IsBladeOn(0));
        Assert.Equal(10f, ZoneArena.Taken(z));
        // Thrown two units away, still inside the blade's reach for the next lash.
        Assert.Equal(2.4f, z.Transform.Position.Z, 1);
        // The next lash comes a delay and a cooldown after the window: 1.37 s + cooldown per cycle.
        w.Seconds(1.8f);
        // It is 3.3 s now. The first lash came at about 1 s and a cycle takes 2.37 s, so the
        // second is due near 3.37 s.
        Assert.Equal(10f, ZoneArena.Taken(z));
        w.Seconds(0.2f);
        Assert.Equal(20f, ZoneArena.Taken(z));
    }

    [Theory]
    [InlineData(1, 3, 0f, -1.5f, false)]
    [InlineData(1, 0, 0f, 1.5f, true)]
    [InlineData(2, 0, 0f, -1.5f, true)]
    [InlineData(2, 0, 2.2f, 0f, false)]
    [InlineData(4, 0, 2.2f, 0f, true)]
    [InlineData(4, 0, -2.2f, 0f, true)]
    public void The_blade_count_comes_from_the_level_and_evolution_not_from_extra_projectiles(int level, int extra, float x, float z, bool hit)
    {
        w.Hero.numberIncrease = extra;
        var slash = Equip(level);
        // Three extra projectiles do not add a blade at level 1, and the evolved level 4 still
        // counts two.
        Assert.Equal(level == 1 ? 1 : 2, slash.number);
        var zombie = w.Spawn(new Vector3(x, 0f, z));
        w.Seconds(1.3f);
        // At level 4 the points 2.2 to either side are hit although the number is still two, so
        // evolution widens the reach and not the count.
        Assert.Equal(hit, ZoneArena.Taken(zombie) > 0f);
    }

    [Fact]
    public void A_level_up_to_two_blades_lashes_the_second_blade_at_once()
    {
        var slash = Equip();
        var behind = w.Spawn(new Vector3(0f, 0f, -1.5f));
        w.Seconds(0.3f);
        Assert.False(slash.IsBladeOn(1));
        slash.LevelUp();
        // The new blade is on before a frame has run, well ahead of the first lash due at about 1
        // s.
        Assert.True(slash.IsBladeOn(1));
        w.Seconds(0.1f);
        // The hit already has level 2's power of 20.
        Assert.Equal(20f, ZoneArena.Taken(behind));
    }

    [Fact]
    public void The_blades_face_where_the_hero_faces_but_hold_still_while_lashing()
    {
        var slash = Equip();
        w.Hero.Transform.Yaw = 90f;
        var right = w.Spawn(new Vector3(1.5f, 0f, 0f));
        var ahead = w.Spawn(new Vector3(0f, 0f, 1.5f));
        w.Seconds(1.1f);
        Assert.True(slash.IsBladeOn(0));
        // Turned by 90 degrees the hero faces along positive X, so the single front blade reaches
        // the zombie there and misses the one on Z.
        Assert.Equal(10f, ZoneArena.Taken(right));
        Assert.Equal(0f, ZoneArena.Taken(ahead));
        w.Hero.Transform.Yaw = 0f;
        w.Seconds(0.1f);
        // The lash is still on at 1.2 s, so the blades keep the old heading even though the hero
        // has turned.
        Assert.Equal(90f, slash.Transform.Yaw, 2);
        w.Seconds(1.3f);
        // At 2.5 s the lash is over and the next has not begun, so the blades have caught up with
        // the hero.
        Assert.Equal(0f, slash.Transform.Yaw, 2);
    }

    [Fact]
    public void A_damage_bonus_makes_the_next_lash_harder_without_a_level_up()
    {
        var slash = Equip();
        w.Hero.skillDamage = 50;
        slash.UpdatePower();
        var z = w.Spawn(new Vector3(0f, 0f, 1f));
        w.Seconds(1.2f);
        // The power of 10 plus 50 percent, taken over by UpdatePower alone.
        Assert.Equal(15f, ZoneArena.Taken(z));
    }
}

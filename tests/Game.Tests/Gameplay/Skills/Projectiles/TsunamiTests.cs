/*
 * Runs the tsunami skill in a ProjectileArena, first one wave released by hand against a zombie,
 * then two timed volleys watched frame by frame. Power and speed of a wave are static on
 * TsunamiFXBehav and are set by equipping the skill, so Equip has to come before they are read.
 */
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Projectiles;

namespace Drovanik.Game.Tests.Gameplay.Skills.Projectiles;

public class TsunamiTests
{
    [Fact]
    public void A_zombie_inside_a_wave_is_carried_along_and_takes_a_fifth_of_the_power_every_0_2_seconds()
    {
        using var arena = new ProjectileArena();
        var skill = arena.Equip<TsunamiBehav>(SkillType.Tsunami, 1);
        Assert.Equal(2f, TsunamiFXBehav.power, 3);
        Assert.Equal(2.2f, TsunamiFXBehav.speed, 3);
        var wave = skill.Release()!;
        var forward = wave.Transform.Forward;
        // The direction comes from a shuffled list, so the zombie is placed along the wave's own
        // forward vector, close enough to be inside it at once.
        var zombie = arena.Zombie(arena.Hero.Transform.Position + forward * 0.2f);
        var start = zombie.Transform.Position;
        arena.Step();
        var firstTouch = arena.Taken(zombie);
        arena.Step(60);
        Assert.Equal(0f, firstTouch);
        // The first frame only makes contact and costs nothing. The 60 frames after it are one
        // second, which holds five ticks 0.2 s apart at 2 damage, so 10 in all.
        Assert.Equal(5 * 2f, arena.Taken(zombie), 2);
        var moved = Vector3.Dot(zombie.Transform.Position - start, forward);
        Assert.Equal(2.2f, moved, 1);
    }

    [Fact]
    public void Waves_roll_out_from_the_hero_0_2_seconds_apart_through_eighteen_shuffled_directions_in_turn()
    {
        using var arena = new ProjectileArena();
        arena.Hero.Transform.Position = new Vector3(3, 0, -2);
        var skill = arena.Equip<TsunamiBehav>(SkillType.Tsunami, 2);
        Assert.Equal(2, skill.number);
        var sorted = skill.rotateAngles.OrderBy(a => a).ToArray();
        Assert.Equal(Enumerable.Range(0, 18).Select(i => i * 20f).ToArray(), sorted);
        var released = new List<(float Time, float Yaw, Vector3 At)>();
        var seen = new HashSet<TsunamiFXBehav>();
        // 500 frames are about 8.3 s, enough for waves near 4.0, 4.2, 8.0 and 8.2 s.
        for (var f = 0; f < 60 * 8 + 20; f++)
        {
            arena.Step();
            // An age of practically zero marks a wave released in this frame, so a pooled wave
            // counts once per release. Adding 360 before the remainder turns a yaw of -20 into
            // 340, to match the angle list.
            foreach (var w in skill.tsunamiList!.Items)
                if (w.GameObject.ActiveSelf && w.Age < 1e-5f) released.Add((Time.TimeSinceStart, (w.Transform.Yaw + 360f) % 360f, w.Transform.Position));
        }
        // Two volleys: the first after 4 s, the next 3.8 s after the first ended.
        Assert.Equal(4, released.Count);
        Assert.Equal(0.2f, released[1].Time - released[0].Time, 1);
        for (var i = 0; i < released.Count; i++)
        {
            // The index runs on across both volleys, so the second volley must take angles 2 and 3
            // and not begin again at 0.
            Assert.Equal(skill.rotateAngles[i], released[i].Yaw, 2);
            Assert.Equal(3f, released[i].At.X, 3);
        }
    }
}

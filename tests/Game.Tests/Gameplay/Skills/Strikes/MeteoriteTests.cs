/*
 * Tests where and when meteors fall, what their burning field does and how long they last. Most
 * timing tests go through Watch, which steps the world and turns the pool's active flags into a
 * list of placements. Cooldowns are chosen so that the expected meteors fit into the simulated
 * time and the next one does not disturb the result.
 */
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Strikes;

namespace Drovanik.Game.Tests.Gameplay.Skills.Strikes;

public sealed class MeteoriteTests : IDisposable
{
    readonly StrikeWorld w = new();

    public void Dispose()
    {
        w.Dispose();
    }

    /// <summary>Steps frame by frame; every placed meteor as (time, hexagon corner), and how long each stayed.</summary>
    static List<(float Time, int Corner)> Watch(StrikeWorld w, MeteoriteBehav skill, float seconds, Dictionary<MeteoriteFXBehav, float>? lived = null)
    {
        var placed = new List<(float, int)>();
        // Holds the meteors now active with the time they were first seen. An entry goes when its
        // meteor turns inactive, so a pooled meteor that falls again is recorded as a new
        // placement.
        var since = new Dictionary<MeteoriteFXBehav, float>();
        var frames = (int)MathF.Round(seconds * 60f);
        for (var f = 0; f < frames; f++)
        {
            w.Step();
            foreach (var m in skill.meteoriteFXs)
            {
                if (!m.GameObject.ActiveSelf)
                {
                    // Only a meteor that ends within the watched time gets a lifetime, and a
                    // second life of the same pooled object overwrites the first.
                    if (since.Remove(m, out var from) && lived != null) lived[m] = Time.TimeSinceStart - from;
                    continue;
                }
                if (since.ContainsKey(m)) continue;
                since[m] = Time.TimeSinceStart;
                var offset = m.Transform.Position - skill.Transform.Position;
                // The corner is found by comparing the offset from the skill with spawnPos. A
                // meteor that is on no corner gives -1, which fails any expected sequence.
                placed.Add((Time.TimeSinceStart, Array.FindIndex(skill.spawnPos, p => Vector3.Distance(p, offset) < 1e-3f)));
            }
        }
        return placed;
    }

    [Fact]
    public void Volleys_go_on_round_the_hexagon_where_the_last_one_stopped()
    {
        w.Configure(SkillType.Meteorite, power: [20f], number: [4], coolDown: [1f]);
        var skill = w.Make<MeteoriteBehav>(SkillType.Meteorite);
        var placed = Watch(w, skill, 4.6f);
        // Four meteors fall per volley on six corners, so the second volley begins at corner 4 and
        // wraps to 0 after 5.
        Assert.Equal([0, 1, 2, 3, 4, 5, 0, 1], placed.Take(8).Select(p => p.Corner));
        Assert.Equal(0.3f, placed[1].Time - placed[0].Time, 2);
        // a cooldown between the volleys: 1 s after the last meteor of the first
        Assert.Equal(1f, placed[4].Time - placed[3].Time, 2);
        Assert.Equal(MeteoriteBehav.NUMBER_OF_METEORITES, skill.meteoriteFXs.Count);
    }

    [Fact]
    public void An_enemy_in_the_burning_field_takes_the_impact_then_a_tenth_of_it_ten_times_a_second_and_is_slowed()
    {
        w.Configure(SkillType.Meteorite, power: [20f], number: [1], coolDown: [6f]);
        var skill = w.Make<MeteoriteBehav>(SkillType.Meteorite);
        // The first meteor falls on corner 0, so the zombie waits there.
        var z = w.Zombie(skill.Transform.Position + skill.spawnPos[0]);
        // The impact comes about half a second after the meteor is placed at 6 s: nothing at 6.45
        // s, the full 20 by 6.55 s.
        w.Seconds(6f + 0.45f);
        Assert.Equal(0f, w.Damage(z));
        w.Seconds(0.1f);
        Assert.Equal(20f, w.Hits[0].Amount);
        Assert.All(w.Hits.Skip(1), h => Assert.Equal(2f, h.Amount));
        Assert.Equal(1f, z.agent!.Speed);
        var before = w.Damage(z);
        w.Seconds(1f);
        // ticks come every sixth or seventh frame
        Assert.InRange(w.Damage(z) - before, 16f, 22f);
        // the field goes with the meteor and the enemy gets its own speed back
        w.Seconds(3f);
        var after = w.Damage(z);
        w.Seconds(1f);
        Assert.Equal(after, w.Damage(z));
        Assert.Equal(z.speed, z.agent.Speed);
    }

    [Fact]
    public void Evolved_meteors_fall_every_three_tenths_of_a_second_without_a_pause_and_the_pool_never_grows()
    {
        w.Configure(SkillType.Meteorite, power: [20f], number: [2], coolDown: [3f]);
        var skill = w.Make<MeteoriteBehav>(SkillType.Meteorite, startLevel: 1);
        Assert.True(skill.evolution);
        var placed = Watch(w, skill, 8.95f);
        // The first meteor comes at once and the thirtieth 29 x 0.3 = 8.7 s later. One more would
        // be due at 9 s, just after the window.
        Assert.Equal(30, placed.Count);
        for (var i = 1; i < placed.Count; i++) Assert.InRange(placed[i].Time - placed[i - 1].Time, 0.28f, 0.32f);
        // With a life of 3.5 s and one meteor every 0.3 s about twelve burn together, and the pool
        // must serve them by reusing finished ones.
        Assert.Equal(MeteoriteBehav.NUMBER_OF_METEORITES, skill.meteoriteFXs.Count);
    }

    [Theory]
    [InlineData(0f, 3.5f)]
    [InlineData(40f, 4.9f)]
    public void A_meteor_lives_three_and_a_half_seconds_longer_with_the_duration_bonus(float duration, float seconds)
    {
        w.Configure(SkillType.Meteorite, power: [20f], number: [1], coolDown: [8f]);
        var skill = w.Make<MeteoriteBehav>(SkillType.Meteorite);
        // The bonus is set before the trigger is raised, so the running skill picks up the new
        // value: 3.5 s x 1.4 = 4.9 s.
        DurationBehav.subPower = duration;
        DurationBehav.OnDurationTriggered();
        var lived = new Dictionary<MeteoriteFXBehav, float>();
        // One meteor falls at 8 s and is gone by 12.9 s at the latest. The next would come at 16
        // s, so 14 s sees exactly one full life.
        Watch(w, skill, 14f, lived);
        Assert.Equal(seconds, Assert.Single(lived).Value, 1);
    }

    [Fact]
    public void An_evolved_cycle_with_nothing_to_drop_still_hands_the_frame_back()
    {
        w.Configure(SkillType.Meteorite, power: [20f], number: [0], coolDown: [1f]);
        var skill = w.Make<MeteoriteBehav>(SkillType.Meteorite, startLevel: 1);
        Assert.True(skill.evolution);
        // An evolved skill does not pause between volleys, so with a count of zero its loop would
        // spin inside one frame unless it yields. Getting past this line at all is the main check.
        w.Seconds(3f);
        Assert.All(skill.meteoriteFXs, m => Assert.False(m.GameObject.ActiveSelf));
    }
}

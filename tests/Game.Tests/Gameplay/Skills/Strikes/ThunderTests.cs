/*
 * Tests which spots thunder bolts strike, their spacing, their damage and what happens with no
 * target. Watch steps the world and lists each bolt as it becomes active, while damage is read
 * from enemies that stand still in the StrikeWorld. The simulated times are cut so that one volley
 * is complete and the next has not begun.
 */
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Strikes;

namespace Drovanik.Game.Tests.Gameplay.Skills.Strikes;

public sealed class ThunderTests : IDisposable
{
    readonly StrikeWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>Steps frame by frame and records where and when each bolt is placed.</summary>
    static List<(float Time, Vector3 At)> Watch(StrikeWorld w, ThunderBehav skill, float seconds)
    {
        var placed = new List<(float, Vector3)>();
        // Remembers the bolts active in the frame before. Add returns true only on the first
        // active frame, and removal on going inactive lets a pooled bolt count again. The set
        // starts empty on every call, so a bolt still active from earlier would be listed as new.
        var wasActive = new HashSet<ThunderFXBehav>();
        var frames = (int)MathF.Round(seconds * 60f);
        for (var f = 0; f < frames; f++)
        {
            w.Step();
            foreach (var bolt in skill.thunderList!.Items)
            {
                if (!bolt.GameObject.ActiveSelf) wasActive.Remove(bolt);
                else if (wasActive.Add(bolt)) placed.Add((Time.TimeSinceStart, bolt.Transform.Position));
            }
        }
        return placed;
    }

    [Fact]
    public void A_volley_strikes_the_nearest_enemy_first_then_scatters_within_range_a_fifth_of_a_second_apart()
    {
        w.Configure(SkillType.Thunder, power: [18f], number: [3], coolDown: [1f]);
        var near = w.Zombie(new Vector3(3f, 0f, 0f));
        w.Zombie(new Vector3(-5f, 0f, 0f));
        var skill = w.Make<ThunderBehav>(SkillType.Thunder);
        // Bolts are expected near 1.0, 1.2 and 1.4 s. Another volley needs a further cooldown of 1
        // s, so 1.8 s contains just the three.
        var placed = Watch(w, skill, 1.8f);

        Assert.Equal(3, placed.Count);
        Assert.Equal(new Vector3(3f, 0f, 0f), placed[0].At);
        foreach (var (_, at) in placed.Skip(1))
        {
            // The scatter is centred on the struck enemy at X = 3, Z = 0, not on the hero at the
            // origin.
            Assert.InRange(at.X, 3f - skill.range, 3f + skill.range);
            Assert.InRange(at.Z, -skill.range, skill.range);
        }
        Assert.Equal(0.2f, placed[1].Time - placed[0].Time, 2);
        Assert.Equal(0.2f, placed[2].Time - placed[1].Time, 2);
        // the first bolt is on the enemy; the scattered ones may hit it again, always for the bolt's power
        Assert.True(w.Damage(near) >= 18f);
        Assert.Equal(0f, w.Damage(near) % 18f);
    }

    [Fact]
    public void Evolved_every_bolt_strikes_twice_on_the_same_spot_and_the_bolts_are_short_lived()
    {
        w.Configure(SkillType.Thunder, power: [18f], number: [1], coolDown: [1.5f]);
        var target = w.Zombie(new Vector3(3f, 0f, 2f));
        var skill = w.Make<ThunderBehav>(SkillType.Thunder, startLevel: 1);
        Assert.True(skill.evolution);
        Assert.Equal(0.4f, ThunderFXBehav.thunderExistent.Seconds);
        var placed = Watch(w, skill, 1.9f);

        // One configured bolt becomes two when evolved, 0.1 s apart on the same spot, which makes
        // 2 x 18 = 36 damage.
        Assert.Equal(2, placed.Count);
        Assert.Equal(placed[0].At, placed[1].At);
        Assert.Equal(0.1f, placed[1].Time - placed[0].Time, 2);
        Assert.Equal(36f, w.Damage(target));
        // An evolved bolt lasts 0.4 s, so 0.45 s more is enough for both to end, and the next
        // volley is still over half a second away.
        w.Seconds(0.45f);
        Assert.All(skill.thunderList!.Items, b => Assert.False(b.GameObject.ActiveSelf));
        // A finished bolt is also moved to the hiding place, not merely switched off.
        Assert.All(skill.thunderList.Items, b => Assert.Equal(Skill.hidenPosition, b.Transform.Position));
    }

    [Fact]
    public void With_no_enemy_in_reach_no_bolt_falls_and_the_slot_does_not_sweep_until_one_comes()
    {
        w.Configure(SkillType.Thunder, power: [18f], number: [2], coolDown: [1f]);
        var slot = new GameObject("Slot").AddComponent<LoadingSkill>();
        // The slot is assigned through setUp, which runs before the skill is activated, so the
        // skill has it from its first frame.
        var skill = w.Make<ThunderBehav>(SkillType.Thunder, setUp: s => s.loadingSkill = slot);
        Assert.Empty(Watch(w, skill, 3.5f));
        // The cooldown of 1 s has passed several times by now, so an idle slot shows that its
        // sweep waits for a volley and not just for time.
        Assert.False(slot.IsRunning);
        w.Zombie(new Vector3(2f, 0f, 2f));
        Assert.Equal(2, Watch(w, skill, 1.5f).Count);
        Assert.True(slot.IsRunning);
    }

    [Fact]
    public void A_bolt_hits_an_enemy_once_however_long_it_stands_in_it()
    {
        w.Configure(SkillType.Thunder, power: [7f], number: [1], coolDown: [5f]);
        var target = w.Zombie(new Vector3(1f, 0f, 1f));
        w.Make<ThunderBehav>(SkillType.Thunder);
        // The bolt falls at about 5 s and an unevolved one lasts 1 s, so the enemy has stood in it
        // for some 0.9 s and still lost only 7.
        w.Seconds(5.9f);
        Assert.Equal(7f, w.Damage(target));
    }
}

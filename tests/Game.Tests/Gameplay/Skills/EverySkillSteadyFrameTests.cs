using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Stats;
using Drovanik.Game.Tests.Flow;

namespace Drovanik.Game.Tests.Gameplay.Skills;

/// <summary>
/// The heaviest hand a hero can hold, in the real chapter: every active kind at its evolved level against a
/// horde that keeps coming back around a walking hero. Once the pools have their size, a frame allocates nothing.
/// </summary>
public sealed class EverySkillSteadyFrameTests : IDisposable
{
    const int Horde = 120;
    readonly ChapterWorld w = new();
    readonly List<Skill> equipped = new();
    float angle;
    int frame;

    public void Dispose() => w.Dispose();

    [Fact]
    public void Every_evolved_skill_at_once_allocates_nothing_per_frame()
    {
        w.NoLevelUps();
        w.Hero.cheat = true;
        // no menus: a chest or a level-up offer would pause the measured world
        w.Play.Enabled = false;
        EquipEveryActiveKind();
        Assert.True(equipped.Count >= 10, $"only {equipped.Count} active kinds");
        // a hit's damage number shows a running total whose text is made once per value and kept
        for (var i = 0; i < 10000; i++) Drovanik.Game.Gameplay.Player.NumberText.Get(i);
        // long enough for the fast evolved volleys to take their pools to their full size
        Frames(6000);
        var stats = GameObject.FindObjectOfType<RunStats>()!;
        var before = (double[])stats.damageBySource.Clone();
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(() => Frames(300));
        var hitting = equipped.Count(s => stats.damageBySource[((DamageSource)s.skillType).Index] > before[((DamageSource)s.skillType).Index]);
        Assert.True(hitting >= equipped.Count / 2, $"only {hitting} of {equipped.Count} skills hit the horde while measured");
    }

    void EquipEveryActiveKind()
    {
        var skills = GameObject.FindObjectOfType<SkillsController>()!;
        var data = Drovanik.Game.Config.DataFactory.Instance;
        foreach (var template in skills.skillTemplates)
        {
            if (template.passiveSkill) continue;
            var owned = skills.equipedSkills.Find(s => s.skillType == template.skillType) ?? skills.AddNewSkill(template);
            var last = data.GetNumberOfLevels(template.skillType);
            if (owned.maxSkillLevel > 0) while (owned.level <= last) owned.LevelUp();
            else owned.level = last;
            equipped.Add(owned);
        }
        w.Fx.Step();
        Assert.All(equipped, s => Assert.True(s.evolution, $"{s.skillType} did not evolve"));
    }

    // The hero walks a slow circle; the spawner's own way of bringing a zombie back tops the horde up each second.
    void Frames(int n)
    {
        var zombies = w.Zombies;
        for (var f = 0; f < n; f++)
        {
            angle += 0.004f;
            var hero = new Vector3(MathF.Cos(angle) * 6f, 0f, MathF.Sin(angle) * 6f);
            w.Hero.Transform.Position = hero;
            if (++frame % 60 == 0)
            {
                var list = zombies.zombieList;
                for (var i = 0; i < list.Count && zombies.CurrentNumberOfZombies < Horde; i++)
                {
                    var z = list[i];
                    if (z.GameObject.ActiveSelf) continue;
                    var a = i * 2.399f;
                    var r = 8f + i % 11;
                    z.Transform.Position = hero + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                    z.ChangeModel(i % 5);
                    z.LoadZombieAttributes(i % 5);
                    z.GameObject.SetActive(true);
                    zombies.CurrentNumberOfZombies++;
                }
            }
            w.Fx.Step();
            if (Time.TimeScale == 0f) Assert.Fail("the world paused (a menu opened?)");
        }
    }
}

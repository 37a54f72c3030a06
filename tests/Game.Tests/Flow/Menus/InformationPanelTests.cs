/*
 * Checks the information panel's skill order, its reward for minutes survived and its handling of
 * more skills than panels. The MenuWorld supplies the skills, while each panel is put together by
 * hand on an inactive object so that its fields can be set before it is shown.
 */
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;

namespace Drovanik.Game.Tests.Flow.Menus;

public sealed class InformationPanelTests : IDisposable
{
    readonly MenuWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Shown_it_moves_passive_skills_behind_active_ones_in_the_controllers_own_list()
    {
        var list = new List<Skill>
        {
            w.Skill(SkillType.Armor, 1, passive: true), w.Skill(SkillType.Wings, 1, passive: true),
            w.Skill(SkillType.Dart, 1), w.Skill(SkillType.Gun, 1), w.Skill(SkillType.Crown, 1, passive: true),
        };
        var kept = list;
        // Sorts in place, so whoever holds the list sees the new order too. Two passive, two
        // active and one passive skill become two active followed by three passive, with none lost
        // or doubled.
        InformationPanel.SortActiveFirst(list);
        Assert.Same(kept, list);
        Assert.Equal(new[] { false, false, true, true, true }, list.Select(s => s.passiveSkill));
        // the swaps do not keep the order within a kind
        Assert.Equal(new[] { SkillType.Dart, SkillType.Gun, SkillType.Armor, SkillType.Wings, SkillType.Crown }.Order(), list.Select(s => s.skillType).Order());
    }

    /// <summary>
    /// 119 s count as one minute, as the started second one is dropped. 59.6 s still give one, so
    /// the value is brought to whole seconds, 60, before the division.
    /// </summary>
    [Theory]
    [InlineData(119f, 1)]
    [InlineData(59f, 0)]
    [InlineData(600f, 10)]
    [InlineData(59.6f, 1)]
    public void The_survival_reward_counts_whole_minutes_of_the_gauge(float seconds, int minutes)
    {
        var panelObject = new GameObject("Info");
        panelObject.SetActive(false);
        var panel = panelObject.AddComponent<InformationPanel>();
        var gauge = new GameObject("Gauge").AddComponent<Slider>();
        // The maximum goes up before the value is set, so that the 600 s row lies within the
        // slider's range.
        gauge.MaxValue = 600f;
        gauge.Value = seconds;
        panel.chapterGause = gauge;
        panel.skillPanels = [];
        Assert.Equal(minutes * DataFactory.Instance.GetSurvivalReward(), panel.CalculateGameplayReward());
        // The panel also keeps the result in bonusByMinute, and working it out again gives the
        // same amount rather than adding to it.
        Assert.Equal(panel.bonusByMinute, panel.CalculateGameplayReward());
    }

    [Fact]
    public void More_skills_than_panels_show_as_many_as_fit()
    {
        // Adding i to the enum value gives four consecutive skill types, starting at Dart.
        var skills = Enumerable.Range(0, 4).Select(i => w.Skill(SkillType.Dart + i, 1)).ToList();
        var root = new GameObject("Info");
        root.SetActive(false);
        var panel = root.AddComponent<InformationPanel>();
        panel.skillPanels = Enumerable.Range(0, 2).Select(i =>
        {
            var go = new GameObject("P" + i);
            go.Transform.SetParent(root.Transform);
            return go.AddComponent<SkillPanel>();
        }).ToArray();
        // The source has to be set before activation, because the panel fills its slots from it
        // when it is shown.
        panel.equipedSkillsSource = () => skills;
        root.SetActive(true);
        Assert.All(panel.skillPanels, p => Assert.True(p.GameObject.ActiveSelf));
        // The first two of the four skills take the two panels in list order; the other two are
        // left out without an error.
        Assert.Same(skills[1], panel.skillPanels[1].skill);
    }
}

/*
 * Checks the template objects from which skills are made, and the dictionary that looks them up by
 * kind number. The templates are built under an inactive parent, which keeps them from starting,
 * and are then handed to SkillDictionary, whose Rebuild comes before the lookup.
 */
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Builders.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills;

public sealed class CoreSkillTemplateTests : IDisposable
{
    readonly CoreSkillWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Written out by hand as the expected answer: a kind missing here is expected to be active and
    /// to take power and damage bonuses, so a new passive kind has to be added.
    /// </summary>
    static readonly SkillType[] Passive =
    [
        SkillType.CoolDown, SkillType.Armor, SkillType.MaxHealth, SkillType.Recovery, SkillType.Wings, SkillType.Influence,
        SkillType.Manget, SkillType.Duration, SkillType.Amount, SkillType.Velocity, SkillType.Damage, SkillType.Crown, SkillType.Clover,
    ];

    [Fact]
    public void Every_kind_has_one_template_object_that_never_starts()
    {
        var root = new GameObject("SkillTemplates");
        root.SetActive(false);
        var templates = SkillTemplates.CreateTemplateObjects(root.Transform);
        w.Fx.Step(3);
        Assert.Equal(Enum.GetValues<SkillType>(), templates.Select(t => t.skillType));
        foreach (var t in templates)
        {
            // Starting would have raised the level to 1, so 0 after the steps shows that no
            // template ran.
            Assert.Equal(0, t.level);
            Assert.False(t.IsActiveAndEnabled);
            Assert.NotNull(t.template);
            Assert.NotNull(t.skillIcon);
            Assert.Equal(Passive.Contains(t.skillType), t.passiveSkill);
            Assert.Equal(!t.passiveSkill, t.powerUpAndGiftAffected);
            Assert.Equal(!t.passiveSkill, t.damageSkillAffected);
        }
        // Kinds count from 1 and templates are in enum order, hence the index of kind - 1.
        Assert.Equal(Instantiation.Individual, templates[(int)SkillType.DeadZone - 1].instantiation);
        Assert.Equal(Instantiation.Individual, templates[(int)SkillType.Slash - 1].instantiation);
    }

    /// <summary>
    /// The new object is left active, so templates below it would start like real skills; creation
    /// throws instead.
    /// </summary>
    [Fact]
    public void A_template_object_outside_an_inactive_parent_is_refused()
    {
        var root = new GameObject("Live");
        Assert.Throws<InvalidOperationException>(() => SkillTemplates.CreateTemplateObjects(root.Transform));
    }

    [Fact]
    public void The_dictionary_finds_each_kind_and_names_a_missing_one()
    {
        var root = new GameObject("SkillTemplates");
        root.SetActive(false);
        var dictionary = new GameObject("SkillDictionary").AddComponent<SkillDictionary>();
        dictionary.skillList = SkillTemplates.CreateTemplateObjects(root.Transform);
        dictionary.Rebuild();
        Assert.Equal(SkillType.Laze, dictionary.GetSkill(25).skillType);
        // No kind has the number 0, and the message must name the number asked for.
        var e = Assert.Throws<KeyNotFoundException>(() => dictionary.GetSkill(0));
        Assert.Contains("kind 0", e.Message);
    }
}

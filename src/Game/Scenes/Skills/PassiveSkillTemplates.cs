namespace Drovanik.Game.Scenes.Skills;

using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// The templates of the passive skills that change the hero: Armor, Wings, MaxHealth, Recovery, Manget,
/// Crown and Clover. (The six modifiers of the other skills are in <see cref="ModifierSkillTemplates"/>.)
/// <para>
/// How to add a kind: give its method a body that returns <c>SkillTemplate.Of&lt;TheKindBehav&gt;(SkillType.X,
/// (root, skill) => { ...looks, scene values... })</c>; the component's own <c>Reset</c> sets the icons,
/// placement and switches. <see cref="AddTo"/> lists the kinds of this file; the registry
/// (<see cref="SkillTemplates"/>) reads it, so nothing else needs to change. The bodies below are
/// placeholders that only hold their level.
/// </para>
/// </summary>
public static class PassiveSkillTemplates
{
    public static void AddTo(IDictionary<SkillType, Template> registry)
    {
        registry[SkillType.Armor] = Armor();
        registry[SkillType.Wings] = Wings();
        registry[SkillType.MaxHealth] = MaxHealth();
        registry[SkillType.Recovery] = Recovery();
        registry[SkillType.Manget] = Manget();
        registry[SkillType.Crown] = Crown();
        registry[SkillType.Clover] = Clover();
    }

    public static Template Armor() =>
        SkillTemplate.Placeholder(SkillType.Armor, Instantiation.ChildObject, "icon_skill_armor", "", SkillSettingPreset.PassiveSkill);

    public static Template Wings() =>
        SkillTemplate.Placeholder(SkillType.Wings, Instantiation.ChildObject, "icon_skill_wings", "", SkillSettingPreset.PassiveSkill);

    public static Template MaxHealth() =>
        SkillTemplate.Placeholder(SkillType.MaxHealth, Instantiation.ChildObject, "icon_skill_maxhealth", "", SkillSettingPreset.PassiveSkill);

    public static Template Recovery() =>
        SkillTemplate.Placeholder(SkillType.Recovery, Instantiation.ChildObject, "icon_skill_recovery", "", SkillSettingPreset.PassiveSkill);

    public static Template Manget() =>
        SkillTemplate.Placeholder(SkillType.Manget, Instantiation.ChildObject, "icon_skill_magnet", "", SkillSettingPreset.PassiveSkill);

    public static Template Crown() =>
        SkillTemplate.Placeholder(SkillType.Crown, Instantiation.ChildObject, "icon_skill_crown", "", SkillSettingPreset.PassiveSkill);

    public static Template Clover() =>
        SkillTemplate.Placeholder(SkillType.Clover, Instantiation.ChildObject, "icon_skill_clover", "", SkillSettingPreset.PassiveSkill);
}

namespace Drovanik.Game.Scenes.Skills;

using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// The templates of the strike skills: Thunder, Meteorite, Bomb and IceBoom.
/// <para>
/// How to add a kind: give its method a body that returns <c>SkillTemplate.Of&lt;TheKindBehav&gt;(SkillType.X,
/// (root, skill) => { ...effect objects, looks, scene values... })</c>; the component's own <c>Reset</c>
/// sets the icons, placement and switches. <see cref="AddTo"/> lists the kinds of this file; the registry
/// (<see cref="SkillTemplates"/>) reads it, so nothing else needs to change. The bodies below are
/// placeholders that strike the nearest enemy.
/// </para>
/// </summary>
public static class StrikeSkillTemplates
{
    public static void AddTo(IDictionary<SkillType, Template> registry)
    {
        registry[SkillType.Thunder] = Thunder();
        registry[SkillType.Meteorite] = Meteorite();
        registry[SkillType.Bomb] = Bomb();
        registry[SkillType.IceBoom] = IceBoom();
    }

    public static Template Thunder() =>
        SkillTemplate.Placeholder(SkillType.Thunder, Instantiation.ChildObject, "icon_skill_thunder", "icon_skill_thunder_max", SkillSettingPreset.ActiveSkill);

    public static Template Meteorite() =>
        SkillTemplate.Placeholder(SkillType.Meteorite, Instantiation.ChildObject, "icon_skill_meteorite", "icon_skill_meteorite_max", SkillSettingPreset.ActiveSkill);

    public static Template Bomb() =>
        SkillTemplate.Placeholder(SkillType.Bomb, Instantiation.ChildObject, "icon_skill_bomb", "icon_skill_bomb_max", SkillSettingPreset.ActiveSkill);

    public static Template IceBoom() =>
        SkillTemplate.Placeholder(SkillType.IceBoom, Instantiation.ChildObject, "icon_skill_icedboom", "icon_skill_icedboom_max", SkillSettingPreset.ActiveSkill);
}

namespace Drovanik.Game.Scenes.Skills;

using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// The templates of the zone skills the hero carries: Slash, Laze, Firering, DeadZone and Aura.
/// <para>
/// How to add a kind: give its method a body that returns <c>SkillTemplate.Of&lt;TheKindBehav&gt;(SkillType.X,
/// (root, skill) => { ...effect objects, looks, scene values... })</c>; the component's own <c>Reset</c>
/// sets the icons, placement and switches. <see cref="AddTo"/> lists the kinds of this file; the registry
/// (<see cref="SkillTemplates"/>) reads it, so nothing else needs to change. The bodies below are
/// placeholders that strike the nearest enemy.
/// </para>
/// </summary>
public static class ZoneSkillTemplates
{
    public static void AddTo(IDictionary<SkillType, Template> registry)
    {
        registry[SkillType.Slash] = Slash();
        registry[SkillType.Laze] = Laze();
        registry[SkillType.Firering] = Firering();
        registry[SkillType.DeadZone] = DeadZone();
        registry[SkillType.Aura] = Aura();
    }

    public static Template Slash() =>
        SkillTemplate.Placeholder(SkillType.Slash, Instantiation.Individual, "icon_skill_whip", "icon_skill_whip_max", SkillSettingPreset.ActiveSkill);

    public static Template Laze() =>
        SkillTemplate.Placeholder(SkillType.Laze, Instantiation.ChildObject, "icon_skill_lazer", "icon_skill_lazer_max", SkillSettingPreset.ActiveSkill);

    public static Template Firering() =>
        SkillTemplate.Placeholder(SkillType.Firering, Instantiation.ChildObject, "icon_skill_firering", "icon_skill_firering_max", SkillSettingPreset.ActiveSkill);

    public static Template DeadZone() =>
        SkillTemplate.Placeholder(SkillType.DeadZone, Instantiation.Individual, "icon_skill_vortex", "icon_skill_vortex_max", SkillSettingPreset.ActiveSkill);

    public static Template Aura() =>
        SkillTemplate.Placeholder(SkillType.Aura, Instantiation.ChildObject, "icon_skill_aura", "icon_skill_aura_max", SkillSettingPreset.ActiveSkill);
}

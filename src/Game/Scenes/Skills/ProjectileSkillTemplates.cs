namespace Drovanik.Game.Scenes.Skills;

using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// The templates of the projectile skills: Dart, Gun, Fireball, IceRay, Lighting and Tsunami.
/// <para>
/// How to add a kind: give its method a body that returns <c>SkillTemplate.Of&lt;TheKindBehav&gt;(SkillType.X,
/// (root, skill) => { ...effect objects, looks, scene values... })</c>; the component's own <c>Reset</c>
/// sets the icons, placement and switches. <see cref="AddTo"/> lists the kinds of this file; the registry
/// (<see cref="SkillTemplates"/>) reads it, so nothing else needs to change. The bodies below are
/// placeholders that strike the nearest enemy.
/// </para>
/// </summary>
public static class ProjectileSkillTemplates
{
    public static void AddTo(IDictionary<SkillType, Template> registry)
    {
        registry[SkillType.Dart] = Dart();
        registry[SkillType.Gun] = Gun();
        registry[SkillType.Fireball] = Fireball();
        registry[SkillType.IceRay] = IceRay();
        registry[SkillType.Lighting] = Lighting();
        registry[SkillType.Tsunami] = Tsunami();
    }

    public static Template Dart() =>
        SkillTemplate.Placeholder(SkillType.Dart, Instantiation.ChildObject, "icon_skill_dart", "icon_skill_dart_max", SkillSettingPreset.ActiveSkill);

    public static Template Gun() =>
        SkillTemplate.Placeholder(SkillType.Gun, Instantiation.ChildObject, "icon_skill_gun", "icon_skill_gun_max", SkillSettingPreset.ActiveSkill);

    public static Template Fireball() =>
        SkillTemplate.Placeholder(SkillType.Fireball, Instantiation.ChildObject, "icon_skill_fireball", "icon_skill_fireball_max", SkillSettingPreset.ActiveSkill);

    public static Template IceRay() =>
        SkillTemplate.Placeholder(SkillType.IceRay, Instantiation.ChildObject, "icon_skill_iceray", "icon_skill_iceray_max", SkillSettingPreset.ActiveSkill);

    public static Template Lighting() =>
        SkillTemplate.Placeholder(SkillType.Lighting, Instantiation.ChildObject, "icon_skill_lighting", "icon_skill_lighting_max", SkillSettingPreset.ActiveSkill);

    public static Template Tsunami() =>
        SkillTemplate.Placeholder(SkillType.Tsunami, Instantiation.ChildObject, "icon_skill_moonwave", "icon_skill_moonwave_max", SkillSettingPreset.ActiveSkill);
}

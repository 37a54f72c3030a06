namespace Drovanik.Game.Scenes.Builders.Skills;

using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Art;

/// <summary>
/// Every skill kind's template, by kind: the game's skill folder. The four group files and the modifiers'
/// file each add their kinds (<see cref="ProjectileSkillTemplates"/>, <see cref="StrikeSkillTemplates"/>,
/// <see cref="PassiveSkillTemplates"/>, <see cref="ZoneSkillTemplates"/>, <see cref="ModifierSkillTemplates"/>).
/// A scene makes one inactive template object per kind from it (<see cref="CreateTemplateObjects"/>): what
/// the offer lists, the skill dictionary and the hero's first skill refer to.
/// </summary>
public static class SkillTemplates
{
    static IReadOnlyDictionary<SkillType, Template>? all;

    /// <summary>The template of every kind, made once.</summary>
    public static IReadOnlyDictionary<SkillType, Template> All => all ??= Collect();

    static IReadOnlyDictionary<SkillType, Template> Collect()
    {
        var registry = new Dictionary<SkillType, Template>();
        ProjectileSkillTemplates.AddTo(registry);
        StrikeSkillTemplates.AddTo(registry);
        PassiveSkillTemplates.AddTo(registry);
        ZoneSkillTemplates.AddTo(registry);
        ModifierSkillTemplates.AddTo(registry);
        foreach (var kind in Enum.GetValues<SkillType>())
            if (!registry.ContainsKey(kind)) throw new InvalidOperationException($"No skill template of kind {kind}");
        return registry;
    }

    public static Template Get(SkillType kind) =>
        All.TryGetValue(kind, out var t) ? t : throw new KeyNotFoundException($"No skill template of kind {kind}");

    /// <summary>
    /// One template object per kind, in kind order, under an inactive parent, so none of them ever starts:
    /// they stay at level 0 and are copied when their skill is taken.
    /// </summary>
    public static List<Skill> CreateTemplateObjects(Transform inactiveParent)
    {
        if (inactiveParent.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException("Skill template objects need an inactive parent, or they would start");
        IconArt.Register();
        var list = new List<Skill>(All.Count);
        foreach (var kind in Enum.GetValues<SkillType>())
        {
            var go = Get(kind).Instantiate(inactiveParent.Position, Quaternion.Identity, inactiveParent);
            list.Add(go.GetComponent<Skill>() ?? throw new InvalidOperationException($"The template of {kind} has no skill"));
        }
        return list;
    }
}

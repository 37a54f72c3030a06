namespace Drovanik.Game.Scenes.Builders.Skills;

using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// Makes skill templates: a root object carrying the kind's skill component, set up by the component's
/// authoring step and then by the kind's own builder (its effect objects, looks and scene values).
/// </summary>
public static class SkillTemplate
{
    /// <summary>
    /// A template whose root carries a <typeparamref name="T"/>. Its authoring step (<see cref="Skill.Reset"/>)
    /// runs first, then <paramref name="build"/> with the root and the component.
    /// </summary>
    public static Template Of<T>(SkillType kind, Action<GameObject, T>? build = null) where T : Skill, new()
    {
        Template? made = null;
        made = new Template(kind.ToString(), root =>
        {
            var skill = root.AddComponent<T>();
            skill.Reset();
            build?.Invoke(root, skill);
            if (skill.skillType != kind)
                throw new InvalidOperationException($"The template of {kind} builds a skill of kind {skill.skillType}");
            skill.template = made;
        });
        return made;
    }
}

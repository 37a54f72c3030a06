namespace Drovanik.Game.Gameplay.Skills;

using Drovanik.Game.Core;

/// <summary>Every skill template by its kind's number; the debug skill menu offers from it.</summary>
public sealed class SkillDictionary : Singleton<SkillDictionary>
{
    /// <summary>All skill templates, filled when the scene is built.</summary>
    public List<Skill> skillList = new();

    public Dictionary<int, Skill> skillDictionary = new();

    protected override void OnAwake() => Rebuild();

    /// <summary>Builds the map from <see cref="skillList"/>; a kind listed twice keeps its first template.</summary>
    public void Rebuild()
    {
        skillDictionary = new Dictionary<int, Skill>();
        foreach (var skill in skillList)
        {
            if (skill == null) continue;
            if (!skillDictionary.TryAdd(skill.SkillTypeID, skill))
                Log.Error($"Skill templates: {skill.skillType} is listed twice; the first one is kept");
        }
    }

    /// <summary>The template of kind <paramref name="id"/>; an error names a kind without one.</summary>
    public Skill GetSkill(int id)
    {
        if (skillDictionary.Count == 0 && skillList.Count > 0) Rebuild();
        if (skillDictionary.TryGetValue(id, out var skill)) return skill;
        throw new KeyNotFoundException($"No skill template of kind {id}");
    }

    public bool TryGetSkill(int id, out Skill skill)
    {
        if (skillDictionary.Count == 0 && skillList.Count > 0) Rebuild();
        return skillDictionary.TryGetValue(id, out skill!);
    }
}

using Drovanik.Game.Config;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Tests.Gameplay.Player;

namespace Drovanik.Game.Tests.Gameplay.Skills;

/// <summary>
/// The hero's small world with a skill table of our own: every kind gets the values a test gives it (the
/// others one level of zeros), and skills are made on plain objects and started by stepping a frame.
/// </summary>
public sealed class CoreSkillWorld : IDisposable
{
    public readonly HeroWorld World = new();
    readonly SkillConfig[] table = new SkillConfig[28];

    public CoreSkillWorld()
    {
        for (var i = 0; i < table.Length; i++) table[i] = new SkillConfig { name = "Kind" + (i + 1), power = [0f], number = [0], coolDown = [0f] };
        DataFactory.Instance.skillCollection = new SkillCollection { skillConfigs = table };
        Skill.player = Hero;
    }

    public PlayerController Hero => World.Hero;

    public EngineFixture Fx => World.Fx;

    /// <summary>Sets the configured values of a kind.</summary>
    public void Configure(SkillType kind, float[]? power = null, int[]? number = null, float[]? coolDown = null, string? name = null) =>
        table[(int)kind - 1] = new SkillConfig { name = name ?? kind.ToString(), power = power, number = number, coolDown = coolDown };

    /// <summary>A skill component of type T on a new active object, started (so at level 1 unless level is set).</summary>
    public T Make<T>(SkillType kind, bool passive = false, int startLevel = 0, Action<T>? setUp = null) where T : Skill, new()
    {
        var go = new GameObject(kind.ToString());
        go.SetActive(false);
        var s = go.AddComponent<T>();
        s.Reset();
        s.skillType = kind;
        if (typeof(T) == typeof(Skill) || typeof(T) == typeof(CountingSkill))
            s.ConstructSkillSetting(passive ? SkillSettingPreset.PassiveSkill : SkillSettingPreset.ActiveSkill);
        s.level = startLevel;
        setUp?.Invoke(s);
        go.SetActive(true);
        Fx.Step();
        Skill.player = Hero;
        return s;
    }

    public void Dispose()
    {
        World.Dispose();
    }
}

/// <summary>A skill that counts its evolutions and level reactions.</summary>
public sealed class CountingSkill : Skill
{
    public int evolutions, levelFinishes;

    public override void OnEvolutionTriggered() => evolutions++;

    public override void OnLevelUpFinish() => levelFinishes++;
}

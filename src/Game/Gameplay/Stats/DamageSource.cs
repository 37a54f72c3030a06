namespace Drovanik.Game.Gameplay.Stats;

using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// What dealt a hit to an enemy: a skill kind (by its own number), one of the two pickups that hurt the
/// horde, or nothing known. A small value, so every hit can carry it without a cost.
/// </summary>
public readonly record struct DamageSource(byte Index)
{
    /// <summary>Slots of a table indexed by source: nothing known, the 28 skill kinds, the two pickups.</summary>
    public const int Count = 31;

    const int LastSkill = (int)SkillType.Clover;

    public static readonly DamageSource Unknown = new(0);
    public static readonly DamageSource Dynamite = new(LastSkill + 1);
    public static readonly DamageSource Amaterasu = new(LastSkill + 2);

    public static implicit operator DamageSource(SkillType kind) => new((byte)kind);

    /// <summary>The skill kind behind the hit, when a skill dealt it.</summary>
    public SkillType? Skill => Index is >= 1 and <= LastSkill ? (SkillType)Index : null;

    /// <summary>The name the reports use: the skill kind's, "Dynamite", "Amaterasu" or "Other".</summary>
    public string Name => Skill is { } s ? s.ToString() : Index == Dynamite.Index ? "Dynamite" : Index == Amaterasu.Index ? "Amaterasu" : "Other";

    public static DamageSource At(int index) => new((byte)Math.Clamp(index, 0, Count - 1));
}

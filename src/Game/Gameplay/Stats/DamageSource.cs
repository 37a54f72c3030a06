namespace Drovanik.Game.Gameplay.Stats;

using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// What dealt a hit to an enemy: a skill kind (by its own number), one of the two pickups that hurt the
/// horde, the blast that clears the field when the portal opens or the hero comes back at full health, or
/// nothing known. A small value, so every hit can carry it without a cost.
/// </summary>
public readonly record struct DamageSource(byte Index)
{
    /// <summary>Slots of a table indexed by source: nothing known, the 28 skill kinds, the two pickups, the clearing blast.</summary>
    public const int Count = 32;

    const int LastSkill = (int)SkillType.Clover;

    public static readonly DamageSource Unknown = new(0);
    public static readonly DamageSource Dynamite = new(LastSkill + 1);
    public static readonly DamageSource Amaterasu = new(LastSkill + 2);
    public static readonly DamageSource Blast = new(LastSkill + 3);

    public static implicit operator DamageSource(SkillType kind) => new((byte)kind);

    /// <summary>The skill kind behind the hit, when a skill dealt it.</summary>
    public SkillType? Skill => Index is >= 1 and <= LastSkill ? (SkillType)Index : null;

    /// <summary>The name the reports use: the skill kind's, "Dynamite", "Amaterasu", "Blast" or "Other".</summary>
    public string Name => Skill is { } s ? s.ToString() : Index == Dynamite.Index ? "Dynamite" : Index == Amaterasu.Index ? "Amaterasu" : Index == Blast.Index ? "Blast" : "Other";

    public static DamageSource At(int index) => new((byte)Math.Clamp(index, 0, Count - 1));
}

namespace Drovanik.Game.Scenes.Builders.Skills;

using Drovanik.Game.Gameplay.Skills;

/// <summary>The templates of the six skills that re-tune the other skills: Damage, CoolDown, Amount, Duration, Velocity, Influence.</summary>
public static class ModifierSkillTemplates
{
    public static void AddTo(IDictionary<SkillType, Template> registry)
    {
        registry[SkillType.Damage] = SkillTemplate.Of<DamageBehav>(SkillType.Damage);
        registry[SkillType.CoolDown] = SkillTemplate.Of<CoolDownBehav>(SkillType.CoolDown);
        registry[SkillType.Amount] = SkillTemplate.Of<AmountBehav>(SkillType.Amount);
        registry[SkillType.Duration] = SkillTemplate.Of<DurationBehav>(SkillType.Duration);
        registry[SkillType.Velocity] = SkillTemplate.Of<VelocityBehav>(SkillType.Velocity);
        registry[SkillType.Influence] = SkillTemplate.Of<InfluenceBehav>(SkillType.Influence);
    }
}

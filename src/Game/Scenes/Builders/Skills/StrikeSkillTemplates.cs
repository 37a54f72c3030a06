/*
 * Makes the templates of four strike kinds and adds them to the registry that SkillTemplates
 * collects. Each builder hands SkillTemplate.Of a callback that runs after the component's Reset,
 * so a value set here replaces what Reset left. Of then throws if the component's skillType
 * differs from the kind passed in.
 */
namespace Drovanik.Game.Scenes.Builders.Skills;

using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Strikes;
using Drovanik.Game.Scenes.Art.Skills.Strikes;

/// <summary>
/// The templates of the strike skills: Thunder, Meteorite, Bomb and IceBoom, each with its strike objects
/// (<see cref="StrikeEffectTemplates"/>) and the values authored on it.
/// </summary>
public static class StrikeSkillTemplates
{
    /// <summary>
    /// Assigning by key replaces an entry already there instead of throwing; SkillTemplates throws
    /// later if a kind ends up with no entry.
    /// </summary>
    public static void AddTo(IDictionary<SkillType, Template> registry)
    {
        registry[SkillType.Thunder] = Thunder();
        registry[SkillType.Meteorite] = Meteorite();
        registry[SkillType.Bomb] = Bomb();
        registry[SkillType.IceBoom] = IceBoom();
    }

    public static Template Thunder() => SkillTemplate.Of<ThunderBehav>(SkillType.Thunder, (_, skill) =>
    {
        skill.thunderFX = StrikeEffectTemplates.Bolt;
        skill.range = 2f;
    });

    public static Template Meteorite() => SkillTemplate.Of<MeteoriteBehav>(SkillType.Meteorite, (_, skill) =>
    {
        skill.meteoriteFXPrefab = StrikeEffectTemplates.Meteor;
        skill.radius = 2.6f;
    });

    public static Template Bomb() => SkillTemplate.Of<BombBehav>(SkillType.Bomb, (_, skill) =>
    {
        skill.bombFXPrefab = StrikeEffectTemplates.Bomb;
        skill.explosionPrefab = StrikeEffectTemplates.Blast;
    });

    public static Template IceBoom() => SkillTemplate.Of<IceBoomBehav>(SkillType.IceBoom, (_, skill) =>
        skill.iceBoomFXPrefab = StrikeEffectTemplates.IceCharge);
}

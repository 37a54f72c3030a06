namespace Drovanik.Game.Gameplay.Skills.Passives;

using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;

/// <summary>
/// Magnet: the hero's pick-up sphere reaches further. Each level sets the reach from the sphere's radius at
/// the chapter's start, so the reach of a level is the same however the level was reached.
/// </summary>
public sealed class MagnetBehav : HeroPassiveSkill
{
    public override void Reset()
    {
        Construct(SkillType.Manget, Instantiation.ChildObject, "icon_skill_magnet", "");
        ConstructSkillSetting(SkillSettingPreset.PassiveSkill);
    }

    float startRadius;
    bool remembered;

    /// <summary>The magnet sphere's radius before this skill changed it.</summary>
    public float StartRadius => startRadius;

    protected override void Apply(PlayerController hero, float levelPower)
    {
        if (!remembered && hero.magnet != null)
        {
            startRadius = hero.magnet.Radius;
            remembered = true;
        }
        hero.magnetRadius = levelPower;
        if (hero.magnet != null && remembered) hero.magnet.Radius = startRadius * (1f + (levelPower + hero.giftedMagnet) / 100f);
    }

    protected override void Undo(PlayerController hero)
    {
        hero.magnetRadius = 0f;
        if (hero.magnet != null && remembered) hero.magnet.Radius = startRadius;
    }

    public override string SetUpDescription(int atLevel) => "Magnet: +" + Shown(PowerAt(atLevel)) + "%";

    public override string SetUpDescriptionDifference(int fromLevel, int toLevel) =>
        Difference("Magnet: {0}% + {1}", PowerAt(fromLevel), PowerAt(toLevel));
}

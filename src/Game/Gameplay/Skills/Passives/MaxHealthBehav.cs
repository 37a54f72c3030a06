namespace Drovanik.Game.Gameplay.Skills.Passives;

using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;

/// <summary>Max health: the hero's maximum grows by the level's power; its current health stays.</summary>
public sealed class MaxHealthBehav : HeroPassiveSkill
{
    public override void Reset()
    {
        Construct(SkillType.MaxHealth, Instantiation.ChildObject, "icon_skill_maxhealth", "");
        ConstructSkillSetting(SkillSettingPreset.PassiveSkill);
    }

    protected override void Apply(PlayerController hero, float levelPower) => hero.MaxHealth = hero.baseMaxHealth * (1f + levelPower / 100f);

    protected override void Undo(PlayerController hero)
    {
        hero.MaxHealth = hero.baseMaxHealth;
        if (hero.Health > hero.MaxHealth) hero.Health = hero.MaxHealth;
    }

    /// <summary>The shown percentage includes the health talent, as the player feels it.</summary>
    float Felt(int atLevel) => PowerAt(atLevel) * (1f + (Hero?.upgradeHealth ?? 0f) / 100f);

    public override string SetUpDescription(int atLevel) => "Max Health: +" + Shown(Felt(atLevel)) + "%";

    public override string SetUpDescriptionDifference(int fromLevel, int toLevel) =>
        Difference("Max Health: \n{0}% + {1}", Felt(fromLevel), Felt(toLevel));
}

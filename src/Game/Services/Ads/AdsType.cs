namespace Drovanik.Game.Services.Ads;

/// <summary>The rewarded-advertisement placements; the values index the "ads_setting" list.</summary>
public enum AdsType
{
    ChapterFinish = 0,
    RefreshSkill = 1,
    BonusSkillLevelUp = 2,
    ChestBonus = 3,
    Revive = 4,
    PowerUp = 5,
    FreeGem = 6,
    FreeCoin = 7,
}

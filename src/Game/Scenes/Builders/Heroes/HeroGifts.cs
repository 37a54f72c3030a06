namespace Drovanik.Game.Scenes.Builders.Heroes;

using Drovanik.Game.Flow;
using Drovanik.Game.Meta.Characters;

/// <summary>Which perk each hero carries, and how its card says it in a word and a line.</summary>
public static class HeroGifts
{
    static readonly GiftType[] Gifts =
    [
        GiftType.GiftedSpeed, GiftType.GiftedDamage, GiftType.GiftedAmountOfWeapone,
        GiftType.GiftedMagnet, GiftType.GiftedRadius, GiftType.GiftedExp,
    ];

    public static GiftType Of(Character hero) => Gifts[Math.Clamp((int)hero, 0, Gifts.Length - 1)];

    /// <summary>The short badge of a card: what the gift gives, in numbers.</summary>
    public static string Badge(GiftType gift) => gift switch
    {
        GiftType.GiftedDamage => "+" + Gift.FIRST_DAMAGE + "% DMG",
        GiftType.GiftedAmountOfWeapone => "+" + Gift.AMOUNT + " SHOT",
        GiftType.GiftedMagnet => "+" + Gift.MAGNET + "% MAGNET",
        GiftType.GiftedSpeed => "+" + (int)MathF.Round((Gift.SPEED_FACTOR - 1f) * 100f) + "% SPEED",
        GiftType.GiftedRadius => "+" + Gift.RADIUS + "% AREA",
        GiftType.GiftedExp => "+" + Gift.EXP + "% EXP",
        _ => "",
    };

    /// <summary>The perk in a sentence, for a hero whose configuration says nothing of it.</summary>
    public static string Sentence(GiftType gift) => gift switch
    {
        GiftType.GiftedDamage => $"Skills deal {Gift.FIRST_DAMAGE}% more damage, {Gift.DAMAGE_STEP}% more every {Gift.LEVELS_PER_DAMAGE_STEP} levels, up to {Gift.MAX_DAMAGE}%.",
        GiftType.GiftedAmountOfWeapone => "Every skill fires one more projectile.",
        GiftType.GiftedMagnet => $"The magnet skill reaches {Gift.MAGNET}% farther.",
        GiftType.GiftedSpeed => $"Runs {(int)MathF.Round((Gift.SPEED_FACTOR - 1f) * 100f)}% faster.",
        GiftType.GiftedRadius => $"Area skills are {Gift.RADIUS}% wider.",
        GiftType.GiftedExp => $"Gems give {Gift.EXP}% more experience.",
        _ => "",
    };

    /// <summary>The skill icon that stands for the gift (the passive skill that gives the same).</summary>
    public static string Icon(GiftType gift) => Art.IconArt.SkillFolder + "icon_skill_" + gift switch
    {
        GiftType.GiftedDamage => "damage",
        GiftType.GiftedAmountOfWeapone => "amount",
        GiftType.GiftedMagnet => "magnet",
        GiftType.GiftedSpeed => "wings",
        GiftType.GiftedRadius => "influence",
        _ => "crown",
    };
}

namespace Drovanik.Game.Meta.Talents;

using Drovanik.Game.Config;
using Drovanik.Game.Persistence;

/// <summary>
/// The rules of the talent tree, apart from its screen: the progress keys, the limits a chapter sets, the
/// prices and the purchase itself. The menu and the bot both buy through <see cref="TryBuyNormal"/> and
/// <see cref="TryBuySpecial"/>, so a purchase is always the same steps.
/// </summary>
public static class TalentProgress
{
    public const string UNLOCK_NORMAL_TALENT = "UNLOCK_NORMAL_TALENT";
    public const string UNLOCK_SPECIAL_TALENT = "UNLOCK_SPECIAL_TALENT";
    public const string INDEX_SPECIAL_TALENT = "INDEX_SPECIAL_TALENT";
    public const string IS_FIRST_OPEN_TALENT = "IS_FIRST_OPEN_TALENT";

    /// <summary>The special talents in tree order from index 2; the rest of the tree repeats them.</summary>
    static readonly UpgradeType[] SpecialTypes =
    [
        UpgradeType.Armor, UpgradeType.Speed, UpgradeType.Recovery, UpgradeType.Cooldown, UpgradeType.Amount,
        UpgradeType.LevelUp, UpgradeType.LevelHp, UpgradeType.DmgBoss, UpgradeType.KillCoin, UpgradeType.Magnet,
        UpgradeType.Influence,
    ];

    public static int NormalBought
    {
        get => PlayerPrefs.GetInt(UNLOCK_NORMAL_TALENT, 0);
        set => PlayerPrefs.SetInt(UNLOCK_NORMAL_TALENT, value);
    }

    public static int NextSpecial
    {
        get => PlayerPrefs.GetInt(UNLOCK_SPECIAL_TALENT, 2);
        set => PlayerPrefs.SetInt(UNLOCK_SPECIAL_TALENT, value);
    }

    public static int SpecialBought
    {
        get => PlayerPrefs.GetInt(INDEX_SPECIAL_TALENT, 0);
        set => PlayerPrefs.SetInt(INDEX_SPECIAL_TALENT, value);
    }

    public static int Chapter => DataController.Instance.gameData.chapter;

    public static int NormalLimit(int chapter) => chapter * 3 - 4;

    public static int SpecialLimit(int chapter) => chapter - 1;

    /// <summary>Normal nodes repeat damage, health, luck.</summary>
    public static UpgradeType NormalType(int index) => (UpgradeType)(((index % 3) + 3) % 3);

    /// <summary>The special index after <paramref name="index"/>: by 2 up to 12, then 15, then by 5.</summary>
    public static int NextSpecialIndex(int index) => index <= 11 ? index + 2 : index == 12 ? 15 : index >= 15 ? index + 5 : index;

    /// <summary>The special indexes 2, 4, …, 12, 15, 20, … up to <paramref name="max"/>.</summary>
    public static List<int> SpecialIndexes(int max)
    {
        var list = new List<int>();
        for (var i = 2; i <= max; i = NextSpecialIndex(i)) list.Add(i);
        return list;
    }

    public static UpgradeType SpecialType(int index)
    {
        var order = SpecialIndexes(Math.Max(2, index)).Count - 1;
        return SpecialTypes[order % SpecialTypes.Length];
    }

    public static int NormalPrice(int index) => DataFactory.Instance.GetTalentPrice(index);

    public static int SpecialPrice() => DataFactory.Instance.GetTalentDiamondPrice(SpecialBought);

    public static bool IsNormalEligible(int index) => index <= NormalLimit(Chapter) && index == NormalBought;

    public static bool IsSpecialEligible(int index) => index <= SpecialLimit(Chapter) && index == NextSpecial;

    /// <summary>The value a normal talent will have once bought: one level's power times its rank in the column.</summary>
    public static float NormalValue(int index) => DataFactory.Instance.GetTalentPower(NormalType(index)) * (index / 3 + 1);

    /// <summary>Whether anything can be bought now; drives the talent tab's badge.</summary>
    public static bool IsEnoughCollectible()
    {
        var chapter = Chapter;
        if (chapter <= 1) return false;
        var data = DataController.Instance;
        var normal = NormalBought;
        if (normal <= NormalLimit(chapter) && data.Coin >= NormalPrice(normal)) return true;
        return NextSpecial == chapter - 1 && data.Diamond >= SpecialPrice();
    }

    /// <summary>
    /// Buys the next normal talent when it is eligible and paid for: the gold is taken and the level raised,
    /// each saved. Returns the type bought, or null when nothing changed.
    /// </summary>
    public static UpgradeType? TryBuyNormal()
    {
        var index = NormalBought;
        if (!IsNormalEligible(index)) return null;
        var price = NormalPrice(index);
        var f = DataFactory.Instance;
        if (DataController.Instance.Coin < price) return null;
        f.AddAndSaveGoldData(-price);
        NormalBought = index + 1;
        Log.Info("numberOfUnlockNormalTalent " + (index + 1));
        PlayerPrefs.Save();
        var type = NormalType(index);
        f.LevelUpTalent(type);
        return type;
    }

    /// <summary>Buys the next special talent for diamonds, as <see cref="TryBuyNormal"/> does for gold.</summary>
    public static UpgradeType? TryBuySpecial()
    {
        var index = NextSpecial;
        if (!IsSpecialEligible(index)) return null;
        var price = SpecialPrice();
        var f = DataFactory.Instance;
        if (DataController.Instance.Diamond < price) return null;
        f.AddAndSaveDiamondData(-price);
        SpecialBought += 1;
        NextSpecial = NextSpecialIndex(index);
        Log.Info("numberOfUnlockSpecialTalent " + NextSpecial);
        PlayerPrefs.Save();
        var type = SpecialType(index);
        f.LevelUpTalent(type);
        return type;
    }

    /// <summary>
    /// The one-time move of older saves, whose damage, health and luck levels predate the tree, onto the
    /// normal column. The levels change in memory and reach the file with the next save.
    /// </summary>
    public static void CheckLevelTalentPrevious()
    {
        if (PlayerPrefs.GetInt(IS_FIRST_OPEN_TALENT, 0) != 0) return;
        var g = DataController.Instance.gameData;
        if (g.damage != 0 || g.health != 0 || g.lucky != 0) NormalBought = MigratedCount(g);
        PlayerPrefs.SetInt(IS_FIRST_OPEN_TALENT, 1);
        Log.Info("Check Level Talent Previous");
    }

    static int MigratedCount(GameData g)
    {
        int d = g.damage, h = g.health, l = g.lucky;
        if (d == 0)
        {
            g.health = 0;
            g.lucky = 0;
            return 0;
        }
        var m = d <= h ? d : Math.Min(h, l);
        Log.Info("minLevel: " + m);
        if (m != 0)
        {
            var follow = 3 * m - 1;
            Log.Info("indexUnlockFollowLevel: " + follow);
            var byChapter = NormalLimit(g.chapter);
            Log.Info("indexUnlockFollowChapter: " + byChapter);
            var i = Math.Min(follow, byChapter);
            Log.Info("indexUnlockNormalTalent: " + i);
            var n = i + 1;
            var level = n / 3;
            switch (n % 3)
            {
                case 2: (g.damage, g.health, g.lucky) = (level + 1, level + 1, level); break;
                case 1: (g.damage, g.health, g.lucky) = (level + 1, level, level); break;
                case 0: (g.damage, g.health, g.lucky) = (level, level, level); break;
            }
            return i + 1;
        }
        var j = 0;
        (g.damage, g.health, g.lucky) = (1, 0, 0);
        if (d > 1 && h == 1)
        {
            j = 1;
            (g.damage, g.health, g.lucky) = (1, 1, 0);
            if (l == 1)
            {
                j = 2;
                (g.damage, g.health, g.lucky) = (1, 1, 1);
            }
        }
        return j + 1;
    }
}

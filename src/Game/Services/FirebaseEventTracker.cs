using System.Globalization;
using Drovanik.Game.Core;
using Drovanik.Game.Platform.Analytics;

namespace Drovanik.Game.Services;

/// <summary>
/// The analytics events the game reports. Every event carries string parameters only; "chapter" is "chap"
/// followed by the chapter selected on the home screen.
/// </summary>
public sealed class FirebaseEventTracker : Singleton<FirebaseEventTracker>, IPlatformService
{
    public const string GET_MONEY = "Get Money";
    public const string GET_SKILL = "Get Skill";
    public const string GET_SKILL_UPGRADE = "Get Skill Upgrade";
    public const string SKILL_REFRESH = "Skill refresh";
    public const string SHOP = "Shop";
    public const string CHEST = "Chest";
    public const string REVIVE = "Revive";
    public const string GET_GEM = "Get Gem";
    public const string GET_COIN = "Get Coin";

    /// <summary>
    /// Where the selected chapter comes from: the theme controller owns the selection (tests may replace it).
    /// </summary>
    public static Func<int> SelectedChapter { get; set; } = ChapterOfTheScene;

    /// <summary>The chapter the theme controller of the running main scene has selected; 1 when there is none.</summary>
    static int ChapterOfTheScene() =>
        ServiceLocator.Instance.TryGetService<Drovanik.Game.Flow.ThemeController>(out var themes)
            ? themes.SelectingChapter : 1;

    static string Chapter => "chap" + SelectedChapter().ToString(CultureInfo.InvariantCulture);

    static KeyValuePair<string, string> P(string key, string value) => new(key, value);

    public void TrackStart() => AnalyticsPlatform.LogEvent("Start", P("chapter", Chapter));

    public void TrackWin() => AnalyticsPlatform.LogEvent("Victory", P("chapter", Chapter));

    public void TrackDefeated(int minuteCount) =>
        AnalyticsPlatform.LogEvent("Defeated", P("chapter", Chapter), P("time", minuteCount.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Reported after "Defeated" when the lost chapter is the first one; the caller decides.</summary>
    public void TrackDefeatedChapter1(int minuteCount) =>
        AnalyticsPlatform.LogEvent("Defeated_Chap1", P("time", minuteCount.ToString(CultureInfo.InvariantCulture)));

    public void TrackFullAds(string source) => AnalyticsPlatform.LogEvent("Ad_full", P("chapter", Chapter), P("source", source));

    public void TrackReward(string source) => AnalyticsPlatform.LogEvent("Ad_reward", P("chapter", Chapter), P("source", source));

    /// <summary>The source is the product id's last dot-separated segment ("com.drovanik.staterpack1" → staterpack1).</summary>
    public void TrackIAP(string productId)
    {
        var id = productId ?? "";
        var source = id[(id.LastIndexOf('.') + 1)..];
        Log.Info("<color=green>" + source + "</color>");
        AnalyticsPlatform.LogEvent("IAP", P("chapter", Chapter), P("source", source));
    }

    public void TrackHeroBuying(string charName) => AnalyticsPlatform.LogEvent("Hero", P("hero", charName ?? ""));

    public void TrackNewSkill(string skillName) => AnalyticsPlatform.LogEvent("Skill", P("skill", skillName ?? ""));

    public void TrackUpgradeSkill(string skillName) => AnalyticsPlatform.LogEvent("Upgrade", P("skill", skillName ?? ""));

    /// <summary>An upgrade of the upgrade panel; the talent kind as its number (0 Damage, 1 HP, 2 Lucky, ...).</summary>
    public void TrackPowerup(int upgradeType)
    {
        var attribute = upgradeType switch
        {
            0 => "Damage",
            1 => "Health",
            2 => "Lucky",
            _ => "",
        };
        AnalyticsPlatform.LogEvent("Powerup", P("attribute", attribute));
    }

    public void TrackDiamondSpend(string source) => AnalyticsPlatform.LogEvent("DiamondSpend", P("source", source));

    public void TrackDiamondReceive(string source) => AnalyticsPlatform.LogEvent("DiamondReceive", P("source", source));

    /// <summary>The advertisement tier of this player, reported as the user property "ad_user" = "tier{n}".</summary>
    public void SetAdUserTier(int tier) =>
        AnalyticsPlatform.SetUserProperty("ad_user", "tier" + tier.ToString(CultureInfo.InvariantCulture));
}

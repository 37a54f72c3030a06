namespace Drovanik.Game.Meta.Collection;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services;
using Drovanik.Game.Services.Ads;

/// <summary>
/// One power-up card: raises a talent's level for gold, or for a rewarded advertisement while the gold
/// does not reach the price. The price grows by a share per level; the card shows what the next level gives.
/// </summary>
public sealed class UpgradePanel : MonoBehaviourCore
{
    static readonly Action Nothing = () => { };

    /// <summary>Raised after every upgrade (the other cards and the balances refresh).</summary>
    public static Action OnUpgradeFinish = Nothing;

    public static int firstUpgradeValue = DataFactory.DefaultPowerUpStartPower;
    public static int goldIncreasion = DataFactory.DefaultPowerUpPriceIncrease;
    public static int firstGoldValue = 100;

    public UpgradeType upgradeType;
    [Wired] public Text? valueText;
    [Wired] public Text? goldText;
    public GameObject? adsField;
    [Wired] public GameObject? goldField;

    /// <summary>The advertisement field's caption: what a press does, or that no video is to be had now.</summary>
    public Text? adsText;
    [Wired] public Button? button;

    /// <summary>The level now, as the card last read it.</summary>
    [Wired] public Text? levelText;

    [Wired] public Text? nameText;

    /// <summary>What the talent gives now, in the talent's own words.</summary>
    [Wired] public Text? descriptionText;

    public int currentLevel;
    public int nextLevel;
    public int nextUpgradeValue;
    public int nextUpgradeGolds;
    public bool upgradePosibility;
    public bool freeUpgrade;

    bool watching;

    /// <summary>Only these levels are kept by the power-up; any other kind would take gold and keep nothing.</summary>
    public static bool IsStored(UpgradeType type) => type is UpgradeType.Damage or UpgradeType.HP or UpgradeType.Lucky;

    /// <summary>The gold price of the level after <paramref name="level"/>: the first price grown by the share per level, rounded up.</summary>
    public static int PriceAt(int level, int increasePercent, int firstPrice)
    {
        // decimal keeps 1.3 x 1.3 exact, so a price is never rounded up past a whole number it equals;
        // a replaced configuration with a falling or negative price never makes an upgrade pay out gold
        decimal price = Math.Max(1, firstPrice);
        var factor = 1m + Math.Max(0, increasePercent) / 100m;
        for (var i = 0; i < Math.Max(0, level); i++)
        {
            price *= factor;
            if (price > int.MaxValue) return int.MaxValue;
        }
        return (int)Math.Ceiling(price);
    }

    protected override void Awake()
    {
        if (button != null) button.OnClick += OnPanelClicked;
    }

    protected override void OnEnable()
    {
        var data = DataFactory.Instance;
        firstUpgradeValue = data.GetPowerUpStartPower();
        goldIncreasion = data.GetPowerUpPriceIncreasion();
        watching = false;
        CalculateValues();
        OnUpgradeFinish += CalculateValues;
    }

    protected override void OnDisable() => OnUpgradeFinish = (OnUpgradeFinish - CalculateValues) ?? Nothing;

    /// <summary>A level the gold cannot pay is offered for a rewarded video; off, only gold buys one.</summary>
    public bool rewardedVideos = true;

    public void CalculateValues()
    {
        currentLevel = DataFactory.Instance.GetCurrentUpgradeLevel(upgradeType);
        nextLevel = currentLevel + 1;
        nextUpgradeValue = nextLevel * firstUpgradeValue;
        nextUpgradeGolds = PriceAt(currentLevel, goldIncreasion, firstGoldValue);
        // the gold must exceed the price, not just reach it
        upgradePosibility = nextUpgradeGolds < DataController.Instance.Coin;
        if (valueText != null) valueText.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", nextUpgradeValue);
        if (goldText != null) goldText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", nextUpgradeGolds);
        if (levelText != null) levelText.Value = string.Format(CultureInfo.InvariantCulture, "LVL {0}", currentLevel);
        if (descriptionText != null) descriptionText.Value = Describe(upgradeType, currentLevel);
        if (nameText != null) nameText.Value = DataFactory.Instance.GetTalentName(upgradeType).ToUpperInvariant();
        // without advertisements a level is bought with gold only: short of it, the price stays on the card
        freeUpgrade = rewardedVideos && !upgradePosibility;
        adsField?.SetActive(freeUpgrade);
        if (adsText != null) adsText.Value = AdsController.Instance.IsRewardVideoAdsReady() ? "FREE: WATCH" : "NO VIDEO NOW";
        goldField?.SetActive(!freeUpgrade);
    }

    /// <summary>The talent's description with what the level gives; a description without a number stays as it is.</summary>
    public static string Describe(UpgradeType type, int level)
    {
        var data = DataFactory.Instance;
        var power = data.GetTalentPower(type) * level;
        // a replaced text need not carry a well-formed placeholder, so it is filled, never formatted
        return data.GetTalentDescription(type).Replace("{0}", power.ToString("0.##", CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void OnPanelClicked()
    {
        if (!IsStored(upgradeType))
        {
            Log.Warning($"The power-up of {upgradeType} is not kept; nothing is taken");
            return;
        }
        CalculateValues();
        if (freeUpgrade)
        {
            if (watching) return;
            if (!AdsController.Instance.IsRewardVideoAdsReady())
            {
                Log.Info("No video to pay the power-up now");
                return;
            }
            watching = true;
            AdsController.Instance.ShowVideoReward(OnAdReward, () => watching = false);
        }
        else if (upgradePosibility) Upgrade(false);
    }

    void OnAdReward()
    {
        if (IsDestroyed) return;
        var ads = AdsController.Instance;
        ads.OnWatchAdsCompleted(ads.GetAdsName(AdsType.PowerUp));
        FirebaseEventTracker.Instance.TrackReward(FirebaseEventTracker.GET_SKILL_UPGRADE);
        Upgrade(true);
    }

    /// <summary>One level up; for gold unless <paramref name="free"/>. A kind the power-up does not keep takes nothing.</summary>
    public void Upgrade(bool free)
    {
        if (!IsStored(upgradeType))
        {
            Log.Warning($"The power-up of {upgradeType} is not kept; nothing is taken");
            return;
        }
        var data = DataFactory.Instance;
        currentLevel = data.GetCurrentUpgradeLevel(upgradeType);
        var price = PriceAt(currentLevel, goldIncreasion, firstGoldValue);
        if (!free && price >= DataController.Instance.Coin)
        {
            CalculateValues();
            return;
        }
        nextLevel = currentLevel + 1;
        // the gold and the level reach the file in one write, so a closed window never keeps one without the other
        if (!free) DataController.Instance.Add(DataController.CoinId, -(long)price);
        data.SaveNewUpgradeLevel(upgradeType, nextLevel);
        FirebaseEventTracker.Instance.TrackPowerup((int)upgradeType);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        OnUpgradeFinish();
        CalculateValues();
    }
}

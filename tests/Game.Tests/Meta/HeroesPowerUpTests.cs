/*
 * Checks the upgrade cards: what a level costs, what a card shows, and whether gold or a rewarded
 * advertisement pays for it. Each test sets levels and gold in the shared DataController first,
 * then builds a card, which works out its texts and its free state from them as it is switched on.
 * A press then goes through OnPanelClicked, or Upgrade is called directly to get past the click.
 * Reloading the data before the asserts shows what reached the file and not just what is in
 * memory.
 */
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Meta;
using Drovanik.Game.Meta.Collection;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services.Ads;
using Drovanik.Game.Tests.Services.Ads;

namespace Drovanik.Game.Tests.Meta;

public sealed class HeroesPowerUpTests : IDisposable
{
    readonly AdsRig rig = new();
    readonly FakeAdNetwork ads;

    /// <summary>
    /// xUnit builds a new instance for each case, so each one gets its own rig and fake network,
    /// started before any card asks for a video.
    /// </summary>
    public HeroesPowerUpTests() => ads = rig.StartWithFake();

    public void Dispose() => rig.Dispose();

    static DataController Data => DataController.Instance;

    UpgradePanel Card(UpgradeType type)
    {
        var go = new GameObject("Card" + type);
        // The object stays inactive until its type and fields are set, because the card fills them
        // when it is activated; adding the panel to an active object would start it with nothing
        // wired.
        go.SetActive(false);
        var card = go.AddComponent<UpgradePanel>();
        card.upgradeType = type;
        card.valueText = Child(go, "Value").AddComponent<Text>();
        card.goldText = Child(go, "Gold").AddComponent<Text>();
        card.adsField = Child(go, "Ads");
        card.goldField = Child(go, "GoldField");
        card.adsText = Child(card.adsField, "Text").AddComponent<Text>();
        go.SetActive(true);
        return card;
    }

    static GameObject Child(GameObject parent, string name)
    {
        var c = new GameObject(name);
        c.Transform.SetParent(parent.Transform, false);
        return c;
    }

    /// <summary>
    /// Compound growth of 30 percent on 100: level 2 is 100 * 1.3 * 1.3 = 169 exactly and stays
    /// 169, while level 3 is 219.7 and becomes 220. A tiny floating point excess must not push 169
    /// up to 170.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 130)]
    [InlineData(2, 169)]
    [InlineData(3, 220)]
    [InlineData(10, 1379)]
    public void The_price_grows_by_its_share_per_level_rounded_up_only_when_it_is_not_whole(int level, int price) =>
        Assert.Equal(price, UpgradePanel.PriceAt(level, 30, 100));

    // a replaced configuration cannot make a level free or make it pay out
    [Theory]
    [InlineData(3, -50, 100, 100)]
    [InlineData(3, -200, 100, 100)]
    [InlineData(2, 30, -100, 2)]
    [InlineData(200, 30, 100, int.MaxValue)]
    public void A_price_from_a_broken_configuration_is_at_least_one_gold_and_never_overflows(int level, int increase, int first, int price) =>
        Assert.Equal(price, UpgradePanel.PriceAt(level, increase, first));

    /// <summary>
    /// The value shown is that of the next level, so level 3 reads 40%. Gold must be above the
    /// price to pay: 221 against 220 buys with gold, while exactly 220 still offers the
    /// advertisement.
    /// </summary>
    [Theory]
    [InlineData(0, 5000, "10%", "100", false)]
    [InlineData(3, 5000, "40%", "220", false)]
    [InlineData(3, 221, "40%", "220", false)]
    [InlineData(3, 220, "40%", "220", true)]
    [InlineData(0, 0, "10%", "100", true)]
    public void The_card_shows_the_next_value_and_price_and_the_advertisement_when_the_gold_only_reaches_it(int level, int gold, string value, string price, bool free)
    {
        Data.gameData.damage = level;
        Data.Coin = gold;
        var card = Card(UpgradeType.Damage);
        Assert.Equal(value, card.valueText!.Value);
        Assert.Equal(price, card.goldText!.Value);
        Assert.Equal(free, card.freeUpgrade);
        Assert.Equal(free, card.adsField!.ActiveSelf);
        Assert.Equal(!free, card.goldField!.ActiveSelf);
    }

    [Fact]
    public void Gold_pays_one_level_and_both_are_in_the_file()
    {
        Data.gameData.health = 2;
        Data.Coin = 1000;
        var card = Card(UpgradeType.HP);
        card.OnPanelClicked();
        Assert.Equal(1000 - 169, Data.Coin);
        // Loading again replaces the values in memory with those in the file, so the asserts below
        // fail if either the level or the gold was not saved.
        Data.LoadData();
        Assert.Equal(3, Data.gameData.health);
        Assert.Equal(1000 - 169, Data.Coin);
        Assert.Equal("40%", card.valueText!.Value);
        Assert.Equal("220", card.goldText!.Value);
        Assert.Equal(0, ads.videosShown);
    }

    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 0, 0)]
    public void Short_of_gold_the_advertisement_pays_the_level_and_gold_is_never_taken(bool earn, int levels, int counted)
    {
        // This amount only reaches the price of the first level, so the card offers the video
        // instead of taking gold.
        Data.Coin = 100;
        ads.earnReward = earn;
        var card = Card(UpgradeType.Lucky);
        card.OnPanelClicked();
        Assert.Equal(1, ads.videosShown);
        Assert.Equal(100, Data.Coin);
        Data.LoadData();
        Assert.Equal(levels, Data.gameData.lucky);
        // The sum over matching entries is 0 when there is no entry yet, so the case without a
        // reward needs no record to exist.
        Assert.Equal(counted, AdsController.Instance.adsDataCollection.adsCollection
            .Where(a => a.adsName == AdsController.Instance.GetAdsName(AdsType.PowerUp)).Sum(a => a.adsCount));
    }

    [Fact]
    public void Short_of_gold_with_no_video_to_be_had_the_card_says_so_and_a_press_takes_nothing()
    {
        Data.Coin = 100;
        // Readiness is set before the card is built, since the card picks its text while it is
        // being activated.
        ads.rewardedReady = false;
        var card = Card(UpgradeType.Damage);
        Assert.Equal("NO VIDEO NOW", card.adsText!.Value);
        card.OnPanelClicked();
        Assert.Equal(0, ads.videosShown);
        Assert.Equal((100, 0), (Data.Coin, Data.gameData.damage));
        ads.rewardedReady = true;
        // The text follows the network's readiness only once the card works out its values again;
        // no frame is stepped here to do it.
        card.CalculateValues();
        Assert.Equal("FREE: WATCH", card.adsText.Value);
    }

    [Theory]
    [InlineData(UpgradeType.Armor)]
    [InlineData(UpgradeType.Speed)]
    [InlineData(UpgradeType.KillCoin)]
    public void A_card_of_a_kind_whose_level_is_not_kept_takes_no_gold(UpgradeType type)
    {
        Data.Coin = 5000;
        // The gold is saved first so that the later load brings back 5000 unless a purchase has
        // saved a lower amount.
        Data.SaveData();
        var card = Card(type);
        card.OnPanelClicked();
        // The direct call skips the click, so Upgrade itself has to refuse these kinds as well.
        card.Upgrade(false);
        Data.LoadData();
        Assert.Equal(5000, Data.Coin);
        Assert.Equal(0, DataFactory.Instance.GetCurrentUpgradeLevel(type));
        Assert.Equal(0, ads.videosShown);
    }

    [Fact]
    public void An_upgrade_for_gold_called_without_the_gold_takes_nothing()
    {
        Data.Coin = 50;
        var card = Card(UpgradeType.Damage);
        // 50 gold is below the first price of 100, and no click stands in front to check it, so
        // the refusal must come from Upgrade.
        card.Upgrade(false);
        Assert.Equal(50, Data.Coin);
        Assert.Equal(0, Data.gameData.damage);
    }
}

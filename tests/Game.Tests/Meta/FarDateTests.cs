using Drovanik.Game.Core;
using Drovanik.Game.Meta.Shop;

namespace Drovanik.Game.Tests.Meta;

/// <summary>Shop stamps far in the past or the future: the daily offers work on, once a day, and nothing throws.</summary>
public sealed class FarDateTests : IDisposable
{
    readonly ShopRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("9999-12-31 23:59:59")]
    [InlineData("3000-01-01 00:00:00")]
    [InlineData("0001-01-01 00:00:00")]
    [InlineData("1970-01-01 00:00:00")]
    public void The_free_gold_and_diamonds_are_offered_and_paid_once_whatever_the_stamp(string stamp)
    {
        rig.fx.Runtime.RethrowFaults = true;
        rig.Boot(gold: 1000, diamonds: 100);
        PlayerPrefs.SetString(CoinPackFirst.TEMP_DATE, stamp);
        PlayerPrefs.SetInt(CoinPackFirst.FREE_COIN_AVAILABLE, 2);
        PlayerPrefs.SetString(Shop.DATE_TIME_WATCH_ADS, stamp);
        PlayerPrefs.SetInt(Shop.FREE_GEM_AVAILABLE, 2);
        rig.OpenShop();
        rig.fx.StepSeconds(1f);
        var pack = GameObject.FindObjectsOfType<CoinPackFirst>().Single();
        var future = stamp.StartsWith('9') || stamp.StartsWith('3');

        // a stamp from the future counts as today: used up until tomorrow; one from the past is long over
        pack.DayCheck();
        rig.Shop.DayCheck();
        Assert.Equal(future ? 2 : 0, pack.Step);
        rig.now = rig.now.Date.AddDays(1).AddHours(1);
        pack.DayCheck();
        rig.Shop.DayCheck();
        Assert.Equal((0, 0), (pack.Step, rig.Shop.FreeGemStep));

        var gold = rig.SavedGold;
        pack.OnClickFree();
        pack.OnClickFree();
        rig.Shop.GetFreeDiamonds();
        rig.Shop.GetFreeDiamonds();
        rig.fx.StepSeconds(1f);
        Assert.Equal(gold + pack.amount, rig.SavedGold);
        Assert.Equal(100 + Shop.FREE_DIAMONDS, rig.SavedDiamonds);
        Assert.Equal(PrefsDate.ToText(rig.now), PlayerPrefs.GetString(CoinPackFirst.TEMP_DATE));
    }
}

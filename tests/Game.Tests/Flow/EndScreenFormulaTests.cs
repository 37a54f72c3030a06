/*
 * Recomputes the gold of the end screens from the configured rewards and compares it with
 * totalGolds and with the coins in the save file. Open starts chapter 3, then sets the lucky
 * level, the newest chapter and the gold picked up, so each part of the sum is known. Only then
 * does a test end the chapter, since the reward is worked out and saved as the screen opens.
 */
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Meta;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Flow;

/// <summary>The gold of the win and lose screens against its formula, with every part present, and what reaches the disk.</summary>
public sealed class EndScreenFormulaTests : IDisposable
{
    const int Collected = 37;
    ChapterWorld? world;

    public void Dispose() => world?.Dispose();

    ChapterWorld Open(int lucky, bool replay)
    {
        var w = world = new ChapterWorld(3, touch: true);
        var saved = DataController.Instance.gameData;
        saved.lucky = lucky;
        // a replay: a later chapter is open already, so no chapter reward comes into the sum
        saved.chapter = replay ? 5 : 3;
        w.Seconds(1f);
        // Set after the second of play, so it replaces whatever was picked up meanwhile and the
        // sum holds exactly this amount.
        ServiceLocator.Instance.GetService<CollectibleController>().Gold = Collected;
        return w;
    }

    static int DiskCoin(ChapterWorld w) =>
        ScrambledFile.Read<GameData>(Path.Combine(w.Fx.DataDir, DataController.FileName), SaveSettings.Key)
            .collectibles.First(c => c.id == DataController.CoinId).amount;

    static int LuckyBonus(int level)
    {
        var f = DataFactory.Instance;
        // The per-level rate is asked once, for the level reached, and not summed level by level:
        // level 7 gives the first-level gold plus 6 times the rate of level 7, and level 0 gives
        // nothing.
        return level > 0 ? f.GetLuckyTalentGoldFirstLevel() + (level - 1) * f.GetLuckyTalentGoldPerLevel(level) : 0;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(7, false)]
    public void A_win_pays_the_survival_minutes_the_gold_picked_up_and_the_lucky_talent_bonus(int lucky, bool replay)
    {
        var w = Open(lucky, replay);
        var before = w.Coin;
        var win = w.Win();
        var f = DataFactory.Instance;
        var minutes = Utils.GetMinutes(MathF.Round(w.Play.Gauge));
        Assert.True(minutes >= 10, $"the clock ran out: {minutes} minutes");
        // The multiplier counts from chapter 1, so chapter 3 adds it twice. A replay gets none of
        // this.
        var chapterReward = replay ? 0 : f.GetChapterReward() + f.GetChapterRewardMultiplier() * (3 - 1);
        var expected = chapterReward + minutes * f.GetSurvivalReward() + Collected + LuckyBonus(lucky);
        // Guards the formula itself: with a per-level rate of zero the totals would still agree
        // and show nothing about higher levels.
        if (lucky > 1) Assert.True(LuckyBonus(lucky) > LuckyBonus(1), "a higher lucky level pays more than the first");
        Assert.Equal(expected, win.totalGolds);
        Assert.Equal(before + expected, DiskCoin(w));
    }

    [Fact]
    public void A_loss_pays_the_survival_minutes_and_the_gold_picked_up_and_no_lucky_bonus()
    {
        // Lucky level 4 and a chapter not yet won would both add gold to a win, so either one
        // leaking into a loss would break the sum.
        var w = Open(lucky: 4, replay: false);
        w.Play.chapterGauge!.Value = 185f; // three whole minutes
        var before = w.Coin;
        var lose = w.Lose();
        var expected = 3 * DataFactory.Instance.GetSurvivalReward() + Collected;
        Assert.Equal(expected, lose.totalGolds);
        Assert.Equal(before + expected, DiskCoin(w));
    }
}

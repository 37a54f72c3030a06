using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Meta.ChapterChests;
using Drovanik.Game.Meta.Daily;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Art.Home;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Meta;

/// <summary>Rewards taken on the home screen fly their icons to the counters, which count them up as they land.</summary>
public sealed class RewardFlightTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    void BootToHome(int gold, int diamonds, bool dailyTaken)
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        PlayerPrefs.SetInt(DailyReward.LAST_TIME_DISPLAY, dailyTaken ? DateTime.Now.Day : 0);
        var data = new GameData { chapter = 2, collectibles = [new Collectible(DataController.CoinId, gold), new Collectible(DataController.DiamondId, diamonds)] };
        ScrambledFile.Write(Path.Combine(fx.DataDir, DataController.FileName), data, DataController.KEY);
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
        Assert.Equal("GameStartState", GameObject.FindObjectOfType<StateMachine>()!.CurrentStateName);
    }

    GameData Saved() => ScrambledFile.Read<GameData>(Path.Combine(fx.DataDir, DataController.FileName), DataController.KEY);

    static T Popup<T>() where T : PopupMenu => ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<T>()!;

    /// <summary>Where the counter's currency icon sits on the reference surface.</summary>
    static Vector2 CounterIcon(CollectibleType type)
    {
        var pill = GameObject.FindObjectsOfType<Button>().Single(b => b.Name == "Currency" + (int)type);
        return pill.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.RectTransform.Rect.Center;
    }

    static string Counter(CollectibleType type) =>
        GameObject.FindObjectsOfType<CollectibleDisplay>().Single(d => d.collectibleUpdateWithAnimation).LabelText(type);

    public static TheoryData<string> Rewards => ["daily", "chest"];

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_taken_reward_flies_ten_icons_a_tenth_apart_to_its_counter_which_holds_the_old_balance_until_they_land(string reward)
    {
        CollectibleType type;
        int before, paid;
        if (reward == "daily")
        {
            BootToHome(gold: 50, diamonds: 0, dailyTaken: false);
            fx.Step(3);
            var daily = Popup<DailyRewardMenu>();
            daily.panels[0].button!.Click();
            type = CollectibleType.Coin;
            before = 50;
            daily.claimButton!.Click();
            paid = daily.Paid![0];
        }
        else
        {
            BootToHome(gold: 0, diamonds: 7, dailyTaken: true);
            DataController.Instance.gameData.chapterChestUnlockData.unlockData.Add("1 2");
            GameObject.FindObjectsOfType<Button>().Single(b => b.Name == "ChapterChestButton").Click();
            fx.Step();
            type = CollectibleType.Diamond;
            before = 7;
            Popup<ChapterChestMenu>().claimButton!.Click();
            paid = Drovanik.Game.Config.DataFactory.Instance.GetChapterChestReward(1, 2);
        }
        Assert.True(paid > 0);
        // the save holds the reward at once; the icons are only the show
        var saved = Saved().collectibles.Single(c => c.id == (type == CollectibleType.Coin ? DataController.CoinId : DataController.DiamondId)).amount;
        Assert.Equal(before + paid, saved);

        var target = CounterIcon(type);
        var launched = new Dictionary<FlyupIcon, int>();
        var last = new Dictionary<FlyupIcon, Vector3>();
        var shown = new List<(int Frame, string Text)>();
        for (var f = 0; f < 150; f++)
        {
            foreach (var icon in GameObject.FindObjectsOfType<FlyupIcon>())
            {
                launched.TryAdd(icon, f);
                last[icon] = icon.Transform.Position;
            }
            var text = Counter(type);
            if (shown.Count == 0 || shown[^1].Text != text) shown.Add((f, text));
            fx.Step();
        }

        Assert.Equal(10, launched.Count);
        // one icon every tenth of a second (six frames), the first with the claim
        var starts = launched.Values.Order().ToArray();
        for (var i = 0; i < starts.Length; i++) Assert.InRange(starts[i], i * 6 - 1, i * 6 + 1);
        // each lands on the counter's icon, and none is left in the air
        // (seen last a frame before it landed: it covers up to about forty pixels a frame by then)
        foreach (var p in last.Values) Assert.InRange(Vector2.Distance(FlyingIconLook.ToReference(p), target), 0f, 50f);
        Assert.Empty(GameObject.FindObjectsOfType<FlyupIcon>());
        // the counter holds the old balance while the first icons fly, then counts up to the balance
        Assert.Equal((0, before.ToString(System.Globalization.CultureInfo.InvariantCulture)), shown[0]);
        Assert.InRange(shown[1].Frame, 50, 60);
        Assert.Equal((before + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), shown[^1].Text);
        var values = shown.Select(s => int.Parse(s.Text, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(values.Order(), values);
    }

    [Theory]
    [InlineData(30f, 0.05f)]   // far from its counter: faster every tenth of a second
    [InlineData(-1f, -0.05f)]  // within a squared distance of 10 (its curve first bends away): slower
    public void An_icon_changes_speed_each_tenth_of_a_second_by_how_near_its_counter_it_is(float distance, float firstChange)
    {
        var icon = new GameObject("Icon").AddComponent<FlyupIcon>();
        var end = new Vector3(distance, 0f, 0f);
        icon.Launch(Vector3.Zero, new Vector3(10f, 1f, 0f), end + new Vector3(10f, -1f, 0f), end);
        Assert.Equal(0.1f, icon.speed, 4);
        fx.Step(5);
        Assert.Equal(0.1f, icon.speed, 4);
        fx.Step(1);
        Assert.Equal(0.1f + firstChange, icon.speed, 4);
        for (var f = 0; f < 1200 && !icon.IsDestroyed; f++) fx.Step();
        Assert.True(icon.IsDestroyed);
    }
}

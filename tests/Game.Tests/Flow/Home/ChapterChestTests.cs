/*
 * Follows a chapter chest from unlock to payout. The tracker, or the one-time rebuild of older
 * saves, adds strings such as "2 10" (chapter, minute) to unlockData, and the popup shows the next
 * chest, moves a claimed one to checkedData and credits its diamonds. The tests look at both lists
 * through Unlocked and Checked, and call LoadData or read the save file where a result must have
 * reached the disk. Popup wires a menu by hand, so the claim and close buttons can be clicked
 * without booting the game's scenes.
 */
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Meta.ChapterChests;
using Drovanik.Game.Tests.Config;

namespace Drovanik.Game.Tests.Flow.Home;

public sealed class ChapterChestTests : IDisposable
{
    // chests of the fixture: chapter 1 at minutes 5 and 30, chapter 2 at 5, 10, 20, 30, chapter 3 (and on) at 7 and 30
    readonly ConfigWorld world = new();

    /// <summary>
    /// Runs before each test case, because xUnit builds a new instance of the class per case. The
    /// closing test subscribes through MessageManager.Instance, so the component has to exist by
    /// then.
    /// </summary>
    public ChapterChestTests() => new GameObject("MessageManager").AddComponent<MessageManager>();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up again at each access instead of being kept in a field, so an assertion after
    /// LoadData sees the lists that gameData holds at that moment.
    /// </summary>
    List<string> Unlocked => world.Data.gameData.chapterChestUnlockData.unlockData;
    List<string> Checked => world.Data.gameData.chapterChestUnlockData.checkedData;

    /// <summary>
    /// In the first row minutes 4, 6 and 11 lie between milestones and add nothing, while 5, 10, 20
    /// and 30 each add an entry in the order played. The second row stops one minute short of the
    /// first milestone. The third repeats minute 7 and still gets a single entry. Chapter 40 uses
    /// the minutes of chapter 3 but keeps its own number in the string.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 4, 5, 6, 10, 11, 20, 30 }, new[] { "2 5", "2 10", "2 20", "2 30" })]
    [InlineData(1, new[] { 1, 2, 3, 4 }, new string[0])]
    [InlineData(3, new[] { 7, 7, 7 }, new[] { "3 7" })]
    [InlineData(40, new[] { 7, 30 }, new[] { "40 7", "40 30" })]
    public void Minutes_of_play_unlock_each_milestone_of_the_chapter_once(int chapter, int[] minutes, string[] expected)
    {
        var tracker = new ChapterChestTracker(chapter);
        foreach (var m in minutes) tracker.CheckChapterChestReward(m);
        Assert.Equal(expected, Unlocked);
    }

    [Fact]
    public void A_milestone_already_claimed_is_not_unlocked_again()
    {
        // The entry goes into the claimed list alone. unlockData is empty, so the tracker must
        // look at checkedData as well to skip minute 5.
        Checked.Add("2 5");
        var tracker = new ChapterChestTracker(2);
        tracker.CheckChapterChestReward(5);
        tracker.CheckChapterChestReward(10);
        Assert.Equal(["2 10"], Unlocked);
        // The reward in the log line is the diamond amount of the second milestone of chapter 2,
        // the same 2 that claiming "2 10" pays further down.
        Assert.True(world.Logs.Contains("chapter chest unlocked at minute 10 with reward 2"));
    }

    [Fact]
    public void Unlocks_are_saved_at_once()
    {
        new ChapterChestTracker(1).CheckChapterChestReward(5);
        // Emptying the list in memory leaves the disk as the source of "1 5". Without a save
        // inside the check, the reloaded list would lack it.
        world.Data.gameData.chapterChestUnlockData.unlockData.Clear();
        world.Data.LoadData();
        Assert.Equal(["1 5"], world.Data.gameData.chapterChestUnlockData.unlockData);
    }

    [Fact]
    public void A_win_unlocks_the_early_minutes_and_the_clear()
    {
        // Put in place before the tracker is built, so the test holds whether the table is read in
        // the constructor or at the check.
        world.Factory.chapterChestConfig = new ChapterChestConfig { configs = [new ChapterChest { minutes = [2, 3, 6, 30], gems = [5, 10, 15, 30] }] };
        var tracker = new ChapterChestTracker(1);
        tracker.CheckAllChapterChestReward();
        tracker.CheckChapterChestReward(30);
        // Compares the outcome of both calls together, in order and without duplicates; it does
        // not tell which call added which entry.
        Assert.Equal(["1 2", "1 3", "1 6", "1 30"], Unlocked);
    }

    [Fact]
    public void The_builder_lists_every_milestone_chapter_by_chapter()
    {
        // The argument is the last chapter included: 3 gives 2 + 4 + 2 = 8 entries, and 0 gives an
        // empty list instead of an error.
        Assert.Equal(["1 5", "1 30", "2 5", "2 10", "2 20", "2 30", "3 7", "3 30"], new ChapterChestDataBuilder().BuildChapterChestData(3));
        Assert.Empty(new ChapterChestDataBuilder().BuildChapterChestData(0));
    }

    [Fact]
    public void An_older_save_gets_the_chests_of_the_chapters_it_passed_once()
    {
        // Chapter 3 is the one being played, so chapters 1 and 2 count as passed: 2 + 4 = 6
        // chests, with "3 7" and "3 30" left to be earned.
        world.Data.gameData.chapter = 3;
        Assert.True(GameStartState.RebuildChapterChests(new ChapterChestDataBuilder()));
        Assert.Equal(["1 5", "1 30", "2 5", "2 10", "2 20", "2 30"], Unlocked);
        // The default of 1 stands for a rebuild still available, so reading 0 shows that the key
        // was really written.
        Assert.Equal(0, PlayerPrefs.GetInt(GameStartState.CHAPTER_CHEST_BUILD_AVAILABLE, 1));

        // everything claimed later: empty lists again, but the rebuild is spent
        Checked.AddRange(Unlocked);
        Unlocked.Clear();
        Checked.Clear();
        Assert.False(GameStartState.RebuildChapterChests(new ChapterChestDataBuilder()));
        Assert.Empty(Unlocked);
    }

    [Theory]
    [InlineData(1, false, false)] // nothing passed yet
    [InlineData(4, true, false)]  // something already unlocked
    [InlineData(4, false, true)]  // something already claimed
    public void The_rebuild_leaves_new_and_tracked_saves_alone(int chapter, bool unlocked, bool claimed)
    {
        world.Data.gameData.chapter = chapter;
        if (unlocked) Unlocked.Add("1 5");
        if (claimed) Checked.Add("1 5");
        Assert.False(GameStartState.RebuildChapterChests(new ChapterChestDataBuilder()));
        // A refusal does not use up the rebuild. The assertion accepts a missing key as well as a
        // stored 1, since both read as available.
        Assert.Equal(1, PlayerPrefs.GetInt(GameStartState.CHAPTER_CHEST_BUILD_AVAILABLE, 1));
    }

    sealed class Popup
    {
        public Popup()
        {
            var go = new GameObject("ChapterChestMenu");
            // Kept inactive while the parts are attached, so code that the menu runs on activation
            // does not meet fields that are still null.
            go.SetActive(false);
            Menu = go.AddComponent<ChapterChestMenu>();
            Menu.leftReward = Medal(go, "Left");
            Menu.centreReward = Medal(go, "Centre");
            Menu.rightReward = Medal(go, "Right");
            Menu.diamondText = Child(go, "Diamonds").AddComponent<Text>();
            Menu.missionText = Child(go, "Mission").AddComponent<Text>();
            Menu.clearText = Child(go, "Clear").AddComponent<Text>();
            // The mission object is the text's own object, so hiding it takes the text off the
            // screen too.
            Menu.missionObject = Menu.missionText.GameObject;
            Menu.claimButton = Child(go, "Claim").AddComponent<Button>();
            Menu.closeButton = Child(go, "Close").AddComponent<Button>();
        }

        public ChapterChestMenu Menu { get; }

        static RewardDisplay Medal(GameObject parent, string name)
        {
            var d = Child(parent, name).AddComponent<RewardDisplay>();
            d.chapterText = Child(d.GameObject, "Chapter").AddComponent<Text>();
            d.minuteText = Child(d.GameObject, "Minute").AddComponent<Text>();
            d.tick = Child(d.GameObject, "Tick");
            return d;
        }

        static GameObject Child(GameObject parent, string name)
        {
            var c = new GameObject(name);
            c.Transform.SetParent(parent.Transform, false);
            return c;
        }

        /// <summary>
        /// Folds a medal into one string, such as "CHAPTER 1/CLEAR/Checked/tick", so a single
        /// assertion covers texts, state and tick. It asks ActiveInHierarchy, so a medal under an
        /// inactive menu reads "hidden" too, and Display has to come first.
        /// </summary>
        public string Shown(RewardDisplay d) => d.GameObject.ActiveInHierarchy
            ? $"{d.chapterText!.Value}/{d.minuteText!.Value}/{d.unlockState}{(d.tick!.ActiveSelf ? "/tick" : "")}"
            : "hidden";
    }

    [Fact]
    public void With_nothing_earned_the_centre_is_the_first_chest_of_chapter_1_still_to_earn()
    {
        var p = new Popup();
        p.Menu.Display();
        // No chest comes before "1 5", so the left medal is hidden. The right one is "1 30", whose
        // minute is printed as CLEAR.
        Assert.Equal("hidden", p.Shown(p.Menu.leftReward!));
        Assert.Equal("CHAPTER 1/5M/NotAvailable", p.Shown(p.Menu.centreReward!));
        Assert.Equal("CHAPTER 1/CLEAR/NotAvailable", p.Shown(p.Menu.rightReward!));
        Assert.Equal("SURVIVAL 5 MINUTES TO CLAIM", p.Menu.missionText!.Value);
        Assert.Equal("CLEAR CHAPTER 1", p.Menu.clearText!.Value);
        Assert.Equal("10", p.Menu.diamondText!.Value);
        Assert.False(p.Menu.claimButton!.GameObject.ActiveSelf);
        Assert.True(p.Menu.missionObject!.ActiveSelf);
    }

    [Fact]
    public void After_a_clear_the_next_chest_is_the_first_of_the_next_chapter()
    {
        // "1 30" closes chapter 1 and "2 5" opens chapter 2, so the left and centre medals are
        // neighbours across a chapter border.
        Checked.Add("1 30");
        Unlocked.Add("2 5");
        var p = new Popup();
        p.Menu.Display();
        Assert.Equal("CHAPTER 1/CLEAR/Checked/tick", p.Shown(p.Menu.leftReward!));
        Assert.Equal("CHAPTER 2/5M/Unlocked", p.Shown(p.Menu.centreReward!));
        Assert.Equal("CHAPTER 2/10M/NotAvailable", p.Shown(p.Menu.rightReward!));
        Assert.True(p.Menu.claimButton!.GameObject.ActiveSelf);

        // With nothing left to claim, the centre follows from the claimed list instead: after "2
        // 30" comes "3 7".
        Unlocked.Clear();
        Checked.Add("2 30");
        p.Menu.DisplayUnlockState();
        Assert.Equal("CHAPTER 3/7M/NotAvailable", p.Shown(p.Menu.centreReward!));
    }

    [Fact]
    public void Claiming_takes_the_first_earned_chest_and_credits_its_diamonds_in_the_same_save()
    {
        // Added out of order on purpose: the first chest is the first in the list, not the one
        // with the lowest minute, so "2 10" is claimed and pays 2.
        Unlocked.AddRange(["2 10", "2 5"]);
        var before = world.Data.Diamond;
        var p = new Popup();
        p.Menu.Display();
        p.Menu.claimButton!.Click();
        Assert.Equal(["2 5"], Unlocked);
        Assert.Equal(["2 10"], Checked);
        // The button is locked after the click and comes back within 2.4 seconds, when the centre
        // has moved on to "2 5".
        Assert.False(p.Menu.claimButton.Interactable);
        // on disk at once, before any counter animation: a window closed now loses nothing
        world.Data.LoadData();
        Assert.Equal(before + 2, world.Data.Diamond);
        Assert.Equal(["2 10"], world.Data.gameData.chapterChestUnlockData.checkedData);

        world.Engine.StepSeconds(2.4f);
        Assert.True(p.Menu.claimButton.Interactable);
        Assert.Equal("CHAPTER 2/5M/Unlocked", p.Shown(p.Menu.centreReward!));
    }

    // the first and the last chest of the first chapter, of a chapter of four, and of a chapter past the table
    [Theory]
    [InlineData("1 5", 10)]
    [InlineData("1 30", 50)]
    [InlineData("2 5", 1)]
    [InlineData("2 30", 4)]
    [InlineData("3 7", 5)]
    [InlineData("40 30", 6)]
    public void Each_chest_pays_the_diamonds_of_its_milestone_onto_the_disk(string chest, int diamonds)
    {
        Unlocked.Add(chest);
        var before = world.Data.Diamond;
        // GetReward is called without Display, so the claim has to work from the saved lists and
        // not from what the medals show.
        new Popup().Menu.GetReward();
        // Reads the file itself with the save key. Values that exist just in the controller's
        // memory cannot satisfy the assertions below.
        var disk = Drovanik.Game.Persistence.ScrambledFile.Read<Drovanik.Game.Persistence.GameData>(
            Path.Combine(world.Engine.DataDir, Drovanik.Game.Persistence.DataController.FileName), Drovanik.Game.Persistence.SaveSettings.Key);
        Assert.Equal(before + diamonds, disk.collectibles.First(c => c.id == Drovanik.Game.Persistence.DataController.DiamondId).amount);
        Assert.Equal([chest], disk.chapterChestUnlockData.checkedData);
        Assert.Empty(disk.chapterChestUnlockData.unlockData);
    }

    [Fact]
    public void Closing_hides_the_popup_and_refreshes_the_counters()
    {
        // Recording starts before the popup opens, so the one expected message is the total for
        // opening and closing together.
        var seen = new List<VellMessageType>();
        MessageManager.Instance.AddSubcriber(VellMessageType.OnCollectibleUpdate, new Recorder(seen));
        var p = new Popup();
        p.Menu.Display();
        p.Menu.closeButton!.Click();
        Assert.False(p.Menu.GameObject.ActiveSelf);
        Assert.Equal([VellMessageType.OnCollectibleUpdate], seen);
    }

    sealed class Recorder(List<VellMessageType> seen) : IMessageHandle
    {
        public void Handle(Message message) => seen.Add(message.type);
    }
}

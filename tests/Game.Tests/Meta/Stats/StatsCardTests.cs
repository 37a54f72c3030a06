/*
 * Opens the statistics card from the home screen the way a player does and compares its texts with
 * a known history. History writes twelve runs to the data folder, then BootToHome starts the game
 * and steps it until the home state is reached. The test clicks the button, steps the engine so
 * the card can appear, and reads its rows and labels. The history has to be written first, so that
 * it is on disk before the game starts.
 */
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Meta.Stats;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Meta.Stats;

public sealed class StatsCardTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    void BootToHome()
    {
        // Both preferences are set before the boot, so the start already finds them.
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        PlayerPrefs.SetInt(Drovanik.Game.Meta.Daily.DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        // The wait ends as soon as the main scene is active and gives up after 120 steps, so a
        // stuck boot fails the test instead of hanging it.
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
        Assert.Equal("GameStartState", GameObject.FindObjectOfType<StateMachine>()!.CurrentStateName);
    }

    /// <summary>
    /// Single throws when no component or more than one has the name, so a renamed or doubled
    /// object fails here.
    /// </summary>
    static T Find<T>(string name) where T : Component =>
        GameObject.FindObjectsOfType<T>(includeInactive: true).Single(c => c.Name == name);

    /// <summary>Twelve chapters on disk: the newest (chapter 12) the most kills, chapter 2 the one cleared fastest.</summary>
    void History()
    {
        var history = RunHistory.Load(fx.DataDir);
        // Even chapters are wins of 600 seconds. Odd ones are losses of 100 + i seconds, so they
        // have a longest time but no clear time.
        for (var i = 1; i <= 12; i++)
            history.Add(new RunRecord
            {
                chapter = i, hero = "Tomb", won = i % 2 == 0, seconds = i % 2 == 0 ? 600f : 100f + i, playSeconds = i == 2 ? 605f : 640f,
                kills = i * 100, damage = i * 1000, topSkills = ["Dart", "Bomb"],
            });
    }

    [Fact]
    public void The_stats_button_beside_the_settings_opens_the_records_and_the_newest_chapters_a_page_at_a_time()
    {
        History();
        BootToHome();
        Find<Button>("StatsButton").Click();
        fx.Step(2);
        var card = GameObject.FindObjectOfType<StatsCard>()!;
        Assert.True(card.GameObject.ActiveInHierarchy);

        Assert.Contains("Most kills  1,200  (chapter 12, Tomb)", card.mostKills!.Value);
        // Chapter 2 was played for 605 seconds, shown as 10:05; the other wins took 640.
        Assert.Contains("Fastest clear  10:05  (chapter 2)", card.fastestClear!.Value);
        Assert.Contains("played  12", card.totals!.Value);
        // the chapters furthest on first
        Assert.Equal(["12", "10:00", "10:40", "1,200"], card.chapterRows[0].Select(t => t.Value));
        // Chapter 11 lasted 100 + 11 = 111 seconds, which is 01:51, and was lost, so the clear
        // column holds a dash.
        Assert.Equal(["11", "01:51", "—", "1,100"], card.chapterRows[1].Select(t => t.Value));
        // the newest chapter first, then back to the third: ten to a page
        Assert.Equal("12", card.runRows[0][0].Value);
        Assert.Equal("won", card.runRows[0][2].Value);
        Assert.Equal("3", card.runRows[9][0].Value);
        Assert.Equal("Page 1 of 2", card.pageLabel!.Value);
        Assert.False(card.previousPage!.IsInteractable);

        card.nextPage!.Click();
        Assert.Equal("Page 2 of 2", card.pageLabel.Value);
        Assert.Equal("2", card.runRows[0][0].Value);
        Assert.Equal("1", card.runRows[1][0].Value);
        // Twelve runs leave two for this page; the remaining rows must be emptied, not keep the
        // texts of page one.
        Assert.Equal("", card.runRows[2][0].Value);
        // the last page is the last: a press beyond it stays there
        card.Turn(1);
        // Page counts from 0 while the label counts from 1.
        Assert.Equal(1, card.Page);
        Assert.False(card.nextPage.IsInteractable);

        // The key is held for one step and released for the next, so the engine sees a whole
        // press.
        fx.Input.SetKey(Drovanik.Engine.InputSystem.Key.Escape, true);
        fx.Step();
        fx.Input.SetKey(Drovanik.Engine.InputSystem.Key.Escape, false);
        fx.Step();
        Assert.False(card.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void With_no_chapter_played_the_card_says_so()
    {
        BootToHome();
        Find<Button>("StatsButton").Click();
        fx.Step(2);
        var card = GameObject.FindObjectOfType<StatsCard>()!;
        Assert.True(card.empty!.GameObject.ActiveSelf);
        // An empty history still counts as one page, never as none.
        Assert.Equal("Page 1 of 1", card.pageLabel!.Value);
        Assert.Contains("—", card.mostKills!.Value);
    }
}

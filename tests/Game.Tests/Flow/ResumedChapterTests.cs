using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Flow;

/// <summary>
/// A chapter written by a pause and continued on the next visit: every value of the save comes back and the
/// chapter goes on from it (the clock and its count to the next minute, the wave, kills, gold, level,
/// health, skills, an offer that was on screen, the chapter chests still to reach).
/// </summary>
public sealed class ResumedChapterTests : IDisposable
{
    ChapterWorld? world;

    public void Dispose() => world?.Dispose();

    // only a chapter the saved game has unlocked is offered to continue; the first chapter's chests were
    // taken on the way (a record without any would be given them all at the home screen)
    static void UnlockChapterTwo()
    {
        var data = new GameData { chapter = 2 };
        data.chapterChestUnlockData.checkedData.Add("1 2");
        ScrambledFile.Write(Path.Combine(EngineRuntime.Current.DataPath, DataController.FileName), data, DataController.KEY);
    }

    static ProgressData SaveByPause(ChapterWorld w)
    {
        w.Fx.Runtime.SetPaused(true);
        w.Fx.Runtime.SetPaused(false);
        return ScrambledFile.Read<ProgressData>(Path.Combine(w.Fx.DataDir, ProgressDataController.FileName), SaveSettings.Key);
    }

    /// <summary>The next visit: the main scene afresh, its home screen, the continue prompt, Enter.</summary>
    void Continue(ChapterWorld w)
    {
        PlayerPrefs.SetInt(Drovanik.Game.Meta.Daily.DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        MonoUtility.SetTimeScale(1, this);
        w.Fx.Runtime.Scenes.LoadSceneImmediate(MainSceneBuilder.Name);
        w.Listen();
        Assert.True(w.Until(() => GameObject.FindObjectOfType<Resume>() is { } r && r.GameObject.ActiveInHierarchy, 3f), "no continue prompt: " + w.State);
        w.Seconds(0.3f);
        w.Key(Key.Enter);
        Assert.True(w.Until(() => w.State == nameof(GamePlayState), 2f), "not continued: " + w.State);
        Assert.True(GameManager.playPreviousSavedProgress);
    }

    static string Skills(IEnumerable<(SkillType Kind, int Level)> skills) =>
        string.Join(" ", skills.OrderBy(s => s.Kind).Select(s => $"{s.Kind}:{s.Level}"));

    static string Equipped() =>
        Skills(ServiceLocator.Instance.GetService<SkillsController>().equipedSkills.Select(s => (s.skillType, s.level)));

    static List<string> ChestsUnlocked() => [.. DataController.Instance.gameData.chapterChestUnlockData.unlockData];

    /// <summary>Steps whole seconds until the chapter minute moves on; the clock then.</summary>
    static int ClockAtNextMinute(ChapterWorld w)
    {
        var minute = w.Play.MinuteCount;
        Assert.True(w.Until(() => w.Play.MinuteCount > minute, 70f), $"the minute did not move on: minute {minute}, clock {w.Play.TotalSeconds}, time scale {Time.TimeScale}, started {w.Play.IsClockStarted}");
        return w.Play.TotalSeconds;
    }

    [Fact]
    public void Every_saved_value_comes_back_and_the_chapter_goes_on_from_it()
    {
        var w = world = new ChapterWorld(2, minute: 5, touch: true, before: UnlockChapterTwo);
        w.Hero.cheat = true;
        w.NoLevelUps();
        w.Seconds(17.3f);
        // a few of the horde fall as a skill would fell them
        foreach (var z in w.Zombies.zombieList.Where(z => z.GameObject.ActiveInHierarchy).Take(5).ToList()) z.TakeDamage(1e9f, z.Transform.Position);
        w.Seconds(0.4f);
        w.Hero.Level = 6;
        w.Hero.Health = w.Hero.MaxHealth * 0.55f;
        ServiceLocator.Instance.GetService<CollectibleController>().Gold = 123;
        var kills = w.Zombies.EnemiesDefeated;
        var skills = Equipped();
        var (clock, minute, wave) = (w.Play.TotalSeconds, w.Play.MinuteCount, w.Play.Wave);
        var health = w.Hero.Health;
        var saved = SaveByPause(w);
        // the save holds the running chapter as it stood
        Assert.Equal((2, clock, minute, wave), (saved.currentChapter, saved.currentTotalSecond, saved.currentMinute, saved.currentWave));
        Assert.Equal((kills, 123, 6, health), (saved.defeatedZombie, saved.currentCollectedGold, saved.currentLevel, saved.currentHealth));
        Assert.Equal(skills, Skills(saved.currentEquipedSkills.Select(s => (s.skillType, s.level))));
        Assert.True(kills > 0, $"the skills should have killed: clock {clock}, zombies {w.Zombies.CurrentNumberOfZombies}, skills {skills}");
        Assert.InRange(saved.currentSeconds, 1, 58);
        var chestsAtSave = ChestsUnlocked();
        Assert.DoesNotContain("2 6", chestsAtSave);
        Continue(w);
        w.Hero.cheat = true;
        w.NoLevelUps();
        w.Touch();
        w.Fx.Step(2);
        Assert.Equal((clock, minute, wave), (w.Play.TotalSeconds, w.Play.MinuteCount, w.Play.Wave));
        Assert.Equal(kills, w.Zombies.EnemiesDefeated);
        Assert.Equal(123, ServiceLocator.Instance.GetService<CollectibleController>().Gold);
        Assert.Equal(6, w.Hero.Level);
        Assert.Equal(health, w.Hero.Health, 3);
        Assert.Equal(skills, Equipped());
        Assert.Equal(chestsAtSave, ChestsUnlocked());
        // the count towards the next minute came back with it (a minute is 59 ticks of the chapter clock),
        // and the minute's chest is reached once
        Assert.Equal(clock - (59 - saved.currentSeconds), ClockAtNextMinute(w));
        Assert.Equal(6, w.Play.MinuteCount);
        Assert.Single(ChestsUnlocked(), c => c == "2 6");
        Assert.True(w.Zombies.EnemiesDefeated >= kills);
    }

    [Fact]
    public void A_level_up_offer_on_screen_when_the_chapter_was_saved_is_on_screen_again_when_it_continues()
    {
        var w = world = new ChapterWorld(2, minute: 3, touch: true, before: UnlockChapterTwo);
        w.Hero.cheat = true;
        w.Seconds(0.5f);
        var gem = new GameObject("Gem");
        gem.SetActive(false);
        var item = gem.AddComponent<ExpItem>();
        item.exp = w.Hero.nextLevelExp - w.Hero.exp + 0.5f;
        w.Hero.AcquireExp(item);
        var menu = ServiceLocator.Instance.GetService<SkillsController>().levelUpMenu!;
        Assert.True(w.Until(() => menu.GameObject.ActiveInHierarchy, 2f), "no level-up offer");
        var saved = SaveByPause(w);
        Assert.True(saved.isLevelupOccupied);

        Continue(w);
        w.Fx.Step(3);
        var again = ServiceLocator.Instance.GetService<SkillsController>().levelUpMenu!;
        Assert.True(again.GameObject.ActiveInHierarchy, "the offer did not come back");
        Assert.Equal(saved.currentLevel, w.Hero.Level);
    }
}

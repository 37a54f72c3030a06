using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Flow;

public sealed class ResumedExperienceTests : IDisposable
{
    ChapterWorld? world;

    public void Dispose() => world?.Dispose();

    static void UnlockChapterTwo() =>
        ScrambledFile.Write(Path.Combine(EngineRuntime.Current.DataPath, DataController.FileName), new GameData { chapter = 2 }, DataController.KEY);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chapter_saved_mid_level_comes_back_with_the_same_experience_bar_and_health(bool levelUpTalent)
    {
        // chapter 2 is unlocked in the saved game: only then is its snapshot one the game offers to continue
        var w = world = new ChapterWorld(2, minute: 3, touch: true, before: UnlockChapterTwo);
        w.Hero.cheat = true;
        w.Seconds(0.5f);
        var level = w.Hero.Level;
        var need = w.Hero.nextLevelExp;
        var gem = new GameObject("Gem");
        gem.SetActive(false);
        var item = gem.AddComponent<Drovanik.Game.Gameplay.Collectibles.ExpItem>();
        item.exp = (0.78f * need) - w.Hero.exp;
        w.Hero.AcquireExp(item);
        var exp = w.Hero.exp;
        var bar = w.Hero.expGauge!.NormalizedValue;
        Assert.InRange(bar, 0.77f, 0.79f);
        // the application goes to the background in the same frame: the chapter is written
        w.Fx.Runtime.SetPaused(true);
        w.Fx.Runtime.SetPaused(false);
        var saved = ScrambledFile.Read<ProgressData>(Path.Combine(w.Fx.DataDir, ProgressDataController.FileName), SaveSettings.Key);
        Assert.Equal(exp, saved.currentExp);
        Assert.Equal(level, saved.currentLevel);
        // a chapter started at launch: the hero's health at the start reaches the snapshot all the same
        var health = w.Hero.Health;
        Assert.True(health > 1f);
        Assert.Equal(health, saved.currentHealth);

        if (levelUpTalent)
        {
            // the talent that starts a chapter a level up was taken when the chapter began: it is in the saved
            // level, and a resumed chapter does not take it (and empty the bar) once more
            Drovanik.Game.Persistence.DataController.Instance.gameData.levelUp = 1;
            Drovanik.Game.Persistence.DataController.Instance.SaveData();
        }
        // today's daily reward already taken, so nothing stands before the prompt
        PlayerPrefs.SetInt(Drovanik.Game.Meta.Daily.DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        // the next visit: the main scene afresh, its home screen, the continue prompt, continue
        // (the loading screen between them sets the clock going again)
        MonoUtility.SetTimeScale(1, this);
        w.Fx.Runtime.Scenes.LoadSceneImmediate(MainSceneBuilder.Name);
        w.Listen();
        Assert.True(w.Until(() => GameObject.FindObjectOfType<Resume>() is { } r && r.GameObject.ActiveInHierarchy, 3f), w.State + " flag " + ProgressDataController.IsPreviousSavedAvailable + " up: " + string.Join(" | ", w.Fx.Logs.Lines.Select(l => l.Text).TakeLast(25)));
        w.Seconds(0.3f);
        w.Key(Key.Enter);
        Assert.True(w.Until(() => w.State == nameof(GamePlayState), 2f), w.State + string.Join(" | ", w.Fx.Logs.Lines.Select(l => l.Text).TakeLast(15)));
        Assert.True(GameManager.playPreviousSavedProgress);
        w.Fx.Step(2);
        Assert.Equal(level, w.Hero.Level);
        Assert.Equal(need, w.Hero.nextLevelExp);
        Assert.Equal(exp, w.Hero.exp);
        Assert.Equal(bar, w.Hero.expGauge!.NormalizedValue);
        Assert.Equal(exp, w.Progress.progressData.currentExp);
        Assert.Equal(health, w.Hero.Health);
    }
}

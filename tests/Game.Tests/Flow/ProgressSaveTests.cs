/*
 * Checks when a running chapter is written to disk and marked as resumable, and when it must not
 * be. Open starts chapter 1 at a given minute, Pause sends the application to the background and
 * back, and the tests then look at the save file and the resumable mark. Background, window
 * shutdown and each passed chapter minute can all lead to a save. The helpers read the world
 * field, so Open has to run before them.
 */
using Drovanik.Game.Flow;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Flow;

public sealed class ProgressSaveTests : IDisposable
{
    ChapterWorld? world;

    ChapterWorld Open(int? minute) => world = new ChapterWorld(1, minute, touch: true);

    public void Dispose() => world?.Dispose();

    string SaveFile => Path.Combine(world!.Fx.DataDir, ProgressDataController.FileName);

    /// <summary>
    /// Reads the file back from disk with the save key, so the assertions see what a later start
    /// would load, not what is in memory.
    /// </summary>
    ProgressData Saved() => ScrambledFile.Read<ProgressData>(SaveFile, SaveSettings.Key);

    /// <summary>The application goes to the background and comes back; the pause menu it opened is put away.</summary>
    void Pause()
    {
        var w = world!;
        w.Fx.Runtime.SetPaused(true);
        w.Fx.Runtime.SetPaused(false);
        var menu = w.Play.pauseMenu!;
        // Without an open pause menu the time scale is left alone, so a freeze that belongs to
        // something else, such as the revive offer, isn't lifted here.
        if (!menu.GameObject.ActiveInHierarchy) return;
        menu.Hide();
        // Sets the time running directly, which spares the tests the touch that a closed menu
        // otherwise waits for.
        Drovanik.Game.Core.MonoUtility.SetTimeScale(1, this);
    }

    [Fact]
    public void A_pause_in_the_first_fifth_writes_nothing_and_a_later_one_writes_the_chapter_and_marks_it_resumable()
    {
        var w = Open(null);
        w.Seconds(2f);
        Pause();
        Assert.False(File.Exists(SaveFile));
        Assert.False(ProgressDataController.IsPreviousSavedAvailable);
        // Open overwrites the world field, so the first world has to be disposed before the second
        // takes its place.
        w.Dispose();

        // Minute 3 is 3 * 59 = 177 ticks into 600, past the first fifth of 120, while the two
        // seconds of the first world were far short of it.
        w = Open(3);
        w.Seconds(2f);
        Pause();
        Assert.True(File.Exists(SaveFile));
        Assert.True(ProgressDataController.IsPreviousSavedAvailable);
        var saved = Saved();
        Assert.Equal(1, saved.currentChapter);
        Assert.Equal(3, saved.currentMinute);
        Assert.Equal(w.Play.TotalSeconds, saved.currentTotalSecond);
        Assert.NotEmpty(saved.currentEquipedSkills);
    }

    [Fact]
    public void Each_chapter_minute_is_saved_while_the_chapter_runs()
    {
        var w = Open(3);
        w.Hero.cheat = true;
        w.NoLevelUps();
        // A chapter minute takes 59 ticks, so 70 seconds leave some slack. The long failure text
        // lists what could have stopped the clock: an open popup, a time scale of 0, a dead hero
        // or a missing first touch.
        var ok = w.Until(() => w.Play.MinuteCount == 4, 70f);
        Assert.True(ok, $"minute {w.Play.MinuteCount} ts {Time.TimeScale} gauge {w.Play.Gauge} up: {string.Join(",", GameObject.FindObjectsOfType<Drovanik.Game.Core.PopupMenu>().Select(p => p.Name))} dead {w.Hero.isDead} started {w.Play.IsClockStarted}");
        w.Fx.Step();
        Assert.Equal(4, Saved().currentMinute);
        Assert.True(ProgressDataController.IsPreviousSavedAvailable);
    }

    [Fact]
    public void A_closing_window_saves_a_running_chapter()
    {
        var w = Open(3);
        w.Seconds(1f);
        // No pause comes before the shutdown, so the save found afterwards can only come from the
        // shutdown or the chapter's own running.
        w.Fx.Runtime.Shutdown();
        Assert.True(ProgressDataController.IsPreviousSavedAvailable);
        Assert.Equal(3, Saved().currentMinute);
    }

    [Fact]
    public void No_pause_saves_a_chapter_whose_hero_is_dead_or_waits_on_the_revive_offer_and_a_final_death_clears_the_mark()
    {
        var w = Open(3);
        w.Seconds(1f);
        Pause();
        Assert.True(ProgressDataController.IsPreviousSavedAvailable);
        var before = File.GetLastWriteTimeUtc(SaveFile);
        var minute = Saved().currentMinute;

        // the revive offer is up: the hero's fate is open, nothing is saved
        w.Hero.cheat = false;
        w.Hero.isImmortal = false;
        // One more than the current health, with both protections off, so the blow is deadly
        // whatever health the hero has left.
        w.Hero.TakeDamage(w.Hero.Health + 1f);
        w.Fx.Step();
        Assert.True(w.Revive.GameObject.ActiveInHierarchy);
        // With the earlier save gone, the file's mere existence later proves a new write. Both the
        // pause and the shutdown are tried against it.
        File.Delete(SaveFile);
        Pause();
        w.Fx.Runtime.Shutdown();
        Assert.False(File.Exists(SaveFile));

        // the hero is let go: the chapter is over and may not be offered again
        w.Revive.NoThank();
        w.Fx.Step();
        // The earlier pause had set the mark, so declining the revive has to clear it actively;
        // not saving again wouldn't be enough.
        Assert.False(ProgressDataController.IsPreviousSavedAvailable);
        Pause();
        Assert.False(File.Exists(SaveFile));
        Assert.True(w.Until(() => w.State == nameof(GameLoseState), 3f), $"{w.State} ts {Time.TimeScale} " + string.Join(" | ", w.Fx.Logs.Lines.Select(l => l.Text).Where(t => t.Contains("Timescale") || t.Contains("Dead") || t.Contains("State")).TakeLast(12)));
        Pause();
        Assert.False(File.Exists(SaveFile));
        Assert.False(ProgressDataController.IsPreviousSavedAvailable);
        Assert.True(minute >= 3 && before != default);
    }

    [Fact]
    public void Quitting_from_the_pause_menu_leaves_nothing_to_continue()
    {
        var w = Open(3);
        w.Seconds(1f);
        Pause();
        Assert.True(ProgressDataController.IsPreviousSavedAvailable);
        w.Play.OnClickPause();
        w.Fx.Step();
        w.Play.pauseMenu!.Quit();
        Assert.False(ProgressDataController.IsPreviousSavedAvailable);
        // Quitting clears the mark but the file may still be there. Deleting it shows whether the
        // pause or the shutdown below writes the chapter again.
        File.Delete(SaveFile);
        Pause();
        w.Fx.Runtime.Shutdown();
        Assert.False(File.Exists(SaveFile));
        Assert.True(w.Until(() => w.State == nameof(GameStartState), 5f), w.State);
    }
}

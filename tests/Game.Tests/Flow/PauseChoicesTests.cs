/*
 * Plays a real chapter in ChapterWorld, pauses it and works the pause menu by keyboard. One test
 * confirms a restart and checks that a new play state replaces the old with its progress cleared;
 * the other opens the settings over the pause menu and checks that time stays frozen until the
 * pause itself is left. Both go through Pause first, because the keys they send are meant for the
 * open menu.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Meta.Settings;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Flow;

/// <summary>The pause menu's restart and settings in the game's own main scene.</summary>
public sealed class PauseChoicesTests : IDisposable
{
    /// <summary>
    /// Set by the test, since the two need different chapters and starting minutes; it stays null
    /// if building the world throws, which Dispose allows for.
    /// </summary>
    ChapterWorld? world;

    public void Dispose() => world?.Dispose();

    void Pause(ChapterWorld w)
    {
        w.Play.OnClickPause();
        w.Seconds(0.3f);
        Assert.True(w.Play.pauseMenu!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_confirmed_restart_starts_the_same_chapter_again_from_its_start_with_the_play_button_s_resets()
    {
        var w = world = new ChapterWorld(3, minute: 3, touch: true);
        w.Hero.cheat = true;
        w.NoLevelUps();
        w.Seconds(1.5f);
        // Kept for comparison by reference: the restarted chapter has the same state name, so only
        // a different Play object shows that the restart has happened.
        var before = w.Play;
        Assert.Equal(3, before.Chapter);
        Assert.True(before.Gauge > 0);
        // The gold, the revive key and the saved-progress flag are set to values a fresh chapter
        // would not have, so the checks after the restart show that they were reset.
        ServiceLocator.Instance.GetService<Drovanik.Game.Gameplay.Collectibles.CollectibleController>().Gold = 40;
        PlayerPrefs.SetInt(GamePlayState.ShowRevivePopupKey, 1);
        ProgressDataController.IsPreviousSavedAvailable = true;
        Pause(w);

        w.Key(Key.Alpha2);
        var question = w.Play.pauseMenu!.confirmMenu!;
        Assert.True(question.GameObject.ActiveSelf);
        w.Key(Key.Right);
        w.Key(Key.Enter);

        Assert.True(w.Until(() => w.Play != before && w.State == nameof(GamePlayState), 5f), w.State);
        var after = w.Play;
        Assert.Equal(3, after.Chapter);
        Assert.Equal(3, ServiceLocator.Instance.GetService<ThemeController>().SelectingChapter);
        Assert.Equal(0f, after.Gauge);
        Assert.False(after.IsClockStarted);
        Assert.False(GameManager.playPreviousSavedProgress);
        Assert.Equal(0, ServiceLocator.Instance.GetService<Drovanik.Game.Gameplay.Collectibles.CollectibleController>().Gold);
        // The fallback is 1, so a missing key would fail here; the restart has to have stored 0.
        Assert.Equal(0, PlayerPrefs.GetInt(GamePlayState.ShowRevivePopupKey, 1));
        Assert.False(ProgressDataController.IsPreviousSavedAvailable);
        Assert.Null(ChapterRestart.Pending);
        Assert.True(w.Fx.Logs.Contains("Chapter 3 starts again"));

        // a quit after it goes home as ever: the restart is used once
        w.Touch();
        w.Seconds(0.5f);
        Pause(w);
        w.Play.pauseMenu!.Quit();
        Assert.True(w.Until(() => w.State == nameof(GameStartState), 5f), w.State);
    }

    [Fact]
    public void The_settings_open_over_the_paused_chapter_and_the_pause_holds_until_resume()
    {
        var w = world = new ChapterWorld(1, touch: true);
        w.Hero.cheat = true;
        w.NoLevelUps();
        w.Seconds(1f);
        Pause(w);
        var pause = w.Play.pauseMenu!;
        var settings = ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<Setting>()!;
        Assert.Same(settings, pause.settingsMenu);
        // Counted as a baseline, because only the resumes sent after the pause matter here.
        var resumes = w.SentCount(VellMessageType.OnGameResume);

        w.Key(Key.Alpha3);
        Assert.True(settings.GameObject.ActiveInHierarchy);
        Assert.True(pause.IsCovered);
        Assert.True(pause.GameObject.ActiveInHierarchy);
        // Frames go on being stepped while the time scale is 0, which gives a wrongly released
        // pause the time to show.
        w.Seconds(1f);
        Assert.Equal(0f, Time.TimeScale);
        var gauge = w.Play.Gauge;

        // Esc closes the settings only: the chapter stays paused behind them
        w.Key(Key.Escape);
        Assert.False(settings.GameObject.ActiveInHierarchy);
        Assert.True(pause.GameObject.ActiveInHierarchy);
        w.Seconds(1f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(gauge, w.Play.Gauge);
        Assert.Equal(resumes, w.SentCount(VellMessageType.OnGameResume));
        // the keys are back on the settings button, so Enter opens them again
        Assert.Same(pause.settingsButton, Drovanik.Engine.UI.UiEventSystem.Focused);
        w.Key(Key.Enter);
        Assert.True(settings.GameObject.ActiveInHierarchy);
        w.Key(Key.Escape);
        Assert.True(pause.GameObject.ActiveInHierarchy);

        w.Key(Key.Escape);
        Assert.False(pause.GameObject.ActiveInHierarchy);
        Assert.Equal(resumes + 1, w.SentCount(VellMessageType.OnGameResume));
    }
}

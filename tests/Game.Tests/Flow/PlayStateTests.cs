/*
 * Runs chapters in the game's main scene and checks the play state's rules: the clock and its
 * waves, chest rolls, the portal, the revive offer, and which screen may take a key. Most tests
 * open a ChapterWorld through Open, advance it with Seconds, Until or Fx.Step, and then read the
 * play state, the time scale and the count of messages sent. Preferences and settings that the
 * chapter needs at its start go in through the before callback. A time scale of 0 is how the tests
 * recognise a frozen game.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Enemies;

namespace Drovanik.Game.Tests.Flow;

public sealed class PlayStateTests : IDisposable
{
    ChapterWorld? world;

    /// <summary>
    /// Keeps the world in the field so that Dispose can end it, so call it once per test: a second
    /// call would replace the first world without disposing it. With touch left true the chapter's
    /// clock is already running on return; pass false to test what happens before the first touch.
    /// </summary>
    ChapterWorld Open(int chapter = 1, int? minute = null, Action? before = null, bool touch = true) =>
        world = new ChapterWorld(chapter, minute, before, touch);

    public void Dispose() => world?.Dispose();

    [Fact]
    public void A_chapter_from_the_command_line_opens_in_the_play_state_waiting_for_the_first_touch()
    {
        var w = Open(3, touch: false);
        Assert.Equal(nameof(GamePlayState), w.State);
        Assert.Equal(3, w.Play.Chapter);
        Assert.False(w.Play.IsClockStarted);
        Assert.Equal(1, w.SentCount(VellMessageType.OnGamePlay));
        Assert.Equal(0, w.SentCount(VellMessageType.OnFirstTimeTouchScreen));
        // Three seconds without a touch must leave the gauge at 0, which shows that the clock
        // waits for the touch and not merely for time to pass.
        w.Seconds(3f);
        Assert.Equal(0f, w.Play.Gauge);
        w.Touch();
        Assert.True(w.Play.IsClockStarted);
        Assert.Equal(1, w.SentCount(VellMessageType.OnFirstTimeTouchScreen));
        Assert.NotNull(w.Revive);
    }

    [Theory]
    [InlineData("""{"enableDebugLogger":true}""", true)]
    [InlineData("""{"enableDebugLogger":false}""", false)]
    [InlineData(null, false)]
    public void The_frame_counter_and_the_on_screen_log_come_only_with_the_debug_switch(string? file, bool on)
    {
        var w = Open(touch: false, before: () =>
        {
            // The path is read inside the callback, when the runtime exists but the chapter has
            // not started. A null case writes no file, and a missing file must count as switched
            // off.
            if (file != null) File.WriteAllText(Path.Combine(Drovanik.Engine.EngineRuntime.Current.DataPath, GameSettingFile.FileName), file);
        });
        Assert.Equal(on, w.Play.fPSCounter!.IsActiveAndEnabled);
        Assert.Equal(on, w.Play.debugLogger!.ActiveSelf);
        var logger = w.Play.debugLogger.GetComponent<DebugLogger>()!;
        Log.Warning("<color=red>a developer's line</color>");
        if (!on)
        {
            // With the switch off the logger must not even collect lines, so the warning just sent
            // is absent too.
            Assert.Empty(logger.Shown());
            return;
        }
        // the chapter's start was logged after the switch took effect; tags are stripped
        Assert.Contains(logger.Shown(), l => l.StartsWith("Chapter 1", StringComparison.Ordinal));
        Assert.Equal("a developer's line", logger.Shown()[^1]);
        // Sends three lines more than the logger keeps. Numbering starts at 0, so the newest is
        // Lines + 2, and the oldest must have been dropped.
        for (var i = 0; i < DebugLogger.Lines + 3; i++) Log.Info("line " + i);
        Assert.Equal(DebugLogger.Lines, logger.Shown().Count);
        Assert.Equal("line " + (DebugLogger.Lines + 2), logger.Shown()[^1]);
    }

    [Fact]
    public void The_first_death_opens_the_revive_offer_with_the_game_frozen()
    {
        var w = Open();
        w.Seconds(3f);
        // Far more damage than the hero has health, so a single blow kills; the cheat flag is left
        // off here.
        w.Hero.TakeDamage(1e6f);
        w.Fx.Step();
        Assert.True(w.Revive.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        // The offer lies over the play state; the chapter has not moved on to another state yet.
        Assert.Equal(nameof(GamePlayState), w.State);
    }

    [Fact]
    public void When_the_time_is_up_the_portal_opens_next_to_the_hero_and_walking_in_wins_the_chapter()
    {
        var w = Open();
        w.Hero.cheat = true;
        w.NoLevelUps();
        w.Seconds(2f);
        // Brings the end of the chapter within the ten seconds allowed below, instead of playing
        // through its full clock.
        w.Play.isCheatChapter = true;
        Assert.True(w.Until(() => w.SentCount(VellMessageType.OnPortalAppears) == 1, 10f));
        Assert.Empty(ZombieDictionary.Instance.GetActiveZombies());
        // The message can come before the portal object exists, so the object is waited for
        // separately.
        Assert.True(w.Until(() => GameObject.FindObjectOfType<Drovanik.Game.Gameplay.Collectibles.Portal>() != null, 2f));
        var portal = GameObject.FindObjectOfType<Drovanik.Game.Gameplay.Collectibles.Portal>()!.GameObject;
        // The last argument is a number of decimals: the distance must round to 2.5.
        Assert.Equal(2.5f, Mathf.FlatDistance(portal.Transform.Position, w.Hero.Transform.Position), 1);
        w.Hero.Transform.Position = portal.Transform.Position;
        Assert.True(w.Until(() => w.State == nameof(GameWinState), 5f), w.State);
        Assert.Equal(1, w.SentCount(VellMessageType.OnChapterFinish));
    }

    [Fact]
    public void The_clock_ticks_once_a_second_and_a_chapter_minute_is_59_ticks()
    {
        var w = Open();
        w.Hero.cheat = true;
        w.NoLevelUps();
        Assert.Equal(1, w.Play.Wave);
        // Stopping half a second past a tick keeps the check off the boundary: 58 ticks have
        // passed and the minute is not over. One second later the 59th tick ends it, leaving 600 -
        // 59 = 541 on the clock.
        w.Seconds(58.5f);
        Assert.Equal(58f, w.Play.Gauge, 0);
        Assert.Equal(0, w.Play.MinuteCount);
        w.Seconds(1f);
        Assert.Equal(1, w.Play.MinuteCount);
        Assert.Equal(2, w.Play.Wave);
        Assert.Equal(600 - 59, w.Play.TotalSeconds);
        Assert.Equal(1, w.SentCount(VellMessageType.OnOneMinutePass));
    }

    [Fact]
    public void A_later_starting_minute_opens_in_its_wave_with_the_time_that_is_left()
    {
        var w = Open(1, minute: 7);
        Assert.Equal(7, w.Play.MinuteCount);
        Assert.Equal(8, w.Play.Wave);
        // Seven minutes of 59 ticks are 413, so 187 seconds are left. The wave is the minute plus
        // one.
        Assert.Equal(600 - 7 * 59, w.Play.TotalSeconds);
        Assert.Equal(8, w.Zombies.currentWave);
        Assert.True(w.Zombies.isSpawnZombieInCircle, "wave 8 starts with its circle");
    }

    [Fact]
    public void A_second_first_touch_neither_restarts_the_clock_nor_the_wave()
    {
        var w = Open();
        w.Hero.cheat = true;
        w.NoLevelUps();
        w.Seconds(10f);
        var gauge = w.Play.Gauge;
        var ticks = w.Play.totalSecondsCount;
        var bossesBefore = w.Zombies.spawnedBossObjects.Count;
        w.Send(VellMessageType.OnFirstTimeTouchScreen);
        w.Seconds(1f);
        // Measured against the gauge before the second touch: a restarted clock would have fallen
        // back to about 1 instead of going past 10.
        Assert.True(w.Play.Gauge >= gauge + 1f, $"{w.Play.Gauge} after {gauge}");
        Assert.True(w.Play.totalSecondsCount > ticks);
        Assert.Equal(1, w.Play.Wave);
        Assert.Equal(bossesBefore, w.Zombies.spawnedBossObjects.Count);
        Assert.Equal(2, w.SentCount(VellMessageType.OnFirstTimeTouchScreen));
    }

    /// <summary>
    /// A chance of 100 always hits and -1 always misses, which takes the luck out of the roll. A
    /// hit clears the misses and keeps the full step of 120; a miss adds one, up to 2, and shortens
    /// the step to between 60 and 119.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, 120)]
    [InlineData(100, 2, 0, 120)]
    [InlineData(-1, 0, 1, 60)]
    [InlineData(-1, 1, 2, 60)]
    [InlineData(-1, 2, 2, 60)]
    public void A_missed_normal_chest_makes_the_next_roll_come_sooner_and_likelier(int percent, int missesBefore, int missesAfter, int minimumStep)
    {
        var w = Open(touch: false);
        Assert.Equal(120, w.Play.timeNextSpawnOneChestNormal);
        PlayerPrefs.SetInt(GamePlayState.NoSpawnChestNormalKey, missesBefore);
        w.Play.percentSpawnChestNormal = percent;
        // Read before the roll, because the roll itself moves this time forward.
        var at = w.Play.timeNextSpawnChestNormal;
        w.Play.RollNormalChest();
        // The fallback of -1 matches no expected count, so the roll must have stored the value.
        Assert.Equal(missesAfter, PlayerPrefs.GetInt(GamePlayState.NoSpawnChestNormalKey, -1));
        var step = w.Play.timeNextSpawnChestNormal - at;
        Assert.InRange(step, minimumStep, percent >= 100 ? 120 : 119);
    }

    [Fact]
    public void Esc_leaves_the_level_up_offer_and_the_chest_up_until_they_are_answered()
    {
        var w = Open();
        w.Hero.cheat = true;
        w.Seconds(1f);
        w.Hero.LevelUp();
        // The menu is still hidden at this point, so a search of active objects alone would not
        // find it.
        var menu = GameObject.FindObjectOfType<Drovanik.Game.Flow.Menus.LevelUpMenu>(includeInactive: true)!;
        Assert.True(w.Until(() => menu.GameObject.ActiveInHierarchy, 3f));
        w.Key(Drovanik.Engine.InputSystem.Key.Escape);
        w.Seconds(0.5f);
        // Pressed again half a second later, so a menu that ignores Escape only while it is
        // opening would be caught.
        w.Key(Drovanik.Engine.InputSystem.Key.Escape);
        Assert.True(menu.GameObject.ActiveInHierarchy);
        Assert.False(w.Fx.Runtime.QuitRequested);
        Assert.False(w.Play.pauseMenu!.GameObject.ActiveInHierarchy);
        menu.Hide();

        // Sent directly, which opens the chest menu without walking the hero to a chest.
        w.Send(VellMessageType.OnChestCollided, Drovanik.Game.Gameplay.Skills.TypeChest.normal);
        var chest = GameObject.FindObjectOfType<Drovanik.Game.Flow.Menus.ChestLevelUpMenu>(includeInactive: true)!;
        Assert.True(chest.GameObject.ActiveInHierarchy);
        w.Seconds(0.5f);
        w.Key(Drovanik.Engine.InputSystem.Key.Escape);
        w.Key(Drovanik.Engine.InputSystem.Key.Escape);
        Assert.True(chest.GameObject.ActiveInHierarchy);
        Assert.False(w.Fx.Runtime.QuitRequested);
    }

    [Fact]
    public void An_Esc_no_screen_takes_does_nothing_rather_than_end_the_run_unsaved()
    {
        // A bare engine with only the shortcuts component, so no menu or chapter is there to take
        // the key.
        using var fx = new EngineFixture();
        new GameObject("Shortcuts").AddComponent<Drovanik.Game.Platform.DesktopShortcuts>();
        fx.Input.SetKey(Drovanik.Engine.InputSystem.Key.Escape, true);
        fx.Step();
        fx.Input.SetKey(Drovanik.Engine.InputSystem.Key.Escape, false);
        fx.Step();
        Assert.False(fx.Runtime.QuitRequested);
    }

    [Fact]
    public void Esc_over_a_video_in_a_chapter_is_the_videos_alone_it_neither_pauses_nor_quits()
    {
        var w = Open();
        w.Seconds(1f);
        // A video has to be ready before it is asked for below, and the returned network shows
        // which one is playing.
        var network = w.AdReady();
        var closed = false;
        Drovanik.Game.Services.Ads.AdsController.Instance.ShowVideoReward(null, () => closed = true);
        Assert.True(w.Until(() => network.Current != null, 2f));
        // too early to close: the press goes nowhere
        w.Key(Drovanik.Engine.InputSystem.Key.Escape);
        Assert.NotNull(network.Current);
        Assert.False(w.Play.pauseMenu!.GameObject.ActiveInHierarchy, "early");
        // The video becomes closable only after a while; Escape is pressed again once it is, and
        // this time it must close the video and nothing else.
        Assert.True(w.Until(() => network.Current!.IsClosable, 40f));
        w.Key(Drovanik.Engine.InputSystem.Key.Escape);
        w.Seconds(0.5f);
        Assert.Null(network.Current);
        Assert.True(closed);
        Assert.False(w.Fx.Runtime.QuitRequested);
        Assert.False(w.Play.pauseMenu!.GameObject.ActiveInHierarchy);
        Assert.Equal(nameof(GamePlayState), w.State);
    }

    [Theory]
    [InlineData(Drovanik.Engine.InputSystem.Key.Alpha1)]
    [InlineData(Drovanik.Engine.InputSystem.Key.Enter)]
    public void The_key_that_picks_a_level_up_card_is_not_also_the_touch_that_goes_on(Drovanik.Engine.InputSystem.Key key)
    {
        var w = Open();
        w.Hero.cheat = true;
        w.Seconds(1f);
        w.Hero.LevelUp();
        var menu = GameObject.FindObjectOfType<Drovanik.Game.Flow.Menus.LevelUpMenu>(includeInactive: true)!;
        Assert.True(w.Until(() => menu.GameObject.ActiveInHierarchy, 3f));
        w.Seconds(0.5f);
        // Enter first shows the focus on a card, the second press picks it
        if (key == Drovanik.Engine.InputSystem.Key.Enter) w.Key(key);
        w.Key(key);
        Assert.False(menu.GameObject.ActiveInHierarchy);
        w.Seconds(0.5f);
        // Picking a card closes the menu but leaves the game frozen. If the same press also
        // counted as the touch, the time scale would already be 1.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(w.Play.IsWaitingForTouch);
        w.Touch();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_pause_menu_covers_the_gauge_tip_and_the_key_that_resumes_leaves_the_tip_to_its_own_touch()
    {
        // Set before the chapter opens, so that the tutorial treats this as a first play and shows
        // the gauge tip.
        var w = Open(before: () => PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 1));
        var tutorial = ServiceLocator.Instance.GetService<TutorialController>();
        var tip = tutorial.chapterGauseHighlight!;
        Assert.True(w.Until(() => tip.ActiveInHierarchy, 5f));
        w.Play.OnClickPause();
        w.Fx.Step();
        Assert.True(w.Play.pauseMenu!.GameObject.ActiveInHierarchy);
        Assert.False(tip.ActiveInHierarchy);
        w.Seconds(0.3f);
        w.Key(Drovanik.Engine.InputSystem.Key.Enter);
        Assert.False(w.Play.pauseMenu.GameObject.ActiveInHierarchy);
        Assert.True(tip.ActiveInHierarchy);
        // Two things held the game: Enter ends only the pause, so time stays frozen until the tip
        // has had its own touch.
        Assert.Equal(0f, Time.TimeScale);
        w.Touch();
        Assert.False(tip.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_open_portal_is_announced_once_by_the_tutorial_the_first_time_and_by_the_banner_after(bool firstPortal)
    {
        var w = Open(before: () => TutorialController.IsPortalFirstTimeAppear = firstPortal);
        w.Hero.cheat = true;
        w.NoLevelUps();
        w.Seconds(1f);
        w.Play.isCheatChapter = true;
        Assert.True(w.Until(() => w.SentCount(VellMessageType.OnPortalAppears) == 1, 10f));
        w.Seconds(1.5f);
        var hud = GameObject.FindObjectOfType<Drovanik.Game.Flow.PlayHud>()!;
        var hint = ServiceLocator.Instance.GetService<TutorialController>().portalTutorialUI!;
        Assert.Equal(firstPortal, hint.ActiveInHierarchy);
        // Just one of the two announcements may show: the banner must be empty when the tutorial's
        // hint is up.
        Assert.Equal(firstPortal ? "" : "THE PORTAL IS OPEN", hud.Banner);
    }

    [Fact]
    public void A_menu_closed_while_the_hero_is_held_back_by_the_first_portal_still_resumes_at_the_next_touch()
    {
        var w = Open();
        w.Hero.cheat = true;
        w.Seconds(1f);
        // the first portal holds the hero back for a second of game time; a menu freezes the game meanwhile
        w.Hero.DelayControl(1f);
        // Sent by hand as a closing menu would send it, while the hero is still held back.
        w.Send(VellMessageType.OnGameResume);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, PlayerPrefs.GetInt(GamePlayState.TouchToSceenKey, 0));
        w.Touch();
        Assert.Equal(1f, Time.TimeScale);
        // Longer than the one-second hold, which runs on game time and so could not end while the
        // time scale was 0.
        w.Seconds(1.2f);
        Assert.False(w.Hero.disableControl);
    }

    sealed class TextRecorder : Drovanik.Engine.Rendering.NullGraphics
    {
        public readonly List<string> Texts = new();
        public override void DrawText(string text, float x, float y, float size, Color color) => Texts.Add(text);
    }

    /// <summary>
    /// Draws one whole frame and counts its level labels. The frame is a real step, so calling this
    /// also advances the game.
    /// </summary>
    static int LevelLabelsDrawn(ChapterWorld w)
    {
        var g = new TextRecorder();
        w.Fx.Runtime.Step(g);
        return g.Texts.Count(t => t.StartsWith("LV ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_play_screen_draws_one_level_gauge_and_the_end_screen_none()
    {
        var w = Open();
        w.Seconds(1f);
        Assert.Equal(1, LevelLabelsDrawn(w));
        w.Lose();
        w.Fx.Step(2);
        Assert.Equal(0, LevelLabelsDrawn(w));
    }
}

/*
 * Opens the complete arena scene and follows a chapter from its theme and wiring through the
 * clock's minutes to the portal that ends it. Open loads the scene, records five kinds of message
 * and returns the ArenaClock, whose counters the tests compare after stepping simulated seconds.
 * The expected numbers rest on a chapter of 600 seconds in which a minute takes 59 ticks.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Scenes;
using Drovanik.Game.Scenes.Arena;
using Drovanik.Game.Scenes.Themes;

namespace Drovanik.Game.Tests.Arena.World;

public sealed class ArenaSceneTests : IDisposable
{
    readonly EngineFixture fx = new();
    readonly List<VellMessageType> sent = new();

    sealed class Recorder(List<VellMessageType> into) : IMessageHandle
    {
        public void Handle(Message message) => into.Add(message.type);
    }

    public void Dispose()
    {
        Drovanik.Game.Flow.GameManager.ResetStatics();
        fx.Dispose();
    }

    ArenaClock Open(int chapter, int? minute = null)
    {
        DeveloperScenes.Open(fx.Runtime, ArenaSceneBuilder.SceneName, chapter.ToString(), new GameOptions { Minute = minute });
        var recorder = new Recorder(sent);
        // Subscribing comes after the scene is opened but before the first step, so the OnGamePlay
        // sent at the start is still recorded.
        foreach (var t in new[] { VellMessageType.OnGamePlay, VellMessageType.OnFirstTimeTouchScreen, VellMessageType.OnOneMinutePass, VellMessageType.OnPortalAppears, VellMessageType.OnChapterFinish })
            MessageManager.Instance.AddSubcriber(t, recorder);
        fx.Step();
        var clock = GameObject.FindObjectOfType<ArenaClock>()!;
        // the clock is what these tests watch: the hero takes no damage and no level-up pauses the game
        var hero = clock.Hero!.GetComponent<Gameplay.Player.PlayerController>()!;
        hero.cheat = true;
        // A threshold this high keeps the hero below the next level whatever gems it collects.
        hero.nextLevelExp = int.MaxValue;
        return clock;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(14, 1)]
    [InlineData(90, 5)]
    public void The_arena_dresses_the_chapter_in_its_theme_and_wires_the_hero(int chapter, int theme)
    {
        var clock = Open(chapter);
        var themes = GameObject.FindObjectOfType<ThemeController>()!;
        Assert.Equal(chapter, themes.SelectingChapter);
        // The theme is compared by name, because Create builds a separate set of themes here.
        Assert.Equal(ThemeLibrary.Create()[theme].themeName, themes.CurrentTheme!.themeName);
        Assert.Same(themes.CurrentTheme.backgroundMaterial, themes.ground!.material);
        Assert.NotNull(clock.Hero);
        Assert.Same(clock.Hero, GameObject.FindObjectOfType<CollectibleController>()!.target!.GameObject);
        Assert.Same(clock.Hero, GameObject.FindObjectOfType<SGroundController>()!.player!.GameObject);
        Assert.Equal(600, clock.totalSeconds);
    }

    [Fact]
    public void The_clock_starts_at_the_first_touch_and_a_minute_is_59_ticks()
    {
        var clock = Open(1);
        Assert.Contains(VellMessageType.OnGamePlay, sent);
        Assert.DoesNotContain(VellMessageType.OnFirstTimeTouchScreen, sent);
        // The first-touch message arrives within this time without the test giving any input.
        fx.Runtime.StepSeconds(0.6f);
        Assert.Contains(VellMessageType.OnFirstTimeTouchScreen, sent);
        Assert.Equal(1, clock.wave);

        // About 59.1 seconds have passed since opening, yet the gauge shows 58 because ticking
        // starts with the touch. The next second brings tick 59, which closes the minute and
        // starts wave 2.
        fx.Runtime.StepSeconds(58.5f);
        Assert.Equal(58, clock.gauge);
        Assert.Equal(0, clock.minuteCount);
        fx.Runtime.StepSeconds(1f);
        Assert.Equal(1, clock.minuteCount);
        Assert.Equal(2, clock.wave);
        Assert.Equal(600 - 59, clock.totalSeconds);
        Assert.Single(sent, t => t == VellMessageType.OnOneMinutePass);
    }

    [Fact]
    public void A_later_starting_minute_opens_in_its_wave_with_the_time_that_is_left()
    {
        {
            var clock = Open(1, 7);
            fx.Runtime.StepSeconds(0.6f);
            Assert.Equal(7, clock.minuteCount);
            Assert.Equal(8, clock.wave);
            // Seven minutes of 59 ticks are already spent: 600 - 413 = 187 seconds are left. The
            // wave is one above the minute, so minute 7 belongs to wave 8.
            Assert.Equal(600 - 7 * 59, clock.totalSeconds);
            Assert.Equal(8, clock.endWaveMinute);
            var spawner = GameObject.FindObjectOfType<ZombieController>()!;
            Assert.Equal(8, spawner.currentWave);
            Assert.True(spawner.isSpawnZombieInCircle, "wave 8 starts with its circle");
        }
    }

    [Fact]
    public void When_the_time_is_up_the_portal_opens_next_to_the_hero_clears_the_field_and_walking_in_ends_the_chapter()
    {
        var clock = Open(1);
        // Shortens the chapter, so the four seconds below take the clock past its end.
        clock.chapterLength = 3f;
        fx.Runtime.StepSeconds(4f);
        Assert.Contains(VellMessageType.OnPortalAppears, sent);
        var portal = clock.portal!;
        // FlatDistance leaves out height, so the 2.5 units are measured along the ground.
        Assert.Equal(2.5f, Mathf.FlatDistance(portal.Transform.Position, clock.Hero!.Transform.Position), 2);
        Assert.Empty(ZombieDictionary.Instance.GetActiveZombies());
        Assert.True(GameObject.FindObjectOfType<CollectibleController>()!.isPortalAppear);

        // Calls the portal's trigger handler directly with the hero, so the end of the chapter
        // does not depend on movement or physics.
        portal.GetComponent<Portal>()!.HandleTriggerEnter(clock.Hero);
        Assert.Contains(VellMessageType.OnChapterFinish, sent);
        Assert.True(clock.finished);
    }
}

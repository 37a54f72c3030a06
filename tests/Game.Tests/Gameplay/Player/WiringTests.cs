/*
 * Checks how GameManager brings the stored hero into the scene and connects it to whatever needs
 * it. The constructor builds the manager with HeroSceneBuilder. DisplaySelectedCharacter must come
 * first, since it creates manager.player; LoadComponentDependencies then hands that hero on, and
 * LoadPreviousSavedProgress restores chapter and level. HeroWorld's own hero stays in the world
 * beside the manager's.
 */
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Scenes.Art.Heroes;
using Drovanik.Game.Scenes.Builders.Heroes;

namespace Drovanik.Game.Tests.Gameplay.Player;

public sealed class WiringTests : IDisposable
{
    readonly HeroWorld w = new();
    readonly GameManager manager;

    public WiringTests()
    {
        manager = new GameObject("GameManager").AddComponent<GameManager>();
        HeroSceneBuilder.Build(manager);
        w.Fx.Step();
    }

    public void Dispose()
    {
        // Item.player is static and outlives the test, so it is cleared to keep a later test from
        // seeing this world's hero.
        Item.player = null;
        w.Dispose();
    }

    [Fact]
    public void Showing_the_hero_again_leaves_one_hero_of_the_stored_kind()
    {
        PlayerPrefs.SetInt("CharacterSelection", 4);
        manager.DisplaySelectedCharacter();
        var first = manager.currentCharacter!;
        manager.DisplaySelectedCharacter();
        w.Fx.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal("Hero_Brandon", manager.currentCharacter!.Name);
        // One is HeroWorld's hero and the other the manager's current one. A count of three would
        // mean that the replaced hero was left behind.
        Assert.Equal(2, GameObject.FindObjectsOfType<PlayerController>().Count);
        Assert.Same(manager.player, manager.currentCharacter.GetComponent<PlayerController>());
    }

    /// <summary>
    /// There are six heroes, so valid indexes run from 0 to 5; these are the first values outside
    /// either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_stored_hero_that_does_not_exist_shows_the_first_one(int stored)
    {
        PlayerPrefs.SetInt("CharacterSelection", stored);
        manager.DisplaySelectedCharacter();
        Assert.Equal("Hero_Tomb", manager.currentCharacter!.Name);
    }

    [Fact]
    public void The_wiring_hands_the_hero_to_the_enemies_the_drops_the_joystick_the_camera_and_the_pointers()
    {
        manager.DisplaySelectedCharacter();
        manager.LoadComponentDependencies();
        var hero = manager.player!;
        Assert.Same(hero, ZombieBehav.target);
        Assert.Same(hero, Item.player);
        Assert.Same(manager.joystick, hero.joyStick);
        Assert.Equal(UiRect.Reference, manager.joystick!.Area);
        Assert.Same(hero.Transform, manager.cameraFocus!.followAndLookAt);
        Assert.Same(hero.GameObject, ObjectIndicatorController.Instance.player);
        Assert.NotNull(manager.playerFollower);
        Assert.Same(hero, manager.playerFollower!.player);

        // Moves the hero to show that the links work from frame to frame, not only that the
        // references were set.
        hero.Transform.Position = new Vector3(4f, 0f, 2f);
        w.Fx.Step();
        Assert.Equal(hero.Transform.Position, manager.cameraFocus.Transform.Position);
        Assert.Equal(hero.Transform.Position, manager.playerFollower.Transform.Position);
    }

    [Fact]
    public void The_six_heroes_look_different()
    {
        var looks = HeroLooks.Heroes.Select(t =>
        {
            // Reads the sprite from each template's children, so two heroes sharing one picture
            // would lower the distinct count below six.
            var go = t.Instantiate();
            return go.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!.Sprite;
        }).ToList();
        Assert.Equal(6, looks.Distinct().Count());
    }

    [Fact]
    public void A_resumed_chapter_takes_its_chapter_and_the_hero_level_from_the_save_without_a_level_up()
    {
        var theme = new GameObject("ThemeController").AddComponent<ThemeController>();
        theme.themes = Scenes.Art.Themes.ThemeLibrary.Create();
        var progress = new GameObject("Progress").AddComponent<global::Drovanik.Game.Persistence.ProgressDataController>();
        // The manager uses these two controllers to restore a chapter, so they are assigned before
        // LoadPreviousSavedProgress is called.
        manager.progressDataController = progress;
        manager.themeController = theme;
        w.Fx.Step();
        progress.progressData.currentChapter = 14;
        progress.progressData.currentLevel = 6;
        manager.DisplaySelectedCharacter();
        w.Fx.Step();

        manager.LoadPreviousSavedProgress();
        // Outlasts the one-second delay of the level-up message, so the zero count below also
        // rules out a late one.
        w.Fx.Runtime.StepSeconds(1.5f);

        Assert.Equal(14, theme.SelectingChapter);
        // Chapters count from 1 and the table from 0: chapter 14 reads entry 13, and the value
        // found there is the index into themes.
        Assert.Same(theme.themes[theme.themesInChapter[13]], theme.CurrentTheme);
        Assert.Equal(6, manager.player!.Level);
        Assert.Equal(0, w.SentCount(VellMessageType.OnPlayerLevelUp));
    }
}

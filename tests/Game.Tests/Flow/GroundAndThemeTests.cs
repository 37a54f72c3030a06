/*
 * Covers how the ground tiles follow the hero, which theme each of the 90 chapters wears, and how
 * the chapter chooser moves between them. The ground tests use the pure TilePosition and then a
 * ground object under a turned root. The table tests read BuildChapterTable directly, while the
 * chooser tests go through Chooser, which stores the newest chapter and wires up a ThemeController
 * before it wakes. The shared services are built for each test, as Chooser writes into their saved
 * data.
 */
using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Art.Themes;
using Drovanik.Game.Tests.Gameplay.Collectibles;

namespace Drovanik.Game.Tests.Flow;

public sealed class GroundAndThemeTests : IDisposable
{
    readonly EngineFixture fx = new();

    public GroundAndThemeTests() => Drovanik.Game.Flow.GameManager.BuildSharedServices(new Drovanik.Game.Flow.GameOptions { FetchRemoteConfig = false });

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// With tiles of 10, 19 is 1.9 tiles and gives 10, and -19 gives -10 where rounding down would
    /// give -20. With tiles of 4, -8.1 is -2.025 tiles and gives -8.
    /// </summary>
    [Theory]
    [InlineData(19f, -19f, 10f, 10f, -10f)]
    [InlineData(9.99f, 0f, 10f, 0f, 0f)]
    [InlineData(-0.5f, 20f, 10f, 0f, 20f)]
    [InlineData(7.9f, -8.1f, 4f, 4f, -8f)]
    public void The_ground_sits_on_the_whole_tile_truncated_toward_zero(float x, float z, float tile, float gx, float gz) =>
        Assert.Equal(new Vector3(gx, 0f, gz), SGroundController.TilePosition(new Vector3(x, 0f, z), tile));

    [Fact]
    public void Walking_moves_the_ground_only_in_whole_tiles_and_keeps_it_under_the_hero()
    {
        var root = new GameObject("GroundRoot");
        // The turned root makes local and world axes differ, so whole tiles are checked in local
        // space and the distance to the hero in world space.
        root.Transform.Yaw = -45f;
        var groundObject = new GameObject("Ground");
        groundObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var ground = groundObject.AddComponent<SGroundController>();
        ground.oneTileSize = 4f;
        fx.Step();

        var seen = new HashSet<Vector3>();
        for (var step = 0; step <= 400; step++)
        {
            // The hero walks from (0, -3) to (40, 11.8) in small steps, crossing zero on z, where
            // truncation changes side.
            var hero = new Vector3(step * 0.1f, 0f, step * 0.037f - 3f);
            ground.Follow(hero);
            var local = groundObject.Transform.LocalPosition;
            Assert.Equal(0f, local.X % 4f, 4);
            Assert.Equal(0f, local.Z % 4f, 4);
            seen.Add(local);
            // the tile the ground stands on is never more than one tile's diagonal from the hero
            Assert.True(Mathf.FlatDistance(groundObject.Transform.Position, hero) <= 4f * MathF.Sqrt(2f) + 1e-3f);
        }
        // Without this, a ground that never moved from the origin could satisfy the whole-tile
        // checks.
        Assert.True(seen.Count > 5);

        // a step that stays inside the tile leaves the ground where it was
        ground.Follow(new Vector3(10f, 0f, 10f));
        var before = groundObject.Transform.LocalPosition;
        // In the root's axes the hero goes from about 14.14 to 14.35 along one axis, both within
        // the tile from 12 to 16, and stays within 0.1 of zero on the other.
        ground.Follow(new Vector3(10.2f, 0f, 10.1f));
        Assert.Equal(before, groundObject.Transform.LocalPosition);
    }

    /// <summary>
    /// Chapters count from 1 and the table from 0. Chapters 1 and 31 share theme 0, and 14 and 44
    /// share theme 1, as they lie 30 apart.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 9)]
    [InlineData(11, 0)]
    [InlineData(12, 3)]
    [InlineData(14, 1)]
    [InlineData(30, 5)]
    [InlineData(31, 0)]
    [InlineData(44, 1)]
    [InlineData(60, 5)]
    [InlineData(90, 5)]
    public void Each_chapter_is_dressed_in_its_theme(int chapter, int theme) =>
        Assert.Equal(theme, ThemeController.BuildChapterTable()[chapter - 1]);

    [Fact]
    public void The_table_is_one_block_of_thirty_three_times_and_uses_every_theme_three_times_a_block()
    {
        var t = ThemeController.BuildChapterTable();
        Assert.Equal(90, t.Length);
        Assert.Equal(t[..30], t[30..60]);
        Assert.Equal(t[..30], t[60..]);
        // Ten themes three times each fill all thirty places, so no other theme number can occur
        // in the block.
        Assert.All(Enumerable.Range(0, 10), theme => Assert.Equal(3, t[..30].Count(x => x == theme)));
    }

    ThemeController Chooser(int newestChapter)
    {
        Game.Persistence.DataController.Instance.gameData.chapter = newestChapter;
        var go = new GameObject("ThemeController");
        // Kept inactive while its fields are filled, so the component wakes only once the themes,
        // the buttons and the service locator exist. Activating it earlier would start it without
        // them.
        go.SetActive(false);
        var c = go.AddComponent<ThemeController>();
        c.themes = ThemeLibrary.Create();
        c.leftButton = new GameObject("Left").AddComponent<Button>();
        c.rightButton = new GameObject("Right").AddComponent<Button>();
        c.playButton = new GameObject("Play").AddComponent<Button>();
        new GameObject("ServiceLocator").AddComponent<Drovanik.Game.Core.ServiceLocator>();
        go.SetActive(true);
        fx.Step();
        return c;
    }

    [Fact]
    public void The_chooser_opens_on_the_newest_chapter_and_its_arrows_follow_the_unlocked_ones()
    {
        var c = Chooser(5);
        Assert.Equal(5, c.SelectingChapter);
        Assert.True(c.rightButton!.GameObject.ActiveSelf);
        // On the newest chapter the right arrow is shown but cannot be pressed, unlike on the last
        // chapter, where it is hidden.
        Assert.False(c.rightButton.Interactable);
        Assert.True(c.playButton!.Interactable);
        Assert.Equal(ThemeLibrary.Create()[4].themeName, c.CurrentTheme!.themeName);
        Assert.Equal("CHAPTER 5", c.GetCurrentChapterDisplay());

        c.SwitchThemeLeft();
        Assert.Equal(4, c.SelectingChapter);
        Assert.True(c.rightButton.Interactable);
        Assert.True(c.playButton.Interactable);

        // From 4 the two steps lead to 5 and then 6. The method does not stop at the newest
        // chapter as the arrow does; a locked chapter can be looked at, but its play button is
        // off.
        c.SwitchThemeRight();
        c.SwitchThemeRight();
        Assert.Equal(6, c.SelectingChapter);
        Assert.False(c.playButton.Interactable);
    }

    [Fact]
    public void The_first_and_last_chapter_hide_their_outer_arrow_and_the_index_stays_in_range()
    {
        var c = Chooser(1);
        Assert.False(c.leftButton!.GameObject.ActiveSelf);
        c.SwitchThemeLeft();
        Assert.Equal(1, c.SelectingChapter);
        // An index past the end is held at 89, the place of chapter 90 in the table.
        c.ThemeIndex = 500;
        Assert.Equal(89, c.ThemeIndex);
        c.LoadTheme(c.themesInChapter[c.ThemeIndex]);
        Assert.False(c.rightButton!.GameObject.ActiveSelf);
        // Chapter 90 wears theme 5, so the chapter length must come from that theme.
        Assert.Equal(c.themes[5].chapterLength, c.chapterLength);
    }
}

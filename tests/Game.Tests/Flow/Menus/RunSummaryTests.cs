/*
 * Covers the run's story on the lose screen and the level curve drawn from a run. The first test
 * plays a real chapter, loses it and uses R and Esc to open and close the summary over the end
 * screen. The second needs no chapter and feeds `LevelCurve` directly in a bare engine fixture.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Config;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Tests.Flow;

namespace Drovanik.Game.Tests.Flow.Menus;

public sealed class RunSummaryTests : IDisposable
{
    /// <summary>
    /// Stays null in the curve cases, which own their fixture, so `Dispose` must allow for it.
    /// </summary>
    ChapterWorld? world;

    public void Dispose() => world?.Dispose();

    [Fact]
    public void On_the_lose_screen_R_opens_the_chapter_s_story_and_Esc_closes_it_before_it_leaves_the_screen()
    {
        world = new ChapterWorld(1, touch: true);
        world.NoLevelUps();
        var skills = world.Play.skillsController!;
        // Gives the run a second damage source beside the dart, for the two rows expected below.
        skills.AddNewSkill(skills.TemplateOf(SkillType.Meteorite)!);
        world.Seconds(40f);
        var end = world.Lose();
        world.Seconds(1.2f);
        var summary = end.summary!;
        Assert.False(summary.IsOpen);

        world.Key(Key.R);
        Assert.True(summary.IsOpen);
        // a row per source that hit, largest first, the shares adding up to the whole
        var rows = summary.damageRows.Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, rows.Count);
        var names = rows.Select(r => r.label!.Value).ToHashSet();
        Assert.Contains(DataFactory.Instance.GetSkillName(SkillType.Dart), names);
        Assert.Contains(DataFactory.Instance.GetSkillName(SkillType.Meteorite), names);
        Assert.True(rows[0].bar!.FillAmount >= rows[1].bar!.FillAmount);
        // Each bar is a share of the total, not of the largest row, so they add up to 1; three
        // decimals allow for float rounding.
        Assert.Equal(1f, rows.Sum(r => r.bar!.FillAmount), 3);
        Assert.Contains(world.Zombies.EnemiesDefeated.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), summary.killTotal!.Value);
        Assert.Contains("Zombies' touch", summary.hurtRows.Where(r => r.GameObject.ActiveSelf).Select(r => r.label!.Value));

        // Esc closes the story, not the screen; the next one goes home
        world.Key(Key.Escape);
        Assert.False(summary.IsOpen);
        Assert.Equal(nameof(GameLoseState), world.State);
        Assert.False(end.IsLeaving);
        world.Key(Key.R);
        Assert.True(summary.IsOpen);
        world.Key(Key.R);
        Assert.False(summary.IsOpen);
        world.Key(Key.Escape);
        Assert.True(end.IsLeaving);
    }

    [Theory]
    // levels by minute, minutes seen, first minute drawn, top level
    [InlineData(new[] { 3, 7, 9 }, 3, 0, 9)]
    [InlineData(new[] { 0, 0, 0, 0, 5, 9, 12 }, 7, 4, 12)]
    [InlineData(new[] { 1 }, 1, 0, 1)]
    [InlineData(new int[0], 0, 0, 1)]
    public void The_level_curve_starts_at_the_first_minute_it_knows(int[] levels, int minutes, int first, int top)
    {
        // A full-length array is passed with unused minutes left at 0, and the count says how many
        // are real. For 0, 0, 0, 0, 5, 9, 12 with 7 minutes, the first non-zero entry is index 4
        // and the top is 12. With no minutes the top is still 1.
        using var fx = new EngineFixture();
        var curve = new GameObject("Curve").AddComponent<Drovanik.Game.Flow.Menus.LevelCurve>();
        var byMinute = new int[Drovanik.Game.Gameplay.Stats.RunStats.MaxMinutes];
        levels.CopyTo(byMinute, 0);
        curve.Set(byMinute, minutes);
        Assert.Equal(first, curve.first);
        Assert.Equal(top, curve.top);
        Assert.Equal(minutes, curve.count);
    }
}

/*
 * Checks how the command line for the arena scene is parsed: valid numbers reach the options, bad
 * or missing ones throw.
 */
namespace Drovanik.Tests;

public sealed class ArenaOptionTests
{
    [Fact]
    public void The_arena_takes_its_chapter_and_starting_minute()
    {
        var o = LaunchOptions.Parse(["--scene", "arena", "--chapter", "14", "--minute", "7"]);
        Assert.Equal("arena", o.Scene);
        Assert.Null(o.SceneArgument);
        Assert.Equal(14, o.Chapter);
        Assert.Equal(7, o.Minute);
    }

    [Theory]
    [InlineData("--chapter", "0")]
    [InlineData("--chapter", "91")]
    [InlineData("--chapter", "one")]
    [InlineData("--minute", "11")]
    [InlineData("--minute", "-1")]
    [InlineData("--minute")]
    public void Chapters_and_minutes_outside_the_game_are_refused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
}

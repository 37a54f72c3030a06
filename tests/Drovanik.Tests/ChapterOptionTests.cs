/*
 * Checks the chapter options of a normal game start, without --scene: how they are parsed, how
 * they pass into the game's options, and which combinations are refused.
 */
namespace Drovanik.Tests;

public sealed class ChapterOptionTests
{
    [Fact]
    public void A_chapter_and_its_starting_minute_go_to_the_game()
    {
        var o = LaunchOptions.Parse(["--chapter", "14", "--minute", "7"]);
        Assert.Null(o.Scene);
        Assert.Equal(14, o.Chapter);
        Assert.Equal(7, o.Minute);
        var game = o.ToGameOptions();
        Assert.Equal(14, game.Chapter);
        Assert.Equal(7, game.Minute);
        // The chosen chapter applies to the first one played; the options for what follows no
        // longer name it.
        Assert.Null(game.AfterFirstChapter().Chapter);
    }

    [Fact]
    public void The_bot_takes_a_number_of_chapters()
    {
        var o = LaunchOptions.Parse(["--bot", "--chapters", "3"]);
        Assert.Equal(3, o.Chapters);
    }

    /// <summary>
    /// Besides values out of range, two cases lack the option they depend on: --minute needs
    /// --chapter, and --chapters needs --bot.
    /// </summary>
    [Theory]
    [InlineData("--chapter", "0")]
    [InlineData("--chapter", "91")]
    [InlineData("--chapter", "one")]
    [InlineData("--chapter", "2", "--minute", "11")]
    [InlineData("--chapter", "2", "--minute", "-1")]
    [InlineData("--chapter", "2", "--minute")]
    [InlineData("--minute", "3")]
    [InlineData("--chapters", "2")]
    [InlineData("--bot", "--chapters", "0")]
    public void Chapters_and_minutes_outside_the_game_are_refused(params string[] args) =>
        Assert.ThrowsAny<ArgumentException>(() => LaunchOptions.Parse(args));
}

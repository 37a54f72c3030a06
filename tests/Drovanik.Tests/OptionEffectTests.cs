/*
 * Follows options from the command line to the values the game is started with:
 * LaunchOptions.Parse reads them and ToGameOptions hands on those the game needs. The last test
 * runs the real program to see that --help lists the options and leaves the data folder empty.
 */
namespace Drovanik.Tests;

/// <summary>Each option the usage lists lands in its own value, up to the edges of its range.</summary>
public sealed class OptionEffectTests
{
    /// <summary>
    /// The rows take the lowest pair, chapter 1 with minute 0, the highest, 90 with 10, and one in
    /// between.
    /// </summary>
    [Theory]
    [InlineData("1", "0")]
    [InlineData("90", "10")]
    [InlineData("45", "5")]
    public void The_first_and_last_chapter_and_minute_are_taken(string chapter, string minute)
    {
        var game = LaunchOptions.Parse(["--chapter", chapter, "--minute", minute]).ToGameOptions();
        Assert.Equal(int.Parse(chapter), game.Chapter);
        Assert.Equal(int.Parse(minute), game.Minute);
    }

    [Fact]
    public void The_game_reads_the_remote_configuration_folder_and_the_backend_each_from_its_own_option()
    {
        var o = LaunchOptions.Parse(["--bot", "--chapters", "1", "--report", "r.json", "--remote-config", "cfg", "--backend", "https://backend.example:81"]);
        Assert.Equal(1, o.Chapters);
        Assert.Equal("r.json", o.ReportPath);
        var game = o.ToGameOptions();
        Assert.Equal("cfg", game.RemoteConfigDirectory);
        Assert.Equal("https://backend.example:81", game.BackendUrl);
        // Options that were not given stay null, which keeps an absent minute apart from minute 0,
        // a valid choice.
        Assert.Null(game.Chapter);
        Assert.Null(game.Minute);
        var none = LaunchOptions.Parse([]).ToGameOptions();
        Assert.Null(none.RemoteConfigDirectory);
        Assert.Null(none.BackendUrl);
    }

    [Fact]
    public void Help_prints_every_option_and_exits_0_before_anything_is_written()
    {
        var dir = GameProcess.NewDataDir();
        try
        {
            var r = GameProcess.Run(TimeSpan.FromSeconds(60), "--help", "--data-dir", dir);
            Assert.Equal(0, r.ExitCode);
            // The value names are part of the search: a bare "--chapter" would also be found
            // inside "--chapters K", while "--chapter N" would not.
            foreach (var option in new[] { "--headless", "--frames N", "--screenshot FILE", "--data-dir DIR", "--seed N", "--scene NAME", "--chapter N", "--minute M", "--bot", "--chapters K", "--report FILE", "--remote-config DIR", "--check-config DIR", "--backend URL", "--verbose", "--version", "--export-icon DIR", "--help" })
                Assert.Contains(option, r.Output);
            Assert.Empty(Directory.GetFileSystemEntries(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

/*
 * Checks which launch options may be given together, at two levels. The first two theories call
 * LaunchOptions.Parse in this process and expect an OptionConflictException or no exception at
 * all. The last two tests start the game itself and pin what a player would get: the exit status,
 * the text on standard error and a data folder that was not created. A refused pair ends with
 * status 1, a scene that cannot be opened with status 2.
 */
namespace Drovanik.Tests;

/// <summary>Options that each make sense, given together where one of them would be quietly ignored.</summary>
public sealed class OptionCombinationTests
{
    /// <summary>
    /// The second value is a fragment of the message, and rows starting with a semicolon pin just
    /// the tail that names the refused option. Order on the command line does not matter for
    /// --check-config: it is named as the cause whether it comes first or second. Lines are split
    /// at single spaces, so no value in a row may contain one.
    /// </summary>
    [Theory]
    [InlineData("--scene gallery --chapter 3", "--chapter cannot be used with --scene gallery")]
    [InlineData("--scene menus --chapter 3", "--chapter cannot be used with --scene menus")]
    [InlineData("--scene skills Dart --chapter 3 --minute 2", "--chapter cannot be used with --scene skills")]
    [InlineData("--scene economy --bot", "--bot cannot be used with --scene economy")]
    [InlineData("--scene play win --bot --chapters 2", "--bot cannot be used with --scene play")]
    [InlineData("--scene play --remote-config cfg", "--remote-config cannot be used with --scene play")]
    [InlineData("--scene crowd 300 --backend http://127.0.0.1:1", "--backend cannot be used with --scene crowd")]
    [InlineData("--check-config cfg --chapter 2", "--check-config checks the configuration files and exits; --chapter cannot be used with it")]
    [InlineData("--bot --check-config cfg", "--check-config checks the configuration files and exits; --bot cannot be used with it")]
    [InlineData("--check-config cfg --scene gallery", "; --scene cannot be used with it")]
    [InlineData("--check-config cfg --headless", "; --headless cannot be used with it")]
    [InlineData("--minute 3", "--minute needs --chapter")]
    [InlineData("--scene play --minute 3", "--minute needs --chapter")]
    [InlineData("--report r.json", "--report needs --bot")]
    [InlineData("--headless --screenshot x.png --frames 9", "--screenshot needs the window")]
    [InlineData("--screenshot x.png", "--screenshot needs --frames N")]
    [InlineData("--chapter 3 --chapter 5", "--chapter is given twice; give each option once")]
    [InlineData("--seed 1 --headless --seed 1", "--seed is given twice")]
    [InlineData("--verbose --bot --verbose", "--verbose is given twice")]
    [InlineData("--data-dir a --data-dir b", "--data-dir is given twice")]
    public void Options_that_would_be_ignored_are_refused_naming_the_pair(string line, string message)
    {
        // Assert.Throws wants exactly this type; a derived exception would fail the test too.
        var ex = Assert.Throws<OptionConflictException>(() => LaunchOptions.Parse(line.Split(' ')));
        Assert.Contains(message, ex.Message);
    }

    /// <summary>
    /// There is no assertion because an exception from Parse is itself the failure. The --help row
    /// is an exception to the way --check-config refuses other options.
    /// </summary>
    [Theory]
    [InlineData("--scene play --chapter 14 --minute 7")]
    [InlineData("--scene play revive --chapter 2 --backend http://127.0.0.1:1 --headless --frames 5")]
    [InlineData("--scene giftcode --backend http://127.0.0.1:1")]
    [InlineData("--bot --chapter 4 --minute 9 --chapters 1 --report r.json --remote-config cfg")]
    [InlineData("--check-config cfg --help")]
    [InlineData("--scene crowd 3000 --headless --frames 10 --seed 2 --data-dir d")]
    // a scene that does not exist is named as unknown when the game starts, not blamed for an option
    [InlineData("--scene nosuch --chapter 2")]
    public void Options_a_scene_or_the_game_reads_go_together(string line) => LaunchOptions.Parse(line.Split(' '));

    [Fact]
    public void A_refused_combination_is_one_line_and_status_1_before_anything_is_written()
    {
        // The path is only named here, not created, so its absence at the end shows that the run
        // stopped before writing there, and nothing needs cleaning up.
        var dir = Path.Combine(Path.GetTempPath(), "drovanik-combo-" + Guid.NewGuid().ToString("N"));
        var r = GameProcess.Run(TimeSpan.FromSeconds(60), "--scene", "gallery", "--chapter", "3", "--headless", "--frames", "5", "--data-dir", dir);
        Assert.Equal(1, r.ExitCode);
        Assert.Equal("Drovanik: --chapter cannot be used with --scene gallery: that scene does not read it (see --help)", r.Error.Trim());
        Assert.Equal("", r.Output);
        Assert.False(Directory.Exists(dir));
    }

    [Theory]
    [InlineData("nosuch", "", "Unknown scene 'nosuch'. Scenes: ads, crowd")]
    [InlineData("skills", "Nope", "--scene skills: 'Nope' names no skill kind")]
    public void A_scene_that_cannot_be_opened_is_refused_before_the_data_folder_is_touched(string scene, string argument, string message)
    {
        var dir = Path.Combine(Path.GetTempPath(), "drovanik-scene-" + Guid.NewGuid().ToString("N"));
        // The unknown scene has no argument in its row; passing the empty text on would hand the
        // game an extra, blank argument.
        string[] args = argument == "" ? ["--scene", scene] : ["--scene", scene, argument];
        var r = GameProcess.Run(TimeSpan.FromSeconds(60), [.. args, "--headless", "--frames", "5", "--data-dir", dir]);
        Assert.Equal(2, r.ExitCode);
        // A prefix is enough, because the list of scenes goes on after the names in the row.
        Assert.StartsWith(message, r.Error.Trim());
        Assert.False(Directory.Exists(dir));
    }
}

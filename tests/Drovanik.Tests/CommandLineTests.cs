/*
 * Checks the command line at two levels. The first tests call LaunchOptions.Parse in-process and
 * look at the values or the exception; the others start the built game through GameProcess.Run and
 * judge it by exit code, error text and the log left in its data folder.
 */
namespace Drovanik.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Options_are_read_with_their_values()
    {
        // Two values here are easy to misread: "-4" starts with a dash yet must be taken as the
        // seed, and "3000" is a second word after --scene, kept as text in SceneArgument.
        var o = LaunchOptions.Parse(["--headless", "--frames", "600", "--data-dir", "d", "--seed", "-4", "--scene", "crowd", "3000"]);
        Assert.True(o.Headless);
        Assert.Equal(600, o.Frames);
        Assert.Equal("d", o.DataDir);
        Assert.Equal(-4, o.Seed);
        Assert.Equal("crowd", o.Scene);
        Assert.Equal("3000", o.SceneArgument);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--headless", "--screenshot", "x.png")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        // ThrowsAny also accepts types derived from ArgumentException, so Parse may throw a more
        // specific one as long as it carries a message.
        var ex = Assert.ThrowsAny<ArgumentException>(() => LaunchOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message));
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_2()
    {
        var r = GameProcess.Run(TimeSpan.FromSeconds(60), "--no-such-option");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Unknown option '--no-such-option'", r.Error);
        Assert.Contains("--data-dir DIR", r.Error);
    }

    [Fact]
    public void A_headless_run_boots_both_scenes_and_logs_to_the_data_folder()
    {
        var dir = GameProcess.NewDataDir();
        try
        {
            var r = GameProcess.Run(TimeSpan.FromSeconds(90), "--headless", "--frames", "600", "--data-dir", dir, "--seed", "1");
            Assert.True(r.ExitCode == 0, r.Error);
            var log = File.ReadAllText(Path.Combine(dir, "drovanik.log"));
            Assert.Contains("Timescale is set to 1 by LoadingScenes", log);
            Assert.Contains("Scene 'Main' loaded", log);
            // A new data folder counts as a first launch, so the splash leads straight into play
            // and not to the home screen.
            Assert.Contains("State: GameSplashState -> GamePlayState", log);
            Assert.Contains("Headless run ended after 600 frames", log);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

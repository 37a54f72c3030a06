/*
 * Covers the options that take a configuration folder, first through LaunchOptions.Parse and its
 * usage text, then by running the game with --check-config and reading its exit code and output.
 */
namespace Drovanik.Tests;

public sealed class ConfigOptionTests
{
    [Fact]
    public void The_configuration_options_take_a_folder()
    {
        Assert.Equal("cfg", LaunchOptions.Parse(["--check-config", "cfg"]).CheckConfigDir);
        Assert.Equal("remote", LaunchOptions.Parse(["--remote-config", "remote"]).RemoteConfigDir);
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--check-config"]));
        Assert.Contains("--check-config DIR", LaunchOptions.Usage);
        Assert.DoesNotContain("--save-loop", LaunchOptions.Usage);
    }

    [Fact]
    public void Check_config_passes_the_shipped_resources_and_fails_a_broken_file_naming_the_field()
    {
        var dir = GameProcess.NewDataDir();
        try
        {
            // The folder is still empty here, so this run must pass without any file in it.
            var shipped = GameProcess.Run(TimeSpan.FromSeconds(60), "--check-config", dir);
            Assert.True(shipped.ExitCode == 0, shipped.Output);

            // Both arrays hold one element, index 0; the error expected below names index 1 of the
            // second, so the report must point at the exact entry.
            File.WriteAllText(Path.Combine(dir, "gameplay_config.json"), "{\"damagePercentage\":[1],\"upgradeBonusPercentage\":[1]}");
            var broken = GameProcess.Run(TimeSpan.FromSeconds(60), "--check-config", dir);
            Assert.Equal(1, broken.ExitCode);
            Assert.Contains("error gameplay_config.json: \"gameplay_config\": upgradeBonusPercentage[1]", broken.Output);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}

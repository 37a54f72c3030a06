using System.Diagnostics;

namespace Drovanik.Drovanik.Tests;

public sealed class ConfigOptionTests
{
    [Fact]
    public void The_configuration_options_take_a_folder()
    {
        var o = LaunchOptions.Parse(["--check-config", "cfg", "--remote-config", "remote"]);
        Assert.Equal("cfg", o.CheckConfigDir);
        Assert.Equal("remote", o.RemoteConfigDir);
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--check-config"]));
        Assert.Contains("--check-config DIR", LaunchOptions.Usage);
        Assert.DoesNotContain("--save-loop", LaunchOptions.Usage);
    }

    [Fact]
    public void Check_config_exits_non_zero_on_a_broken_file_and_names_the_field()
    {
        var dir = Path.Combine(Path.GetTempPath(), "drovanik-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "gameplay_config.json"), "{\"damagePercentage\":[1],\"upgradeBonusPercentage\":[1]}");
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add(typeof(LaunchOptions).Assembly.Location);
            info.ArgumentList.Add("--check-config");
            info.ArgumentList.Add(dir);
            using var p = Process.Start(info)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            Assert.Equal(1, p.ExitCode);
            Assert.Contains("error gameplay_config.json: \"gameplay_config\": upgradeBonusPercentage[1]", output);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}

using System.Text.Json;

namespace Drovanik.Tests;

public sealed class BotRunTests
{
    [Fact]
    public void The_bot_options_are_read_and_a_report_needs_the_bot()
    {
        var o = LaunchOptions.Parse(["--bot", "--report", "out.json"]);
        Assert.True(o.Bot);
        Assert.Equal("out.json", o.ReportPath);
        Assert.False(LaunchOptions.Parse([]).Bot);
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--report", "out.json"]));
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--bot", "--report"]));
    }

    [Fact]
    public void A_headless_bot_run_of_the_arena_writes_its_report()
    {
        var dir = GameProcess.NewDataDir();
        try
        {
            var report = Path.Combine(dir, "reports", "r.json");
            var r = GameProcess.Run(TimeSpan.FromMinutes(2), "--scene", "arena", "--chapter", "2", "--bot", "--headless",
                "--frames", "1200", "--report", report, "--data-dir", dir, "--seed", "7");
            Assert.True(r.ExitCode == 0, r.Error + r.Output);
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            Assert.Equal(2, root.GetProperty("chapter").GetInt32());
            Assert.InRange(root.GetProperty("secondsSurvived").GetSingle(), 15f, 20.1f);
            foreach (var key in new[] { "kills", "heroLevel", "goldCollected" })
                Assert.True(root.GetProperty(key).GetInt32() >= 0);
            Assert.Contains(root.GetProperty("died").ValueKind, new[] { JsonValueKind.True, JsonValueKind.False });
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}

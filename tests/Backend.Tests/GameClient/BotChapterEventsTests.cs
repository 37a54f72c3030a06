using System.Diagnostics;

namespace Drovanik.Backend.Tests.GameClient;

/// <summary>The built game, played by its bot with --backend pointing at a fresh service: the chapter's events arrive.</summary>
public sealed class BotChapterEventsTests
{
    // seed 7 plays chapter 1 to a win, seed 4 to a death here; either way the event must match the end
    [Theory]
    [InlineData("7")]
    [InlineData("4")]
    public async Task A_chapter_played_by_the_bot_reports_its_start_and_its_end(string seed)
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        var data = Directory.CreateTempSubdirectory("drovanik-bot-events-");
        try
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Drovanik.dll"), "--headless", "--bot", "--seed", seed, "--frames", "40000",
                         "--backend", server.BaseAddress.ToString(), "--data-dir", data.FullName, "--report", Path.Combine(data.FullName, "report.json") })
                psi.ArgumentList.Add(a);
            using var game = Process.Start(psi)!;
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            if (!game.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                game.Kill(entireProcessTree: true);
                Assert.Fail("the game did not stop in time");
            }
            Assert.True(game.ExitCode == 0, await output + await errors);

            var summary = (await server.Store.SummarizeEventsAsync()).ToDictionary(c => $"{c.Name} {c.Value}", c => c.Count);
            Assert.True(summary.GetValueOrDefault("chapter_1 start") >= 1, string.Join(", ", summary));
            // the first chapter's end, as the bot saw it, is in the database too
            using var report = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data.FullName, "report.json")));
            var first = report.RootElement.GetProperty("chapters")[0];
            var end = first.GetProperty("won").GetBoolean() ? "chapter_1 win" : "chapter_1 lose";
            Assert.True(first.GetProperty("won").GetBoolean() || first.GetProperty("died").GetBoolean(), "the bot's first chapter did not end");
            Assert.True(summary.GetValueOrDefault(end) >= 1, $"{end} is missing: {string.Join(", ", summary)}");
            Assert.All(await server.Store.RecentEventsAsync(100), e => Assert.Equal(32, e.DeviceId.Length));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}

/*
 * Runs the game's bot in separate headless processes and compares the JSON report it writes with
 * the log and the scrambled save files left in the data folder. One test plays three chapters from
 * an empty folder, and another kills a run midway and starts a second process on the same folder.
 * Both pass each reported chapter to AssertStoryAddsUp, which checks that its breakdowns match its
 * totals. A data folder belongs to one test instance, and the second process depends on what the
 * killed one left there.
 */
using System.Diagnostics;
using System.Text.Json;
using Drovanik.Game.Persistence;

namespace Drovanik.Tests;

public sealed class BotRunTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so no test sees another's saves.
    /// </summary>
    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        // A file still held open must not turn a finished test into a failure, so the folder may
        // stay behind.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_bot_options_are_read_and_a_report_needs_the_bot()
    {
        var o = LaunchOptions.Parse(["--bot", "--report", "out.json"]);
        Assert.True(o.Bot);
        Assert.Equal("out.json", o.ReportPath);
        Assert.False(LaunchOptions.Parse([]).Bot);
        // The report option alone is refused, and so, on the next line, is one that has the bot
        // but no path after it.
        Assert.ThrowsAny<ArgumentException>(() => LaunchOptions.Parse(["--report", "out.json"]));
        Assert.ThrowsAny<ArgumentException>(() => LaunchOptions.Parse(["--bot", "--report"]));
    }

    /// <summary>
    /// Decodes the save with the game's own key, so the test sees what a later launch would load,
    /// not what the report claims.
    /// </summary>
    static GameData ReadSaved(string dataDir) =>
        ScrambledFile.Read<GameData>(Path.Combine(dataDir, DataController.FileName), Game.Persistence.SaveSettings.Key);

    [Fact]
    public void From_an_empty_data_folder_the_bot_plays_three_chapters_through_the_home_screen_and_keeps_what_it_won()
    {
        var report = Path.Combine(dir, "reports", "r.json");
        var r = GameProcess.Run(TimeSpan.FromMinutes(3), "--bot", "--headless", "--verbose", "--chapters", "3", "--report", report,
            "--data-dir", dir, "--seed", "5");
        // On failure the message carries at most the last 4000 characters of the log; Min keeps
        // the index valid when the output is shorter.
        Assert.True(r.ExitCode == 0, r.Error + r.Output[^Math.Min(r.Output.Length, 4000)..]);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var chapters = json.RootElement.GetProperty("chapters");
        Assert.Equal(3, chapters.GetArrayLength());
        var paid = 0;
        // The chapter the home screen should offer next. It moves only on a win: won, lost, won
        // gives reported chapters 1, 2, 2 and leaves 3 here, which the save must then hold.
        var expected = 1;
        foreach (var c in chapters.EnumerateArray())
        {
            // a win opens the next chapter, which the home screen then offers; a loss offers the same one again
            Assert.Equal(expected, c.GetProperty("chapter").GetInt32());
            var won = c.GetProperty("won").GetBoolean();
            // Exactly one of the two may be true: a chapter ends in a win or in the hero's death.
            Assert.NotEqual(won, c.GetProperty("died").GetBoolean());
            if (won) expected++;
            Assert.True(c.GetProperty("kills").GetInt32() > 0);
            Assert.True(c.GetProperty("heroLevel").GetInt32() > 1);
            Assert.True(c.GetProperty("secondsSurvived").GetSingle() > 10f);
            Assert.True(c.GetProperty("skills").GetArrayLength() >= 1);
            // Null marks a chapter begun from its start; the resume test expects a number of
            // seconds here.
            Assert.Equal(JsonValueKind.Null, c.GetProperty("resumedAtSeconds").ValueKind);
            paid += c.GetProperty("goldPaid").GetInt32();
            AssertStoryAddsUp(c);
        }
        var saved = ReadSaved(dir);
        Assert.Equal(expected, saved.chapter);
        // The starting purse comes from the data shipped in the game's assembly, so changing that
        // amount there does not break the test.
        var shipped = new Drovanik.Engine.Storage.TextResources();
        shipped.AddAssembly(typeof(Drovanik.Game.Scenes.Builders.GameScenes).Assembly);
        var start = JsonDocument.Parse(shipped.Load("collectible_data")!).RootElement.GetProperty("collectibles");
        var startingGold = start.EnumerateArray().First(x => x.GetProperty("id").GetInt32() == DataController.CoinId).GetProperty("amount").GetInt32();
        // between chapters the bot also takes rewards and buys talents: its purse accounts for every coin
        var economy = json.RootElement.GetProperty("economy");
        var gold = saved.collectibles.First(x => x.id == DataController.CoinId).amount;
        Assert.Equal(startingGold, economy.GetProperty("startGold").GetInt32());
        Assert.Equal(gold, economy.GetProperty("gold").GetInt32());
        // Earnings may exceed what the chapters paid, because rewards between chapters count too,
        // but they can't be lower.
        Assert.True(economy.GetProperty("goldEarned").GetInt32() >= paid, $"{economy} paid {paid}");
        // The purse must balance. Starting with 100, earning 500 and spending 200 has to leave
        // 400, as 100 + 500 = 200 + 400.
        Assert.Equal(startingGold + economy.GetProperty("goldEarned").GetInt32(), economy.GetProperty("goldSpent").GetInt32() + gold);
        // every screen the run went through is in the log
        foreach (var change in new[] { "State: GameSplashState -> GamePlayState", "State: GamePlayState -> Game", "State: GameSplashState -> GameStartState", "State: GameStartState -> GamePlayState" })
            Assert.Contains(change, r.Output);
    }

    [Fact]
    public void A_chapter_killed_in_the_middle_is_offered_again_and_the_bot_continues_it_where_it_stood()
    {
        var game = GameProcess.GameDll;
        // Started by hand because this process has to be watched line by line and killed while it
        // is still playing.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--bot", "--headless", "--verbose", "--data-dir", dir, "--seed", "11" }) info.ArgumentList.Add(a);
        using (var first = Process.Start(info)!)
        {
            // The empty handler throws the error text away, but reading it keeps a full pipe from
            // stalling the game.
            first.ErrorDataReceived += (_, _) => { };
            first.BeginErrorReadLine();
            // the fourth chapter minute has been saved: kill the process as a power cut would
            string? line;
            var saves = 0;
            // ReadLine gives null if the game ends by itself, so the loop can't hang on a closed
            // stream.
            while ((line = first.StandardOutput.ReadLine()) != null)
            {
                if (line.Contains("Save progress data")) saves++;
                if (saves >= 3 && line.Contains("Timescale") == false && line.Contains("Save progress data")) break;
            }
            first.Kill();
            // Kill only asks for the end; the save is read after the process is really gone and no
            // longer writes to it.
            first.WaitForExit();
        }
        // Must be read before the second launch, which plays on in the same folder and may change
        // the file.
        var progress = ScrambledFile.Read<ProgressData>(Path.Combine(dir, ProgressDataController.FileName), Game.Persistence.SaveSettings.Key);
        Assert.True(progress.currentMinute >= 3, $"minute {progress.currentMinute}");
        Assert.NotEmpty(progress.currentEquipedSkills);

        var report = Path.Combine(dir, "resume.json");
        // A different seed from the first run, so a match in chapter, time and skills comes from
        // the save and not from the same random numbers.
        var r = GameProcess.Run(TimeSpan.FromMinutes(3), "--bot", "--headless", "--verbose", "--chapters", "1", "--report", report, "--data-dir", dir, "--seed", "12");
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Contains("State: GameStartState -> GamePlayState", r.Output);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var c = json.RootElement.GetProperty("chapters")[0];
        Assert.Equal(progress.currentChapter, c.GetProperty("chapter").GetInt32());
        Assert.Equal(progress.currentTotalSecond, c.GetProperty("resumedAtSeconds").GetInt32());
        // A set, because the saved skills need only be among the final ones; the bot may have
        // learned more since.
        var kinds = c.GetProperty("skills").EnumerateArray().Select(s => s.GetProperty("kind").GetString()).ToHashSet();
        foreach (var s in progress.currentEquipedSkills) Assert.Contains(s.skillType.ToString(), kinds);
        // the kills before the power cut are of no kind the new process saw, but they are in the sum
        Assert.Equal(progress.defeatedZombie, c.GetProperty("killsByKind").GetProperty("Earlier").GetInt32());
        // The sums must hold for a resumed chapter too, with the earlier kills counted as a kind
        // of their own.
        AssertStoryAddsUp(c);
    }

    /// <summary>The chapter's kills by kind add up to its kills, its damage by skill to the damage the horde took.</summary>
    static void AssertStoryAddsUp(JsonElement c)
    {
        var kills = c.GetProperty("killsByKind").EnumerateObject().Sum(k => k.Value.GetInt32());
        Assert.Equal(c.GetProperty("kills").GetInt32(), kills);
        // Kept as a list because it is summed once and then searched twice.
        var damage = c.GetProperty("damageBySkill").EnumerateObject().ToList();
        Assert.Equal(c.GetProperty("damageDealt").GetInt64(), damage.Sum(d => d.Value.GetInt64()));
        Assert.True(c.GetProperty("damageDealt").GetInt64() > 0);
        // the hero's own skill is always among them, and nothing hit unnamed
        Assert.Contains(damage, d => d.Name == "Dart");
        Assert.DoesNotContain(damage, d => d.Name == "Other");
    }
}

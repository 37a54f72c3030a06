using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Drovanik.Game.Meta.Daily;
using Drovanik.Game.Persistence;

namespace Drovanik.Tests.Golden;

/// <summary>
/// A seeded three-chapter bot campaign from a new player's folder, compared value by value with the run
/// stored beside this file: the bot's report (every chapter and the economy) and what it left on disk (the
/// saved data and the preferences). Any change to the balance, the rewards, the bot or the saves shows up
/// here as a list of the values that moved. When a change is meant, store the new run with
/// <c>DROVANIK_REFRESH_GOLDEN=1 dotnet test tests/Drovanik.Tests -c Release --filter GoldenRunTests</c>
/// and read the diff of the stored file before committing it.
/// </summary>
public sealed class GoldenRunTests : IDisposable
{
    public const string RefreshVariable = "DROVANIK_REFRESH_GOLDEN";
    const int Seed = 7;

    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    static string StoredPath([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, $"bot-campaign-seed-{Seed}.txt");

    /// <summary>
    /// Values that name the installation or the moment the run was made, not what was played, are kept by
    /// their kind only: a time stays "(a time)", a day number "(a day)", an installation's id "(an id)".
    /// </summary>
    static string Stable(string at, string json)
    {
        // the daily reward keeps the day of its last claim, as a day number and as the day of the month:
        // both are the day the run was made
        if (at is "prefs.ints." + DailyReward.LAST_CLAIM_DAY or "prefs.ints." + DailyReward.LAST_TIME_DISPLAY) return "(a day)";
        if (!json.StartsWith('"')) return json;
        var text = JsonSerializer.Deserialize<string>(json)!;
        if (text.Length == 32 && text.All(char.IsAsciiHexDigitLower)) return "(an id)";
        if (text.Contains(':') && DateTime.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _)) return "(a time)";
        return json;
    }

    [Fact]
    public void A_seeded_three_chapter_campaign_plays_and_saves_as_stored()
    {
        var report = Path.Combine(dir, "r.json");
        // no backend answers on the discard port, so the run never depends on a service being up
        var r = GameProcess.Run(TimeSpan.FromMinutes(3), "--bot", "--headless", "--chapters", "3", "--seed", Seed.ToString(),
            "--report", report, "--data-dir", dir, "--backend", "http://127.0.0.1:9");
        Assert.True(r.ExitCode == 0, r.Error + r.Output[^Math.Min(r.Output.Length, 4000)..]);

        var actual = Flatten(Collect(report, dir));
        var path = StoredPath();
        if (Environment.GetEnvironmentVariable(RefreshVariable) == "1")
        {
            File.WriteAllText(path, string.Join('\n', actual.Select(kv => $"{kv.Key} = {kv.Value}")) + "\n");
            return;
        }
        Assert.True(File.Exists(path), $"no stored run at {path}; store one with {RefreshVariable}=1");
        var expected = File.ReadAllLines(path).Where(l => l.Length > 0)
            .Select(l => l.Split(" = ", 2)).ToDictionary(p => p[0], p => p[1]);
        var diff = new StringBuilder();
        foreach (var (key, value) in expected)
            if (!actual.TryGetValue(key, out var now)) diff.AppendLine($"  {key}: stored {value}, now missing");
            else if (now != value) diff.AppendLine($"  {key}: stored {value}, now {now}");
        foreach (var (key, value) in actual)
            if (!expected.ContainsKey(key)) diff.AppendLine($"  {key}: not stored, now {value}");
        Assert.True(diff.Length == 0,
            $"the campaign of seed {Seed} differs from the stored run:\n{diff}If the change is meant: {RefreshVariable}=1 dotnet test tests/Drovanik.Tests -c Release --filter GoldenRunTests");
    }

    static JsonObject Collect(string reportPath, string dataDir)
    {
        var saved = ScrambledFile.Read<GameData>(Path.Combine(dataDir, DataController.FileName), SaveSettings.Key);
        var options = new JsonSerializerOptions { IncludeFields = true };
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "preferences.json")));
        var all = new JsonObject
        {
            ["report"] = JsonNode.Parse(File.ReadAllText(reportPath)),
            ["saved"] = JsonSerializer.SerializeToNode(saved, options),
            ["prefs"] = prefs,
        };
        return all;
    }

    /// <summary>Every value by its path, in the order the files hold them.</summary>
    static Dictionary<string, string> Flatten(JsonNode root)
    {
        var flat = new Dictionary<string, string>(StringComparer.Ordinal);
        void Walk(JsonNode? node, string at)
        {
            switch (node)
            {
                case JsonObject o:
                    foreach (var (k, v) in o) Walk(v, at.Length == 0 ? k : $"{at}.{k}");
                    break;
                case JsonArray a:
                    flat[$"{at}.count"] = a.Count.ToString();
                    for (var i = 0; i < a.Count; i++) Walk(a[i], $"{at}[{i}]");
                    break;
                default:
                    flat[at] = node == null ? "null" : Stable(at, node.ToJsonString());
                    break;
            }
        }
        Walk(root, "");
        return flat;
    }
}

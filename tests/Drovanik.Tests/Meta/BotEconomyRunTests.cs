/*
 * Plays a five-chapter bot campaign in a fresh data folder and audits it from two sides: the JSON
 * report the run writes, and the save file it leaves behind. The report's totals must balance, and
 * the save must agree with them once the process has ended. Purchases are recognised by the text
 * they start with in the report's bought list, so a change of that wording breaks the counts here.
 */
using System.Text.Json;
using Drovanik.Game.Persistence;

namespace Drovanik.Tests.Meta;

/// <summary>A five-chapter campaign of the bot from nothing: it takes its rewards and spends, and the books balance.</summary>
public sealed class BotEconomyRunTests : IDisposable
{
    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_campaign_claims_the_daily_reward_and_chests_buys_talents_and_the_balances_add_up()
    {
        var report = Path.Combine(dir, "r.json");
        var r = GameProcess.Run(TimeSpan.FromMinutes(3), "--bot", "--headless", "--chapters", "5", "--report", report, "--data-dir", dir, "--seed", "3");
        // On failure, shows at most the last 4000 characters of the output; the Min keeps the
        // slice valid when there are fewer.
        Assert.True(r.ExitCode == 0, r.Error + r.Output[^Math.Min(r.Output.Length, 4000)..]);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var e = json.RootElement.GetProperty("economy");
        int I(string name) => e.GetProperty(name).GetInt32();
        var bought = e.GetProperty("bought").EnumerateArray().Select(x => x.GetString()!).ToList();
        Assert.Contains("daily day 1", bought);
        Assert.Contains(bought, b => b.StartsWith("chapter chest ", StringComparison.Ordinal));
        Assert.Contains(bought, b => b.StartsWith("talent ", StringComparison.Ordinal));
        // What was there plus what came in must equal what went out plus what is left: starting at
        // 0, earning 500 and spending 300 must leave 200.
        Assert.Equal(I("startGold") + I("goldEarned"), I("goldSpent") + I("gold"));
        Assert.Equal(I("startDiamonds") + I("diamondsEarned"), I("diamondsSpent") + I("diamonds"));
        Assert.True(I("goldSpent") > 0);

        var saved = ScrambledFile.Read<GameData>(Path.Combine(dir, DataController.FileName), SaveSettings.Key);
        Assert.Equal(I("gold"), saved.collectibles.First(x => x.id == DataController.CoinId).amount);
        Assert.Equal(I("diamonds"), saved.collectibles.First(x => x.id == DataController.DiamondId).amount);
        // The folder started empty, so the saved damage level must equal the number of Damage
        // talents bought in this run.
        Assert.Equal(bought.Count(b => b.StartsWith("talent Damage", StringComparison.Ordinal)), saved.damage);
        Assert.NotEmpty(saved.chapterChestUnlockData.checkedData);
        Assert.Equal(bought.Count(b => b.StartsWith("chapter chest ", StringComparison.Ordinal)), saved.chapterChestUnlockData.checkedData.Count);
    }
}

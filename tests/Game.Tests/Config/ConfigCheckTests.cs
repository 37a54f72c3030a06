/*
 * Runs ConfigCheck.Run over a scratch folder of JSON files and pins both its return code and its
 * printed report. A test writes the files it needs into the folder, then calls Check, which passes
 * the folder and a resource set on and returns code and text together. The codes seen here are 0
 * for a usable set, 1 when a record has an error and 2 when the folder does not exist. One test
 * goes through ConfigWorld instead, to show how the running factory treats a table that is too
 * short.
 */
using Drovanik.Game.Config;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Config;

public sealed class ConfigCheckTests : IDisposable
{
    readonly EngineFixture engine = new();
    readonly string folder;

    public ConfigCheckTests()
    {
        folder = Path.Combine(engine.DataDir, "check");
        // File.WriteAllText does not create directories, so the folder has to exist before a test
        // body runs. xUnit builds a new instance for each case, which repeats this step every
        // time.
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => engine.Dispose();

    (int Code, string Output) Check(TextResources resources)
    {
        var output = new StringWriter();
        var code = ConfigCheck.Run(folder, resources, output);
        return (code, output.ToString());
    }

    static TextResources Fixtures()
    {
        var r = new TextResources();
        ConfigFixtures.Install(r);
        return r;
    }

    [Fact]
    public void The_embedded_resources_pass_the_check()
    {
        // What the game embeds is checked as it is; a resource not embedded yet is taken from the fixture set.
        var r = new TextResources();
        // The embedded resources go in before FillMissing, which only fills gaps. The other way
        // round, fixture text could stand in for a record the game really embeds.
        r.AddAssembly(typeof(GameScenes).Assembly);
        ConfigFixtures.FillMissing(r);
        var (code, output) = Check(r);
        // The report is passed as the failure message, so a failing run shows which record is
        // wrong and not just a code.
        Assert.True(code == 0, output);
        Assert.Contains("All configuration records are usable.", output);
    }

    /// <summary>
    /// Ties the reserve table to the live ones: changing a price or a talent description in the
    /// live tables fails here until the reserve is changed as well. The last two checks keep its
    /// name out of both the load list and the remote keys.
    /// </summary>
    [Fact]
    public void The_reserve_talent_table_is_shipped_with_the_live_tables_figures_and_the_factory_never_loads_it()
    {
        var r = new TextResources();
        r.AddAssembly(typeof(GameScenes).Assembly);
        var reserve = Drovanik.Engine.Storage.JsonUtility.FromJson<TalentConfigNew>(r.Load(ConfigResources.TalentNew)!);
        var prices = Drovanik.Engine.Storage.JsonUtility.FromJson<TalentPrice>(r.Load(ConfigResources.TalentPrice)!);
        var talent = Drovanik.Engine.Storage.JsonUtility.FromJson<TalentConfig>(r.Load(ConfigResources.Talent)!);
        Assert.Equal(prices.talentPrice, reserve.talentPrice);
        Assert.Equal(prices.talentDiamondPrice, reserve.talentDiamondPrice);
        Assert.Equal(talent.talentDescriptions, reserve.talentDescriptions);
        Assert.DoesNotContain(ConfigResources.All, x => x.Name == ConfigResources.TalentNew);
        Assert.DoesNotContain(ConfigResources.TalentNew, ConfigResources.Remote);
    }

    /// <summary>
    /// The first two cases name the first index that is missing: two bonus entries give
    /// upgradeBonusPercentage[2], and an empty list gives damagePercentage[0]. A value of the wrong
    /// type is named by its JSON path. Text cut off before its closing brace can only be tied to
    /// the record's key.
    /// </summary>
    [Theory]
    [InlineData("{\"upgradeBonusPercentage\":[1,2],\"damagePercentage\":[1],\"monsterTypeByWave\":{\"from\":[1],\"to\":[1]}}", "upgradeBonusPercentage[2]")]
    [InlineData("{\"upgradeBonusPercentage\":[1,2,3],\"damagePercentage\":[],\"monsterTypeByWave\":{\"from\":[1],\"to\":[1]}}", "damagePercentage[0]")]
    [InlineData("{\"playerSpeed\":\"fast\"}", "$.playerSpeed")]
    [InlineData("{\"playerSpeed\":1", "gameplay_config")]
    public void A_broken_gameplay_config_is_named_with_its_field_and_fails_the_check(string text, string named)
    {
        File.WriteAllText(Path.Combine(folder, "gameplay_config.json"), text);
        var (code, output) = Check(Fixtures());
        Assert.Equal(1, code);
        // Single also demands that one broken field yields exactly one error line.
        var error = output.Split('\n').Single(l => l.StartsWith("error", StringComparison.Ordinal));
        Assert.Contains("gameplay_config", error);
        Assert.Contains(named, error);
        // The built-in records are still reported after a file in the folder has failed, so one
        // bad file does not end the run.
        Assert.Contains("ok    built-in skills_config", output);
    }

    [Fact]
    public void Every_problem_is_printed_and_files_the_game_ignores_are_noted()
    {
        File.WriteAllText(Path.Combine(folder, "zombie_config.json"), "{\"exp\":[1]}");
        File.WriteAllText(Path.Combine(folder, "talent_config.json"), "  ");
        File.WriteAllText(Path.Combine(folder, "player_config.json"), "{}");
        File.WriteAllText(Path.Combine(folder, "notes.json"), "{}");
        var (code, output) = Check(Fixtures());
        Assert.Equal(1, code);
        // Four lines are expected from one file: exp stops after one of its five entries, and
        // healthMultiply, speed and damageToPlayer are absent.
        Assert.Equal(4, output.Split('\n').Count(l => l.StartsWith("error zombie_config.json", StringComparison.Ordinal)));
        Assert.Contains("exp[1]", output);
        Assert.Contains("talent_config.json is empty", output);
        Assert.Contains("player_config.json is never read remotely", output);
        Assert.Contains("notes.json is not a configuration key", output);
    }

    [Fact]
    public void The_game_folder_layout_is_accepted_and_a_missing_folder_is_an_error()
    {
        // The parent folder is what gets checked, so Run has to find the remote-config folder
        // inside it by itself.
        var nested = Path.Combine(folder, "remote-config");
        Directory.CreateDirectory(nested);
        File.WriteAllText(Path.Combine(nested, "reward_config.json"), "{\"survivalReward\":3}");
        var (code, output) = Check(Fixtures());
        Assert.Equal(0, code);
        Assert.Contains("ok    reward_config.json", output);
        // A missing folder has its own code, 2, so a caller can tell a wrong path from a bad
        // record.
        Assert.Equal(2, ConfigCheck.Run(Path.Combine(folder, "absent"), Fixtures(), new StringWriter()));
    }

    [Fact]
    public void A_short_local_table_is_reported_once_at_load_and_play_reads_its_last_entry()
    {
        // Only healthMultiply is short, with 3 entries for 5 enemy types. The load error names
        // index 3, the first one missing, and the other tables are complete so that Assert.Single
        // sees no further error.
        using var w = new ConfigWorld(resources: r => r.Override("zombie_config", "{\"crowdSpeed\":1,\"healthMultiply\":[4,5,6],\"exp\":[1,1,1,1,1],\"speed\":[1,1,1,1,1],\"damageToPlayer\":[1,1,1,1,1]}"));
        var load = w.Logs.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Equal("Configuration \"zombie_config\": healthMultiply[3] is missing: 3 entries, the game reads 5 enemy types", Assert.Single(load));
        Assert.Equal(6, w.Factory.GetHealthMultiply(4));
        // The repeated read must give the last entry, 6, again without a second log line; the
        // count below stays at 1.
        Assert.Equal(6, w.Factory.GetHealthMultiply(4));
        Assert.Equal(1, w.Logs.Count("healthMultiply[4] is missing (3 entries)"));
    }

    /// <summary>
    /// Zero is already too low for healthMultiply and spawnSpeedByWave, while the other low cases
    /// use negative numbers.
    /// </summary>
    [Theory]
    [InlineData("zombie_config", "{\"crowdSpeed\":-1}", "crowdSpeed")]
    [InlineData("zombie_config", "{\"healthMultiply\":[1,0,1,1,1]}", "healthMultiply[1]")]
    [InlineData("zombie_config", "{\"speed\":[1,1,-2,1,1]}", "speed[2]")]
    [InlineData("gameplay_config", "{\"spawnSpeedByWave\":[1,0]}", "spawnSpeedByWave[1]")]
    [InlineData("gameplay_config", "{\"spawnSpeedByWave\":[1,-0.5]}", "spawnSpeedByWave[1]")]
    [InlineData("gameplay_config", "{\"maxNumberByWave\":[300,-1]}", "maxNumberByWave[1]")]
    [InlineData("gameplay_config", "{\"playerSpeed\":-3}", "playerSpeed")]
    // past any playable chapter: each range's first value out, and the extremes
    [InlineData("gameplay_config", "{\"maxNumberByWave\":[300,3001]}", "maxNumberByWave[1] is 3001; no chapter can be played with more than 3000")]
    [InlineData("gameplay_config", "{\"maxNumberByWave\":[1000000]}", "maxNumberByWave[0]")]
    [InlineData("gameplay_config", "{\"playerSpeed\":31}", "playerSpeed")]
    [InlineData("gameplay_config", "{\"waveMinute\":[1,61]}", "waveMinute[1]")]
    [InlineData("gameplay_config", "{\"damagePercentage\":[0,100001]}", "damagePercentage[1]")]
    [InlineData("zombie_config", "{\"damageToPlayer\":[1,1,1000000000,1,1]}", "damageToPlayer[2] is 1000000000; no chapter can be played with more than 10000")]
    [InlineData("zombie_config", "{\"speed\":[1,1,1,1,30.5]}", "speed[4]")]
    public void Numbers_no_chapter_can_use_are_named(string key, string text, string named)
    {
        File.WriteAllText(Path.Combine(folder, key + ".json"), text);
        var (code, output) = Check(Fixtures());
        Assert.Equal(1, code);
        // The records are partial and may produce more error lines than the one under test, so it
        // is enough that one line carries both the file name and the field.
        Assert.Contains(output.Split('\n'), l => l.StartsWith("error " + key + ".json", StringComparison.Ordinal) && l.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_the_game_ignores_for_its_size_is_an_error_not_ok()
    {
        var path = Path.Combine(folder, "reward_config.json");
        // The JSON itself is valid, and the padding makes the file 20 bytes longer than
        // MaxValueBytes, so size is the only reason to refuse it.
        File.WriteAllText(path, "{\"survivalReward\":3}" + new string(' ', (int)Drovanik.Game.Platform.RemoteConfig.FolderRemoteConfigSource.MaxValueBytes));
        var (code, output) = Check(Fixtures());
        Assert.Equal(1, code);
        Assert.Contains("the game ignores it", output);
        Assert.DoesNotContain("ok    reward_config.json", output);
    }

    /// <summary>
    /// Each of the first three cases changes one number of a record that is otherwise accepted:
    /// stage 0 is too low, stage 91 too high and a cooldown of -1 negative. The last is cut off and
    /// cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("{\"fullAdsStageBegin\":[0,10],\"fullAdsCoolDown\":[240,180]}", "fullAdsStageBegin[0]")]
    [InlineData("{\"fullAdsStageBegin\":[3,91],\"fullAdsCoolDown\":[240,180]}", "fullAdsStageBegin[1]")]
    [InlineData("{\"fullAdsStageBegin\":[3,10],\"fullAdsCoolDown\":[-1,180]}", "fullAdsCoolDown[0]")]
    [InlineData("{\"fullAdsStageBegin\":", "not valid")]
    public void The_advertisement_pacing_record_is_checked_too(string text, string named)
    {
        File.WriteAllText(Path.Combine(folder, "ads_config.json"), text);
        var (code, output) = Check(Fixtures());
        Assert.Equal(1, code);
        Assert.Contains(output.Split('\n'), l => l.StartsWith("error ads_config.json", StringComparison.Ordinal) && l.Contains(named, StringComparison.Ordinal));
        // The unchanged record reports no problems, which shows that the cases above fail because
        // of the altered number alone.
        Assert.Empty(new Drovanik.Game.Services.Ads.AdsConfigs { fullAdsStageBegin = [3, 10], fullAdsCoolDown = [240, 180] }.Problems());
    }
}

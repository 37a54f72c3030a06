/*
 * Covers how remote configuration records replace, or fail to replace, the built-in ones. Most
 * tests write JSON files into the remote folder through ConfigWorld's callback and read the
 * outcome from DataFactory and the log. Where availability or timing matters, FakeSource takes the
 * place of the folder through RemoteConfigSettings.SourceFactory. That factory is static, so a
 * test that sets it does so before building the world and clears it in a finally block; otherwise
 * later tests would inherit the fake.
 */
using Drovanik.Game.Config;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Platform.RemoteConfig;
using Drovanik.Game.Services;

namespace Drovanik.Game.Tests.Config;

public sealed class RemoteConfigTests
{
    static void Write(string folder, string key, string text) => File.WriteAllText(Path.Combine(folder, key + ".json"), text);

    /// <summary>
    /// Makes a full, valid record that differs from the fixture in one respect, so a test sees the
    /// effect of that change alone. The factory returns a new object, so change can alter it in
    /// place; it has to cast to the type stored under that name.
    /// </summary>
    static string With(string name, Action<object> change)
    {
        var record = ConfigFixtures.Records[name]();
        change(record);
        return JsonUtility.ToJson(record);
    }

    [Fact]
    public void Remote_records_replace_the_built_in_ones_and_each_getter_logs_its_line()
    {
        using var w = new ConfigWorld(fetchRemote: true, writeRemote: dir =>
        {
            Write(dir, "reward_config", With("reward_config", r => ((RewardConfig)r).survivalReward = 77));
            Write(dir, "talent_config", "");
            Write(dir, "player_config", "{\"levelExperience\":[0,1,1]}");
        });
        Assert.Equal(77, w.Factory.GetSurvivalReward());
        Assert.True(w.Logs.Contains("Load reward config from firebase successfully"));
        // Empty text counts as missing; player data never comes from the remote side.
        Assert.True(w.Logs.Contains("Fail to load talent config from firebase"));
        Assert.Equal(100, w.Factory.GetTalentPrice(0));
        // The remote curve would give 1 for this level; 10 shows that the built-in curve is still
        // in use.
        Assert.Equal(10, w.Factory.GetNextLeverExp(1));
        // None of these nine has a remote file. The exact count also catches a getter that is
        // called, or logs, twice.
        foreach (var label in new[] { "skill", "zombie", "powerup", "gameplay", "item", "boss skills", "event", "chapter chest", "daily reward" })
            Assert.Equal(1, w.Logs.Count($"Fail to load {label} config from firebase"));
        Assert.True(FirebaseServiceController.Instance.hasLoadData);
    }

    [Fact]
    public void With_fetching_off_only_built_in_records_are_used()
    {
        using var w = new ConfigWorld(fetchRemote: false, writeRemote: dir =>
            Write(dir, "reward_config", With("reward_config", r => ((RewardConfig)r).survivalReward = 77)));
        // A second explicit load must not pick up the waiting remote file either.
        w.Factory.LoadData();
        Assert.Equal(10, w.Factory.GetSurvivalReward());
        Assert.False(w.Logs.Contains("from firebase"));
    }

    [Fact]
    public void Test_mode_getters_return_the_built_in_text()
    {
        using var w = new ConfigWorld(fetchRemote: true, writeRemote: dir => Write(dir, "item_config", "{\"itemDelay\":3}"));
        var service = FirebaseServiceController.Instance;
        Assert.Equal("{\"itemDelay\":3}", service.GetItemConfig());
        // The flag is read on each call: the same service returned the remote text just before.
        service.isTestMode = true;
        Assert.Equal(ConfigFixtures.Text("item_config"), service.GetItemConfig());
    }

    [Fact]
    public void A_remote_gameplay_record_without_wave_types_is_replaced_by_the_local_one_when_asked()
    {
        using var w = new ConfigWorld(fetchRemote: true, writeRemote: dir =>
            Write(dir, "gameplay_config", With("gameplay_config", g =>
            {
                var gp = (GameplayConfig)g;
                gp.playerSpeed = 9;
                // Sets only the upper bounds, so the lower ones are missing when the record is
                // read.
                gp.monsterTypeByWave = new MonsterType { to = [5] };
            })));
        // The order of these assertions matters. The remote record is in use until a query needs
        // the missing table, so the speed is 9 before that query and 5.5 after it.
        Assert.Equal(9f, w.Factory.GetPlayerSpeed());
        Assert.Equal(1, w.Factory.GetZombieTypeByWaveFrom(2));
        // The whole record is the local one now, not only the missing table.
        Assert.Equal(5.5f, w.Factory.GetPlayerSpeed());
        // The local upper bound for wave 2 is 3, which shifts to 2. The remote table, with its
        // single 5, would have given 4.
        Assert.Equal(2, w.Factory.GetZombieTypeByWaveTo(2));
    }

    [Fact]
    public void A_remote_skill_table_without_bounces_is_replaced_by_the_local_one_when_asked()
    {
        using var w = new ConfigWorld(fetchRemote: true, writeRemote: dir =>
            Write(dir, "skills_config", With("skills_config", s =>
            {
                var sc = (SkillCollection)s;
                sc.skillConfigs![16].bouncNumber = null;
                sc.skillConfigs[0].name = "Remote";
            })));
        // Asking for a name needs no bounce table, so the remote record is still in place. The
        // bounce query on the next line swaps in the local one, and the same name query then gives
        // "Skill1".
        Assert.Equal("Remote", w.Factory.GetSkillName(SkillType.DeadZone));
        Assert.Equal(3, w.Factory.GetSkillBouncNumber(SkillType.Lighting, 2));
        Assert.Equal("Skill1", w.Factory.GetSkillName(SkillType.DeadZone));
    }

    /// <summary>
    /// Three ways to be broken: JSON cut off before its closing brace, an array too short (exp ends
    /// after two entries, so exp[2] is named) and a required day left out. The third argument is
    /// the text the error must contain, so whoever edits the file can find the spot.
    /// </summary>
    [Theory]
    [InlineData("zombie_config", "{\"exp\":[1,2]", "zombie_config")]
    [InlineData("zombie_config", "{\"crowdSpeed\":1,\"healthMultiply\":[1,2,3,4,5],\"exp\":[1,2],\"speed\":[1,1,1,1,1],\"damageToPlayer\":[1,1,1,1,1]}", "exp[2]")]
    [InlineData("daily_reward_config", "{\"Day1\":{\"type\":0,\"amount\":1}}", "Day2")]
    public void A_broken_remote_record_is_reported_and_the_built_in_one_stays(string key, string text, string named)
    {
        using var w = new ConfigWorld(fetchRemote: true, writeRemote: dir => Write(dir, key, text));
        var error = w.Logs.Lines.First(l => l.Level == LogLevel.Error && l.Text.StartsWith("Remote configuration", StringComparison.Ordinal));
        Assert.Contains(key, error.Text);
        Assert.Contains(named, error.Text);
        Assert.True(w.Logs.Contains($"The remote \"{key}\" was not used"));
        // Both values come from the fixture: a remote exp table with two entries has nothing for
        // this level, and the remote Day1 amount was 1.
        Assert.Equal(2, w.Factory.GetZombieExp(3));
        Assert.Equal(100, w.Factory.GetDailyRewardAmount(1));
    }

    /// <summary>
    /// Hands back the status and fetch task it was given, so a test decides when and how the fetch
    /// ends. Values appear only after Activate, which exposes a service that reads before
    /// activating.
    /// </summary>
    sealed class FakeSource(RemoteConfigStatus status, Task fetch) : IRemoteConfigSource
    {
        public int Activations;
        public RemoteConfigStatus CheckAvailability() => status;
        public Task FetchAsync(CancellationToken cancellation = default) => fetch;
        public void Activate() => Activations++;
        public string? GetValue(string key) => Activations > 0 && key == "reward_config" ? "{\"survivalReward\":5}" : null;
    }

    [Fact]
    public void An_unavailable_service_logs_its_status_and_the_game_runs_on_built_in_data()
    {
        RemoteConfigSettings.SourceFactory = () => new FakeSource(RemoteConfigStatus.UnavailableMissing, Task.CompletedTask);
        try
        {
            using var w = new ConfigWorld(fetchRemote: true);
            Assert.True(w.Logs.Contains("Could not resolve all Firebase dependencies: UnavailableMissing"));
            // Loading counts as finished even without a service; otherwise code waiting for this
            // flag would never continue.
            Assert.True(FirebaseServiceController.Instance.hasLoadData);
            Assert.False(FirebaseServiceController.Instance.isFirebaseInited);
            Assert.Equal(10, w.Factory.GetSurvivalReward());
        }
        finally { RemoteConfigSettings.SourceFactory = null; }
    }

    [Fact]
    public void A_slow_fetch_reloads_the_records_when_it_completes_and_a_failed_one_only_logs()
    {
        var slow = new TaskCompletionSource();
        var source = new FakeSource(RemoteConfigStatus.Available, slow.Task);
        RemoteConfigSettings.SourceFactory = () => source;
        try
        {
            using var w = new ConfigWorld(fetchRemote: true);
            var loaded = 0;
            FirebaseServiceController.Instance.onRemoteConfigLoaded += () => loaded++;
            // The fetch is still pending, so these frames must pass without blocking, on built-in
            // data and with the flag unset.
            w.Engine.Step(3);
            Assert.Equal(10, w.Factory.GetSurvivalReward());
            Assert.False(FirebaseServiceController.Instance.hasLoadData);
            slow.SetResult();
            // The completed fetch is picked up during an engine step; the event fires once and the
            // records are read again, turning 10 into 5.
            w.Engine.Step();
            Assert.Equal(1, loaded);
            Assert.Equal(5, w.Factory.GetSurvivalReward());

            var failing = new FakeSource(RemoteConfigStatus.Available, Task.FromException(new IOException("offline")));
            RemoteConfigSettings.SourceFactory = () => failing;
            // The old service has to be gone before another is added, hence the step in between.
            GameObject.Destroy(FirebaseServiceController.Instance.GameObject);
            w.Engine.Step();
            var again = new GameObject("FirebaseServiceController").AddComponent<FirebaseServiceController>();
            // The fetch task has already failed when the component is added, so loading ends
            // without a further step.
            Assert.True(again.hasLoadData);
            Assert.True(w.Logs.Contains("cant fetch remote config"));
            Assert.True(w.Logs.Contains("offline"));
            // A failed fetch must not activate anything.
            Assert.Equal(0, failing.Activations);
        }
        finally { RemoteConfigSettings.SourceFactory = null; }
    }

    [Fact]
    public void Play_test_devices_come_from_test_ids()
    {
        using var w = new ConfigWorld();
        var service = FirebaseServiceController.Instance;
        Assert.False(service.IsTestDevice());
        // Overriding after the first check shows that the earlier negative answer isn't kept.
        w.Engine.Runtime.Resources.Override("test_ids", $"{{\"ids\":[\"a\",\"{FirebaseServiceController.DeviceIdentifier}\"]}}");
        Assert.True(service.IsTestDevice());
        Assert.Equal(2, service.GetPlayTestIds().Count);
    }
}

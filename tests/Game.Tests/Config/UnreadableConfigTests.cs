/*
 * Checks that files which exist but can't be opened lead to a message and a fallback, not to an
 * exception. It covers three readers: the configuration check with its exit code, the folder-based
 * remote source, and the local ad and store settings. Each test puts a folder where the reader
 * expects a file, then looks at the returned value and at the output or log.
 */
using Drovanik.Game.Config;
using Drovanik.Game.Platform.Ads;
using Drovanik.Game.Platform.RemoteConfig;
using Drovanik.Game.Platform.Store;

namespace Drovanik.Game.Tests.Config;

/// <summary>
/// Configuration and developer settings that cannot be read. As root every file reads, so a folder in the
/// file's place stands in: opening it is refused the same way a file without read permission is.
/// </summary>
public sealed class UnreadableConfigTests : IDisposable
{
    readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Returns the path as well, so the same helper can create an ordinary folder to hold further
    /// files.
    /// </summary>
    string FolderInPlace(string name)
    {
        var path = Path.Combine(engine.DataDir, name);
        Directory.CreateDirectory(path);
        return path;
    }

    [Fact]
    public void The_check_names_an_unreadable_file_as_an_error_instead_of_ending_in_a_stack_trace()
    {
        FolderInPlace("gameplay_config.json");
        // This name isn't among the fixture records, so the check has to cover more than the
        // records DataFactory loads.
        FolderInPlace(Drovanik.Game.Services.FirebaseServiceController.AdsConfigKey + ".json");
        // The check receives its own resources instead of the engine's; they supply the built-in
        // records it compares against.
        var resources = new TextResources();
        ConfigFixtures.Install(resources);
        var output = new StringWriter();
        // A return value of 1 signals that errors were found. Both bad files must be reported, so
        // the run can't stop at the first.
        Assert.Equal(1, ConfigCheck.Run(engine.DataDir, resources, output));
        var text = output.ToString();
        Assert.Contains("error gameplay_config.json: \"gameplay_config\": (file) cannot be read", text);
        Assert.Contains("the game keeps the built-in record", text);
        Assert.Contains("error ads_config.json:", text);
    }

    [Fact]
    public async Task The_game_keeps_its_built_in_record_for_a_remote_file_it_cannot_read_and_reads_the_others()
    {
        var remote = FolderInPlace("remote");
        Directory.CreateDirectory(Path.Combine(remote, "gameplay_config.json"));
        File.WriteAllText(Path.Combine(remote, "reward_config.json"), "{}");
        var source = new FolderRemoteConfigSource(remote, ["gameplay_config", "reward_config"]);
        // Fetching must complete despite the bad entry, and values are read only after Activate.
        await source.FetchAsync();
        source.Activate();
        // Null means no remote value, which makes the game stay with its built-in record; the
        // neighbouring file is still delivered.
        Assert.Null(source.GetValue("gameplay_config"));
        Assert.Equal("{}", source.GetValue("reward_config"));
        Assert.True(engine.Logs.Contains("gameplay_config.json cannot be read"));
    }

    [Fact]
    public void Developer_settings_that_cannot_be_read_are_their_defaults_with_a_line()
    {
        FolderInPlace(LocalAdNetworkSettings.FileName);
        FolderInPlace(LocalStoreSettings.FileName);
        // Compares with a newly constructed settings object, so the test holds if the default
        // delay changes.
        Assert.Equal(new LocalAdNetworkSettings().appOpenCloseDelay, LocalAdNetworkSettings.Load(engine.DataDir).appOpenCloseDelay);
        Assert.NotNull(LocalStoreSettings.Load(engine.DataDir));
        Assert.True(engine.Logs.Contains($"{LocalAdNetworkSettings.FileName} is unreadable"));
        Assert.True(engine.Logs.Contains(LocalStoreSettings.FileName));
    }
}

/*
 * Damages a data folder in several ways, builds an engine runtime on it and checks which notices
 * wait for the player. Files must be spoiled before the runtime is built, because it reads the
 * preferences and opens its log at start-up. A memory sink records the log beside the notices.
 */
using Drovanik.Engine.Storage;

namespace Drovanik.Engine.Tests.Core;

/// <summary>What start-up found wrong with the player's files reaches the list the first screen shows.</summary>
public sealed class PlayerNoticeTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "drovanik-notice-" + Guid.NewGuid().ToString("N"));
    readonly MemoryLogSink logs = new();

    public PlayerNoticeTests()
    {
        Directory.CreateDirectory(dir);
        // Log is shared by the whole process, so the sink goes in before a runtime can write to it
        // and Dispose must take it out again.
        Log.AddSink(logs);
    }

    public void Dispose()
    {
        Log.RemoveSink(logs);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_folder_in_place_of_the_preferences_is_unreadable_settings_used_as_defaults_and_never_saved_over()
    {
        // as root every file can be read: a folder where the file belongs is refused the same way
        var prefs = Path.Combine(dir, PreferenceStore.FileName);
        Directory.CreateDirectory(prefs);
        // The content shows later that Save neither replaced nor emptied the folder.
        File.WriteAllText(Path.Combine(prefs, "inside"), "keep");
        using var rt = new EngineRuntime(new RuntimeOptions { DataPath = dir, LogToFile = false });
        Assert.NotNull(rt.Prefs.Unreadable);
        rt.Prefs.SetInt("X", 1);
        rt.Prefs.Save();
        Assert.Equal("keep", File.ReadAllText(Path.Combine(prefs, "inside")));
        // Save must hold back altogether: a failed attempt would leave this message in the log.
        Assert.Equal(0, logs.Count("could not be saved"));
        Assert.Equal([new PlayerNotice(PlayerNoticeKind.CannotRead, PreferenceStore.FileName)], rt.Notices.Pending);
    }

    [Fact]
    public void A_log_that_cannot_be_written_a_set_aside_file_and_a_set_aside_link_are_each_told_once()
    {
        // A folder under the log's name makes the log impossible to open, which gives the first
        // notice as soon as the runtime is built.
        Directory.CreateDirectory(Path.Combine(dir, "drovanik.log"));
        // The link's target is never created, so setting it aside has to work on the link itself.
        File.CreateSymbolicLink(Path.Combine(dir, "analytics.jsonl"), Path.Combine(dir, "elsewhere"));
        File.WriteAllText(Path.Combine(dir, "data.dat"), "broken");
        using var rt = new EngineRuntime(new RuntimeOptions { DataPath = dir });
        // The runtime is not passed in, yet its Notices receive the result, so it has to exist
        // before these calls.
        var kept = AtomicFile.SetAside(Path.Combine(dir, "data.dat"));
        var link = AtomicFile.SetAsideLink(Path.Combine(dir, "analytics.jsonl"));
        // The first call has already moved data.dat away; with nothing left to move the result is
        // null and no further notice is added.
        Assert.Null(AtomicFile.SetAside(Path.Combine(dir, "data.dat")));

        Assert.Equal(
            [
                new PlayerNotice(PlayerNoticeKind.CannotWrite, "drovanik.log"),
                new PlayerNotice(PlayerNoticeKind.SetAside, "data.dat", kept),
                new PlayerNotice(PlayerNoticeKind.LinkSetAside, "analytics.jsonl", link),
            ], rt.Notices.TakeAll());
        Assert.True(File.Exists(kept));
        Assert.Equal(0, rt.Notices.Count);
        // a save that keeps failing is told once a run, not at every home screen
        rt.Notices.Add(new PlayerNotice(PlayerNoticeKind.CannotWrite, "drovanik.log"));
        // TakeAll emptied the list, but what was told is remembered, so an equal notice is
        // dropped.
        Assert.Equal(0, rt.Notices.Count);
    }
}

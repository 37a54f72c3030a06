/*
 * Tries the data folder, its lock, atomic writes, the file log, preferences and runtime start-up
 * against damaged, linked or blocked paths. Each test case has a fresh folder, made in the
 * constructor and deleted on disposal, where it plants its own obstacles. A memory sink joins the
 * shared Log for the same span, so tests can read back what the engine logged.
 */
using Drovanik.Engine.Storage;

namespace Drovanik.Engine.Tests.Core;

/// <summary>Data folders and files the game finds damaged, linked or unusable.</summary>
public sealed class StorageHardeningTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "drovanik-hard-" + Guid.NewGuid().ToString("N"));
    readonly MemoryLogSink logs = new();

    public StorageHardeningTests()
    {
        Directory.CreateDirectory(dir);
        Log.AddSink(logs);
    }

    public void Dispose()
    {
        // Log is shared by the whole process, so a sink left in place would go on collecting lines
        // from later tests.
        Log.RemoveSink(logs);
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("", "name is empty")]
    [InlineData("file", "is a file")]
    [InlineData("file/below", "cannot be written")]
    [InlineData("long", "cannot be written")]
    public void An_unusable_data_folder_is_refused_with_a_one_line_reason(string name, string reason)
    {
        // One plain file serves two rows: as the data folder itself, and as the parent of a folder
        // that cannot exist below it.
        File.WriteAllText(Path.Combine(dir, "file"), "x");
        // The empty name is passed as it is, because Path.Combine(dir, "") would give the usable
        // folder dir. A name of 300 letters is longer than common file systems accept for one path
        // part.
        var path = name switch
        {
            "" => "",
            "long" => Path.Combine(dir, new string('a', 300)),
            _ => Path.Combine(dir, name),
        };
        var ex = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(path));
        Assert.Contains(reason, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("gone")]
    public void No_home_and_no_xdg_data_home_is_refused_instead_of_a_shared_folder(string? home)
    {
        // "gone" becomes a HOME whose folder was never created; null and the empty text go through
        // unchanged.
        var named = home == "gone" ? Path.Combine(dir, "gone") : home;
        // The lookup answers for HOME alone, so XDG_DATA_HOME reads as unset.
        var ex = Assert.Throws<DataFolderException>(() => Application.DefaultDataPath(k => k == "HOME" ? named : null));
        Assert.Contains("--data-dir", ex.Message);
        Assert.Equal(Path.Combine(dir, ".local", "share", "drovanik"), Application.DefaultDataPath(k => k == "HOME" ? dir : null));
        // The folder x was not created by this test and HOME is unset here, yet the path is
        // accepted: a missing folder is refused for HOME but not for XDG_DATA_HOME.
        Assert.Equal(Path.Combine(dir, "x", "drovanik"), Application.DefaultDataPath(k => k == "XDG_DATA_HOME" ? Path.Combine(dir, "x") : null));
    }

    [Fact]
    public void A_second_lock_on_one_folder_says_it_is_in_use_and_the_first_one_s_end_frees_it()
    {
        using (DataFolder.Lock(dir))
        {
            var ex = Assert.Throws<DataFolderInUseException>(() => DataFolder.Lock(dir));
            Assert.Contains("in use by another copy", ex.Message);
        }
        // Taking the lock again without an exception proves that disposing the first one released
        // it.
        using (DataFolder.Lock(dir)) { }
    }

    [Fact]
    public void The_log_and_its_previous_copy_never_write_through_a_link()
    {
        var outside = Path.Combine(dir, "outside");
        Directory.CreateDirectory(outside);
        var victim = Path.Combine(outside, "victim.txt");
        var victim2 = Path.Combine(outside, "victim2.txt");
        File.WriteAllText(victim, "keep me");
        File.WriteAllText(victim2, "keep me too");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var log = Path.Combine(data, "drovanik.log");
        // Both names the sink uses, the log and its ".1" copy, are links to files outside the data
        // folder. Following either one would change a victim's text.
        File.CreateSymbolicLink(log, victim);
        File.CreateSymbolicLink(log + ".1", victim2);

        using (var sink = new FileLogSink(log)) sink.Write(LogLevel.Info, "hello");

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("keep me too", File.ReadAllText(victim2));
        Assert.False(AtomicFile.IsLink(log));
        Assert.Contains("hello", File.ReadAllText(log));
        // Both links are set aside, not deleted; the star in the pattern lets it match the log's
        // name with or without ".1".
        Assert.Equal(2, Directory.GetFiles(data, "drovanik.log*.broken-*").Length);
    }

    [Fact]
    public void The_previous_log_moves_aside_whole_and_is_appended_to_rather_than_wiped_when_it_cannot_move()
    {
        var log = Path.Combine(dir, "drovanik.log");
        File.WriteAllText(log, "first run\n");
        // Opening the sink is what moves the old log: its text must reach ".1" unchanged, and the
        // new file must start without it.
        using (var sink = new FileLogSink(log)) sink.Write(LogLevel.Info, "second run");
        Assert.Equal("first run\n", File.ReadAllText(log + ".1"));
        Assert.DoesNotContain("first run", File.ReadAllText(log));

        // a folder where the previous log goes: this run's lines follow the last run's instead of replacing them
        File.Delete(log + ".1");
        Directory.CreateDirectory(log + ".1");
        using (var sink = new FileLogSink(log)) sink.Write(LogLevel.Info, "third run");
        var text = File.ReadAllText(log);
        Assert.Contains("second run", text);
        Assert.Contains("third run", text);
    }

    [Fact]
    public void A_log_that_is_a_folder_leaves_the_game_running_on_the_console_with_one_warning()
    {
        // A folder under the log's name cannot be opened as a file. The runtime must still
        // construct, keep the reason in LogFileProblem and warn once.
        Directory.CreateDirectory(Path.Combine(dir, "drovanik.log"));
        using var rt = new EngineRuntime(new RuntimeOptions { DataPath = dir });
        Assert.NotNull(rt.LogFileProblem);
        Assert.Equal(1, logs.Count("this run logs to the console only"));
    }

    [Fact]
    public void Preference_values_of_the_wrong_type_are_dropped_with_a_log_line()
    {
        var path = Path.Combine(dir, PreferenceStore.FileName);
        // Only Good and Name fit their sections. Text is a string, Frac has a fraction and Obj is
        // an object among the ints, and Num is a number among the texts. Each is dropped alone, so
        // the rest of the file stays usable.
        File.WriteAllText(path, """{"ints": {"Good": 3, "Text": "4", "Frac": 1.5, "Obj": {}}, "texts": {"Name": "x", "Num": 5}}""");
        var p = new PreferenceStore(path);
        Assert.Equal(3, p.GetInt("Good"));
        Assert.Equal("x", p.GetString("Name"));
        foreach (var key in new[] { "Text", "Frac", "Obj", "Num" })
        {
            Assert.False(p.HasKey(key), key);
            Assert.True(logs.Contains($"Preference {key} is not"), key);
        }
    }

    [Fact]
    public void An_atomic_write_flushes_its_folder_after_the_rename()
    {
        // The counter is static and other writes may raise it, so the test asks for growth and not
        // for an exact number.
        var before = AtomicFile.FolderFlushes;
        AtomicFile.WriteAllText(Path.Combine(dir, "a.json"), "{}");
        if (OperatingSystem.IsLinux()) Assert.True(AtomicFile.FolderFlushes > before);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("file/below")]
    public void A_place_that_cannot_take_a_file_is_named_before_the_run(string name)
    {
        Directory.CreateDirectory(Path.Combine(dir, "folder"));
        File.WriteAllText(Path.Combine(dir, "file"), "x");
        // A null result means the place can take a file. "folder" is already a directory, and
        // "file/below" has a plain file as its parent.
        Assert.NotNull(AtomicFile.WriteProblem(Path.Combine(dir, name)));
        // The folder "new" does not exist, which does not count as a problem.
        Assert.Null(AtomicFile.WriteProblem(Path.Combine(dir, "new", "report.json")));
    }

    [Fact]
    public void Temporaries_of_killed_saves_are_removed_for_every_file_and_nothing_else()
    {
        var old = DateTime.UtcNow.AddMinutes(-5);
        // Each name has a leading dot, the target file's name, a number, 32 hex digits and ".tmp".
        // The names in the kept list each lack part of that form, so they must survive although
        // they are just as old.
        string[] stale = [".ads_data.dat.123.0123456789abcdef0123456789abcdef.tmp", ".store_receipts.json.9.0123456789abcdef0123456789abcdef.tmp", ".preferences.json.77.0123456789abcdef0123456789abcdef.tmp"];
        string[] kept = ["notes.tmp", ".x.tmp", "data.dat"];
        foreach (var n in stale.Concat(kept))
        {
            File.WriteAllText(Path.Combine(dir, n), "x");
            // Writing sets the time to now, so the file can be dated back only afterwards.
            File.SetLastWriteTimeUtc(Path.Combine(dir, n), old);
        }
        // This name has the full form of a stale one; only its recent write time protects it.
        var fresh = Path.Combine(dir, ".data.dat.5.0123456789abcdef0123456789abcdef.tmp");
        File.WriteAllText(fresh, "x");
        // Constructing the runtime is what runs the clean-up.
        using var rt = new EngineRuntime(new RuntimeOptions { DataPath = dir, LogToFile = false });
        Assert.All(stale, n => Assert.False(File.Exists(Path.Combine(dir, n)), n));
        Assert.All(kept, n => Assert.True(File.Exists(Path.Combine(dir, n)), n));
        Assert.True(File.Exists(fresh), "a save under way in another run is left alone");
    }
}

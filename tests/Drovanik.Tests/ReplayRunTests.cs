/*
 * Records runs with --record, plays the files back with --replay, and compares the digest and
 * frame count the two report. The recording's figures are read from drovanik.log in its data
 * folder, the replay's from its standard output. ReplayRunTests works headless and also covers
 * damaged or foreign files and the option rules, while ReplayWindowTests records in a real window
 * and belongs to the Window collection. Each test works in a fresh folder that Dispose removes.
 */
using System.Text.RegularExpressions;
using Drovanik.Engine.InputSystem;

namespace Drovanik.Tests;

/// <summary>Runs recorded by the game and played again by it, as a player hands one over and a developer plays it.</summary>
public sealed partial class ReplayRunTests : IDisposable
{
    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Multiline lets the anchors match at a line inside the output, so the digest must stand on a
    /// line of its own. Group 1 is the digest, group 2 the frame count.
    /// </summary>
    [GeneratedRegex(@"^replay digest=([0-9a-f]{16}) frames=(\d+)$", RegexOptions.Multiline)]
    private static partial Regex DigestLine();

    /// <summary>
    /// The groups come the other way round from DigestLine: frames first, then the digest. Recorded
    /// swaps them back.
    /// </summary>
    [GeneratedRegex(@"Run recorded to .*: (\d+) frames, digest ([0-9a-f]{16})")]
    private static partial Regex RecordedLine();

    /// <summary>
    /// Returns the same tuple shape as Recorded, so a test can compare digest and frame count in
    /// one assertion.
    /// </summary>
    static (string Digest, long Frames) Replayed(GameProcess.Result r)
    {
        Assert.True(r.ExitCode == 0, r.All);
        var m = DigestLine().Match(r.Output);
        Assert.True(m.Success, r.All);
        return (m.Groups[1].Value, long.Parse(m.Groups[2].Value));
    }

    /// <summary>
    /// Takes the first recording named in the log, so the data folder should have served a single
    /// recorded run.
    /// </summary>
    static (string Digest, long Frames) Recorded(string dataDir)
    {
        var m = RecordedLine().Match(File.ReadAllText(Path.Combine(dataDir, "drovanik.log")));
        Assert.True(m.Success, "the log names the recording");
        return (m.Groups[2].Value, long.Parse(m.Groups[1].Value));
    }

    [Fact]
    public void A_chapter_recorded_headless_replays_to_the_recorded_digest_and_report_every_time_and_the_kept_chapter_too()
    {
        var data = Path.Combine(dir, "data");
        var file = Path.Combine(dir, "run.replay");
        // The recording and the report go beside the data folder, not into it, so the file list
        // taken below holds only what the game put there itself.
        var r = GameProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--bot", "--chapters", "1", "--seed", "5", "--data-dir", data,
            "--record", file, "--report", Path.Combine(dir, "r0.json"));
        Assert.True(r.ExitCode == 0, r.All);
        var recorded = Recorded(data);
        // Sorted because GetFiles promises no order, and the two lists are compared element by
        // element.
        var before = Directory.GetFiles(data).Select(Path.GetFileName).Order().ToList();
        for (var i = 1; i <= 2; i++)
        {
            // Each replay writes its own report, r1.json or r2.json, which must equal the
            // recording's r0.json character for character.
            var replayed = Replayed(GameProcess.Run(TimeSpan.FromMinutes(2), "--replay", file, "--headless", "--report", Path.Combine(dir, $"r{i}.json")));
            Assert.Equal(recorded, replayed);
            Assert.Equal(File.ReadAllText(Path.Combine(dir, "r0.json")), File.ReadAllText(Path.Combine(dir, $"r{i}.json")));
        }
        // the replays played in a folder of their own: the player's is as the recording left it
        Assert.Equal(before, Directory.GetFiles(data).Select(Path.GetFileName).Order().ToList());
        // the game kept the run up to the chapter's end screen; it plays to the end screen's frame
        var kept = Path.Combine(data, ReplayFile.LastChapterName);
        var chapter = Replayed(GameProcess.Run(TimeSpan.FromMinutes(2), "--replay", kept, "--headless"));
        // The upper bound is one below the full recording: the kept file stops at the end screen,
        // while the recorded run went on past it.
        Assert.InRange(chapter.Frames, 36000, recorded.Frames - 1);
        Assert.Equal(chapter, Replayed(GameProcess.Run(TimeSpan.FromMinutes(2), "--replay", kept, "--headless")));
    }

    [Theory]
    [InlineData("byte", "is damaged (its checksum does not match)")]
    [InlineData("cut", "is damaged")]
    [InlineData("version", "was recorded by Drovanik 0.0.0")]
    [InlineData("build", "(build 000000000000); this is Drovanik")]
    public void A_replay_changed_by_one_byte_cut_short_or_from_another_version_is_refused_with_one_line_and_status_1(string change, string said)
    {
        var data = Path.Combine(dir, "data");
        var file = Path.Combine(dir, "run.replay");
        var r = GameProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "120", "--seed", "2", "--data-dir", data, "--record", file);
        // Playing the untouched file first shows that the later refusal comes from the change and
        // not from a bad recording.
        Assert.True(r.ExitCode == 0, r.All);
        // as it came, it plays
        Assert.Equal(Recorded(data), Replayed(GameProcess.Run(TimeSpan.FromMinutes(1), "--replay", file, "--headless")));
        var bytes = File.ReadAllBytes(file);
        // The first two cases damage the recorded bytes. The other two write a well-formed file in
        // which only the version or only the build differs from the running game, so the refusal
        // must name that difference. The version is what --version prints after the "Drovanik "
        // prefix.
        switch (change)
        {
            // Exclusive or with a nonzero value flips one bit, so the byte is sure to change while
            // the length stays the same.
            case "byte": bytes[bytes.Length / 2] ^= 0x10; break;
            case "cut": bytes = bytes[..(bytes.Length / 2)]; break;
            // the same build's code under another version number
            case "version": bytes = new ReplayFile { Version = "0.0.0", Build = ReplaySession.BuildId(), Frames = 1 }.ToBytes(); break;
            // this version's number from other code
            case "build": bytes = new ReplayFile { Version = GameProcess.Run(TimeSpan.FromMinutes(1), "--version").Output.Trim()["Drovanik ".Length..], Build = "000000000000", Frames = 1 }.ToBytes(); break;
        }
        File.WriteAllBytes(file, bytes);
        var refused = GameProcess.Run(TimeSpan.FromMinutes(1), "--replay", file, "--headless");
        Assert.Equal(1, refused.ExitCode);
        Assert.Equal("", refused.Output);
        // After the final line break is trimmed, a second line of any kind, such as a stack trace,
        // would make the split yield more than one item and fail.
        var line = Assert.Single(refused.Error.TrimEnd().Split('\n'));
        Assert.Contains(said, line);
        Assert.StartsWith("Drovanik: ", line);
    }

    /// <summary>
    /// A null value stands for an option given alone, as --bot is.
    /// </summary>
    [Theory]
    [InlineData("--seed", "4")]
    [InlineData("--bot", null)]
    [InlineData("--data-dir", "elsewhere")]
    [InlineData("--record", "again.replay")]
    public void What_a_replay_takes_from_its_recording_cannot_be_given_beside_it(string option, string? value)
    {
        // No run.replay is created here: the conflict has to be found from the arguments alone.
        var args = new List<string> { "--replay", "run.replay", option };
        if (value != null) args.Add(value);
        var ex = Assert.Throws<OptionConflictException>(() => LaunchOptions.Parse(args));
        Assert.Equal($"{option} cannot be used with --replay: the replay plays the run as it was recorded", ex.Message);
    }

    [Fact]
    public void A_recording_keeps_the_options_that_decide_the_run_and_none_of_where_its_files_go()
    {
        // A dropped option takes its value with it: "--seed 9" and "--frames 100" both vanish
        // whole. The kept ones stay in their order, and --scene keeps all three words after it.
        Assert.Equal(["--chapter", "3", "--bot", "--aim", "nearest", "--scene", "skills", "Dart", "3"],
            LaunchOptions.RecordedArguments(["--headless", "--chapter", "3", "--data-dir", "d", "--bot", "--record", "f", "--seed", "9",
                "--aim", "nearest", "--frames", "100", "--report", "r.json", "--verbose", "--scene", "skills", "Dart", "3"]));
    }
}

[Collection("Window")]
public sealed partial class ReplayWindowTests : IDisposable
{
    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [WindowFact]
    public void A_run_recorded_in_the_window_replays_headless_and_in_the_window_to_the_recorded_digest()
    {
        var data = GameProcess.CardAnswered(Path.Combine(dir, "data"));
        var file = Path.Combine(dir, "window.replay");
        var r = GameProcess.Run(TimeSpan.FromMinutes(2), "--bot", "--frames", "600", "--seed", "6", "--data-dir", data, "--record", file);
        Assert.True(r.ExitCode == 0, r.All);
        var log = File.ReadAllText(Path.Combine(data, "drovanik.log"));
        // A failed match gives an empty group rather than an exception, which is why the next line
        // checks for an empty digest.
        var recorded = System.Text.RegularExpressions.Regex.Match(log, @"600 frames, digest ([0-9a-f]{16})").Groups[1].Value;
        Assert.NotEqual("", recorded);
        // The same file is played headless and then in the window, so both ways of running must
        // reach the digest recorded in the window.
        foreach (var window in new[] { false, true })
        {
            var played = window
                ? GameProcess.Run(TimeSpan.FromMinutes(2), "--replay", file)
                : GameProcess.Run(TimeSpan.FromMinutes(2), "--replay", file, "--headless");
            Assert.True(played.ExitCode == 0, played.All);
            Assert.Contains($"replay digest={recorded} frames=600", played.Output);
        }
    }
}

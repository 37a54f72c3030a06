namespace Drovanik.Tests;

/// <summary>Whole command lines as a shell hands them over: what each is taken as, or its one line and status.</summary>
public sealed class CommandLineTableTests
{
    [Theory]
    // a word nothing knows: the usage follows, status 2
    [InlineData("--no-such-option", 2, "Unknown option '--no-such-option'")]
    [InlineData("--headless extra", 2, "Unknown option 'extra'")]
    [InlineData("--scene crowd 300 --bogus", 2, "Unknown option '--bogus'")]
    [InlineData("--headless=yes", 2, "Unknown option 'yes'")]
    // the program's own name is no word of its command line either
    [InlineData("Drovanik --version", 2, "Unknown option 'Drovanik'")]
    // a word is the shell's word: @NAME reads no file of further words
    [InlineData("@more-options.txt", 2, "Unknown option '@more-options.txt'")]
    // after -- nothing is an option, and the game takes no other words
    [InlineData("-- --headless", 2, "Unknown option '--headless'")]
    // a value missing or out of range: one line, status 1
    [InlineData("--frames", 1, "Drovanik: --frames needs a value (see --help)")]
    [InlineData("--data-dir --headless", 1, "Drovanik: --data-dir needs a value (see --help)")]
    [InlineData("--frames=0", 1, "Drovanik: --frames needs a positive whole number, not '0' (see --help)")]
    [InlineData("--chapter 91", 1, "Drovanik: --chapter needs a chapter from 1 to 90, not 91 (see --help)")]
    [InlineData("--chapter 0", 1, "Drovanik: --chapter needs a positive whole number, not '0' (see --help)")]
    [InlineData("--chapter 90 --minute=11", 1, "Drovanik: --minute needs a chapter minute from 0 to 10, not '11' (see --help)")]
    [InlineData("--seed 1.5", 1, "Drovanik: --seed needs a whole number, not '1.5' (see --help)")]
    [InlineData("--ads=maybe", 1, "Drovanik: --ads needs 'local' or 'none', not 'maybe' (see --help)")]
    [InlineData("--completions tcsh", 1, "Drovanik: --completions needs one of bash, zsh, fish, not 'tcsh' (see --help)")]
    [InlineData("--backend ftp://example.org", 1, "Drovanik: --backend needs an http:// or https:// address, not 'ftp://example.org' (see --help)")]
    // given twice, in either form, or beside what ignores it: one line, status 1
    [InlineData("--data-dir a --data-dir=b", 1, "Drovanik: --data-dir is given twice; give each option once (see --help)")]
    [InlineData("--headless --headless", 1, "Drovanik: --headless is given twice; give each option once (see --help)")]
    [InlineData("--minute 3", 1, "Drovanik: --minute needs --chapter (see --help)")]
    [InlineData("--export-icon icons --seed 2", 1, "Drovanik: --export-icon writes the icon and exits; --seed cannot be used with it (see --help)")]
    public void A_refused_line_says_why_in_one_line_with_its_status(string line, int status, string message)
    {
        var r = GameProcess.Run(TimeSpan.FromSeconds(60), line.Split(' '));
        Assert.Equal(status, r.ExitCode);
        var lines = r.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(message, lines[0]);
        if (status == 2) Assert.Contains("Usage: Drovanik [options]", r.Error);
        else Assert.Single(lines);
        Assert.Equal("", r.Output);
    }

    public static TheoryData<string, Func<LaunchOptions, object?>, object?> Accepted => new()
    {
        { "--frames=600", o => o.Frames, 600L },
        { "--seed=-4", o => o.Seed, -4 },
        { "--seed -2147483648", o => o.Seed, int.MinValue },
        { "--data-dir=saves", o => o.DataDir, "saves" },
        { "--data-dir @saves", o => o.DataDir, "@saves" },
        { "--chapter=1 --minute=0", o => $"{o.Chapter} {o.Minute}", "1 0" },
        { "--chapter 90 --minute 10", o => $"{o.Chapter} {o.Minute}", "90 10" },
        // more chapters than a bot could ever play are taken as its cap
        { "--bot --chapters 100001", o => o.Chapters, 100000 },
        { "--bot --chapters=100000", o => o.Chapters, 100000 },
        { "--scene=crowd 3000", o => (o.Scene, o.SceneArgument), ("crowd", "3000") },
        { "--scene skills Dart 6 --headless", o => (o.Scene, o.SceneArgument, o.Headless), ("skills", "Dart 6", true) },
        { "--ads=local --store none", o => (o.LocalAds, o.LocalStore), (true, false) },
        { "--backend=https://backend.example:81", o => o.BackendUrl, "https://backend.example:81" },
        { "-h", o => o.Help, true },
        // help and version answer whatever stands beside them, as long as each word is an option
        { "--help --minute 3", o => o.Help, true },
        { "--version --screenshot x.png", o => o.Version, true },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void An_accepted_line_lands_in_its_values(string line, Func<LaunchOptions, object?> read, object? expected) =>
        Assert.Equal(expected, read(LaunchOptions.Parse(line.Split(' '))));

    [Theory]
    [InlineData("--data-dir=d --chapter=3 --seed 4 --record=run.replay --aim nearest", "--chapter=3 --aim nearest")]
    [InlineData("--frames=600 --headless --bot --report=r.json", "--bot")]
    public void A_recording_keeps_what_decides_the_run_in_either_form_of_an_option(string line, string kept) =>
        Assert.Equal(kept, string.Join(' ', LaunchOptions.RecordedArguments(line.Split(' '))));
}

using System.Globalization;
using Drovanik.CommandLine;

namespace Drovanik;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public bool Headless { get; private init; }
    public long? Frames { get; private init; }
    public string? ScreenshotPath { get; private init; }
    public string? DataDir { get; private init; }
    public int? Seed { get; private init; }
    public bool Help { get; private init; }

    /// <summary>Print the version and exit.</summary>
    public bool Version { get; private init; }

    /// <summary>The terminal shows every log line, not only warnings and errors.</summary>
    public bool Verbose { get; private init; }

    /// <summary>Print the completion script of this shell (bash, zsh or fish) and exit.</summary>
    public string? CompletionShell { get; private init; }

    /// <summary>Write the game's icon as PNGs of every desktop size into this folder and exit.</summary>
    public string? ExportIconDir { get; private init; }

    /// <summary>A developer scene to open instead of the game (gallery, crowd, ads...).</summary>
    public string? Scene { get; private init; }

    /// <summary>The developer scene's optional argument, e.g. the number of agents of "crowd".</summary>
    public string? SceneArgument { get; private init; }

    /// <summary>Start this chapter (1 to 90) at once, as the play button would, instead of the home screen.</summary>
    public int? Chapter { get; private init; }

    /// <summary>With --chapter: the chapter clock starts at this minute, with that minute's wave and events.</summary>
    public int? Minute { get; private init; }

    /// <summary>An input source plays the game from the home screen like a careful player.</summary>
    public bool Bot { get; private init; }

    /// <summary>With the bot: the run ends after this many chapters.</summary>
    public int? Chapters { get; private init; }

    /// <summary>With the bot: write a JSON summary of the run here when it ends.</summary>
    public string? ReportPath { get; private init; }

    /// <summary>Check a folder of remote-configuration files and exit.</summary>
    public string? CheckConfigDir { get; private init; }

    /// <summary>The remote configuration is read from DIR/remote-config (default: the data folder).</summary>
    public string? RemoteConfigDir { get; private init; }

    /// <summary>The game's backend at this address instead of the built-in one.</summary>
    public string? BackendUrl { get; private init; }

    /// <summary>--ads local: advertisements from the local advertisement network (default: none).</summary>
    public bool LocalAds { get; private init; }

    /// <summary>--store local: purchases for money through the local store (default: none).</summary>
    public bool LocalStore { get; private init; }

    /// <summary>--aim facing|nearest|mouse: where the straight-ahead skills fire for this run, whatever the settings say.</summary>
    public Drovanik.Game.Gameplay.Player.AimMode? Aim { get; private init; }

    /// <summary>Write every press the game reads, and each control it presses, to the log.</summary>
    public bool LogInput { get; private init; }

    /// <summary>Write the run (seed, command line, the player's files, every frame's input) to this file when it ends.</summary>
    public string? RecordPath { get; private init; }

    /// <summary>Play a recorded run again instead of a new one, and print its digest at the end.</summary>
    public string? ReplayPath { get; private init; }

    /// <summary>Hidden: save the saved data in a loop until killed (the crash test's child process).</summary>
    public string? SaveLoopDir { get; private init; }

    /// <summary>The help: every option a player may give, from its own description.</summary>
    public static string Usage => HelpText.Write(new GameCommandLine().Root, "Usage: Drovanik [options]",
        "Keys: WASD or arrows move, Esc goes back, F11 or Alt+Enter toggles fullscreen.");

    /// <summary>
    /// Parses the arguments; throws <see cref="UnknownOptionException"/> for a word no option has,
    /// <see cref="OptionConflictException"/> for options given twice or that do not go together, and
    /// <see cref="ArgumentException"/> for a value missing or out of its range, each with a message for the user.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args) => ParsePlain(args) ?? ParseFully(args);

    /// <summary>
    /// The lines a launcher or a script gives (nothing, or --headless, --frames N, --data-dir DIR, --seed N,
    /// --verbose, each once), read without the full parser: building its options and compiling it on first use
    /// took a fifth of the time to the first frame. Null for any other line, which the full parser reads and,
    /// when it must, refuses. None of these options has a rule about the others.
    /// </summary>
    internal static LaunchOptions? ParsePlain(IReadOnlyList<string> args)
    {
        bool headless = false, verbose = false;
        long? frames = null;
        int? seed = null;
        string? dataDir = null;
        for (var i = 0; i < args.Count; i++)
        {
            var word = args[i];
            // a value is any word that cannot be taken for an option; anything else is the full parser's to judge
            string? Value() => i + 1 < args.Count && args[i + 1] is { Length: > 0 } v && v[0] != '-' ? args[++i] : null;
            switch (word)
            {
                case "--headless" when !headless: headless = true; break;
                case "--verbose" when !verbose: verbose = true; break;
                case "--frames" when frames == null:
                    if (!long.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0) return null;
                    frames = n;
                    break;
                case "--seed" when seed == null:
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)) return null;
                    seed = s;
                    break;
                case "--data-dir" when dataDir == null:
                    dataDir = Value();
                    if (dataDir == null) return null;
                    break;
                default: return null;
            }
        }
        return new LaunchOptions { Headless = headless, Verbose = verbose, Frames = frames, Seed = seed, DataDir = dataDir };
    }

    // kept out of Parse so the plain lines do not load the parser's library at all
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    internal static LaunchOptions ParseFully(IReadOnlyList<string> args)
    {
        var line = new GameCommandLine();
        var result = ParseProblem.Parse(line.Root, args);
        if (ParseProblem.First(result) is { } problem)
            throw problem.Kind switch
            {
                ProblemKind.Unknown => new UnknownOptionException(problem.Message),
                ProblemKind.Conflict => new OptionConflictException(problem.Message),
                _ => new ArgumentException(problem.Message),
            };
        var scene = result.GetValue(line.Scene);
        return new LaunchOptions
        {
            Headless = result.GetValue(line.Headless),
            Frames = result.GetValue(line.Frames),
            ScreenshotPath = result.GetValue(line.Screenshot),
            DataDir = result.GetValue(line.DataDir),
            Seed = result.GetValue(line.Seed),
            Scene = scene is { Length: > 0 } ? scene[0] : null,
            SceneArgument = scene is { Length: > 1 } ? string.Join(' ', scene[1..]) : null,
            Chapter = result.GetValue(line.Chapter),
            Minute = result.GetValue(line.Minute),
            Bot = result.GetValue(line.Bot),
            Chapters = result.GetValue(line.Chapters),
            ReportPath = result.GetValue(line.Report),
            CheckConfigDir = result.GetValue(line.CheckConfig),
            RemoteConfigDir = result.GetValue(line.RemoteConfig),
            SaveLoopDir = result.GetValue(line.SaveLoop),
            BackendUrl = result.GetValue(line.Backend),
            Aim = result.GetValue(line.Aim) is { } aim && Drovanik.Game.Gameplay.Player.AimSetting.TryParse(aim, out var mode) ? mode : null,
            LocalAds = result.GetValue(line.Ads) == "local",
            LocalStore = result.GetValue(line.Store) == "local",
            LogInput = result.GetValue(line.LogInput),
            RecordPath = result.GetValue(line.Record),
            ReplayPath = result.GetValue(line.Replay),
            Verbose = result.GetValue(line.Verbose),
            Version = result.GetValue(line.Version),
            ExportIconDir = result.GetValue(line.ExportIcon),
            CompletionShell = result.GetValue(line.Completions),
            Help = result.GetValue(line.Help),
        };
    }

    /// <summary>Options that travel with a recording only as what they made (the seed, the files) or that a replay chooses anew.</summary>
    static readonly string[] NotRecorded = ["--headless", "--verbose", "--log-input"];

    static readonly string[] NotRecordedWithValue = ["--record", "--replay", "--data-dir", "--frames", "--screenshot", "--report", "--backend", "--remote-config", "--seed"];

    /// <summary>The command line as a recording keeps it: what decides how the run plays, and nothing of where its files go.</summary>
    public static List<string> RecordedArguments(IReadOnlyList<string> args)
    {
        var kept = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            if (NotRecorded.Contains(args[i])) continue;
            if (NotRecordedWithValue.Contains(args[i]))
            {
                i++;
                continue;
            }
            // the same option in its --name=value form
            if (NotRecordedWithValue.Any(o => args[i].StartsWith(o + "=", StringComparison.Ordinal))) continue;
            kept.Add(args[i]);
        }
        return kept;
    }

    /// <summary>The command line of a replay: the recorded one, the recorded seed, its own data folder, and what the replay's own command line chose.</summary>
    public static List<string> ReplayArguments(Drovanik.Engine.InputSystem.ReplayFile file, string dataDir, IReadOnlyList<string> own)
    {
        var run = new List<string>(file.Arguments)
        {
            "--seed", file.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", dataDir,
        };
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i] == "--replay") { i++; continue; }
            if (own[i].StartsWith("--replay=", StringComparison.Ordinal)) continue;
            run.Add(own[i]);
        }
        return run;
    }

    /// <summary>What of the command line the game itself reads.</summary>
    public Drovanik.Game.Flow.GameOptions ToGameOptions() => new()
    {
        Chapter = Chapter,
        Minute = Minute,
        RemoteConfigDirectory = RemoteConfigDir,
        BackendUrl = BackendUrl,
        Edition = Edition,
        // the bot plays as the figures were measured, aiming where it faces, unless told otherwise
        Aim = Aim ?? (Bot ? Drovanik.Game.Gameplay.Player.AimMode.Facing : null),
    };

    /// <summary>The edition the command line chose: the desktop one unless --ads or --store say local.</summary>
    public Drovanik.Game.Platform.Edition Edition => new() { LocalAds = LocalAds, LocalStore = LocalStore };
}
